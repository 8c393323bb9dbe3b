using System.Numerics;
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

    public static uint Packed(Color c) => Byte(c.R) | Byte(c.G) << 8 | Byte(c.B) << 16 | Byte(c.A) << 24;

    private static uint Byte(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
