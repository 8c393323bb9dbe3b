/*
 * Checks the geometry of the arsenal's three menus at several window sizes. One run walks from the
 * models to the slots to the variants, and the same local check measures the visible elements at
 * each stop, scaled to the window size under test.
 */
using System.Numerics;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Arsenal;

public class ArsenalLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Every_menu_fits_the_window_and_its_text_stays_readable(int width, int height)
    {
        using var run = new ArsenalRun();
        var screen = new Vector2(width, height);
        void Check(string menu)
        {
            var shown = run.Scene.Objects.Select(o => o.GetComponent<UIElement>()).Where(e => e != null && e.Visible).ToList();
            foreach (var e in shown)
            {
                var (min, size) = e!.ScreenRect(screen);
                // The far edges get half a pixel of slack for rounding in the scaling; the near
                // edges get none.
                Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= width + 0.5f && min.Y + size.Y <= height + 0.5f, $"{menu}: {e.SceneObject.Name} leaves the window");
                if (e is Label l) Assert.True(l.FontSize * UIElement.ScaleFor(screen) >= 11.5f, $"{menu}: {e.SceneObject.Name} too small");
            }
            var buttons = shown.OfType<Button>().Select(b => b.ScreenRect(screen)).ToList();
            // Starting j at i + 1 compares each pair once and never a button with itself.
            for (var i = 0; i < buttons.Count; i++)
                for (var j = i + 1; j < buttons.Count; j++)
                    Assert.False(Overlap(buttons[i], buttons[j]), $"{menu}: two buttons overlap");
        }

        Check("models");
        run.Press("TankCusBtn");
        Check("slots");
        run.Press("Optic");
        Check("variants");
    }

    /// <summary>
    /// The comparisons are strict, so buttons that only touch do not overlap: with spans 0 to 100
    /// and 100 to 200, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
