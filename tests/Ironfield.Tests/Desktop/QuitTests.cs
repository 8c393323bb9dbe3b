/*
 * Runs a scene whose one object asks the loader to quit, and checks that the headless runner stops
 * early, returns 0 and reports the frame count of the scene's clock.
 */
using Ironfield.Desktop.Headless;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Desktop;

/// <summary>Quitting: the game asks through the loader, the host stops after that frame.</summary>
public class QuitTests
{
    private sealed class QuitAt : Behaviour
    {
        public long Frame;
        public override void Update()
        {
            // With >= the request also comes if the clock has already passed the chosen frame.
            if (LiveScene.Clock.Frame >= Frame) LiveScene.Loader.Quit();
        }
    }

    [Fact]
    public void A_headless_run_ends_after_the_frame_that_quits_and_reports_the_frames_it_ran()
    {
        var loader = new SceneLoader();
        loader.Register("q", scene => scene.Create("Quitter").AddComponent(new QuitAt { Frame = 5 }));
        var host = new GameHost(loader);
        var output = new StringWriter();

        Assert.Equal(0, HeadlessRunner.Run(host, "q", 100, 1f / 60f, InputScript.Empty, report: true, output));

        Assert.True(loader.QuitRequested);
        var frames = host.Scene!.Clock.Frame;
        // Far below the limit of 100, so it was the quit that ended the run.
        Assert.InRange(frames, 5, 6);
        Assert.Contains($"\"frames\":{frames}", output.ToString());
    }
}
