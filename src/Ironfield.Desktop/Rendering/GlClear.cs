using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. Raylib clears colour and depth only, which on the
/// software renderer makes each depth write keep the stencil bits: a masked fill of every pixel.
/// Nothing here uses the stencil, so clearing it too lets the renderer fill plainly.
/// </summary>
internal static class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void Clear(uint mask);

    private static bool _missing;

    public static void All()
    {
        if (!_missing)
        {
            try
            {
                Clear(ColorBit | DepthBit | StencilBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
        }
        Rlgl.ClearScreenBuffers();
    }
}
