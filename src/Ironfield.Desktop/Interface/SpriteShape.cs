namespace Ironfield.Desktop.Interface;

public enum SpriteKind { Rectangle, Ring, Disc }

/// <summary>Sprites are drawn as shapes chosen by their names: "...ring..." a ring, "...circle/disc/dot..." a disc.</summary>
public static class SpriteShape
{
    /// <summary>Width of a ring's band as a fraction of its radius.</summary>
    public const float RingBand = 0.18f;

    public static SpriteKind For(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteKind.Rectangle;
        var s = sprite.ToLowerInvariant();
        if (s.Contains("ring", StringComparison.Ordinal)) return SpriteKind.Ring;
        if (s.Contains("circle", StringComparison.Ordinal) || s.Contains("disc", StringComparison.Ordinal) || s.Contains("dot", StringComparison.Ordinal))
            return SpriteKind.Disc;
        return SpriteKind.Rectangle;
    }
}
