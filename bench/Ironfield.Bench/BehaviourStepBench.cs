/*
 * Times one clock advance plus scene step over 1000 objects, each carrying a behaviour that only
 * turns itself, so the median is mostly stepping overhead.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Bench;

/// <summary>Frame cost of stepping 1000 small behaviours.</summary>
public static class BehaviourStepBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        public override void Update()
        {
            // Degrees, at 90 a second: a 1/60 s step adds 1.5, and the factor below turns them
            // into radians.
            Angle += DeltaTime * 90f;
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * 0.01745f);
        }
    }

    public static string Run()
    {
        var scene = new Scene("bench");
        for (var i = 0; i < 1000; i++) scene.Create($"o{i}", new Vector3(i, 0, 0)).AddComponent(new Spinner());
        var ms = Measure.MedianMs(() => { scene.Clock.Advance(1f / 60f); scene.Step(); });
        return $"{ms:F3} ms a frame for 1000 behaviours";
    }
}
