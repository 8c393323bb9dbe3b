/*
 * Runs the launcher from its arguments to its exit code and compares what it writes to the error
 * stream. Run adds the headless switch and a preferences file in the test's temporary folder, then
 * returns the code and both outputs. Script writes an input script there, and tests that need a
 * special save or raw bytes write the file themselves before they call Run.
 */
using Ironfield.Desktop;

namespace Ironfield.Tests.Desktop;

/// <summary>Whole headless runs: what a plain run prints, what --log adds, and script mistakes found when due.</summary>
public sealed class LauncherMessagesTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("ironfield-launch-test-");

    public void Dispose() => _dir.Delete(recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Runs within one test share this preferences file, and a test can prepare it beforehand;
        // the player's own preferences are not used.
        var code = Launcher.Run([.. args, "--headless", "--prefs", Path.Combine(_dir.FullName, "prefs.json")], output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string Script(string text)
    {
        // The name is fixed, so a second call overwrites the first script and returns the same
        // path.
        var path = Path.Combine(_dir.FullName, "input.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_save_text_with_half_a_surrogate_pair_warns_once_in_the_games_voice_and_the_run_goes_on()
    {
        File.WriteAllText(Path.Combine(_dir.FullName, "prefs.json"), "{\"Save\":\"{\\\"LangSet\\\":1,\\\"patchLog\\\":\\\"\\\\ud800\\\"}\"}");
        var run = Run("--scene", "Arena", "--frames", "5");
        Assert.Equal(0, run.Code);
        // Dropping empty entries removes the piece after the final line break, so Single counts
        // real lines.
        var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ironfield: save members patchLog", line);
    }

    [Fact]
    public void A_plain_battle_prints_nothing_and_the_projectile_lines_come_only_when_asked_for()
    {
        var plain = Run("--scene", "Arena", "--frames", "600");
        Assert.Equal((0, ""), (plain.Code, plain.Err));

        var logged = Run("--scene", "Arena", "--frames", "600", "--log", "projectiles");
        var lines = logged.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        Assert.Equal(0, lines.Length % 2);   // the tag and the name of each hit
        Assert.All(lines, l => Assert.StartsWith("ironfield: ", l));
        Assert.Contains(lines, l => l is "ironfield: RedTeam" or "ironfield: DarkTeam");
    }

    [Fact]
    public void A_click_on_a_button_no_object_has_stops_the_run_with_one_line()
    {
        var script = Script("2 click NoSuchButton\n");
        // Ten frames let the run reach frame 2, where the click is due and the missing name is
        // reported.
        var (code, _, err) = Run("--scene", "Demo", "--frames", "10", "--input", script);
        Assert.Equal(2, code);
        Assert.Equal($"ironfield: {script}: frame 2: click: no button named 'NoSuchButton' in scene 'Demo'\n", err.ReplaceLineEndings("\n"));

        var known = Run("--scene", "Demo", "--frames", "10", "--input", Script("2 click LanguageButton\n"));
        Assert.Equal((0, ""), (known.Code, known.Err));
    }

    [Theory]
    [InlineData(new byte[] { (byte)'1', (byte)' ', (byte)'k', (byte)'e', (byte)'y', (byte)' ', (byte)'A', 0, (byte)'\n' }, ":1: not a text file (control character U+0000)")]
    [InlineData(new byte[] { (byte)'#', (byte)'\n', 0x89, (byte)'P', (byte)'N', (byte)'G', (byte)'\n' }, ": not a text file (it is not UTF-8)")]
    public void A_script_that_is_not_text_is_refused(byte[] bytes, string reason)
    {
        var path = Path.Combine(_dir.FullName, "binary.txt");
        // Written as bytes, since encoding a string would never produce the invalid 0x89.
        File.WriteAllBytes(path, bytes);
        var (code, _, err) = Run("--frames", "3", "--input", path);
        Assert.Equal(2, code);
        Assert.Equal($"ironfield: {path}{reason}", err.TrimEnd());
    }
}
