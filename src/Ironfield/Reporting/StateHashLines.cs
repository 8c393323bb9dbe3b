using System.Globalization;
using Ironfield.Platform;

namespace Ironfield.Reporting;

/// <summary>"frame N hash H" every so many frames, so that two runs can be compared frame by frame.</summary>
public static class StateHashLines
{
    public static Action<GameHost> Every(long frames, TextWriter error) => host =>
    {
        if (host.Frame % frames != 0 || host.Scene is not { } scene) return;
        error.WriteLine($"ironfield: frame {host.Frame.ToString(CultureInfo.InvariantCulture)} hash {StateHash.Hex(BattleStateHash.Of(scene))}");
    };
}
