/*
 * Answers ray, overlap and containment queries for a sphere set in its object's local space.
 * Queries read the world centre and radius through Refresh, which recomputes both together when
 * PlacementChanged reports a change. The setters call ShapeChanged because a new local value
 * leaves the cached world ones stale.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    // world values kept from the last placement they were computed for
    private Vector3 _worldCenter;
    private float _worldRadius;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public Vector3 WorldCenter { get { Refresh(); return _worldCenter; } }

    public float WorldRadius { get { Refresh(); return _worldRadius; } }

    private void Refresh()
    {
        if (!PlacementChanged()) return;
        _worldCenter = SceneObject.TransformPoint(_center);
        var s = Vector3.Abs(SceneObject.LossyScale);
        // The largest absolute axis scale keeps the shape a sphere: radius 0.5 under scale (1, -3,
        // 2) gives 1.5.
        _worldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        Refresh();
        var r = new Vector3(_worldRadius);
        return (_worldCenter - r, _worldCenter + r);
    }

    public override float? Intersect(Vector3 origin, Vector3 direction, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var c = WorldCenter;
        var r = WorldRadius;
        var m = origin - c;
        var b = Vec.Dot(m, direction);
        var cc = Vec.LengthSquared(m) - r * r;
        if (cc <= 0f) return null; // starts inside
        if (b > 0f) return null;
        // Solves t² + 2bt + cc = 0, which requires a unit direction. Aimed at the centre from 5
        // away with r = 0.5: b = -5, cc = 24.75, disc = 0.25, t = 4.5.
        var disc = b * b - cc;
        if (disc < 0f) return null;
        var t = -b - MathF.Sqrt(disc);
        normal = Vec.Normalize(origin + direction * t - c);
        return t;
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var r = WorldRadius + radius;
        // Spheres that just touch count as overlapping.
        return Vec.DistanceSquared(center, WorldCenter) <= r * r;
    }

    public override bool Contains(Vector3 point, float margin = 0f)
    {
        var r = WorldRadius + margin;
        return Vec.DistanceSquared(point, WorldCenter) <= r * r;
    }
}
