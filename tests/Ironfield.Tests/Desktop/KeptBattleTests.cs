/*
 * Tests battles kept on disk by taking them round the whole loop of recording, saving, loading and
 * replaying, with state hashes as the proof that two runs agree. PlayAndSave plays a battle in
 * process as the window would and hands back the kept folders and the hashes it saw. Launch then
 * runs the launcher headless on the kept files, and Report reads the JSON from its output.
 * Unpacked and Packed let a test alter a gzipped recording, while the fixtures are battles
 * recorded beforehand.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Ironfield.Battle;
using Ironfield.Desktop;
using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Keeping;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Reporting;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Desktop;

/// <summary>
/// Kept battles: replays recorded in the window play back headless to the hashes they hold, a
/// save resumes at its frame with its hash, and a save that does not fit is refused with nothing lost.
/// </summary>
[Collection(ScratchStores.Name)]
public sealed class KeptBattleTests : IDisposable
{
    /// <summary>
    /// The start of the clock handed to the keeper, fixed so that the times it is given are the
    /// same on each run.
    /// </summary>
    private static readonly DateTime When = new(2027, 1, 3, 12, 0, 0);
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Desktop", "Kept", name);

    private static (int Code, string Out, string Err) Launch(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Launcher.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The report is the last line of the output. Without the trim, the closing newline would leave
    /// an empty last piece and the parse would fail.
    /// </summary>
    private static JsonElement Report(string output) => JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;

    private static string Unpacked(string path)
    {
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Disposing the gzip stream writes its tail and closes the file, so the archive is complete
    /// once this returns.
    /// </summary>
    private static void Packed(string path, string text)
    {
        using var gzip = new GZipStream(File.Create(path), CompressionLevel.Fastest);
        gzip.Write(Encoding.UTF8.GetBytes(text));
    }

    [Theory]
    [InlineData("mission1-autoplay.txt.gz")] // a battle started from the command line, the scripted commander playing
    [InlineData("menu-to-battle-played.txt.gz")] // the menu, Start, Play, keys, a drag, the battle menu and Save, by real X input
    public void A_battle_recorded_in_the_window_replays_headless_to_every_hash_it_holds(string name)
    {
        var path = Fixture(name);
        var header = InputScript.Load(path).Header!;
        // A recording with few or no hashes would replay without complaint and prove little, so
        // the fixture itself is checked first.
        Assert.True(header.Hashes.Count >= 5);
        Assert.NotNull(header.BattleFrame);
        var (code, output, error) = Launch("--headless", "--replay", path, "--report");
        Assert.Equal(0, code);
        // A divergence leaves the exit code at 0, as the next test shows, so only the error text
        // can reveal it.
        Assert.DoesNotContain("diverged", error);
        var report = Report(output);
        Assert.Equal(header.Frames, report.GetProperty("frames").GetInt64());
        Assert.Equal(StateHash.Hex(header.Hashes[header.Frames!.Value]), report.GetProperty("state_hash").GetString());
    }

    [Fact]
    public void A_replay_whose_hash_differs_says_so_once_at_that_frame_and_plays_on_to_its_end()
    {
        var text = Unpacked(Fixture("mission1-autoplay.txt.gz"));
        var header = InputScript.Parse(text).Header!;
        // Takes the third hash the header holds and flips its lowest bit, the smallest difference
        // a comparison could miss.
        var (frame, hash) = header.Hashes.Skip(2).First();
        var wrong = StateHash.Hex(hash ^ 1);
        var changed = _dir.File("changed.txt.gz");
        // Only the recorded hash changes and the input stays as it was, so the battle plays as
        // before and still computes the true hash, which the message must name beside the wrong
        // one.
        Packed(changed, text.Replace($"#! hash {frame} {StateHash.Hex(hash)}", $"#! hash {frame} {wrong}"));

        var (code, output, error) = Launch("--headless", "--replay", changed, "--report");

        Assert.Equal(0, code);
        var said = error.Split('\n').Where(l => l.Contains("diverged")).ToList();
        Assert.Equal($"ironfield: the replay has diverged at frame {frame}: state hash {StateHash.Hex(hash)}, the recording holds {wrong}", Assert.Single(said));
        Assert.Equal(header.Frames, Report(output).GetProperty("frames").GetInt64());
    }

    /// <summary>A battle as the window plays it: the keeper records each frame, the menu's Save is clicked, the window closes.</summary>
    private (KeptFolder Saves, KeptFolder Replays, string SavedHash, long SavedFrame, string FinalHash) PlayAndSave(TempPrefs prefs, long saveAt, long frames)
    {
        var settings = new StartSettings();
        settings.Add("autoplay", "1");
        settings.Add("difficulty", "2");
        var options = new GameOptions { Scene = "Mission1", Settings = settings };
        var host = HostFactory.Create(options, prefs.Store, TextWriter.Null);
        host.Input.ScreenSize = new Vector2(1280, 720);
        // The keeper gets the scene, screen size, settings and stored prefs that the host plays
        // with. The settings are repeated here as text, so change them together with those above,
        // or the recording would describe another battle.
        var keeper = BattleKeeper.Fresh(KeptFolder.Beside(prefs.Store.Path, SessionMaker.ReplaysFolder), KeptFolder.Beside(prefs.Store.Path, SessionMaker.SavesFolder),
            _ => { }, "Mission1", 1, host.Input.ScreenSize, ["autoplay=1", "difficulty=2"], prefs.Store.Pairs);
        host.FrameEnded = keeper.AfterStep;
        host.LoadNow("Mission1");
        string savedHash = "";
        // A fixed seed gives the same uneven frame times on each run of the test.
        var random = new Random(3);
        for (long f = 0; f < frames; f++)
        {
            // The menu has to open before its Save button can be clicked, hence the gap between
            // the clicks. With saveAt 1200 the menu is clicked in step 1197 and Save in step 1199,
            // after which host.Frame is 1200.
            IReadOnlyList<PointerEvent> events = f == saveAt - 3 ? [new PointerEvent(PointerEventKind.Click, Name: MissionScreen.MenuButtonName)]
                : f == saveAt - 1 ? [new PointerEvent(PointerEventKind.Click, Name: GameTexts.SaveButton)]
                : [];
            // Up to a millisecond either side of a sixtieth of a second, as in a real window; a
            // replay that assumed a steady rate would not reach the same hashes.
            var dt = 1f / 60f + (float)(random.NextDouble() * 0.002 - 0.001);
            // The order matters: the keeper is told the frame's time and input before the host
            // steps on them, and BetweenFrames comes only once the step is over and the hash for
            // the saved frame has been read.
            keeper.Frame(f, dt, host.Input.ScreenSize, host.Input.HeldKeys, events);
            host.Step(dt, events);
            if (host.Frame == saveAt) savedHash = StateHash.Hex(BattleStateHash.Of(host.Scene!));
            // f / 60 is a whole-number division, so the clock moves on one second for every 60
            // frames.
            keeper.BetweenFrames(host, When.AddSeconds(f / 60));
        }
        keeper.Closing(host, When.AddHours(1));
        return (keeper.Saves, keeper.Replays, savedHash, saveAt, StateHash.Hex(BattleStateHash.Of(host.Scene!)));
    }

    [Fact]
    public void A_save_resumes_headless_at_its_frame_and_hash_and_the_closing_save_and_replay_hold_the_whole_battle()
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", "{\"LangSet\":0}");
        prefs.Store.Save();
        // The bytes of the player's file before the battle, compared at the end to show that
        // neither playing nor saving touched it.
        var record = File.ReadAllBytes(prefs.Store.Path);
        // The battle runs 300 frames past the save, so the save made on closing holds a later
        // state than the one made from the menu.
        var (saves, replays, savedHash, savedFrame, finalHash) = PlayAndSave(prefs, saveAt: 1200, frames: 1500);

        var save = Assert.Single(saves.Files(BattleKeeper.SaveStem));
        // With --frames 0 nothing is played after loading, so the report shows the very state the
        // save came back to.
        var resumed = Launch("--headless", "--load", save, "--frames", "0", "--report");
        Assert.Equal(0, resumed.Code);
        Assert.Equal(savedFrame, Report(resumed.Out).GetProperty("frames").GetInt64());
        Assert.Equal(savedHash, Report(resumed.Out).GetProperty("state_hash").GetString());
        // the battle goes on from there
        var onward = Launch("--headless", "--load", save, "--frames", "300", "--report");
        // The count goes on from the saved frame, so 300 more frames after 1200 report 1500.
        Assert.Equal(savedFrame + 300, Report(onward.Out).GetProperty("frames").GetInt64());

        // closing the window mid-battle keeps it twice: a save to continue and a replay to watch
        foreach (var kept in new[] { Assert.Single(saves.Files(BattleKeeper.AutosaveStem)), Assert.Single(replays.Files(BattleKeeper.ReplayStem)) })
        {
            var (code, output, error) = Launch("--headless", "--replay", kept, "--report");
            Assert.Equal(0, code);
            Assert.DoesNotContain("diverged", error);
            Assert.Equal(finalHash, Report(output).GetProperty("state_hash").GetString());
        }
        var header = InputScript.Load(save).Header!;
        // The result is "none" because the battle was still undecided when it was saved.
        Assert.Equal(["1", "0", "2", "none"], new[] { "map", "mode", "difficulty", "result" }.Select(k => header.Notes[k]));
        // the player's record and its file are never written by a save
        Assert.Equal(record, File.ReadAllBytes(prefs.Store.Path));
    }

    /// <summary>
    /// Each entry holds a name, a change to the unpacked text and words the refusal must contain.
    /// Frame 300 here is the saveAt of the test that uses them, so the two change together. That
    /// test knows the cut file by its name and halves the packed bytes itself.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Unfit => new()
    {
        { "a hash that differs", text => ChangeLastHash(text), "frame 300: state hash" },
        { "another game version", text => text.Replace($"#! version {GameVersion.Text}", "#! version 0.9.0+old"), "made by game version 0.9.0+old" },
        { "no hash at its frame", text => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("#! hash 300 "))), "no state hash at its last frame 300" },
        { "a file cut short", text => text[..(text.Length / 2)], "" },
    };

    private static string ChangeLastHash(string text)
    {
        // Only the digits change and the line keeps its form, so the file still parses and the
        // refusal has to come from comparing states.
        var line = text.Split('\n').Last(l => l.StartsWith("#! hash 300 "));
        return text.Replace(line, "#! hash 300 0000000000000000");
    }

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_save_that_does_not_fit_the_game_is_refused_with_one_line_and_left_as_it_was(string what, Func<string, string> spoil, string said)
    {
        using var prefs = new TempPrefs();
        // Save is clicked in the last step, so the save ends at frame 300. Closing keeps an
        // autosave as well, but under another stem, so a single file is found below.
        var (saves, _, _, _, _) = PlayAndSave(prefs, saveAt: 300, frames: 300);
        var save = Assert.Single(saves.Files(BattleKeeper.SaveStem));
        var spoiled = _dir.File("spoiled.txt.gz");
        if (what == "a file cut short")
        {
            // Halving the compressed bytes breaks the gzip stream itself; halving the text and
            // packing it again would give a sound archive.
            var bytes = File.ReadAllBytes(save);
            File.WriteAllBytes(spoiled, bytes[..(bytes.Length / 2)]);
        }
        else Packed(spoiled, spoil(Unpacked(save)));
        var before = File.ReadAllBytes(spoiled);

        var (code, output, error) = Launch("--headless", "--load", spoiled, "--report");

        Assert.Equal(HeadlessKept.Refused, code);
        // Though --report was asked for, a refused save prints none: the run stops before there is
        // a state to report.
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ironfield: refused: ", line);
        Assert.Contains(said, line);
        Assert.Equal(before, File.ReadAllBytes(spoiled));
    }

    [Fact]
    public void The_summary_of_a_battle_is_the_same_from_its_replay_and_from_the_run_and_follows_the_battle()
    {
        var path = Fixture("mission1-autoplay.txt.gz");
        var fromReplay = _dir.File("replay.json");
        var fromRun = _dir.File("run.json");
        var replayed = Launch("--headless", "--replay", path, "--summary", fromReplay, "--report");
        Assert.Equal(0, replayed.Code);
        // The same file goes in as plain input instead of as a replay; both ways must give the
        // same summary, character for character.
        Assert.Equal(0, Launch("--headless", "--input", path, "--summary", fromRun).Code);
        Assert.Equal(File.ReadAllText(fromRun), File.ReadAllText(fromReplay));

        var summary = JsonDocument.Parse(File.ReadAllText(fromReplay)).RootElement;
        var time = summary.GetProperty("time").EnumerateArray().Select(t => t.GetSingle()).ToList();
        Assert.True(time.Count >= 10);
        // Neighbouring samples lie at least one interval apart, with 0.05 seconds of slack.
        Assert.All(time.Zip(time.Skip(1)), p => Assert.True(p.Second - p.First >= BattleSeries.Interval - 0.05f));
        foreach (var side in new[] { "red", "dark" })
            foreach (var figure in BattleSeries.Figures)
            {
                var values = summary.GetProperty(side).GetProperty(figure).EnumerateArray().Select(v => v.GetInt32()).ToList();
                // Every series has one value per sample time, and its last value is also the
                // side's total, so the final sample must be taken at the battle's end.
                Assert.Equal(time.Count, values.Count);
                Assert.Equal(values[^1], summary.GetProperty("totals").GetProperty(side).GetProperty(figure).GetInt32());
            }
        foreach (var side in new[] { "red", "dark" })
        {
            var counts = summary.GetProperty(side).GetProperty("built").EnumerateArray().Select(v => v.GetInt32()).ToList();
            // Units built is a running count, so it may never fall; a list equal to its sorted
            // self shows that.
            Assert.Equal(counts.Order(), counts);
        }
        Assert.Equal(Report(replayed.Out).GetProperty("red_built").GetInt32(), summary.GetProperty("totals").GetProperty("red").GetProperty("built").GetInt32());
        // A series of nothing but zeros would pass the checks above, so one figure must rise above
        // zero.
        Assert.True(summary.GetProperty("red").GetProperty("army_value").EnumerateArray().Max(v => v.GetInt32()) > 0);
    }

    [Fact]
    public void A_summary_is_not_written_through_a_link_and_the_run_says_so()
    {
        var elsewhere = _dir.File("elsewhere.json");
        File.WriteAllText(elsewhere, "kept");
        // The link points at a file with known text, so a write that followed the link would show
        // up as changed contents there.
        File.CreateSymbolicLink(_dir.File("link.json"), elsewhere);
        var (code, _, error) = Launch("--headless", "--scene", "Mission1", "--frames", "10", "--summary", _dir.File("link.json"));
        Assert.Equal(1, code);
        Assert.Contains("could not write the summary", error);
        Assert.Equal("kept", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_seek_forward_that_goes_on_from_the_middle_reaches_the_same_state_as_stepping_from_the_start()
    {
        var (kept, _, _) = KeptBattle.Read(Fixture("mission1-autoplay.txt.gz"));
        using var prefs = new TempPrefs();
        var options = new GameOptions();
        // One run goes straight through, and the other below stops at a chosen frame and goes on;
        // the two hosts are then compared by state hash.
        var whole = new Resimulation(kept!, options, prefs.Store, TextWriter.Null).Run(kept!.Frames);
        var halves = new Resimulation(kept, options, prefs.Store, TextWriter.Null);
        // a frame with no time of its own: the recorder wrote none as it did not change
        var script = kept.Script;
        // The frame must also differ from a sixtieth of a second: if going on lost the time in
        // force and fell back on that value, a frame that has it anyway would hide the mistake.
        // First throws when the recording has no such frame.
        var from = Enumerable.Range(1, (int)kept.Frames - 1).First(f => script.RecordedDt(f) == script.RecordedDt(f - 1) && script.RecordedDt(f) != 1f / 60f);
        var host = halves.Run(from);
        halves.GoOn(host, kept.Frames);
        Assert.Equal(kept.Frames, host.Frame);
        Assert.Equal(BattleStateHash.Of(whole.Scene!), BattleStateHash.Of(host.Scene!));
        // Null means that the state agrees with what the recording holds, so both runs are checked
        // against the file and not only against each other.
        Assert.Null(Resimulation.Mismatch(host, kept));
    }
}
