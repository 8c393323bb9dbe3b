/*
 * Lays out the mission's screen at three sizes and checks the rectangles of its parts: they stay
 * on the screen, off the production panel and apart from each other, and the bar's contents stay
 * inside it. The local function Rect turns a name into its corners for the row's screen size, and
 * AssertApart receives it to compare the names of a list in pairs.
 */
using System.Numerics;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

public sealed class MissionScreenLayoutTests
{
    /// <summary>
    /// The menu panel and the result texts are measured although they start hidden, so they must
    /// fit beside the others whenever they appear.
    /// </summary>
    private static readonly string[] TopLevel =
    {
        "Menu", "LeftMenu(LoadSaveExit)", "Mission_Bar", "MissionText", "MissionSucces", "MissionFailed",
        "Camera_Panel", "Help_Hint",
    };

    /// <summary>The production panel's parts, which the mission's objects must leave free.</summary>
    private static readonly string[] Production = { "Units_Panel", "Resources_Panel", "Buildings_But", "Units_But" };

    private static readonly string[] InTheBar = { "HQ_RT_Caption", "HQ_DT_Caption", "SliderRT", "SliderDT", "Timer", "Objective" };

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Mission_objects_share_the_top_of_the_screen_with_the_camera_buttons_and_leave_the_production_panel_free(int width, int height)
    {
        var f = new MissionField(controlRig: true);
        var screen = new Vector2(width, height);
        (Vector2 Min, Vector2 Max) Rect(string name)
        {
            var (min, size) = f.Object(name).GetComponent<UIElement>()!.ScreenRect(screen);
            return (min, min + size);
        }

        // Y grows upwards, so a lower edge of at least 0.4 of the height means 288 or more on a
        // screen 720 high. Camera_Panel is exempt from that limit but must still keep clear of the
        // production parts.
        foreach (var name in TopLevel)
        {
            var (min, max) = Rect(name);
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{name} leaves the screen");
            // the bottom belongs to the production panel
            if (name != "Camera_Panel") Assert.True(min.Y >= 0.4f * height, $"{name} reaches into the bottom of the screen");
        }
        AssertApart(TopLevel.Concat(Production).ToArray(), Rect);
        AssertApart(InTheBar, Rect);
        var bar = Rect("Mission_Bar");
        foreach (var name in InTheBar)
        {
            var (min, max) = Rect(name);
            Assert.True(min.X >= bar.Min.X && min.Y >= bar.Min.Y && max.X <= bar.Max.X && max.Y <= bar.Max.Y, $"{name} sticks out of the bar");
        }
    }

    /// <summary>
    /// The second index starts after the first, so each pair is compared once and no rectangle with
    /// itself.
    /// </summary>
    private static void AssertApart(string[] names, Func<string, (Vector2 Min, Vector2 Max)> rect)
    {
        for (var i = 0; i < names.Length; i++)
            for (var j = i + 1; j < names.Length; j++)
            {
                var (a, b) = (rect(names[i]), rect(names[j]));
                // Rectangles overlap only when their ranges cross on both axes. The comparisons
                // are strict, so shared edges are allowed: 0 to 10 and 10 to 20 do not overlap.
                var overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, $"{names[i]} overlaps {names[j]}");
            }
    }
}
