namespace Ironfield.Platform.Rendering;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>A primitive drawn at its object's placement and scale (a unit-sized shape).</summary>
public sealed class MeshRenderer : Scenes.Component
{
    public bool Enabled { get; set; } = true;
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Color Color { get; set; } = Color.White;
}
