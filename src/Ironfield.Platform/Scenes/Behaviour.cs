using System.Collections;
using System.Reflection;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// Base of every game behaviour. Lifecycle, per behaviour:
/// 1. Awake: once, when its object is first live and active in the hierarchy (at creation,
///    or for a clone before Clone returns; an inactive object waits until it is activated).
/// 2. Start: once, before its first Update, in the first frame in which it is enabled and
///    its object active. All Starts due in a frame run before that frame's Updates.
/// 3. Update: every frame while enabled and active.
/// After the Updates of a frame come resumable routines, delayed calls, delayed removals,
/// and last a pending scene load. A behaviour added at run time follows the same steps.
/// While the scene is paused (<see cref="Scene.Pace"/>) only unpaced behaviours get their Update,
/// and game time stands still; while it is sped up, the frame is stepped several times and an
/// unpaced behaviour gets its Update in the first of them only.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    [NotCloned] internal bool Awoken;
    [NotCloned] internal bool Started;
    // where the scene's list of behaviours holds it, so a removal need not sweep the whole list
    [NotCloned] internal int RegistrySlot;

    public bool IsActiveAndEnabled => Enabled && IsAttached && SceneObject.ActiveInHierarchy;

    protected Scene LiveScene => Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a live scene");
    protected float DeltaTime => LiveScene.Clock.DeltaTime;

    /// <summary>
    /// Steps once every host frame whatever the scene's pace, paused or sped up, with the host's
    /// frame time: for what steers the view and the pace itself, never for the battle's own rules.
    /// </summary>
    public virtual bool Unpaced => false;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }

    /// <summary>Calls the parameterless operation of this behaviour with the given name after a delay.</summary>
    public void Invoke(string operation, float delay) => LiveScene.Schedule(this, operation, delay);

    public void CancelInvoke(string operation) => LiveScene.CancelScheduled(this, operation);

    public bool IsInvoking(string operation) => LiveScene.IsScheduled(this, operation);

    /// <summary>Starts a routine; yield a <see cref="Wait"/> to pause it for game time.</summary>
    public Routine StartRoutine(IEnumerator routine) => LiveScene.StartRoutine(this, routine);

    /// <summary>Ends a routine; it does not resume again.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) routine.Finished = true;
    }

    public void StopAllRoutines() => Scene?.StopRoutines(this);

    // Private operations of base classes count too, as a scene binding them by name expects.
    internal MethodInfo? FindOperation(string name)
    {
        for (var t = GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
            if (t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) is { } m)
                return m;
        return null;
    }
}

/// <summary>Yielded by a routine: resume after this many seconds of game time.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body) { Owner = owner; Body = body; }
    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    internal long ResumeFrame;
    public bool Finished { get; internal set; }
}
