/*
 * Checks the rectangles that interface elements get for a window size, and which button a screen
 * point finds. AddButton makes an object with a placed button, optionally under a parent; the
 * layout tests then ask ScreenRect, and the hit test asks the scene's UI while it changes the
 * state of two overlapping buttons step by step.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Desktop;

/// <summary>Where interface elements lie on the window and which button the pointer is over.</summary>
public class InterfaceHitTestingTests
{
    private static Button AddButton(Scene scene, string name, Vector2 anchor, Vector2 offset, Vector2 size, SceneObject? parent = null)
    {
        var obj = scene.Create(name, default, parent);
        var b = obj.AddComponent(new Button());
        b.Place(anchor, offset, size);
        return b;
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1920, 720, 1f)]   // wider: the height decides the scale
    public void Layout_follows_anchor_and_pivot_and_scales_with_the_window(int w, int h, float scale)
    {
        var scene = new Scene("t");
        var b = AddButton(scene, "B", new Vector2(1, 0), new Vector2(-20, 10), new Vector2(200, 50));
        var (min, size) = b.ScreenRect(new Vector2(w, h));
        Assert.Equal(new Vector2(200, 50) * scale, size);
        // The right edge stays 20 units from the window's right edge: x is 1280 - 220 = 1060 at
        // scale 1 and 2560 - 440 = 2120 at scale 2. At 1920 by 720 a scale taken from the width
        // would be 1.5.
        Assert.Equal(new Vector2(w - (20 + 200) * scale, 10 * scale), min);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent()
    {
        var scene = new Scene("t");
        var panel = scene.Create("Panel");
        panel.AddComponent(new Image()).Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400, 100));
        var b = AddButton(scene, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40), panel);
        b.Pivot = new Vector2(0.5f, 0.5f);
        var (min, size) = b.ScreenRect(new Vector2(1280, 720));
        // The panel covers x 440 to 840 and y 0 to 100, so its centre is (640, 50), and half the
        // button's size less gives (590, 30). Laid out against the window, y would be 340.
        Assert.Equal(new Vector2(590, 30), min);
        Assert.Equal(new Vector2(100, 40), size);
    }

    [Fact]
    public void The_top_most_shown_interactable_screen_button_is_hit()
    {
        var scene = new Scene("t");
        var screen = scene.Input.ScreenSize;
        var under = AddButton(scene, "Under", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var over = AddButton(scene, "Over", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var centre = screen / 2;

        Assert.Same(over, scene.UI.ButtonAt(centre));
        // Over reaches 50 to each side of the centre and Under 150, so 120 lies on Under alone and
        // 160 on neither.
        Assert.Same(under, scene.UI.ButtonAt(centre + new Vector2(120, 0)));
        Assert.Null(scene.UI.ButtonAt(centre + new Vector2(160, 0)));

        over.Interactable = false;
        Assert.Same(under, scene.UI.ButtonAt(centre));
        over.Interactable = true;
        // From here on Over stays inactive, so once Under is moved to world space no button is
        // left to hit.
        over.SceneObject.SetActive(false);
        Assert.Same(under, scene.UI.ButtonAt(centre));
        under.WorldSpace = true;
        Assert.Null(scene.UI.ButtonAt(centre));
        scene.Remove(under.SceneObject);
        Assert.Null(scene.UI.ButtonAt(centre));
    }
}
