namespace Ironfield.Platform.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text in the interface font, sized in reference pixels.</summary>
public sealed class Label : UIElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 20f;
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Enabled { get; set; } = true;
    /// <summary>Lines too wide for the rectangle break between words when drawn; the text itself is left as it is.</summary>
    public bool Wrap { get; set; }
}
