/*
 * Each update picks a new destination when due, searches again for the closest opponent by tag,
 * and turns the walker toward its motion. DemoHealth reads Nearest to decide whether health
 * drains.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Demo;

/// <summary>Wanders to random points and keeps the nearest walker of the other colour in view.</summary>
public sealed class DemoWalker : Behaviour
{
    public SceneObject? Nearest;
    public float Retarget = 4f;

    private NavAgent? _agent;
    private float _timer;

    public override void Awake() => _agent = GetComponent<NavAgent>();

    public override void Update()
    {
        _timer += DeltaTime;
        // Without an agent the pattern is false, so only the timer fires. Destinations stay within
        // 90, inside the area baked to 100.
        if (_timer >= Retarget || _agent is { HasPath: false })
        {
            _timer = 0f;
            var rng = LiveScene.Random;
            _agent?.SetDestination(new Vector3(rng.Range(-90f, 90f), 0, rng.Range(-90f, 90f)));
        }
        var enemyTag = Tag == "RedTeam" ? "DarkTeam" : "RedTeam";
        var best = float.MaxValue;
        // Clearing first leaves null when no opponent exists, instead of an old target.
        Nearest = null;
        foreach (var other in LiveScene.FindAllWithTag(enemyTag))
        {
            var d = MathX.Distance(Position, other.Position);
            if (d < best) { best = d; Nearest = other; }
        }
        // Below a speed of 0.1 the heading is kept, as a near-zero velocity gives no usable
        // direction.
        if (_agent is { Velocity: var v } && v.LengthSquared() > 0.01f)
            Rotation = MathX.Slerp(Rotation, MathX.LookRotation(v), DeltaTime * 5f);
    }
}
