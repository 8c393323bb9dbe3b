namespace Ironfield.Platform.UI;

/// <summary>A coloured rectangle, or a named sprite tinted by Color. Panels are images.</summary>
public sealed class Image : UIElement
{
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
    /// <summary>
    /// Name of a sprite; null for a plain rectangle. The desktop draws names containing "ring"
    /// as a ring and names containing "circle", "disc" or "dot" as a filled ellipse, tinted by
    /// Color; any other name as the rectangle.
    /// </summary>
    public string? Sprite { get; set; }
    /// <summary>Drawn over the colour inside the rectangle when set; shared, never copied.</summary>
    public Sketch? Picture { get; set; }
    public bool Enabled { get; set; } = true;
}
