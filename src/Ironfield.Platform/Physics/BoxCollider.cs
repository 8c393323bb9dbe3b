/*
 * Answers ray, sphere and point queries against a rotated box and gives its axis-aligned world
 * bounds. Queries go through Refresh, which recomputes the cached world values only when
 * PlacementChanged reports a change. They then work in the box's own unscaled frame, where it is
 * axis-aligned around the origin.
 */
using System.Numerics;

namespace Ironfield.Platform.Physics;

/// <summary>An oriented box: Center and Size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    // world values kept from the last placement they were computed for
    private Vector3 _worldCenter, _halfExtents, _min, _max;
    private Quaternion _rotation, _inverse;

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
        if (!PlacementChanged()) return;
        _worldCenter = SceneObject.TransformPoint(_center);
        _halfExtents = Vector3.Abs(_size * SceneObject.LossyScale) * 0.5f;
        _rotation = SceneObject.Rotation;
        _inverse = Quaternion.Inverse(_rotation);
        var h = _halfExtents;
        var m = Matrix4x4.CreateFromQuaternion(_rotation);
        // Each world axis sums the half extents weighted by how far the box's axes, the rows of m,
        // lean along it: halves of 1 turned 45° about Y give about (1.41, 1, 1.41).
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        _min = _worldCenter - e;
        _max = _worldCenter + e;
    }

    /// <summary>
    /// Only shifts and rotates, so lengths stay in world units and ray distances need no converting
    /// back. It also runs Refresh, so callers must call it before they read _halfExtents or
    /// _rotation.
    /// </summary>
    private Vector3 ToLocal(Vector3 world, out Quaternion inverse)
    {
        Refresh();
        inverse = _inverse;
        return Vector3.Transform(world - _worldCenter, inverse);
    }

    public override float? Intersect(Vector3 origin, Vector3 direction, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var o = ToLocal(origin, out var inv);
        var d = Vector3.Transform(direction, inv);
        var h = _halfExtents;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // Nearly parallel to these faces: dividing could give infinity or NaN, so this axis
            // can only reject an origin outside it.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return null;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var s = -1f;
            // With hi 1, oi 3 and di -1, t1 is 4 and t2 is 2: the swap makes 2 the entry, through
            // the positive face.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return null;
        }
        if (tMin < 0f || axis < 0) return null; // starts inside, or behind
        var n = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        normal = Vector3.Transform(n * sign, _rotation);
        return tMin;
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var p = ToLocal(center, out _);
        var h = _halfExtents;
        // The box point nearest the centre; a centre inside clamps to itself, giving distance 0.
        var q = Vector3.Clamp(p, -h, h);
        return Vector3.DistanceSquared(p, q) <= radius * radius;
    }

    public override bool Contains(Vector3 point, float margin = 0f)
    {
        var p = ToLocal(point, out _);
        // The margin is in world units, whatever the object's scale; a negative one shrinks the
        // box.
        var h = _halfExtents + new Vector3(margin);
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
    }
}
