using System.Globalization;
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// Keeps every battle played in the window. The whole session is recorded in memory as an input
/// script, with the state hash every few seconds; when a battle ends (or the window closes on
/// one) the session so far is written to the replays folder, the newest fifty kept. A save is the
/// same recording up to the frame it is made at, with the hash there: made by the in-battle
/// menu's Save, every two minutes of battle and when the window closes during one. The
/// session's text starts from the preference store as found, so a replay needs nothing else.
/// </summary>
internal sealed class BattleKeeper
{
    public const long HashEvery = 180;
    public const int ReplaysKept = 50;
    public const int AutosavesKept = 5;
    public const double AutosaveSeconds = 120;
    public const string ReplayStem = "replay";
    public const string SaveStem = "save";
    public const string AutosaveStem = "autosave";

    private readonly StringWriter _text = new(CultureInfo.InvariantCulture);
    private readonly InputRecorder _recorder;
    private readonly Action<string> _warn;
    private Scene? _battle;
    private double _savedAt;
    private bool _autosaveDue;
    // autosaves are packed and written off the window's thread, one after another
    private Task _writing = Task.CompletedTask;

    private BattleKeeper(KeptFolder replays, KeptFolder saves, Action<string> warn, Func<StringWriter, InputRecorder> recorder)
    {
        Replays = replays;
        Saves = saves;
        _warn = warn;
        _recorder = recorder(_text);
    }

    public KeptFolder Replays { get; }
    public KeptFolder Saves { get; }

    /// <summary>What the last write said, for the window to show: a text's id and its argument.</summary>
    public (string Id, string Detail)? Notice { get; set; }

    /// <summary>A session from its start, with the preferences as found.</summary>
    public static BattleKeeper Fresh(KeptFolder replays, KeptFolder saves, Action<string> warn, string scene, int seed, Vector2 size,
        IEnumerable<string> settings, IEnumerable<KeyValuePair<string, string>>? preferences) =>
        new(replays, saves, warn, text => new InputRecorder(text, GameVersion.Text, scene, seed, size, settings, preferences));

    /// <summary>A session that goes on from a save, re-simulated up to its frame on this host.</summary>
    public static BattleKeeper Resumed(KeptFolder replays, KeptFolder saves, Action<string> warn, string recorded, GameHost host)
    {
        var keeper = new BattleKeeper(replays, saves, warn, text => new InputRecorder(text, recorded, host.Frame));
        if (IsBattle(host.Scene!)) keeper._battle = host.Scene;
        keeper._savedAt = host.Scene!.Clock.Time;
        return keeper;
    }

    public void Frame(long frame, float dt, Vector2 size, IReadOnlyCollection<string> held, IReadOnlyList<PointerEvent> events) =>
        _recorder.Frame(frame, dt, size, held, events);

    /// <summary>After each step, on the thread that stepped: the hash now and then, the start of a battle, an autosave due.</summary>
    public void AfterStep(GameHost host)
    {
        var scene = host.Scene!;
        if (host.Frame % HashEvery == 0) _recorder.Note($"hash {Whole(host.Frame)} {StateHash.Hex(BattleStateHash.Of(scene))}");
        if (_battle is null && IsBattle(scene))
        {
            _battle = scene;
            _savedAt = scene.Clock.Time;
            _recorder.Note($"battle {Whole(host.Frame)}");
        }
        if (ReferenceEquals(_battle, scene) && InPlay(scene) && scene.Clock.Time - _savedAt >= AutosaveSeconds) _autosaveDue = true;
    }

    /// <summary>Between frames, on the window's thread: a save asked for or due, a replay for a battle that has ended.</summary>
    public void BetweenFrames(GameHost host, DateTime now)
    {
        var scene = host.Scene!;
        if (host.Settings.Keep == KeepRequest.Save)
        {
            host.Settings.Keep = KeepRequest.None;
            if (ReferenceEquals(_battle, scene) && InPlay(scene)) Save(host, SaveStem, now);
        }
        if (_autosaveDue)
        {
            _autosaveDue = false;
            _savedAt = scene.Clock.Time;
            var text = Snapshot(host, now);
            _writing = _writing.ContinueWith(_ => Autosave(text, now), TaskScheduler.Default);
        }
        if (_battle is not null && !ReferenceEquals(_battle, scene))
        {
            WriteReplay(host, now);
            _battle = null;
        }
    }

    /// <summary>The window closes: a battle still being fought is saved, and every battle of the session kept as a replay.</summary>
    public void Closing(GameHost host, DateTime now)
    {
        _writing.Wait();
        if (_battle is not { } battle) return;
        if (ReferenceEquals(battle, host.Scene) && InPlay(battle)) Save(host, AutosaveStem, now);
        WriteReplay(host, now);
        _battle = null;
    }

    /// <summary>The session up to the host's frame, with the hash there and what a list shows of the battle.</summary>
    public string Snapshot(GameHost host, DateTime now)
    {
        var text = new System.Text.StringBuilder(_text.ToString());
        void Line(string line) => text.Append(RecordingHeader.Prefix).Append(' ').Append(line).Append('\n');
        // the battle's record is kept across loads: still there once the menu is back (which resets the run's settings)
        if (LastBattle.Find(host.Scene!) is { } record)
        {
            Line($"note map {Whole((long)record.Map)}");
            Line($"note mode {Whole(record.Mode)}");
            Line($"note difficulty {Whole((long)record.Difficulty)}");
            Line($"note result {record.Result}");
            Line($"note seconds {Whole((long)record.Seconds)}");
        }
        Line($"note date {now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}");
        Line($"hash {Whole(host.Frame)} {StateHash.Hex(BattleStateHash.Of(host.Scene!))}");
        Line($"frames {Whole(host.Frame)}");
        return text.ToString();
    }

    private void Save(GameHost host, string stem, DateTime now)
    {
        _savedAt = host.Scene!.Clock.Time;
        var (file, refused) = Saves.Write(stem, now, Snapshot(host, now));
        if (file is null)
        {
            _warn($"the battle could not be saved: {refused}");
            Notice = (GameTexts.KeepSaveFailed, "");
            return;
        }
        if (stem == AutosaveStem) Saves.Prune(AutosaveStem, AutosavesKept);
        else Notice = (GameTexts.KeepSaved, Path.GetFileName(file));
    }

    private void Autosave(string text, DateTime now)
    {
        var (file, refused) = Saves.Write(AutosaveStem, now, text);
        if (file is null) _warn($"the battle could not be saved: {refused}");
        else Saves.Prune(AutosaveStem, AutosavesKept);
    }

    private void WriteReplay(GameHost host, DateTime now)
    {
        var (file, refused) = Replays.Write(ReplayStem, now, Snapshot(host, now));
        if (file is null) _warn($"the battle could not be kept as a replay: {refused}");
        else Replays.Prune(ReplayStem, ReplaysKept);
    }

    public static bool IsBattle(Scene scene) => GlobalDB.Find(scene) is not null && LastBattle.Find(scene) is not null;

    private static bool InPlay(Scene scene) => LastBattle.Find(scene) is { Result: LastBattle.None };

    private static string Whole(long v) => v.ToString(CultureInfo.InvariantCulture);
}
