using Ironfield.Platform.Rendering;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>
/// The four map pictures of the mission panel: small overhead sketches of each field with the
/// red base at the bottom and the dark one at the top.
/// </summary>
public static class MapSketches
{
    private static readonly Color Grass = new(0.36f, 0.47f, 0.27f);
    private static readonly Color DarkGrass = new(0.27f, 0.38f, 0.21f);
    private static readonly Color Road = new(0.42f, 0.41f, 0.38f);
    private static readonly Color House = new(0.80f, 0.76f, 0.66f);
    private static readonly Color Roof = new(0.36f, 0.42f, 0.52f);
    private static readonly Color Water = new(0.22f, 0.42f, 0.62f);
    private static readonly Color Wall = new(0.58f, 0.55f, 0.50f);
    private static readonly Color Tree = new(0.17f, 0.32f, 0.15f);
    private static readonly Color Sand = new(0.62f, 0.56f, 0.40f);
    private static readonly Color RedBase = new(0.85f, 0.16f, 0.12f);
    private static readonly Color DarkBase = new(0.10f, 0.10f, 0.12f);
    private static readonly Color Power = new(0.95f, 0.80f, 0.20f);

    /// <summary>Map 1: blocks of houses between a grid of streets.</summary>
    public static Sketch City()
    {
        var s = new List<SketchShape> { Rect(0, 0, 1, 1, Grass) };
        foreach (var x in new[] { 0.22f, 0.5f, 0.78f }) s.Add(Rect(x - 0.025f, 0, 0.05f, 1, Road));
        foreach (var y in new[] { 0.3f, 0.65f }) s.Add(Rect(0, y - 0.03f, 1, 0.06f, Road));
        var blocks = new[] { 0f, 0.245f, 0.525f, 0.805f };
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 3; j++)
            {
                // a square left open here and there, and the corners for the two bases
                if ((i + j) % 3 == 1 || (i, j) is (0, 0) or (3, 2)) continue;
                var x = blocks[i];
                var y = 0.06f + j * 0.33f;
                s.Add(Rect(x + 0.015f, y + 0.04f, 0.08f, 0.1f, House));
                s.Add(Rect(x + 0.02f, y + 0.12f, 0.07f, 0.03f, Roof));
                s.Add(Rect(x + 0.11f, y + 0.09f, 0.065f, 0.09f, House));
            }
        s.Add(Disc(0.48f, 0.44f, 0.06f, Power));
        Bases(s, 0.1f, 0.12f, 0.86f, 0.86f);
        return new Sketch("City", s);
    }

    /// <summary>Map 2: a river runs across the field, crossed by two bridges; trenches on each bank.</summary>
    public static Sketch TheLine()
    {
        var s = new List<SketchShape> { Rect(0, 0, 1, 1, Grass), Rect(0, 0.55f, 1, 0.45f, DarkGrass) };
        s.Add(Line(0f, 0.42f, 1f, 0.58f, Water, 0.1f));
        foreach (var x in new[] { 0.28f, 0.72f })
        {
            var y = 0.42f + 0.16f * x;
            s.Add(Line(x, y - 0.1f, x, y + 0.1f, Road, 0.05f));
        }
        s.Add(Line(0.05f, 0.3f, 0.95f, 0.42f, Sand, 0.015f));
        s.Add(Line(0.05f, 0.62f, 0.95f, 0.74f, Sand, 0.015f));
        foreach (var (x, y) in new[] { (0.12f, 0.8f), (0.2f, 0.88f), (0.55f, 0.9f), (0.9f, 0.6f), (0.4f, 0.18f), (0.62f, 0.1f) })
            s.Add(Disc(x, y, 0.05f, Tree));
        s.Add(Disc(0.5f, 0.5f, 0.05f, Power));
        Bases(s, 0.15f, 0.12f, 0.85f, 0.88f);
        return new Sketch("The line", s);
    }

    /// <summary>Map 3: a walled citadel on the dark side's hill, a road climbing to its gate.</summary>
    public static Sketch Citadel()
    {
        var s = new List<SketchShape> { Rect(0, 0, 1, 1, Sand), Disc(0.62f, 0.66f, 0.62f, DarkGrass) };
        s.Add(Line(0.12f, 0.1f, 0.62f, 0.48f, Road, 0.05f));
        const float l = 0.42f, b = 0.5f, r = 0.82f, t = 0.92f, w = 0.025f;
        s.Add(Line(l, b, r, b, Wall, w));
        s.Add(Line(r, b, r, t, Wall, w));
        s.Add(Line(r, t, l, t, Wall, w));
        s.Add(Line(l, t, l, b, Wall, w));
        foreach (var (x, y) in new[] { (l, b), (r, b), (r, t), (l, t) }) s.Add(Disc(x, y, 0.06f, Wall));
        s.Add(Rect(0.58f, b - 0.02f, 0.08f, 0.04f, Road)); // the gate
        s.Add(Rect(0.5f, 0.62f, 0.1f, 0.09f, House));
        s.Add(Rect(0.66f, 0.58f, 0.08f, 0.08f, House));
        s.Add(Disc(0.25f, 0.55f, 0.05f, Power));
        Bases(s, 0.12f, 0.1f, 0.68f, 0.8f);
        return new Sketch("Citadel", s);
    }

    /// <summary>Map 100: the last stand, a clearing in a forest by a lake, enemies coming from the edges.</summary>
    public static Sketch Environment()
    {
        var s = new List<SketchShape> { Rect(0, 0, 1, 1, DarkGrass), Disc(0.5f, 0.46f, 0.5f, Grass) };
        s.Add(Disc(0.78f, 0.2f, 0.32f, Water));
        var trees = new[]
        {
            (0.05f, 0.9f), (0.15f, 0.82f), (0.08f, 0.7f), (0.25f, 0.93f), (0.38f, 0.88f), (0.9f, 0.9f),
            (0.8f, 0.8f), (0.93f, 0.68f), (0.05f, 0.25f), (0.14f, 0.12f), (0.04f, 0.45f), (0.3f, 0.06f),
            (0.62f, 0.94f), (0.7f, 0.86f),
        };
        foreach (var (x, y) in trees) s.Add(Disc(x, y, 0.09f, Tree));
        s.Add(Line(0.5f, 0.46f, 0.05f, 0.98f, Road, 0.03f));
        s.Add(Line(0.5f, 0.46f, 0.98f, 0.98f, Road, 0.03f));
        s.Add(Disc(0.46f, 0.4f, 0.16f, RedBase));
        s.Add(Disc(0.5f, 0.44f, 0.06f, House));
        // the dark bases at the forest's edges, each whole inside the picture's frame
        foreach (var (x, y) in new[] { (0.05f, 0.9f), (0.92f, 0.9f), (0.05f, 0.55f), (0.46f, 0.93f) })
            s.Add(Disc(x, y, 0.08f, DarkBase));
        return new Sketch("Environment", s);
    }

    // The player's headquarters bottom-left, the enemy's top-right, each a walled square.
    private static void Bases(List<SketchShape> s, float rx, float ry, float dx, float dy)
    {
        s.Add(Rect(rx - 0.07f, ry - 0.07f, 0.14f, 0.14f, RedBase));
        s.Add(Rect(rx - 0.035f, ry - 0.035f, 0.07f, 0.07f, House));
        s.Add(Rect(dx - 0.07f, dy - 0.07f, 0.14f, 0.14f, DarkBase));
        s.Add(Rect(dx - 0.035f, dy - 0.035f, 0.07f, 0.07f, Wall));
    }

    private static SketchShape Rect(float x, float y, float w, float h, Color c) => new(SketchShapeKind.Rectangle, x, y, w, h, c);

    /// <summary>A disc of the given diameter (a fraction of the picture's height) centred at x, y.</summary>
    private static SketchShape Disc(float x, float y, float d, Color c) => new(SketchShapeKind.Ellipse, x - d * 0.3f, y - d * 0.5f, d * 0.6f, d, c);

    private static SketchShape Line(float x1, float y1, float x2, float y2, Color c, float thickness) =>
        new(SketchShapeKind.Line, x1, y1, x2 - x1, y2 - y1, c, thickness);
}
