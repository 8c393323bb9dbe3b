using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>One directional light and a flat sky term, worked out per vertex or face on the CPU.</summary>
internal readonly struct Sunlight(Vector3 towardsSunRaylib)
{
    private readonly Vector3 _towards = Vector3.Normalize(towardsSunRaylib);

    /// <summary>The lit colour as RGBA bytes, red lowest; <paramref name="normal"/> need not be unit length.</summary>
    public uint Lit(Color tint, Vector3 normal)
    {
        var length = normal.Length();
        var n = length > 1e-20f ? normal / length : Vector3.UnitY;
        var sun = MathF.Max(Vector3.Dot(n, _towards), 0f);
        var sky = 0.5f + 0.5f * n.Y;
        var k = 0.32f + 0.18f * sky + 0.62f * sun;
        return Byte(tint.R * k) | Byte(tint.G * k) << 8 | Byte(tint.B * k) << 16 | Byte(tint.A) << 24;
    }

    private static uint Byte(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
