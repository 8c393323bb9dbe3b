using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using System.Numerics;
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
    private RenderItem[] _items = new RenderItem[1024];
    private int _itemCount;
    private readonly System.Numerics.Matrix4x4[][] _batches;
    private readonly int[] _batchCounts;

    public MeshBatcher(System.Numerics.Vector3 towardsLight)
    {
        _smooth = new LitShader(towardsLight, faceted: false);
        _faceted = new LitShader(towardsLight, faceted: true);
        _batches = new System.Numerics.Matrix4x4[_meshes.Count][];
        for (var i = 0; i < _batches.Length; i++) _batches[i] = new System.Numerics.Matrix4x4[256];
        _batchCounts = new int[_meshes.Count];
    }

    public int LastInstanceCount { get; private set; }

    /// <summary>The enabled line and trail renderers met on the walk, for the ribbon drawer.</summary>
    public List<Component> Ribbons { get; } = new();

    /// <summary>
    /// Walks each hierarchy from its root, carrying the world placement and the pose down, so
    /// that every object's placement is worked out once rather than up its whole chain each time.
    /// The sums are those of the objects' own Position, Rotation and LossyScale.
    /// </summary>
    public void Gather(Scene scene)
    {
        _itemCount = 0;
        Ribbons.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var obj = roots[i];
            Visit(obj, obj.LocalPosition, obj.LocalRotation, obj.LocalScale, null);
        }
    }

    private void Visit(SceneObject obj, Vector3 position, Quaternion rotation, Vector3 scale, Matrix4x4? pose)
    {
        if (!obj.ActiveSelf || obj.IsRemoved) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Animator { Enabled: true } animator)
            {
                pose = AnimationPose.KindOf(animator.ActiveState) == AnimationPose.Kind.None
                    ? null
                    : AnimationPose.For(animator.ActiveState, animator.StateTime, position, rotation);
                break;
            }
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } r when r.Color.A > 0f: Add(obj.Layer, r, position, rotation, scale, pose); break;
                case LineRenderer { Enabled: true } or TrailRenderer { Enabled: true }: Ribbons.Add(components[i]); break;
            }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(child, position + Vector3.Transform(child.LocalPosition * scale, rotation),
                Quaternion.Normalize(rotation * child.LocalRotation), scale * child.LocalScale, pose);
        }
    }

    private void Add(int layer, MeshRenderer r, Vector3 position, Quaternion rotation, Vector3 scale, Matrix4x4? pose)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var placed = WorldAxes.Placement(position, rotation, scale);
        if (pose is { } p)
        {
            placed *= p;
            position = Vector3.Transform(position, p);
        }
        ref var item = ref _items[_itemCount++];
        item.Layer = layer;
        item.Shape = r.Shape;
        item.Packed = WorldAxes.PackInstance(WorldAxes.Mirrored(placed), r.Color);
        item.Centre = WorldAxes.ToRaylib(position);
        item.Radius = 0.5f * scale.Length();
        item.Width = Middle(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
    }

    private static float Middle(float a, float b, float c) => MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));

    /// <param name="focalPixels">Pixels that one world unit spans at distance 1.</param>
    public void Draw(int cullingMask, in FrustumTest frustum, float focalPixels)
    {
        Array.Clear(_batchCounts);
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (!LayerMask.Contains(cullingMask, item.Layer) || !frustum.MayShow(item.Centre, item.Radius, out var depth)) continue;
            var perUnit = focalPixels / MathF.Max(depth, 1e-3f);
            var pixels = 2f * item.Radius * perUnit;
            if (pixels < SpeckPixels || item.Width * perUnit < ThinPixels) continue;
            var far = pixels < FarPixels;
            var s = MeshLibrary.Slot(item.Shape, far);
            if (_batchCounts[s] == _batches[s].Length) Array.Resize(ref _batches[s], _batches[s].Length * 2);
            _batches[s][_batchCounts[s]++] = item.Packed;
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
