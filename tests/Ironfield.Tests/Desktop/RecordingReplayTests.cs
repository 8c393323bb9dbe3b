/*
 * Plays a seeded session through a GameHost while an InputRecorder writes it down, then runs the
 * file through Launcher and compares state hashes. RecordSession returns the file's path, the hash
 * lines taken every 50 frames and the hash of the final scene; Launch returns the exit code and
 * both output streams. The tests replay the file as it is, with header lines removed, or with
 * another version named. The last test writes damaged scripts by hand and expects a one-line
 * refusal.
 */
using System.Numerics;
using System.Text.Json;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Desktop;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Reporting;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Desktop;

/// <summary>
/// A session recorded as the window records one (live events, uneven frame times, keys held,
/// the window resized, preferences and settings of its own) replays headless to the same hashes.
/// </summary>
[Collection(ScratchStores.Name)]
public sealed class RecordingReplayTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>What the window does each frame, with a seeded storm in place of the mouse and keyboard.</summary>
    private (string Path, List<string> HashLines, string FinalHash) RecordSession(int seed, int frames)
    {
        // The preference differs from what a replay would start with, and so does the difficulty
        // below, so a replay that ignored either would end on another hash.
        var prefs = new TempPrefs();
        prefs.Store.SetString(CameraChoice.Key, CameraChoice.Alternate);
        var settings = new StartSettings();
        settings.Add("difficulty", "3");
        var hashLines = new StringWriter();
        var host = new GameHost(SceneCatalog.CreateLoader(), seed)
        {
            Preferences = prefs.Store,
            // as the game starts: the dark base reads its level while the scene is built
            SceneBuilding = settings.BeforeBuild,
            SceneBuilt = settings.ApplyOnce,
            FrameEnded = StateHashLines.Every(50, hashLines),
        };
        // The size has to be set before the recorder is built, because the recorder takes it as
        // the session's starting size.
        host.Input.ScreenSize = new Vector2(1280, 720);
        var path = _dir.File("session.txt");
        var storm = new InputStorm(seed);
        var random = new Random(seed);
        // The block ends before the path is returned, so the recorder is disposed and its file
        // closed by the time a test reads it.
        using (var recorder = new InputRecorder(new StreamWriter(path), GameVersion.Text, ArenaCommander.Name, seed, host.Input.ScreenSize,
                   settings.Values.Select(v => $"{v.Setting.Key}={v.Value}"), prefs.Store.Pairs))
        {
            host.LoadNow(ArenaCommander.Name);
            string[] held = [];
            for (long f = 0; f < frames; f++)
            {
                // Halfway through, the window shrinks, so the recording has to carry a size change
                // as well as its starting size.
                if (f == frames / 2) host.Input.ScreenSize = new Vector2(1024, 600);
                var (events, keys) = storm.Next(host.Scene!);
                // a window gives presses and releases, never a script's clicks by name
                events.RemoveAll(e => e.Kind == PointerEventKind.Click);
                // Null from the storm means no change: the keys set earlier stay held.
                if (keys is not null) host.Input.SetHeldKeys(held = keys);
                // About one frame in twenty is a 0.1 second hitch; the others fall within 0.002 of
                // 1/60, roughly 0.0147 to 0.0187 seconds. A replay at a fixed step would drift
                // from these.
                var dt = random.Next(20) == 0 ? 0.1f : 1f / 60f + (float)(random.NextDouble() * 0.004 - 0.002);
                // The frame is recorded just before it is stepped, with the same time, size, keys
                // and events that the host then uses.
                recorder.Frame(f, dt, host.Input.ScreenSize, host.Input.HeldKeys, events);
                host.Step(dt, events);
            }
        }
        prefs.Dispose();
        return (path, Lines(hashLines.ToString()), StateHash.Hex(BattleStateHash.Of(host.Scene!)));
    }

    /// <summary>
    /// Keeps the hash lines alone and trims them, so other messages on the error stream and
    /// differing line endings do not upset the comparison.
    /// </summary>
    private static List<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains(" hash ")).Select(l => l.Trim()).ToList();

    /// <summary>
    /// Runs the launcher inside the test process, with its two streams caught as strings.
    /// </summary>
    private static (int Code, string Out, string Err) Launch(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Launcher.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_recorded_session_replays_headless_to_the_same_hashes_without_touching_any_preference_file()
    {
        var (path, hashLines, finalHash) = RecordSession(seed: 11, frames: 1500);
        var text = File.ReadAllText(path);
        Assert.Contains($"#! version {GameVersion.Text}\n", text.ReplaceLineEndings("\n"));
        Assert.Contains("#! set difficulty=3", text);
        Assert.Contains($"#! pref {CameraChoice.Key} \"{CameraChoice.Alternate}\"", text);
        Assert.EndsWith("#! frames 1500", text.TrimEnd());
        // Scratch folders are counted before and after because the temp directory may already hold
        // some; an equal count shows that the replay left none of its own behind.
        var before = Directory.GetDirectories(Path.GetTempPath(), ScratchPreferences.FolderPrefix + "*").Length;

        var (code, output, error) = Launch("--input", path, "--headless", "--report", "--hash-every", "50");

        Assert.Equal(0, code);
        // The report is the last line of the output, so anything printed ahead of it is passed
        // over.
        var report = JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(1500, report.GetProperty("frames").GetInt64());
        // 1500 frames with a hash every 50 give 30 lines. Comparing them in order shows where a
        // replay first parts from the session, which the final hash alone could not.
        Assert.Equal(30, hashLines.Count);
        Assert.Equal(hashLines, Lines(error));
        Assert.Equal(finalHash, report.GetProperty("state_hash").GetString());
        // the replay's store was a scratch one, and it is gone
        Assert.Equal(before, Directory.GetDirectories(Path.GetTempPath(), ScratchPreferences.FolderPrefix + "*").Length);
    }

    [Fact]
    public void The_recordings_preferences_settings_and_seed_are_what_make_it_replay()
    {
        var (path, _, finalHash) = RecordSession(seed: 4, frames: 400);
        var lines = File.ReadAllLines(path);
        // Each round starts again from the full recording and drops one kind of header line, so a
        // changed hash can be put down to that kind alone.
        foreach (var dropped in new[] { "#! pref ", "#! set ", "#! seed " })
        {
            var changed = _dir.File("changed.txt");
            File.WriteAllLines(changed, lines.Where(l => !l.StartsWith(dropped, StringComparison.Ordinal)));
            var (code, output, error) = Launch("--input", changed, "--headless", "--report", "--prefs", _dir.File("empty.json"));
            // The replay must still succeed; otherwise the missing hash below would prove nothing,
            // as a failed run prints no matching report either.
            Assert.True(code == 0, error);
            Assert.DoesNotContain(finalHash, output);
        }
    }

    [Theory]
    [InlineData("#! version 0.0.1", 1)]
    [InlineData(null, 0)]
    public void A_recording_of_another_version_or_none_replays_to_its_hash_warning_only_of_another(string? version, int warnings)
    {
        var (path, _, finalHash) = RecordSession(seed: 6, frames: 300);
        var lines = File.ReadAllLines(path).Where(l => !l.StartsWith("#! version ", StringComparison.Ordinal)).ToList();
        // The false version goes in as the second line, leaving the recording's first line in
        // place. With null there is no version line at all, and no warning is expected.
        if (version is not null) lines.Insert(1, version);
        File.WriteAllLines(path, lines);

        var (code, output, error) = Launch("--input", path, "--headless", "--report");

        Assert.Equal(0, code);
        Assert.Contains(finalHash, output);
        var said = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The count is what tests the case without a warning, since Assert.All passes on an empty
        // list.
        Assert.Equal(warnings, said.Length);
        Assert.All(said, l => Assert.Equal($"ironfield: warning: {path}: recorded with version 0.0.1, this is {GameVersion.Text}: the replay may end elsewhere", l.TrimEnd()));
    }

    [Theory]
    [InlineData("#! seed x\n", "r.txt:1: '#! seed' is not understood")]
    [InlineData("0 move 1 2\n#! pref Camera Alternate\n", "r.txt:2: '#! pref Camera': the value is not a JSON string")]
    [InlineData("0 dt -1\n", "r.txt:1: 'dt' takes seconds of zero or more, not '-1'")]
    [InlineData("0 size 0 720\n", "r.txt:1: 'size' takes W and H, whole numbers above 0")]
    [InlineData("#! frames 999999999999\n0 move 1 2\n", "r.txt:1: '#! frames 999999999999' is not a session's length")]
    [InlineData("#! set difficulty=9\n", "the recording's setting difficulty=9: --set difficulty: expected one of 0, 1, 2, 3, 4, got '9'")]
    public void A_damaged_recording_is_refused_in_one_line(string text, string said)
    {
        var path = _dir.File("r.txt");
        File.WriteAllText(path, text);
        var (code, _, error) = Launch("--input", path, "--headless", "--prefs", _dir.File("p.json"));
        Assert.Equal(Launcher.UsageError, code);
        // The messages name the file by the path given, so the short name in the expected text is
        // swapped for the full one. The setting's message holds no file name and stays as it is.
        Assert.Contains(said.Replace("r.txt", path), error);
        Assert.Single(error.Trim().Split('\n'));
    }
}
