using System.Numerics;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Text labels that live in the world: placed at their object's position through one camera,
/// sized in world units, always facing the screen so they stay readable.
/// </summary>
internal sealed class WorldInterfaceRenderer(FontBook fonts)
{
    public void Draw(Scene scene, in CameraMatrices camera, int cullingMask, Vector2 viewMin, Vector2 viewSize, Vector2 screen)
    {
        var focal = camera.Projection.M22;
        foreach (var e in scene.UI.Elements)
        {
            if (e is not Label { Enabled: true } label || !e.WorldSpace || !e.Visible || !LayerMask.Contains(cullingMask, e.SceneObject.Layer)) continue;
            if (camera.ToScreen(e.SceneObject.Position, viewMin, viewSize, out var depth) is not { } centre || depth <= 0.05f) continue;
            var perUnit = 0.5f * viewSize.Y * focal / depth;
            var size = e.Size * perUnit;
            if (size.X < 1f && size.Y < 1f) continue;
            var r = Paint.FromBottomLeft(centre - size * e.Pivot, size, screen.Y);
            Paint.Text(fonts, label.Text, r, label.FontSize * perUnit, label.Align, label.Color);
        }
    }
}
