using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using Color = Ironfield.Platform.Rendering.Color;
using Image = Ironfield.Platform.UI.Image;
using Material = Raylib_cs.Material;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// World-space images and sliders (selection rings, markers, unit health bars) as flat unlit
/// quads placed by their objects, seen from both sides. Capture writes them from the scene into
/// vertex chunks, per camera; Draw hands over only those chunks. Each is placed a hair towards
/// the camera so that ones lying on the ground never flicker into it.
/// </summary>
internal sealed class WorldPanelDrawer(SpriteShape sprites, Material material) : IDisposable
{
    private const int RingSegments = 24;
    /// <summary>World size below which a ring is drawn with 8 segments rather than 24.</summary>
    private const float SmallRing = 16f;
    private static readonly float[] Cos = Enumerable.Range(0, RingSegments + 1).Select(i => MathF.Cos(i * MathF.Tau / RingSegments)).ToArray();
    private static readonly float[] Sin = Enumerable.Range(0, RingSegments + 1).Select(i => MathF.Sin(i * MathF.Tau / RingSegments)).ToArray();
    private readonly UnlitStrips _strips = new(material);
    private ChunkList _target = null!;
    private Vector3 _offset;

    /// <param name="camera">The camera's place in this frame's order.</param>
    public void Capture(Scene scene, int camera, int cullingMask, Vector3 eyeWorld)
    {
        _target = Chunks(camera);
        _target.Clear();
        var elements = scene.UI.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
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
                case Slider { Showing: true } slider:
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
    }

    public void Draw(int camera) => _strips.Draw(camera);

    public int Triangles(int camera) => _strips.Triangles(camera);

    /// <summary>The chunks captured for a camera: what Draw will hand over.</summary>
    internal ChunkList Chunks(int camera) => _strips.For(camera);

    private void Quad((Vector3 A, Vector3 B, Vector3 C, Vector3 D) q, Color color)
    {
        if (color.A <= 0f) return;
        var c = ColorQuads.Packed(color);
        ColorQuads.Write(_target, Placed(q.A), Placed(q.B), Placed(q.C), Placed(q.D), c, c);
    }

    /// <summary>
    /// Segments sharing their edge vertices, a disc as a fan from its centre: the same triangles
    /// as a quad a segment, at half the vertices and, for a disc, without the degenerate half.
    /// </summary>
    private void Ring(Vector3 position, Quaternion rotation, Vector2 size, Vector2 pivot, float inner, Color color)
    {
        if (color.A <= 0f) return;
        var c = ColorQuads.Packed(color);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (0.5f * size.X);
        var up = Vector3.Transform(Vector3.UnitY, rotation) * (0.5f * size.Y);
        var centre = WorldQuad.OnEllipse(position, rotation, size, pivot, 0f, 0f);
        // a ring narrower than a house, as the units' ground marks are, reads round with a third of the segments
        var step = MathF.Max(size.X, size.Y) < SmallRing ? 3 : 1;
        var segments = RingSegments / step;
        if (inner <= 0f)
        {
            var fan = _target.For(segments + 2, segments * 3);
            var middle = fan.Vertex(Placed(centre), c);
            for (var i = 0; i <= RingSegments; i += step) fan.Vertex(Placed(centre + (right * Cos[i] + up * Sin[i])), c);
            for (var k = 0; k < segments; k++) fan.Triangle(middle, middle + 1 + k, middle + 2 + k);
            return;
        }
        var band = _target.For(2 * segments + 2, segments * 6);
        var first = band.Vertex(Placed(centre + (right * Cos[0] + up * Sin[0]) * inner), c);
        band.Vertex(Placed(centre + (right * Cos[0] + up * Sin[0])), c);
        for (var k = 1; k <= segments; k++)
        {
            var e = right * Cos[k * step] + up * Sin[k * step];
            var a = first + 2 * (k - 1);
            band.Vertex(Placed(centre + e * inner), c);
            band.Vertex(Placed(centre + e), c);
            // the quad inner, outer, next outer, next inner
            band.Triangle(a, a + 1, a + 3);
            band.Triangle(a, a + 3, a + 2);
        }
    }

    private Vector3 Placed(Vector3 world) => WorldAxes.ToRaylib(world + _offset);

    public void Dispose() => _strips.Dispose();
}
