using Material = Raylib_cs.Material;
using Rlgl = Raylib_cs.Rlgl;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Unlit geometry kept per camera of the frame, as the mesh chunks are: written while the frame
/// is captured, drawn seen from both sides and without writing depth, so that strips and panels
/// lying on one another never hide each other.
/// </summary>
internal sealed class UnlitStrips(Material material) : IDisposable
{
    private readonly List<ChunkList> _chunks = new();

    /// <summary>The chunks of a camera, by its place in this frame's order.</summary>
    public ChunkList For(int camera)
    {
        while (_chunks.Count <= camera) _chunks.Add(new ChunkList());
        return _chunks[camera];
    }

    /// <summary>The triangles captured for a camera.</summary>
    public int Triangles(int camera) => For(camera).Triangles;

    public void Draw(int camera)
    {
        var chunks = For(camera);
        if (chunks.Used == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < chunks.Used; i++) chunks[i].Draw(material);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var list in _chunks) list.Dispose();
    }
}
