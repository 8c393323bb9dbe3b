using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// Moves its object along a path on the scene's navigation grid. The object's height is the
/// ground (0) plus BaseOffset. Sending the destination it already has does not plan again, moving
/// or arrived (an unreachable one stays at the nearest reachable point); a new destination, or
/// any destination after ResetPath or Warp, does: at once, or, when many are ordered in one
/// frame, a few frames later, standing still until then.
/// </summary>
public sealed class NavAgent : Component
{
    private const float SameDestination = 0.01f;
    // corners a path has room for before its list grows: most paths have a few, and a longer
    // one than any before would otherwise grow some agent's list in the middle of a battle
    private const int PathRoom = 32;

    [NotCloned] internal List<Vector3> Path = new(PathRoom);
    [NotCloned] internal int PathIndex;
    [NotCloned] internal bool Planned;
    [NotCloned] internal float CurrentSpeed;
    [NotCloned] internal float BlockedTime;
    [NotCloned] internal float ClosestToEnd = float.PositiveInfinity;
    [NotCloned] internal float RepairWait;

    public bool Enabled { get; set; } = true;
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float Radius { get; set; } = 0.5f;
    /// <summary>
    /// Height above the ground. Set on an enabled agent of an object, it lifts the object there at
    /// once, so that set-up reading the position afterwards sees the height the agent keeps.
    /// </summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set
        {
            _baseOffset = value;
            if (!IsAttached || !Enabled) return;
            var p = SceneObject.Position;
            SceneObject.Position = new Vector3(p.X, value, p.Z);
        }
    }

    private float _baseOffset;
    public float StoppingDistance { get; set; }
    /// <summary>Turn the object toward its motion (degrees a second); 0 leaves rotation to the game.</summary>
    public float AngularSpeed { get; set; }
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }
    public bool HasPath => PathIndex < Path.Count;
    public Vector3 Velocity { get; internal set; }
    /// <summary>How many times a path was planned; re-sending a destination must not raise it.</summary>
    public int PlanCount { get; internal set; }

    public IReadOnlyList<Vector3> Corners => Path;

    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var p = Flat(SceneObject.Position);
            var sum = 0f;
            for (var i = PathIndex; i < Path.Count; i++) { sum += Vec.Distance(p, Path[i]); p = Path[i]; }
            return sum;
        }
    }

    /// <summary>
    /// Plans a path to the point, or to the nearest reachable point when it can't be reached; returns
    /// whether the last plan found a way (for one left waiting in line, the plan before).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsAttached || Scene is null) return false;
        if (Planned && Vec.DistanceSquared(Flat(target), Flat(Destination)) < SameDestination * SameDestination)
            return Reachable;
        Destination = target;
        Planned = true;
        SettledFor = -1f;
        if (!Waiting)
        {
            Path.Clear();
            PathIndex = 0;
            CurrentSpeed = 0f;
        }
        Scene.Navigation.RequestPlan(this);
        return Reachable;
    }

    /// <summary>Plans the way to the destination from where it stands.</summary>
    internal void PlanNow()
    {
        Waiting = false;
        Replan(SceneObject.Position);
    }

    /// <summary>Whether it waits in line for its path to be planned (it stands still meanwhile).</summary>
    public bool Waiting { get; internal set; }

    /// <summary>Plans the way to the destination it has again, from where it stands; the destination stays.</summary>
    internal void Replan(Vector3 from)
    {
        Scene!.Navigation.Plan(Flat(from), Destination, Path);
        PathIndex = 0;
        SettledFor = -1f;
        Reachable = Path.Count > 0;
        PlanCount++;
    }

    /// <summary>Whether the last plan found a way (to the destination or the nearest reachable point).</summary>
    public bool Reachable { get; private set; }

    /// <summary>Stops moving until IsStopped is cleared; the path stays.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
        CurrentSpeed = 0f;
    }

    /// <summary>Whether another agent pressed against it in the last frame.</summary>
    [NotCloned] internal bool Touching;

    internal void Arrive()
    {
        SettledFor = 0f;
        PathIndex = Path.Count;
        CurrentSpeed = 0f;
        BlockedTime = 0f;
        ClosestToEnd = float.PositiveInfinity;
    }

    /// <summary>Seconds since it stopped at (or, crowded, short of) its end; below zero while it walks or has no end.</summary>
    [NotCloned] internal float SettledFor = -1f;

    public void ResetPath()
    {
        SettledFor = -1f;
        Waiting = false;
        Path.Clear();
        PathIndex = 0;
        Planned = false;
        Velocity = Vector3.Zero;
        CurrentSpeed = 0f;
    }

    /// <summary>Places the agent without walking; its path is dropped.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        SceneObject.Position = new Vector3(position.X, BaseOffset, position.Z);
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    protected internal override void OnCloned()
    {
        Path = new List<Vector3>(PathRoom);
        PathIndex = 0;
        Planned = false;
        Velocity = Vector3.Zero;
        CurrentSpeed = 0f;
        BlockedTime = 0f;
        ClosestToEnd = float.PositiveInfinity;
        RepairWait = 0f;
        SettledFor = -1f;
        Waiting = false;
        PlanCount = 0;
    }
}
