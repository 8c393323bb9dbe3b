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
/// quads placed by their objects, seen from both sides, all in one batch. Each is drawn a hair
/// towards the camera so that ones lying on the ground never flicker into it.
/// </summary>
internal sealed class WorldPanelDrawer(SpriteShape sprites)
{
    private const int Quads = 0x0007;
    private const int RingSegments = 24;
    private static readonly float[] Cos = Enumerable.Range(0, RingSegments + 1).Select(i => MathF.Cos(i * MathF.Tau / RingSegments)).ToArray();
    private static readonly float[] Sin = Enumerable.Range(0, RingSegments + 1).Select(i => MathF.Sin(i * MathF.Tau / RingSegments)).ToArray();
    private Vector3 _offset;

    public void Draw(Scene scene, int cullingMask, Vector3 eyeWorld)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(Quads);
        foreach (var e in scene.UI.Elements)
        {
            if (!e.WorldSpace || !e.Visible || !LayerMask.Contains(cullingMask, e.SceneObject.Layer)) continue;
            var obj = e.SceneObject;
            var position = obj.Position;
            var rotation = obj.Rotation;
            var scale = obj.LossyScale;
            var size = e.Size * new Vector2(scale.X, scale.Y);
            var towardsEye = eyeWorld - position;
            var distance = towardsEye.Length();
            var lift = distance > 1e-3f ? towardsEye * (MathF.Max(0.02f, distance * 0.0015f) / distance) : Vector3.Zero;
            switch (e)
            {
                case Slider slider:
                    _offset = lift;
                    Quad(WorldQuad.Corners(position, rotation, size, e.Pivot), slider.BackgroundColor);
                    _offset = lift * 1.5f;
                    if (slider.Normalized > 0f) Quad(WorldQuad.Corners(position, rotation, size, e.Pivot, 0f, slider.Normalized), slider.FillColor);
                    break;
                case Image { Enabled: true } image:
                    _offset = lift;
                    switch (sprites.For(image.Sprite))
                    {
                        case SpriteKind.Ring: Ring(position, rotation, size, e.Pivot, 1f - SpriteShape.RingBand, image.Color); break;
                        case SpriteKind.Disc: Ring(position, rotation, size, e.Pivot, 0f, image.Color); break;
                        default: Quad(WorldQuad.Corners(position, rotation, size, e.Pivot), image.Color); break;
                    }
                    break;
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Quad((Vector3 A, Vector3 B, Vector3 C, Vector3 D) q, Color color)
    {
        if (color.A <= 0f) return;
        Rlgl.CheckRenderBatchLimit(4);
        Tint(color);
        Vertex(q.A); Vertex(q.B); Vertex(q.C); Vertex(q.D);
    }

    private void Ring(Vector3 position, Quaternion rotation, Vector2 size, Vector2 pivot, float inner, Color color)
    {
        if (color.A <= 0f) return;
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (0.5f * size.X);
        var up = Vector3.Transform(Vector3.UnitY, rotation) * (0.5f * size.Y);
        var centre = WorldQuad.OnEllipse(position, rotation, size, pivot, 0f, 0f);
        Rlgl.CheckRenderBatchLimit(RingSegments * 4);
        Tint(color);
        for (var i = 0; i < RingSegments; i++)
        {
            Vector3 e0 = right * Cos[i] + up * Sin[i], e1 = right * Cos[i + 1] + up * Sin[i + 1];
            Vertex(centre + e0 * inner);
            Vertex(centre + e0);
            Vertex(centre + e1);
            Vertex(centre + e1 * inner);
        }
    }

    private static void Tint(Color c) => Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Vertex(Vector3 world)
    {
        var p = world + _offset;
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
