using System.Numerics;
using Ironfield.Desktop.Interface;
using Color = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Rendering;

/// <summary>Unlit quads written into vertex chunks as two triangles, colours packed as the world shaders read them.</summary>
internal static class ColorQuads
{
    /// <summary>The quad a, b, c, d in turn; a and b take the first colour, c and d the second.</summary>
    public static void Write(ChunkList list, Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint first, uint second)
    {
        var chunk = list.For(4, 6);
        var i = chunk.Vertex(a, first);
        chunk.Vertex(b, first);
        chunk.Vertex(c, second);
        chunk.Vertex(d, second);
        chunk.Triangle(i, i + 1, i + 2);
        chunk.Triangle(i, i + 2, i + 3);
    }

    /// <summary>The colour's bytes as the interface rounds them, red lowest.</summary>
    public static uint Packed(Color c)
    {
        var b = Paint.ToRaylib(c);
        return b.R | (uint)b.G << 8 | (uint)b.B << 16 | (uint)b.A << 24;
    }
}
