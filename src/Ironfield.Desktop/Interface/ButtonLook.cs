using Ironfield.Platform.Rendering;
using Ironfield.Platform.UI;

namespace Ironfield.Desktop.Interface;

/// <summary>How a button's colour shows the pointer and the focus: lighter under either, darker while held, faded when off.</summary>
public static class ButtonLook
{
    public static Color Face(Button button)
    {
        var c = button.Color;
        if (!button.Interactable) return Color.Lerp(c, Color.Gray.WithAlpha(c.A), 0.6f).WithAlpha(c.A * 0.6f);
        if (button.Pressed) return Color.Lerp(c, Color.Black.WithAlpha(c.A), 0.3f);
        if (button.Hovered || button.Focused) return Color.Lerp(c, Color.White.WithAlpha(c.A), 0.2f);
        return c;
    }

    /// <summary>A focused button is framed in light yellow, so the keyboard's place shows.</summary>
    public static Color Border(Button button) => button.Focused
        ? new Color(1f, 0.92f, 0.55f, button.Color.A)
        : Color.Lerp(Face(button), Color.Black.WithAlpha(button.Color.A), button.Pressed ? 0.6f : 0.4f);
}
