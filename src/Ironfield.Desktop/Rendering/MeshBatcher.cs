using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Gathers every visible mesh renderer once a frame and draws them with one instanced call per
/// shape and camera; buffers are kept between frames so drawing allocates nothing.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _smooth, _faceted;
    /// <summary>Objects smaller than this many pixels across get the coarse mesh.</summary>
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
    private readonly PartWalk[] _walks = Enumerable.Range(0, 16).Select(_ => new PartWalk()).ToArray();
    private readonly Action<int> _walkShare;
    private IReadOnlyList<SceneObject> _roots = Array.Empty<SceneObject>();
    private int _shares;
    private readonly System.Numerics.Matrix4x4[][] _batches;
    private readonly int[] _batchCounts;

    public MeshBatcher(System.Numerics.Vector3 towardsLight)
    {
        _smooth = new LitShader(towardsLight, faceted: false);
        _faceted = new LitShader(towardsLight, faceted: true);
        _walkShare = WalkShare;
        _batches = new System.Numerics.Matrix4x4[_meshes.Count][];
        for (var i = 0; i < _batches.Length; i++) _batches[i] = new System.Numerics.Matrix4x4[256];
        _batchCounts = new int[_meshes.Count];
    }

    public int LastInstanceCount { get; private set; }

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
        var shares = _roots.Count >= ParallelFrom ? _walks.Length : 1;
        _shares = shares;
        if (shares == 1) _walks[0].Walk(_roots, 0, _roots.Count);
        else Parallel.For(0, shares, _walkShare);
        for (var k = 0; k < shares; k++) Ribbons.AddRange(_walks[k].Ribbons);
    }

    private void WalkShare(int k) =>
        _walks[k].Walk(_roots, _roots.Count * k / _shares, _roots.Count * (k + 1) / _shares);

    /// <param name="focalPixels">Pixels that one world unit spans at distance 1.</param>
    public void Draw(int cullingMask, in FrustumTest frustum, float focalPixels)
    {
        Array.Clear(_batchCounts);
        for (var k = 0; k < _shares; k++)
        {
            var walk = _walks[k];
            for (var i = 0; i < walk.Count; i++)
            {
                ref var item = ref walk.Items[i];
                if (!LayerMask.Contains(cullingMask, item.Layer) || !frustum.MayShow(item.Centre, item.Radius, out var depth)) continue;
                var perUnit = focalPixels / MathF.Max(depth, 1e-3f);
                var pixels = 2f * item.Radius * perUnit;
                if (pixels < SpeckPixels || item.Width * perUnit < ThinPixels) continue;
                var far = pixels < FarPixels;
                var s = MeshLibrary.Slot(item.Shape, far);
                if (_batchCounts[s] == _batches[s].Length) Array.Resize(ref _batches[s], _batches[s].Length * 2);
                _batches[s][_batchCounts[s]++] = item.Packed;
            }
        }
        var total = 0;
        for (var s = 0; s < _batches.Length; s++)
        {
            if (_batchCounts[s] == 0) continue;
            Raylib.DrawMeshInstanced(_meshes[s], (MeshLibrary.IsFaceted(s) ? _faceted : _smooth).Material, _batches[s], _batchCounts[s]);
            total += _batchCounts[s];
        }
        LastInstanceCount = total;
    }

    /// <summary>
    /// Draws every mesh once, shrunk to a point, so that the software renderer compiles its
    /// pipelines for them before the first frame instead of during it; nothing is shown until
    /// that frame clears and draws over it.
    /// </summary>
    public void Prime()
    {
        var point = new System.Numerics.Matrix4x4[1];
        Raylib.BeginMode3D(new Camera3D { Position = new Vector3(0, 0, 1), Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        for (var s = 0; s < _meshes.Count; s++)
            Raylib.DrawMeshInstanced(_meshes[s], (MeshLibrary.IsFaceted(s) ? _faceted : _smooth).Material, point, 1);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _smooth.Dispose();
        _faceted.Dispose();
        _meshes.Dispose();
    }
}
