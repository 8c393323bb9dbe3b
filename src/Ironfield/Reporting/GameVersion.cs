using System.Reflection;

namespace Ironfield.Reporting;

/// <summary>The game's version, as the build stamped it on the game's assembly.</summary>
public static class GameVersion
{
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
