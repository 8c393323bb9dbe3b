/*
 * Times one step of a scene that SetUp fills once and the frames then share, so each Spinner's
 * angle carries on from one frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironfield.Platform.Scenes;

namespace Ironfield.MicroBench;

/// <summary>A frame of a scene of small behaviours that turn their objects.</summary>
[MemoryDiagnoser]
public class BehaviourStepBenchmarks
{
    private Scene _scene = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    private sealed class Spinner : Behaviour
    {
        public float Angle;
        public override void Update()
        {
            Angle += DeltaTime * 90f;
            // The angle is kept in degrees and CreateFromAxisAngle takes radians, hence the factor
            // of about pi/180: 90 degrees become 1.57.
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * 0.01745f);
        }
    }

    [GlobalSetup]
    public void SetUp()
    {
        _scene = new Scene("bench");
        for (var i = 0; i < Behaviours; i++) _scene.Create($"o{i}", new Vector3(i, 0, 0)).AddComponent(new Spinner());
    }

    [Benchmark]
    public void Frame()
    {
        _scene.Clock.Advance(1f / 60f);
        _scene.Step();
    }
}
