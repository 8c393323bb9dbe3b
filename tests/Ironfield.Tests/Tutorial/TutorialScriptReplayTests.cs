using Ironfield.Platform.Input;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Tutorial;

/// <summary>The input scripts that the README's screenshots use play the tutorial through to its end, as the window would.</summary>
public class TutorialScriptReplayTests
{
    [Theory]
    [InlineData("tutorial-en.input", 0f)]
    [InlineData("tutorial-ru.input", 1f)]
    public void The_screenshot_script_reaches_every_phase_and_the_menu(string file, float language)
    {
        var script = InputScript.Load(Locate(Path.Combine("tests", "Ironfield.Tests", "Tutorial", "Scenarios", file)));
        var r = new TutorialRun();
        var phases = new List<int>();
        // the script is written frame by frame: each frame stepped gets that frame's events
        long frame = 0;
        new Scenario(r.Host.Clock, (dt, _) => r.Host.Step(dt, script.EventsFor(frame++)))
            .Observe(() =>
            {
                if (r.StillHere && (phases.Count == 0 || phases[^1] != r.Phase)) phases.Add(r.Phase);
            })
            .WaitUntil("the script plays the tutorial through to the menu", () => !r.StillHere, 150);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 10 }, phases);
        Assert.Equal(language, r.Script.LS);
        Assert.Equal(SceneCatalog.StartScene, r.Host.Scene!.Name);
        Assert.Empty(r.Errors);
    }

    private static string Locate(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }
}
