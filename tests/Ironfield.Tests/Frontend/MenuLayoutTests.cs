/*
 * Replays paths of menu clicks at three window sizes and checks the geometry of the buttons left
 * on screen. The static constructor crosses eight click lists with three sizes, giving 24 cases in
 * Screens. For each case the theory starts its own MenuRun, sets the screen size, clicks through
 * the list by object name and measures what can then be pressed.
 */
using System.Numerics;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

/// <summary>Every screen of the menu fits the window and no two of its buttons overlap, at the sizes players use.</summary>
public class MenuLayoutTests
{
    public static readonly TheoryData<string[], int, int> Screens = new();

    /// <summary>
    /// The initialiser of Screens runs before this body, so the rows are added to a list that
    /// already exists.
    /// </summary>
    static MenuLayoutTests()
    {
        var states = new[]
        {
            Array.Empty<string>(),
            new[] { "Privasy_Policy_Yes_I_agree" },
            new[] { "Privasy_Policy_Yes_I_agree", "Start_Game" },
            new[] { "Privasy_Policy_Yes_I_agree", "Start_Game", "Change_Map" },
            new[] { "Privasy_Policy_Yes_I_agree", "Start_Game", "LMS_Game_Mod", "Change_Map" },
            new[] { "Privasy_Policy_Yes_I_agree", "Options" },
            new[] { "Privasy_Policy_No_Quit_the_game" },
            new[] { "Privasy_Policy_Yes_I_agree", "Quit_Game" },
        };
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (1920, 1080) })
            foreach (var s in states) Screens.Add(s, w, h);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_buttons_on_screen_lie_inside_the_window_apart_from_each_other(string[] clicks, int width, int height)
    {
        using var run = new MenuRun();
        var screen = new Vector2(width, height);
        run.Host.Input.ScreenSize = screen;
        run.Clicks(clicks);
        // Takes the last visible Blocker in element order. Its parent bounds the buttons that
        // count below; when there is none, top is null and the whole screen counts.
        var top = run.Scene.UI.Elements.OfType<Button>().Where(b => b.Visible && b.SceneObject.Name == "Blocker").LastOrDefault();
        // under an open prompt or cancel panel only its own buttons count
        var buttons = run.Scene.UI.Elements.OfType<Button>()
            .Where(b => b.Visible && b.Interactable && b.SceneObject.GetComponentInChildren<Label>() != null)
            .Where(b => top is null || b.SceneObject.IsDescendantOf(top.SceneObject.Parent!))
            .Select(b => (b.SceneObject.Name, Rect: b.ScreenRect(screen)))
            .ToList();
        // With an empty list both loops below would pass without checking anything.
        Assert.NotEmpty(buttons);
        foreach (var (name, (min, size)) in buttons)
        {
            Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= width && min.Y + size.Y <= height, $"{name} leaves the window");
            Assert.True(size.Y >= 28f, $"{name} is too small to read at {width}x{height}");
        }
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, (am, asz)) = buttons[i];
                var (b, (bm, bsz)) = buttons[j];
                // One gap on either axis is enough, and touching edges count as apart: a button at
                // X 100 of width 50 and one at X 150 give 150 <= 150.
                var apart = am.X + asz.X <= bm.X || bm.X + bsz.X <= am.X || am.Y + asz.Y <= bm.Y || bm.Y + bsz.Y <= am.Y;
                Assert.True(apart, $"{a} and {b} overlap at {width}x{height}");
            }
    }
}
