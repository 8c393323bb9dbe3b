using System.Numerics;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Text labels that live in the world: placed at their object's position through one camera,
/// sized in world units, always facing the screen so they stay readable. Capture places them
/// from the scene; Draw writes only what Capture kept.
/// </summary>
internal sealed class WorldInterfaceRenderer(TextPainter text)
{
    /// <summary>A label as placed on the screen through one camera.</summary>
    internal readonly record struct PlacedText(string Text, Rectangle Rect, float PixelSize, TextAlign Align, PColor Color);

    /// <summary>Per camera of the frame.</summary>
    private readonly List<List<PlacedText>> _placed = new();

    /// <param name="camera">The camera's place in this frame's order.</param>
    public void Capture(Scene scene, int camera, in CameraMatrices matrices, int cullingMask, Vector2 viewMin, Vector2 viewSize, Vector2 screen)
    {
        var placed = Placed(camera);
        placed.Clear();
        var focal = matrices.Projection.M22;
        var elements = scene.UI.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e is not Label { Enabled: true } label || !e.WorldSpace || !e.Visible || !LayerMask.Contains(cullingMask, e.SceneObject.Layer)) continue;
            if (matrices.ToScreen(e.SceneObject.Position, viewMin, viewSize, out var depth) is not { } centre || depth <= 0.05f) continue;
            var perUnit = 0.5f * viewSize.Y * focal / depth;
            var size = e.Size * perUnit;
            if (size.X < 1f && size.Y < 1f) continue;
            placed.Add(new(label.Text, Paint.FromBottomLeft(centre - size * e.Pivot, size, screen.Y), label.FontSize * perUnit, label.Align, label.Color));
        }
    }

    public void Draw(int camera)
    {
        var placed = Placed(camera);
        for (var i = 0; i < placed.Count; i++)
        {
            var t = placed[i];
            text.Text(t.Text, t.Rect, t.PixelSize, t.Align, t.Color);
        }
    }

    internal List<PlacedText> Placed(int camera)
    {
        while (_placed.Count <= camera) _placed.Add(new());
        return _placed[camera];
    }
}
