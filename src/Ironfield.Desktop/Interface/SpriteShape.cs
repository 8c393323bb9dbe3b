namespace Ironfield.Desktop.Interface;

public enum SpriteKind { Rectangle, Ring, Disc }

/// <summary>
/// Sprites are drawn as shapes chosen by their exact names ("ring", "disc"); an image without a
/// sprite is a plain rectangle. A name with no shape is said once and drawn as a rectangle.
/// </summary>
public sealed class SpriteShape(TextWriter warnings)
{
    /// <summary>Width of a ring's band as a fraction of its radius.</summary>
    public const float RingBand = 0.18f;

    private static readonly Dictionary<string, SpriteKind> ByName = new(StringComparer.Ordinal)
    {
        ["ring"] = SpriteKind.Ring,
        ["disc"] = SpriteKind.Disc,
    };

    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

    public SpriteKind For(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteKind.Rectangle;
        if (ByName.TryGetValue(sprite, out var kind)) return kind;
        if (_unknown.Add(sprite)) warnings.WriteLine($"ironfield: warning: no sprite named '{sprite}'; drawn as a rectangle");
        return SpriteKind.Rectangle;
    }
}
