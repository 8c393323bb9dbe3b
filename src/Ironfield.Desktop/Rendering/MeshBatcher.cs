using System.Numerics;
using Ironfield.Desktop.Threading;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Gathers every visible mesh renderer once a frame and writes each camera's visible parts,
/// placed and lit, into a few vertex chunks that are drawn in one call each; the writing runs
/// in shares side by side and the buffers are kept between frames.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    private readonly ShapeTemplates _templates;
    private readonly Sunlight _light;
    private readonly VertexColorShader _flat = new(flat: true), _smooth = new(flat: false);
    /// <summary>Objects smaller than this many pixels across get the coarse form.</summary>
    private const float FarPixels = 18f;
    /// <summary>Parts smaller than this are not drawn at all: at that size they are a speck under their neighbours.</summary>
    private const float SpeckPixels = 1.5f;
    /// <summary>
    /// Nor parts narrower than this, however long: far off, a unit keeps its hull, body and
    /// turret and loses its bands, marks and rails, which would cost as much as the rest.
    /// </summary>
    private const float ThinPixels = 1.5f;
    /// <summary>Below this many roots the walk is not worth sharing out.</summary>
    private const int ParallelFrom = 512;
    /// <summary>Parts a share of the writing takes at least: fewer are written faster on one thread.</summary>
    private const int PartsPerFill = 384;
    private const int Shares = 16;
    private readonly PartWalk[] _walks = Enumerable.Range(0, Shares * 2).Select(_ => new PartWalk()).ToArray();
    private readonly Action<int> _walkShare, _fillShare;
    private readonly ShareRunner _sideBySide = new(Shares);
    private IReadOnlyList<SceneObject> _roots = Array.Empty<SceneObject>();
    private int _walkShares, _fillShares, _parts;
    /// <summary>
    /// Per camera of the frame, per share of the writing, flat then smooth: a camera's chunks
    /// stay untouched while the renderer may still read them.
    /// </summary>
    private readonly List<ChunkList[]> _chunks = new();
    private readonly int[] _drawn = new int[Shares];
    private ChunkList[] _target = Array.Empty<ChunkList>();
    private FrustumTest _frustum;
    private int _cullingMask;
    private float _focalPixels;
    private Vector3 _eye;

    public MeshBatcher(Vector3 towardsLight, ShapeTemplates templates)
    {
        _light = new Sunlight(WorldAxes.ToRaylib(towardsLight));
        _templates = templates;
        _walkShare = WalkShare;
        _fillShare = FillShare;
    }

    public int LastInstanceCount { get; private set; }

    /// <summary>The triangles the last Draw handed over.</summary>
    public int LastTriangleCount { get; private set; }

    /// <summary>The smooth world shader, for other vertex chunks of the frame (line and trail strips).</summary>
    public Raylib_cs.Material SmoothMaterial => _smooth.Material;

    /// <summary>The enabled line and trail renderers met on the walk, for the ribbon drawer.</summary>
    public List<Component> Ribbons { get; } = new();

    /// <summary>
    /// Walks the scene's hierarchies, in shares side by side when there are many (drawing
    /// only reads the scene); the shares keep the roots' order, so parts draw in the same order
    /// every frame.
    /// </summary>
    public void Gather(Scene scene)
    {
        _roots = scene.Roots;
        Ribbons.Clear();
        _walkShares = _roots.Count >= ParallelFrom ? Shares : 1;
        _sideBySide.Run(_walkShares, _walkShare);
        _parts = 0;
        for (var k = 0; k < _walkShares; k++)
        {
            Ribbons.AddRange(_walks[k].Ribbons);
            _parts += _walks[k].Count;
        }
        _fillShares = Math.Clamp(_parts / PartsPerFill, 1, Shares);
    }

    private void WalkShare(int k) =>
        _walks[k].Walk(_roots, _roots.Count * k / _walkShares, _roots.Count * (k + 1) / _walkShares);

    /// <param name="camera">The camera's place in this frame's order: each has chunks of its own.</param>
    /// <param name="focalPixels">Pixels that one world unit spans at distance 1.</param>
    /// <param name="eye">The camera in Raylib's space.</param>
    public void Draw(int camera, int cullingMask, in FrustumTest frustum, float focalPixels, Vector3 eye)
    {
        _target = CameraChunks(camera);
        (_cullingMask, _frustum, _focalPixels, _eye) = (cullingMask, frustum, focalPixels, eye);
        _sideBySide.Run(_fillShares, _fillShare);
        var total = 0;
        var triangles = 0;
        for (var kind = 0; kind < 2; kind++)
            for (var k = 0; k < _fillShares; k++)
            {
                var list = _target[k * 2 + kind];
                for (var c = 0; c < list.Used; c++) list[c].Draw((kind == 0 ? _flat : _smooth).Material);
                triangles += list.Triangles;
            }
        LastTriangleCount = triangles;
        for (var k = 0; k < _fillShares; k++) total += _drawn[k];
        LastInstanceCount = total;
    }

    /// <summary>Writes the parts from share k's stretch of the gathered list, in the gathered order.</summary>
    private void FillShare(int k)
    {
        ChunkList flat = _target[k * 2], smooth = _target[k * 2 + 1];
        flat.Clear();
        smooth.Clear();
        int from = _parts * k / _fillShares, to = _parts * (k + 1) / _fillShares, drawn = 0, seen = 0;
        for (var w = 0; w < _walkShares && seen < to; w++)
        {
            var walk = _walks[w];
            var start = Math.Max(from - seen, 0);
            var end = Math.Min(to - seen, walk.Count);
            for (var i = start; i < end; i++)
                if (Fill(ref walk.Items[i], flat, smooth)) drawn++;
            seen += walk.Count;
        }
        _drawn[k] = drawn;
    }

    private bool Fill(ref RenderItem item, ChunkList flat, ChunkList smooth)
    {
        if (!LayerMask.Contains(_cullingMask, item.Layer) || !_frustum.MayShow(item.Centre, item.Radius, out var depth)) return false;
        var perUnit = _focalPixels / MathF.Max(depth, 1e-3f);
        var pixels = 2f * item.Radius * perUnit;
        if (pixels < SpeckPixels || item.Width * perUnit < ThinPixels) return false;
        var template = _templates.For(item.Shape, pixels < FarPixels);
        var list = template.Flat ? flat : smooth;
        template.Emit(item.World, item.Color, _eye, _light, list.For(template.MaxVertices, template.MaxIndices));
        return true;
    }

    /// <summary>
    /// Draws a point-sized triangle with each world shader, and an invisible strip, rectangle
    /// and glyph, so that the software renderer compiles its pipelines for the frame's kinds of
    /// drawing before the first frame instead of during it; nothing is shown until that frame
    /// clears and draws over it.
    /// </summary>
    public void Prime()
    {
        Raylib_cs.Raylib.BeginMode3D(new Raylib_cs.Camera3D { Target = new Vector3(0, 0, -1), Up = Vector3.UnitY, FovY = 60f, Projection = Raylib_cs.CameraProjection.Perspective });
        for (var kind = 0; kind < 2; kind++)
        {
            var list = CameraChunks(0)[kind];
            var chunk = list.For(3, 3);
            for (var i = 0; i < 3; i++) chunk.Vertex(new Vector3(0, 0, -1), 0);
            chunk.Triangle(0, 1, 2);
            chunk.Draw((kind == 0 ? _flat : _smooth).Material);
            list.Clear();
        }
        // the strips and world bars: blended, without depth writes, both sides
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        Raylib_cs.Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.DrawTriangle3D(new Vector3(0, 0, -1), new Vector3(0, 0, -1), new Vector3(0, 0, -1), new Raylib_cs.Color(0, 0, 0, 0));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableDepthMask();
        Raylib_cs.Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndMode3D();
        // the interface: flat rectangles and glyphs from a texture
        Raylib_cs.Raylib.DrawRectangle(0, 0, 1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib_cs.Raylib.DrawText(".", 0, 0, 1, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
    }

    private ChunkList[] CameraChunks(int camera)
    {
        while (_chunks.Count <= camera) _chunks.Add(Enumerable.Range(0, Shares * 2).Select(_ => new ChunkList()).ToArray());
        return _chunks[camera];
    }

    public void Dispose()
    {
        _sideBySide.Dispose();
        _flat.Dispose();
        _smooth.Dispose();
        foreach (var camera in _chunks)
            foreach (var list in camera) list.Dispose();
    }
}
