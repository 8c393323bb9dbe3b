using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// A block of world-space vertices with their lit colours and 16-bit indices, filled on any
/// thread and drawn in one call on the window's thread. Its buffers are made on the first draw
/// (the GL belongs to that thread) and kept, so a frame only copies into them.
/// </summary>
internal sealed unsafe class VertexChunk : IDisposable
{
    public const int VertexCapacity = 16384;
    public const int IndexCapacity = VertexCapacity * 6;

    public readonly float* Positions = (float*)NativeMemory.AllocZeroed(VertexCapacity * 3, sizeof(float));
    public readonly uint* Colors = (uint*)NativeMemory.AllocZeroed(VertexCapacity, sizeof(uint));
    public readonly ushort* Indices = (ushort*)NativeMemory.AllocZeroed(IndexCapacity, sizeof(ushort));
    public int VertexCount;
    public int IndexCount;
    private Mesh _mesh;
    private bool _uploaded;

    public bool Fits(int vertices, int indices) => VertexCount + vertices <= VertexCapacity && IndexCount + indices <= IndexCapacity;

    public void Clear() => VertexCount = IndexCount = 0;

    /// <summary>Adds a vertex and gives its index.</summary>
    public ushort Vertex(Vector3 p, uint color)
    {
        var i = VertexCount++;
        Positions[i * 3] = p.X; Positions[i * 3 + 1] = p.Y; Positions[i * 3 + 2] = p.Z;
        Colors[i] = color;
        return (ushort)i;
    }

    public void Recolor(int vertex, uint color) => Colors[vertex] = color;

    public void Triangle(int a, int b, int c)
    {
        Indices[IndexCount] = (ushort)a; Indices[IndexCount + 1] = (ushort)b; Indices[IndexCount + 2] = (ushort)c;
        IndexCount += 3;
    }

    public void Draw(Material material)
    {
        if (IndexCount == 0) return;
        if (!_uploaded) Upload();
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, Positions, VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, Colors, VertexCount * sizeof(uint), 0);
        Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, Indices, IndexCount * sizeof(ushort), 0);
        var mesh = _mesh;
        mesh.VertexCount = VertexCount;
        mesh.TriangleCount = IndexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    // Raylib's buffer slots for positions, colours and indices
    private const int PositionBuffer = 0, ColorBuffer = 3, IndexBuffer = 6;

    private void Upload()
    {
        _mesh = new Mesh { VertexCount = VertexCapacity, TriangleCount = IndexCapacity / 3, Vertices = Positions, Colors = (byte*)Colors, Indices = Indices };
        Raylib.UploadMesh(ref _mesh, true);
        _uploaded = true;
    }

    public void Dispose()
    {
        if (_uploaded)
        {
            Rlgl.UnloadVertexArray(_mesh.VaoId);
            for (var i = 0; i <= IndexBuffer; i++)
                if (_mesh.VboId[i] != 0) Rlgl.UnloadVertexBuffer(_mesh.VboId[i]);
            Raylib.MemFree(_mesh.VboId);
        }
        NativeMemory.Free(Positions);
        NativeMemory.Free(Colors);
        NativeMemory.Free(Indices);
    }
}
