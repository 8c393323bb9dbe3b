/*
 * Each frame a standing walker renews its random destination when due, searches the opposing tag
 * for the closest object, and turns towards its own velocity. It depends on DemoHealth for whether
 * it is down, and DemoHealth in turn reads Nearest to decide whether health drains.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Wanders to random points and keeps the nearest walker of the other colour in view.</summary>
public sealed class DemoWalker : Behaviour
{
    public SceneObject? Nearest;
    public float Retarget = 4f;

    private NavAgent? _agent;
    private Animator? _animator;
    private DemoHealth? _health;
    private float _timer;

    public override void Awake()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
        _health = GetComponent<DemoHealth>();
    }

    public override void Update()
    {
        // While down, the walker keeps its last Nearest and its retarget timer stands still.
        if (_health is { IsDown: true })
        {
            _agent?.Stop();
            return;
        }
        if (_agent is { IsStopped: true }) _agent.IsStopped = false;
        _timer += DeltaTime;
        // An agent that has arrived or has no route gets a new target at once instead of waiting
        // out the interval.
        if (_timer >= Retarget || _agent is { HasPath: false })
        {
            _timer = 0f;
            var rng = LiveScene.Random;
            _agent?.SetDestination(new Vector3(rng.Range(-90f, 90f), 0, rng.Range(-90f, 90f)));
        }
        var enemyTag = Tag == "RedTeam" ? "DarkTeam" : "RedTeam";
        var best = float.MaxValue;
        Nearest = null;
        foreach (var other in LiveScene.FindAllWithTag(enemyTag))
        {
            var d = MathX.Distance(Position, other.Position);
            if (d < best) { best = d; Nearest = other; }
        }
        // The squared limit of 0.01 means a speed of 0.1; below it the velocity is too short to
        // give a direction.
        var moving = _agent is { Velocity: var v } && Vec.LengthSquared(v) > 0.01f;
        if (moving) Rotation = MathX.Slerp(Rotation, MathX.LookRotation(_agent!.Velocity), DeltaTime * 5f);
        _animator?.SetBool("move", moving);
    }
}
