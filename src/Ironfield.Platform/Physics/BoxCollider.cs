/*
 * Tests rays, spheres and points against an oriented box by carrying each query into the box's own
 * frame, where the box is centred on the origin. Queries and world-value getters go through
 * Refresh first, which recomputes the cached values when the base class reports a change. Only
 * translation and rotation are undone, so distances there are world distances; scale is already in
 * the half extents.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Platform.Physics;

/// <summary>An oriented box: Center and Size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    // world values kept from the last placement they were computed for
    private Vector3 _worldCenter, _halfExtents, _min, _max;
    private Quaternion _rotation, _inverse;

    /// <summary>
    /// ShapeChanged is needed because the object's world version does not move with this value;
    /// without it Refresh would keep the old box.
    /// </summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    public Vector3 WorldCenter { get { Refresh(); return _worldCenter; } }

    public Vector3 HalfExtents { get { Refresh(); return _halfExtents; } }

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        Refresh();
        return (_min, _max);
    }

    private void Refresh()
    {
        // Answers true once per change, so every cached value must be recomputed in this one pass.
        if (!PlacementChanged()) return;
        _worldCenter = SceneObject.TransformPoint(_center);
        // Abs keeps a mirrored scale from turning the box inside out: size 2 at scale -3 gives 3,
        // not -3.
        _halfExtents = Vector3.Abs(_size * SceneObject.LossyScale) * 0.5f;
        _rotation = SceneObject.Rotation;
        _inverse = Quat.Inverse(_rotation);
        var h = _halfExtents;
        // the box's axes in the world, each as long as its half extent: the bounds reach their sum
        var x = Vector3.Abs(Quat.Rotate(Vector3.UnitX, _rotation));
        var y = Vector3.Abs(Quat.Rotate(Vector3.UnitY, _rotation));
        var z = Vector3.Abs(Quat.Rotate(Vector3.UnitZ, _rotation));
        var e = new Vector3(
            x.X * h.X + y.X * h.Y + z.X * h.Z,
            x.Y * h.X + y.Y * h.Y + z.Y * h.Z,
            x.Z * h.X + y.Z * h.Y + z.Z * h.Z);
        _min = _worldCenter - e;
        _max = _worldCenter + e;
    }

    /// <summary>
    /// Refreshes before anything is read, so callers must take _halfExtents after this call, not
    /// before.
    /// </summary>
    private Vector3 ToLocal(Vector3 world, out Quaternion inverse)
    {
        Refresh();
        inverse = _inverse;
        return Quat.Rotate(world - _worldCenter, inverse);
    }

    public override float? Intersect(Vector3 origin, Vector3 direction, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var o = ToLocal(origin, out var inv);
        var d = Quat.Rotate(direction, inv);
        var h = _halfExtents;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // Parallel to this pair of faces: a miss if outside them, otherwise they set no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return null;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            // The ray enters by the negative face unless it runs backwards along the axis. From -5
            // towards +X with half extent 1, t1 = 4, t2 = 6 and the normal is -X.
            var s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return null;
        }
        // No axis is chosen when all three direction components are near zero.
        if (tMin < 0f || axis < 0) return null; // starts inside, or behind
        var n = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        normal = Quat.Rotate(n * sign, _rotation);
        return tMin;
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var p = ToLocal(center, out _);
        var h = _halfExtents;
        // The box's nearest point to the centre; a centre inside is its own, at distance 0.
        var q = Vec.Clamp(p, -h, h);
        return Vec.DistanceSquared(p, q) <= radius * radius;
    }

    public override bool Contains(Vector3 point, float margin = 0f)
    {
        var p = ToLocal(point, out _);
        // A negative margin shrinks the box; beyond a half extent, nothing is inside.
        var h = _halfExtents + new Vector3(margin);
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
    }
}
