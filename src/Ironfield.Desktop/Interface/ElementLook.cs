using System.Numerics;
using Ironfield.Platform.UI;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

internal enum ElementKind { Image, Button, Slider, Label }

/// <summary>
/// Everything about one screen element that its drawing reads, so that two frames whose looks
/// are equal draw the same pixels and a frame can be drawn from its looks alone, while the
/// scene goes on to the next frame: its kind, its rectangle (from the bottom-left), its colours,
/// its text or sprite, its picture. Amount is a button's interface scale, a slider's fill or a
/// label's text size in pixels.
/// </summary>
internal readonly record struct ElementLook(ElementKind Kind, Vector4 Rect, PColor First, PColor Second, float Amount, string? Text, Sketch? Picture, int Flags)
{
    public const int Enabled = 1, Focused = 1, Bordered = 2, Wrapped = 2, AlignShift = 2;

    public bool Has(int flag) => (Flags & flag) != 0;

    public TextAlign Align => (TextAlign)(Flags >> AlignShift);

    /// <summary>The looks of the screen elements drawn at this screen size, in drawing order.</summary>
    public static void Gather(IReadOnlyList<UIElement> elements, Vector2 screen, List<ElementLook> into)
    {
        into.Clear();
        var scale = UIElement.ScaleFor(screen);
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.WorldSpace || !e.Visible) continue;
            var (min, size) = e.ScreenRect(screen);
            var rect = new Vector4(min, size.X, size.Y);
            switch (e)
            {
                case Image image:
                    into.Add(new(ElementKind.Image, rect, image.Color, default, 0f, image.Sprite, image.Picture, image.Enabled ? Enabled : 0));
                    break;
                case Button button:
                    into.Add(new(ElementKind.Button, rect, ButtonLook.Face(button), ButtonLook.Border(button), scale, null, null, (button.Focused ? Focused : 0) | (button.Color.A > 0f ? Bordered : 0)));
                    break;
                case Slider slider:
                    into.Add(new(ElementKind.Slider, rect, slider.BackgroundColor, slider.FillColor, slider.Normalized, null, null, 0));
                    break;
                case Label label:
                    into.Add(new(ElementKind.Label, rect, label.Color, default, label.FontSize * scale, label.Text, null, (label.Enabled ? Enabled : 0) | (label.Wrap ? Wrapped : 0) | ((int)label.Align << AlignShift)));
                    break;
            }
        }
    }
}
