using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// Compares a replay's state with the hashes its recording holds, at each frame that has one; the
/// first that differs is kept (and said once), and the replay plays on.
/// </summary>
internal sealed class ReplayCheck(RecordingHeader header, Action<string>? said = null)
{
    /// <summary>The first frame whose hash differs from the recording's; null while all agree.</summary>
    public long? DivergedAt { get; private set; }

    /// <summary>Hooks the check after every frame of the host, after what it already does then.</summary>
    public void Watch(GameHost host) => SessionMaker.Hook(host, Check);

    private void Check(GameHost host)
    {
        if (DivergedAt is not null || !header.Hashes.TryGetValue(host.Frame, out var expected) || host.Scene is not { } scene) return;
        var found = BattleStateHash.Of(scene);
        if (found == expected) return;
        DivergedAt = host.Frame;
        said?.Invoke($"the replay has diverged at frame {host.Frame}: state hash {StateHash.Hex(found)}, the recording holds {StateHash.Hex(expected)}");
    }
}
