namespace Ironfield.Platform.UI;

/// <summary>A coloured rectangle, or a named sprite tinted by Color. Panels are images.</summary>
public sealed class Image : UIElement
{
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
    /// <summary>Name of a sprite the renderer knows how to draw; null for a plain rectangle.</summary>
    public string? Sprite { get; set; }
    public bool Enabled { get; set; } = true;
}
