using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Drives a unit round a small circle, its model facing where it goes, as cheaply as possible.</summary>
public sealed class StressMover : Behaviour
{
    public float Speed = 4f;
    public float Radius = 8f;
    public float Phase;
    /// <summary>Turns to face the way; the bars and rings above stay as they are.</summary>
    public SceneObject? Model;

    private Vector3 _centre;

    public override void Start() => _centre = Position;

    public override void Update()
    {
        var angle = (float)((Phase + LiveScene.Clock.Time * Speed / Radius * MathX.Rad2Deg) % 360.0);
        var a = angle * MathX.Deg2Rad;
        Position = _centre + new Vector3(Trig.Sin(a), 0, Trig.Cos(a)) * Radius;
        if (Model != null) Model!.Rotation = MathX.Yaw(angle + 90f);
    }
}
