using Ironfield.Battle;
using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Window;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// Makes the window's sessions: the one a run starts with, a save resumed (re-simulated to its
/// frame, its hash checked, then played on live) and a replay watched from a frame. A save that is
/// refused leaves everything as it was and says why, once.
/// </summary>
internal sealed class SessionMaker(GameOptions options, PreferenceStore store, TextWriter error)
{
    public const string ReplaysFolder = "replays";
    public const string SavesFolder = "saves";

    /// <summary>Runs a re-simulation to its end: at once, or with a progress bar in the window.</summary>
    public delegate GameHost Runner(Resimulation resimulation, long frames, Func<GameHost> work);

    public KeptFolder Replays { get; } = KeptFolder.Beside(store.Path, ReplaysFolder);
    public KeptFolder Saves { get; } = KeptFolder.Beside(store.Path, SavesFolder);

    private void Warn(string line) => error.WriteLine($"ironfield: {line}");

    /// <summary>The session the command line starts; battles are kept when a player plays (no script, no frame limit).</summary>
    public WindowSession Plain(GameHost host, string sceneName, InputScript script, InputRecorder? recorder)
    {
        BattleKeeper? keeper = null;
        if (options.Input is null && options.Frames is null)
        {
            keeper = BattleKeeper.Fresh(Replays, Saves, Warn, sceneName, options.Seed, host.Input.ScreenSize,
                options.Settings.Values.Select(v => $"{v.Setting.Key}={v.Value}"), host.Preferences?.Pairs);
            Hook(host, keeper.AfterStep);
        }
        return new WindowSession(host, new FrameFeed(host, options, script, recorder, keeper), Charted(host), keeper);
    }

    /// <summary>The saves made by Save and the automatic ones, newest first.</summary>
    public IReadOnlyList<string> AllSaves() =>
        Saves.Files(BattleKeeper.SaveStem).Concat(Saves.Files(BattleKeeper.AutosaveStem)).OrderByDescending(f => new FileInfo(f).LastWriteTimeUtc).ToList();

    public string? LatestSave() => AllSaves().FirstOrDefault();

    /// <summary>A save played on from its frame, or the id of the text saying why it is refused.</summary>
    public (WindowSession? Session, string? RefusedId) Resume(string path, Runner run)
    {
        var (kept, refusedId, why) = KeptBattle.Read(path);
        if (kept is not null) (refusedId, why) = kept.CheckSave();
        if (kept is null || refusedId is not null) return Refuse(refusedId!, why!);
        var scratch = new ScratchPreferences(kept.Header.Preferences ?? new Dictionary<string, string>(), Warn);
        var resimulation = new Resimulation(kept, Fresh(), scratch.Store, error);
        var series = new BattleSeries();
        var host = run(resimulation, kept.Frames, () => resimulation.Run(kept.Frames, h => Charted(h, series)));
        if (Resimulation.Mismatch(host, kept) is { } mismatch)
        {
            scratch.Dispose();
            return Refuse(Ironfield.Localisation.GameTexts.KeepRefusedHash, mismatch);
        }
        // from here the battle is the player's: their own store, as a battle started from the menu has
        host.Preferences = store;
        host.Scene!.Preferences = store;
        scratch.Dispose();
        var keeper = BattleKeeper.Resumed(Replays, Saves, Warn, kept.Text, host);
        Hook(host, keeper.AfterStep);
        var live = options with { Input = null, Load = null, Replay = null };
        return (new WindowSession(host, new FrameFeed(host, live, InputScript.Empty, null, keeper), series, keeper), null);
    }

    /// <summary>A kept battle watched from a frame (its battle's start when none is given).</summary>
    public (WindowSession? Session, string? RefusedId) Watch(string path, long? from, Runner run)
    {
        var (kept, refusedId, why) = KeptBattle.Read(path);
        if (kept is null) return Refuse(refusedId!, why!);
        var scratch = new ScratchPreferences(kept.Header.Preferences ?? new Dictionary<string, string>(), Warn);
        var resimulation = new Resimulation(kept, Fresh(), scratch.Store, error);
        var check = new ReplayCheck(kept.Header, Warn);
        var start = Math.Clamp(from ?? kept.BattleFrame, 0, kept.Frames);
        var series = new BattleSeries();
        var host = run(resimulation, start, () => resimulation.Run(start, h =>
        {
            check.Watch(h);
            Charted(h, series);
        }));
        var viewer = new ReplayViewer(kept, check);
        var watched = options with { Input = path, Load = null, Replay = null };
        return (new WindowSession(host, new FrameFeed(host, watched, kept.Script, null, null), series, null, viewer, resimulation, scratch), null);
    }

    // a recording's own settings make the run's settings object again, never the command line's (used already)
    private GameOptions Fresh() => options with { Settings = new StartSettings(), Frames = null };

    /// <summary>Adds work after every frame of the host, after what it already does then.</summary>
    public static void Hook(GameHost host, Action<GameHost> after)
    {
        var before = host.FrameEnded;
        host.FrameEnded = h =>
        {
            before?.Invoke(h);
            after(h);
        };
    }

    /// <summary>The host's battle charted frame by frame into the series.</summary>
    public static BattleSeries Charted(GameHost host, BattleSeries? series = null)
    {
        var charted = series ?? new BattleSeries();
        Hook(host, h => charted.AfterFrame(h.Scene!));
        return charted;
    }

    private (WindowSession?, string?) Refuse(string id, string why)
    {
        Warn($"refused: {why}");
        return (null, id);
    }
}
