using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>A place on a map: a ground point and the heading (degrees, 0 along +z) of what stands there.</summary>
public readonly record struct MapSite(Vector3 Position, float Heading)
{
    public Quaternion Rotation => MathX.Yaw(Heading);

    /// <summary>The ground point a distance ahead along the heading.</summary>
    public Vector3 Ahead(float distance) => Position + Quat.Rotate(Vector3.UnitZ, Rotation) * distance;
}
