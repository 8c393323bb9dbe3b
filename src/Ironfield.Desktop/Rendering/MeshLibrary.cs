/*
 * Builds each primitive shape in a near and a far form, uploads both at construction and keeps
 * them in one array until disposal. Slot turns a shape and detail level into an index, and
 * IsFaceted reads that index back to decide whether a mesh carries normals. Raylib's window must
 * be open throughout, as GPU buffers are created and freed here.
 */
using Ironfield.Platform.Rendering;
using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Two uploaded meshes for each primitive shape: for near objects and for ones a few pixels
/// across. Shapes whose faces are flat anyway, and every far form, are faceted: corners only,
/// lit by the face in the pixel shader.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        var shapes = Enum.GetValues<MeshShape>();
        _meshes = new Mesh[shapes.Length * 2];
        foreach (var shape in shapes)
        {
            _meshes[Slot(shape, false)] = Upload(PrimitiveGeometry.Build(shape), IsFaceted(Slot(shape, false)));
            _meshes[Slot(shape, true)] = Upload(PrimitiveGeometry.Build(shape, far: true), IsFaceted(Slot(shape, true)));
        }
    }

    public int Count => _meshes.Length;

    /// <summary>
    /// Shape value 3 gives slots 6 (near) and 7 (far); values must run from 0 without gaps to fit
    /// the array.
    /// </summary>
    public static int Slot(MeshShape shape, bool far) => (int)shape * 2 + (far ? 1 : 0);

    public Mesh this[int slot] => _meshes[slot];

    public static bool IsFaceted(int slot) => slot % 2 == 1 || (MeshShape)(slot / 2) is MeshShape.Box or MeshShape.Plane;

    private static Mesh Upload(PrimitiveGeometry.Builder geometry, bool faceted)
    {
        var (positions, normals, indices) = geometry.Indexed(faceted);
        var count = positions.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = indices.Count / 3 };
        // Raylib's allocator is required, because UnloadMesh frees these arrays with its
        // counterpart.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        if (!faceted) mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var p = positions[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            if (faceted) continue;
            var n = normals[i];
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        // Writes the GPU buffer ids into the struct, so it must precede the return.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Mesh copies taken through the indexer share these buffers and become unusable here.
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
