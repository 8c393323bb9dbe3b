namespace Ironfield.Platform.UI;

public enum SketchShapeKind { Rectangle, Ellipse, Line }

/// <summary>
/// One stroke of a sketch in 0..1 of the picture from its bottom-left: a rectangle or ellipse
/// filling (X, Y)..(X + W, Y + H), or a line from (X, Y) to (X + W, Y + H) of the given
/// thickness (a fraction of the picture's height).
/// </summary>
public readonly record struct SketchShape(SketchShapeKind Kind, float X, float Y, float W, float H, Rendering.Color Color, float Thickness = 0f);

/// <summary>A picture made of simple shapes, drawn inside an image's rectangle: small maps, icons.</summary>
public sealed class Sketch(string name, IReadOnlyList<SketchShape> shapes)
{
    public string Name { get; } = name;
    public IReadOnlyList<SketchShape> Shapes { get; } = shapes;

    public override string ToString() => Name;
}
