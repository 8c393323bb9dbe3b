using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using Color = Ironfield.Platform.Rendering.Color;
using Image = Ironfield.Platform.UI.Image;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// World-space images and sliders (selection rings, markers, unit health bars) as flat unlit
/// quads placed by their objects, seen from both sides. They are drawn a hair towards the
/// camera so that ones lying on the ground never flicker into it.
/// </summary>
internal sealed class WorldPanelDrawer
{
    private const int Quads = 0x0007;
    private const int RingSegments = 24;
    private Vector3 _eye;

    public void Draw(Scene scene, int cullingMask, Vector3 eyeWorld)
    {
        _eye = eyeWorld;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var e in scene.UI.Elements)
        {
            if (!e.WorldSpace || !e.Visible || !LayerMask.Contains(cullingMask, e.SceneObject.Layer)) continue;
            var obj = e.SceneObject;
            var scale = obj.LossyScale;
            var size = e.Size * new Vector2(scale.X, scale.Y);
            switch (e)
            {
                case Slider slider:
                    Quad(WorldQuad.Corners(obj.Position, obj.Rotation, size, e.Pivot), slider.BackgroundColor);
                    if (slider.Normalized > 0f)
                        Quad(WorldQuad.Corners(obj.Position, obj.Rotation, size, e.Pivot, 0f, slider.Normalized), slider.FillColor, 1.5f);
                    break;
                case Image { Enabled: true } image:
                    switch (SpriteShape.For(image.Sprite))
                    {
                        case SpriteKind.Ring: Ring(obj.Position, obj.Rotation, size, e.Pivot, 1f - SpriteShape.RingBand, image.Color); break;
                        case SpriteKind.Disc: Ring(obj.Position, obj.Rotation, size, e.Pivot, 0f, image.Color); break;
                        default: Quad(WorldQuad.Corners(obj.Position, obj.Rotation, size, e.Pivot), image.Color); break;
                    }
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Quad((Vector3 A, Vector3 B, Vector3 C, Vector3 D) q, Color color, float lift = 1f)
    {
        if (color.A <= 0f) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Tint(color);
        Vertex(q.A, lift); Vertex(q.B, lift); Vertex(q.C, lift); Vertex(q.D, lift);
        Rlgl.End();
    }

    private void Ring(Vector3 position, Quaternion rotation, Vector2 size, Vector2 pivot, float inner, Color color)
    {
        if (color.A <= 0f) return;
        Rlgl.CheckRenderBatchLimit(RingSegments * 4);
        Rlgl.Begin(Quads);
        Tint(color);
        for (var i = 0; i < RingSegments; i++)
        {
            float a0 = i * MathF.Tau / RingSegments, a1 = (i + 1) * MathF.Tau / RingSegments;
            Vertex(WorldQuad.OnEllipse(position, rotation, size, pivot, a0, inner), 1f);
            Vertex(WorldQuad.OnEllipse(position, rotation, size, pivot, a0, 1f), 1f);
            Vertex(WorldQuad.OnEllipse(position, rotation, size, pivot, a1, 1f), 1f);
            Vertex(WorldQuad.OnEllipse(position, rotation, size, pivot, a1, inner), 1f);
        }
        Rlgl.End();
    }

    private static void Tint(Color c) => Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Vertex(Vector3 world, float lift)
    {
        var towardsEye = _eye - world;
        var distance = towardsEye.Length();
        var p = distance > 1e-3f ? world + towardsEye * (MathF.Max(0.02f, distance * 0.0015f) * lift / distance) : world;
        var r = WorldAxes.ToRaylib(p);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }
}
