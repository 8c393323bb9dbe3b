namespace Ironfield.Platform.Rendering;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>
/// A primitive drawn at its object's placement and scale. Every shape fills the unit cube
/// centred on the object (-0.5..0.5 on each axis): cylinder, capsule and cone stand along y,
/// the cone's tip up; the plane is 1 by 1 at y = 0, facing up.
/// </summary>
public sealed class MeshRenderer : Scenes.Component
{
    public bool Enabled { get; set; } = true;
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Color Color { get; set; } = Color.White;
}
