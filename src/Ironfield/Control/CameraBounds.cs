using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Control;

/// <summary>Keeps a camera target's ground point within the corners a battle scene sets for its map.</summary>
public static class CameraBounds
{
    /// <summary>The target with x and z clamped; equal corners leave it free.</summary>
    public static Vector3 Within(Vector3 target, Vector2 min, Vector2 max)
    {
        if (min == max) return target;
        var ground = Vec.Clamp(new Vector2(target.X, target.Z), min, max);
        return new Vector3(ground.X, target.Y, ground.Y);
    }
}
