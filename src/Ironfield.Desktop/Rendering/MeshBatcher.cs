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
    private readonly LitShader _shader;
    /// <summary>Objects smaller than this many pixels across get the coarse mesh.</summary>
    private const float FarPixels = 14f;
    /// <summary>Parts smaller than this are not drawn at all: at that size they are a speck under their neighbours.</summary>
    private const float SpeckPixels = 1.5f;
    private RenderItem[] _items = new RenderItem[1024];
    private readonly Dictionary<SceneObject, Matrix4x4?> _poses = new();
    private int _itemCount;
    private readonly System.Numerics.Matrix4x4[][] _batches;
    private readonly int[] _batchCounts;

    public MeshBatcher(System.Numerics.Vector3 towardsLight)
    {
        _shader = new LitShader(towardsLight);
        _batches = new System.Numerics.Matrix4x4[_meshes.Count][];
        for (var i = 0; i < _batches.Length; i++) _batches[i] = new System.Numerics.Matrix4x4[256];
        _batchCounts = new int[_meshes.Count];
    }

    public int LastInstanceCount { get; private set; }

    public void Gather(Scene scene)
    {
        _itemCount = 0;
        _poses.Clear();
        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
            {
                if (c is not MeshRenderer { Enabled: true } r || r.Color.A <= 0f) continue;
                if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                var scale = obj.LossyScale;
                var position = obj.Position;
                var placed = WorldAxes.Placement(position, obj.Rotation, scale);
                if (PoseOf(obj) is { } pose)
                {
                    placed *= pose;
                    position = Vector3.Transform(position, pose);
                }
                ref var item = ref _items[_itemCount++];
                item.Layer = obj.Layer;
                item.Shape = r.Shape;
                item.Packed = WorldAxes.PackInstance(placed * WorldAxes.Mirror, r.Color);
                item.Centre = WorldAxes.ToRaylib(position);
                item.Radius = 0.5f * scale.Length();
            }
        }
    }

    /// <summary>The pose of the nearest animation controller above (or on) the object, once per controller a frame.</summary>
    private Matrix4x4? PoseOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (_poses.TryGetValue(o, out var known)) return known;
            if (o.GetComponent<Animator>() is not { Enabled: true } animator) continue;
            Matrix4x4? pose = AnimationPose.KindOf(animator.ActiveState) == AnimationPose.Kind.None
                ? null
                : AnimationPose.For(animator.ActiveState, animator.StateTime, o.Position, o.Rotation);
            _poses[o] = pose;
            return pose;
        }
        return null;
    }

    /// <param name="focalPixels">Pixels that one world unit spans at distance 1.</param>
    public void Draw(int cullingMask, in FrustumTest frustum, float focalPixels)
    {
        Array.Clear(_batchCounts);
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (!LayerMask.Contains(cullingMask, item.Layer) || !frustum.MayShow(item.Centre, item.Radius, out var depth)) continue;
            var pixels = 2f * item.Radius * focalPixels / MathF.Max(depth, 1e-3f);
            if (pixels < SpeckPixels) continue;
            var far = pixels < FarPixels;
            var s = MeshLibrary.Slot(item.Shape, far);
            if (_batchCounts[s] == _batches[s].Length) Array.Resize(ref _batches[s], _batches[s].Length * 2);
            _batches[s][_batchCounts[s]++] = item.Packed;
        }
        var total = 0;
        for (var s = 0; s < _batches.Length; s++)
        {
            if (_batchCounts[s] == 0) continue;
            Raylib.DrawMeshInstanced(_meshes[s], _shader.Material, _batches[s], _batchCounts[s]);
            total += _batchCounts[s];
        }
        LastInstanceCount = total;
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
