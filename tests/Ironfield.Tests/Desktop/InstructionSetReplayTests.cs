/*
 * Starts the built game as a child process with the same arguments under the default runtime and
 * then under each entry of Settings, and compares the hash lines it writes to standard error.
 * Hashes does one run and collects its lines, with a prefs file named after the setting, and
 * RepositoryRoot locates the scenario files. A process of its own is needed because the runtime
 * reads these settings as it starts.
 */
using System.Diagnostics;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Desktop;

/// <summary>
/// The game as its own process, with the runtime told to leave out AVX2 (and with it fused
/// multiply-add) or every vector instruction, steps exactly as under the default: a recording
/// made on one processor replays on another.
/// </summary>
public sealed class InstructionSetReplayTests : IDisposable
{
    private static readonly string[] Settings = ["DOTNET_EnableAVX2", "DOTNET_EnableHWIntrinsic"];

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("the menu left alone", 1200, "--scene MainMenu")]
    [InlineData("the arena under its scripted orders", 600, "--scene Arena --input {repo}/tests/Ironfield.Tests/Control/Scenarios/arena-orders.input")]
    [InlineData("the tutorial played through", 4800, "--scene Tutorial --input {repo}/tests/Ironfield.Tests/Tutorial/Scenarios/tutorial-en.input")]
    public void A_run_gives_the_same_hashes_without_AVX2_and_without_any_vector_instructions(string what, int frames, string args)
    {
        var arguments = $"--headless --frames {frames} --hash-every 60 {args.Replace("{repo}", RepositoryRoot())}";
        var expected = Hashes(arguments, setting: null);
        // One line per 60 frames, so 1200 frames give 20. Without this check, a run that printed
        // no hashes would pass the comparison below.
        Assert.Equal(frames / 60, expected.Count);
        foreach (var setting in Settings)
        {
            var actual = Hashes(arguments, setting);
            // The index of the first line that is missing or different, or -1 when there is none;
            // it lets the failure name the hash line where the runs part.
            var first = Enumerable.Range(0, expected.Count).FirstOrDefault(i => i >= actual.Count || actual[i] != expected[i], -1);
            Assert.True(first < 0, $"{what} with {setting}=0: from '{(first < 0 ? "" : expected[first])}' on, the hashes differ");
        }
    }

    // the hash lines of one run, each under a store of its own
    private List<string> Hashes(string arguments, string? setting)
    {
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Ironfield.Desktop.exe" : "Ironfield.Desktop");
        var start = new ProcessStartInfo(game, $"{arguments} --prefs {_dir.File($"{setting ?? "default"}.json")}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (setting is not null) start.Environment[setting] = "0";
        using var run = Process.Start(start)!;
        // Standard output is drained in the background while the loop reads standard error; if
        // either pipe filled up unread, the game would block on its write and never end.
        var output = run.StandardOutput.ReadToEndAsync();
        var lines = new List<string>();
        for (var line = run.StandardError.ReadLine(); line is not null; line = run.StandardError.ReadLine())
            if (line.Contains(" hash ", StringComparison.Ordinal)) lines.Add(line);
        Assert.True(run.WaitForExit(120_000), $"{arguments} did not end");
        _ = output.Result;
        Assert.True(run.ExitCode == 0, $"{arguments} under {setting ?? "the default"} exited with {run.ExitCode}");
        return lines;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution, so the build's output
        // depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironfield.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Ironfield.sln above {AppContext.BaseDirectory}");
    }
}
