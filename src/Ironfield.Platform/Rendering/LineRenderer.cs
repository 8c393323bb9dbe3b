using System.Numerics;

namespace Ironfield.Platform.Rendering;

/// <summary>A polyline in world space (or in its object's space when UseWorldSpace is off).</summary>
public sealed class LineRenderer : Scenes.Component
{
    private List<Vector3> _points = new();

    public bool Enabled { get; set; } = true;
    public bool Loop { get; set; }
    public bool UseWorldSpace { get; set; } = true;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 1f;
    /// <summary>Name of the shader the material uses; the desktop draws every line unlit.</summary>
    public string Material { get; set; } = Materials.SpritesDefault;

    public IReadOnlyList<Vector3> Points => _points;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) value = 0;
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if (index >= 0 && index < _points.Count) _points[index] = point;
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        PositionCount = points.Count;
        for (var i = 0; i < points.Count; i++) _points[i] = points[i];
    }

    public void SetColors(Color start, Color end) { StartColor = start; EndColor = end; }

    /// <summary>Points in world space, whichever space they are kept in.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : SceneObject.TransformPoint(_points[index]);
}
