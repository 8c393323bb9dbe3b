using System.Numerics;
using Ironfield.Platform.UI;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Everything about one screen element that its drawing reads, so that two frames whose looks
/// are equal draw the same pixels: the element, its rectangle, its colours, its text or picture.
/// </summary>
internal readonly record struct ElementLook(UIElement Element, Vector4 Rect, PColor First, PColor Second, float Amount, string? Text, object? Picture, int Flags)
{
    /// <summary>The looks of the screen elements drawn at this screen size, in drawing order.</summary>
    public static void Gather(IReadOnlyList<UIElement> elements, Vector2 screen, List<ElementLook> into)
    {
        into.Clear();
        var scale = UIElement.ScaleFor(screen);
        foreach (var e in elements)
        {
            if (e.WorldSpace || !e.Visible) continue;
            var (min, size) = e.ScreenRect(screen);
            var rect = new Vector4(min, size.X, size.Y);
            switch (e)
            {
                case Image image:
                    into.Add(new(e, rect, image.Color, default, 0f, image.Sprite, image.Picture, image.Enabled ? 1 : 0));
                    break;
                case Button button:
                    into.Add(new(e, rect, ButtonLook.Face(button), ButtonLook.Border(button), scale, null, null, (button.Focused ? 1 : 0) | (button.Color.A > 0f ? 2 : 0)));
                    break;
                case Slider slider:
                    into.Add(new(e, rect, slider.BackgroundColor, slider.FillColor, slider.Normalized, null, null, 0));
                    break;
                case Label label:
                    into.Add(new(e, rect, label.Color, default, label.FontSize * scale, label.Text, null, (label.Enabled ? 1 : 0) | (label.Wrap ? 2 : 0) | ((int)label.Align << 2)));
                    break;
            }
        }
    }
}
