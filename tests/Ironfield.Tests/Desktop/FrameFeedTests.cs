using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Window;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Scenes;

namespace Ironfield.Tests.Desktop;

public class FrameFeedTests
{
    [Theory]
    [InlineData(0L)] // a replay from its start
    [InlineData(3L)] // a replay watched from the middle, after a seek
    public void A_recorded_frame_time_holds_in_the_window_until_the_next_one_as_it_does_headless(long from)
    {
        // the recorder writes a frame time only where it changes
        var script = InputScript.Parse("#! scene Demo\n0 dt 0.02\n5 dt 0.03\n");
        var host = new GameHost(SceneCatalog.CreateLoader());
        var feed = new FrameFeed(host, new GameOptions { Input = "recording" }, script, null);
        var headless = 1f / 60f;
        for (var f = 0L; f < 7; f++)
        {
            headless = script.Prepare(f, new InputState(), headless, sizes: true);
            if (f < from) continue;
            Assert.Equal(headless, feed.For(f, [], [], measured: 0.5f).Dt);
        }
    }
}
