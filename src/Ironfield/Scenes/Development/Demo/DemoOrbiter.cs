/*
 * Moves its object by setting position and heading straight from an angle that grows with frame
 * time and wraps at 360 degrees.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Flies in a circle so that its trail can be seen.</summary>
public sealed class DemoOrbiter : Behaviour
{
    public Vector3 Centre;
    public float Radius = 25f;
    public float DegreesPerSecond = 45f;
    public float Height = 10f;

    private float _angle;

    public override void Update()
    {
        _angle = (_angle + DegreesPerSecond * DeltaTime) % 360f;
        var a = _angle * MathX.Deg2Rad;
        Position = Centre + new Vector3(Trig.Sin(a) * Radius, Height, Trig.Cos(a) * Radius);
        // Travel runs at right angles to the radius: at angle 0 the flyer is on the +Z side,
        // moving towards +X.
        Rotation = MathX.Yaw(_angle + 90f);
    }
}
