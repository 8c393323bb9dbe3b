using System.Numerics;

namespace Ironfield.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => SceneObject.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(SceneObject.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var c = WorldCenter;
        var r = new Vector3(WorldRadius);
        return (c - r, c + r);
    }

    public override float? Intersect(Vector3 origin, Vector3 direction, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var c = WorldCenter;
        var r = WorldRadius;
        var m = origin - c;
        var b = Vector3.Dot(m, direction);
        var cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return null; // starts inside
        if (b > 0f) return null;
        var disc = b * b - cc;
        if (disc < 0f) return null;
        var t = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(origin + direction * t - c);
        return t;
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var r = WorldRadius + radius;
        return Vector3.DistanceSquared(center, WorldCenter) <= r * r;
    }

    public override bool Contains(Vector3 point, float margin = 0f)
    {
        var r = WorldRadius + margin;
        return Vector3.DistanceSquared(point, WorldCenter) <= r * r;
    }
}
