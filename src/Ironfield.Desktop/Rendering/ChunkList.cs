namespace Ironfield.Desktop.Rendering;

/// <summary>The chunks one share of the frame fills in turn; kept from frame to frame.</summary>
internal sealed class ChunkList : IDisposable
{
    private readonly List<VertexChunk> _chunks = new();
    public int Used { get; private set; }

    public VertexChunk this[int i] => _chunks[i];

    /// <summary>The triangles written since the last Clear.</summary>
    public int Triangles
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Used; i++) n += _chunks[i].IndexCount / 3;
            return n;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < Used; i++) _chunks[i].Clear();
        Used = 0;
    }

    /// <summary>The chunk to write a part of this size into, a fresh one when the current one is full.</summary>
    public VertexChunk For(int vertices, int indices)
    {
        if (Used > 0 && _chunks[Used - 1].Fits(vertices, indices)) return _chunks[Used - 1];
        if (Used == _chunks.Count) _chunks.Add(new VertexChunk());
        return _chunks[Used++];
    }

    public void Dispose()
    {
        foreach (var c in _chunks) c.Dispose();
    }
}
