using System.Numerics;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using Image = Ironfield.Platform.UI.Image;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Interface elements that live in the world (unit health bars): placed at their object's
/// position through one camera and sized in world units, drawn as flat 2D rectangles.
/// </summary>
internal sealed class WorldInterfaceRenderer(FontBook fonts)
{
    public void Draw(Scene scene, in CameraMatrices camera, int cullingMask, Vector2 viewMin, Vector2 viewSize, Vector2 screen)
    {
        var focal = camera.Projection.M22;
        foreach (var e in scene.UI.Elements)
        {
            if (!e.WorldSpace || !e.Visible || !LayerMask.Contains(cullingMask, e.SceneObject.Layer)) continue;
            var world = e.SceneObject.Position;
            var clip = Vector4.Transform(new Vector4(WorldAxes.ToRaylib(world), 1f), camera.ViewProjection);
            if (clip.W <= 0.05f) continue;
            var centre = viewMin + (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f * viewSize;
            var perUnit = 0.5f * viewSize.Y * focal / clip.W;
            var size = e.Size * perUnit;
            if (size.X < 1f && size.Y < 1f) continue;
            var r = Paint.FromBottomLeft(centre - size * e.Pivot, size, screen.Y);
            switch (e)
            {
                case Slider slider: ScreenInterfaceRenderer.DrawSlider(slider, r); break;
                case Image { Enabled: true } image: Paint.Fill(r, image.Color); break;
                case Label { Enabled: true } label: Paint.Text(fonts, label.Text, r, label.FontSize * perUnit, label.Align, label.Color); break;
            }
        }
    }
}
