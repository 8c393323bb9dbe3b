using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Low-poly unit shapes as plain triangle lists. Every shape fills the cube -0.5..0.5 (the
/// plane lies at y = 0 and faces up; cylinder, capsule and cone stand along y). Triangles wind
/// clockwise seen from outside in the left-handed world, so that after the mirror into Raylib's
/// space they face outwards and ordinary back-face culling keeps them.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>Segments round the round shapes: near, and far (a few pixels on the screen, where four sides read as round).</summary>
    public const int NearSlices = 8, FarSlices = 4;

    public sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public int Slices { get; init; } = NearSlices;

        /// <summary>A triangle given counter-clockwise as seen from outside (the right-handed habit).</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            Positions.Add(a); Positions.Add(c); Positions.Add(b);
            Normals.Add(na); Normals.Add(nc); Normals.Add(nb);
        }

        public void Flat(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Triangle(a, b, c, n, n, n);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) { Flat(a, b, c); Flat(a, c, d); }

        /// <summary>
        /// The same triangles over shared vertices: the software renderer shades each vertex of
        /// an indexed draw once, which matters more than anything else on this path.
        /// </summary>
        public (List<Vector3> Positions, List<Vector3> Normals, List<ushort> Indices) Indexed()
        {
            var unique = new Dictionary<(Vector3, Vector3), ushort>();
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var indices = new List<ushort>(Positions.Count);
            for (var i = 0; i < Positions.Count; i++)
            {
                var key = (Positions[i], Normals[i]);
                if (!unique.TryGetValue(key, out var index))
                {
                    index = (ushort)positions.Count;
                    unique[key] = index;
                    positions.Add(Positions[i]);
                    normals.Add(Normals[i]);
                }
                indices.Add(index);
            }
            return (positions, normals, indices);
        }
    }

    public static Builder Build(MeshShape shape, bool far = false)
    {
        var b = new Builder { Slices = far ? FarSlices : NearSlices };
        switch (shape)
        {
            case MeshShape.Box: Box(b); break;
            case MeshShape.Plane: Plane(b); break;
            case MeshShape.Sphere: Revolve(b, SphereProfile(far ? 3 : 4)); break;
            case MeshShape.Capsule: Revolve(b, CapsuleProfile(far ? 1 : 2)); break;
            case MeshShape.Cylinder: Cylinder(b); break;
            case MeshShape.Cone: Cone(b); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        return b;
    }

    private static void Box(Builder b)
    {
        const float h = 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h, y * h, z * h);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +z
        b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -z
        b.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +x
        b.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -x
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +y
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -y
    }

    private static void Plane(Builder b) =>
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f));

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static float Angle(int i, int slices) => i % slices * MathF.Tau / slices;

    private static void Cylinder(Builder b)
    {
        for (var i = 0; i < b.Slices; i++)
        {
            float a0 = Angle(i, b.Slices), a1 = Angle(i + 1, b.Slices);
            Vector3 lo0 = Ring(a0, 0.5f, -0.5f), lo1 = Ring(a1, 0.5f, -0.5f), hi0 = Ring(a0, 0.5f, 0.5f), hi1 = Ring(a1, 0.5f, 0.5f);
            Vector3 n0 = Ring(a0, 1f, 0), n1 = Ring(a1, 1f, 0);
            b.Triangle(lo0, hi1, lo1, n0, n1, n1);
            b.Triangle(lo0, hi0, hi1, n0, n0, n1);
        }
        Cap(b, 0.5f, up: true);
        Cap(b, -0.5f, up: false);
    }

    /// <summary>
    /// A round end as one flat face fanned from its first rim point: two triangles fewer than a
    /// fan from the centre, and no centre point.
    /// </summary>
    private static void Cap(Builder b, float y, bool up)
    {
        var first = Ring(0f, 0.5f, y);
        for (var i = 1; i < b.Slices - 1; i++)
        {
            Vector3 p = Ring(Angle(i, b.Slices), 0.5f, y), q = Ring(Angle(i + 1, b.Slices), 0.5f, y);
            if (up) b.Flat(first, q, p);
            else b.Flat(first, p, q);
        }
    }

    private static void Cone(Builder b)
    {
        var apex = new Vector3(0, 0.5f, 0);
        var slope = MathF.Atan2(0.5f, 1f);
        for (var i = 0; i < b.Slices; i++)
        {
            float a0 = Angle(i, b.Slices), a1 = Angle(i + 1, b.Slices), am = (i + 0.5f) * MathF.Tau / b.Slices;
            Vector3 lo0 = Ring(a0, 0.5f, -0.5f), lo1 = Ring(a1, 0.5f, -0.5f);
            Vector3 N(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a) * MathF.Cos(slope), MathF.Sin(slope), MathF.Sin(a) * MathF.Cos(slope)));
            b.Triangle(lo0, apex, lo1, N(a0), N(am), N(a1));
        }
        Cap(b, -0.5f, up: false);
    }

    /// <summary>Profile points (radius, height, normal) from the top down, turned about y.</summary>
    private static void Revolve(Builder b, IReadOnlyList<(float R, float Y, Vector2 N)> profile)
    {
        for (var i = 0; i < b.Slices; i++)
        {
            float a0 = Angle(i, b.Slices), a1 = Angle(i + 1, b.Slices);
            for (var k = 0; k < profile.Count - 1; k++)
            {
                var (r0, y0, m0) = profile[k];
                var (r1, y1, m1) = profile[k + 1];
                Vector3 p00 = Ring(a0, r0, y0), p01 = Ring(a1, r0, y0), p10 = Ring(a0, r1, y1), p11 = Ring(a1, r1, y1);
                Vector3 n00 = Normal(a0, m0), n01 = Normal(a1, m0), n10 = Normal(a0, m1), n11 = Normal(a1, m1);
                if (r0 > 1e-5f) b.Triangle(p00, p01, p11, n00, n01, n11);
                if (r1 > 1e-5f) b.Triangle(p00, p11, p10, n00, n11, n10);
            }
        }
    }

    private static Vector3 Normal(float angle, Vector2 n) => Vector3.Normalize(new Vector3(MathF.Cos(angle) * n.X, n.Y, MathF.Sin(angle) * n.X));

    private static List<(float, float, Vector2)> SphereProfile(int stacks)
    {
        var list = new List<(float, float, Vector2)>();
        for (var k = 0; k <= stacks; k++)
        {
            var t = MathF.PI * k / stacks;
            var n = new Vector2(MathF.Sin(t), MathF.Cos(t));
            list.Add((0.5f * n.X, 0.5f * n.Y, n));
        }
        return list;
    }

    /// <summary>Round ends a quarter of the height each and a straight middle half.</summary>
    private static List<(float, float, Vector2)> CapsuleProfile(int capStacks)
    {
        var list = new List<(float, float, Vector2)>();
        for (var k = 0; k <= capStacks; k++)
        {
            var t = MathF.PI * 0.5f * k / capStacks;
            list.Add((0.5f * MathF.Sin(t), 0.25f + 0.25f * MathF.Cos(t), Vector2.Normalize(new Vector2(MathF.Sin(t) * 0.5f, MathF.Cos(t) * 2f))));
        }
        for (var k = 0; k <= capStacks; k++)
        {
            var t = MathF.PI * 0.5f + MathF.PI * 0.5f * k / capStacks;
            list.Add((0.5f * MathF.Sin(t), -0.25f + 0.25f * MathF.Cos(t), Vector2.Normalize(new Vector2(MathF.Sin(t) * 0.5f, MathF.Cos(t) * 2f))));
        }
        return list;
    }
}
