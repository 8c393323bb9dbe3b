using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Headless;
using Ironfield.Platform;
using Ironfield.Platform.Persistence;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// A kept battle stepped again without a window from its start to a frame, as fast as the machine
/// goes: the host it then stands on is the one the window goes on with.
/// </summary>
internal sealed class Resimulation(KeptBattle kept, GameOptions options, PreferenceStore preferences, TextWriter error)
{
    private long _done;

    /// <summary>Frames stepped so far; read from another thread for a progress bar.</summary>
    public long Done => Interlocked.Read(ref _done);

    /// <summary>A host made as the recording started, stepped through its first <paramref name="frames"/> frames.</summary>
    /// <param name="prepare">Given the host before its first step (a hash check hooks in there).</param>
    public GameHost Run(long frames, Action<GameHost>? prepare = null)
    {
        var (replayed, refused) = RecordingOptions.Apply(options with { Frames = null }, kept.Header);
        if (replayed is null) throw new InvalidOperationException(refused);
        var host = HostFactory.Create(replayed, preferences, error);
        host.Input.ScreenSize = kept.Header.Size ?? new System.Numerics.Vector2(replayed.Width, replayed.Height);
        prepare?.Invoke(host);
        host.LoadNow(replayed.Scene ?? Ironfield.Scenes.SceneCatalog.StartScene);
        GoOn(host, frames);
        return host;
    }

    /// <summary>Steps a host already on this recording on to the frame.</summary>
    public void GoOn(GameHost host, long frames)
    {
        var script = kept.Script;
        // the frame time in force where it goes on from: a recording writes it only where it changes
        var dt = script.RecordedDt(host.Frame) ?? HeadlessRunner.DefaultDt;
        for (var f = host.Frame; f < frames && !host.Loader.QuitRequested; f++)
        {
            dt = script.Prepare(f, host.Input, dt, sizes: true);
            host.Step(dt, script.EventsFor(f));
            if ((f & 255) == 0) Interlocked.Exchange(ref _done, f);
        }
        Interlocked.Exchange(ref _done, frames);
        // a Save or Continue pressed in the recording was carried out when it was played
        host.Settings.Keep = KeepRequest.None;
    }

    /// <summary>The hash the host stands at, against the one the file holds for that frame; null when they agree or it holds none.</summary>
    public static string? Mismatch(GameHost host, KeptBattle kept) =>
        kept.Header.Hashes.TryGetValue(host.Frame, out var expected) && BattleStateHash.Of(host.Scene!) is var found && found != expected
            ? $"{kept.Path}: frame {host.Frame}: state hash {StateHash.Hex(found)}, the file holds {StateHash.Hex(expected)}"
            : null;
}
