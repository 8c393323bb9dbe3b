/*
 * Moves along a straight line with a sine arc added to its height, tracking only the distance
 * travelled; at the end Restart draws a new line.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Flies from one random point of the field to another and starts over.</summary>
public sealed class StressProjectile : Behaviour
{
    public int Seed;
    public float Speed = 60f;

    private Vector3 _from, _to;
    private float _travelled;

    public override void Start() => Restart();

    private void Restart()
    {
        var rng = LiveScene.Random;
        _from = new Vector3(rng.Range(-110f, 110f), 2f, rng.Range(-110f, -20f));
        _to = new Vector3(rng.Range(-110f, 110f), 1f, rng.Range(20f, 110f));
        // Starting at a random point of the line keeps the projectiles from flying in step.
        _travelled = rng.Range(0f, MathX.Distance(_from, _to));
        Place();
        // Without this the trail would stretch across the field from the old end point.
        GetComponent<TrailRenderer>()?.Clear();
    }

    public override void Update()
    {
        var length = MathX.Distance(_from, _to);
        _travelled += Speed * DeltaTime;
        if (_travelled >= length) { Restart(); return; }
        Place();
    }

    private void Place()
    {
        // Never zero: the ends lie at least 40 apart in z, from -20 or less to 20 or more.
        var length = MathX.Distance(_from, _to);
        Position = Vec.Lerp(_from, _to, _travelled / length) + new Vector3(0, Trig.Sin(_travelled / length * MathF.PI) * 12f, 0);
        Rotation = MathX.LookRotation(_to - _from);
    }
}
