using System.Reflection;

namespace Ironfield.Desktop.Keeping;

/// <summary>The game build that writes a save: another build may step the same input to other states, so its saves are refused.</summary>
internal static class GameVersion
{
    public static string Current { get; } =
        typeof(Ironfield.Battle.PAI).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Replace(' ', '_') ?? "unknown";
}
