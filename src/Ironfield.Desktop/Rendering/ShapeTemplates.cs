using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Every primitive's near and far (coarse) template. Pure geometry, so it is made off the
/// window's thread while the window opens.
/// </summary>
internal sealed class ShapeTemplates
{
    private readonly ShapeTemplate[] _templates;

    public ShapeTemplates()
    {
        var shapes = Enum.GetValues<MeshShape>();
        _templates = new ShapeTemplate[shapes.Length * 2];
        foreach (var shape in shapes)
        {
            _templates[Slot(shape, false)] = ShapeTemplate.For(shape, false);
            _templates[Slot(shape, true)] = ShapeTemplate.For(shape, true);
        }
    }

    public ShapeTemplate For(MeshShape shape, bool far) => _templates[Slot(shape, far)];

    private static int Slot(MeshShape shape, bool far) => (int)shape * 2 + (far ? 1 : 0);
}
