namespace Ironfield.Platform.Scenes;

/// <summary>The frame: Starts, Updates, then agents, routines, delayed calls and removals, and the compaction of the lists.</summary>
public sealed partial class Scene
{
    /// <summary>How fast the simulation runs against the host's frames; the host reads it each frame.</summary>
    public ScenePace Pace { get; } = new();

    /// <summary>One frame: Starts, Updates, agents, routines, delayed calls, delayed removals, spare copies for shapes that ran out, then the storage of removed objects. Allocates nothing by itself but those spares.</summary>
    /// <param name="paced">Whether the simulation moves on: the behaviours that are not unpaced, agents and routines.</param>
    /// <param name="unpaced">Whether the unpaced behaviours get their Update (once a host frame).</param>
    public void Step(bool paced = true, bool unpaced = true)
    {
        _stepSnapshot.Clear();
        _stepSnapshot.AddRange(_behaviours.Live);
        if (_awaitingStart > 0)
        {
            var cameIn = _awaitingStart;
            var waiting = 0;
            foreach (var b in _stepSnapshot)
            {
                if (b.Started) continue;
                if (!b.SceneObject.IsRemoved && b.IsActiveAndEnabled)
                {
                    b.Started = true;
                    Call(b, Callback.Start);
                }
                else waiting++;
            }
            // those still waiting, and those that came in during the Starts
            _awaitingStart = waiting + _awaitingStart - cameIn;
        }
        var stepping = _stepSnapshot;
        for (var i = 0; i < stepping.Count; i++)
        {
            // the behaviours further on, and the objects of the nearer ones, while this one runs
            CachePrefetch.Along(stepping, i);
            var b = stepping[i];
            if (b.Started && !b.SceneObject.IsRemoved && b.IsActiveAndEnabled && (b.Unpaced ? unpaced : paced))
                Call(b, Callback.Update);
        }
        _stepSnapshot.Clear();

        if (paced)
        {
            Navigation.Step(Clock.DeltaTime);
            StepRoutines();
        }
        // due by game time, which stands still while paused: only those asked for with no delay
        StepCalls();
        StepRemovals();
        _recycler.Stock(this);
        CompactStorage();
    }

    // Lists are otherwise swept only when read, and a headless run never reads some of them.
    private void CompactStorage()
    {
        _objects.Compact();
        _roots.Compact();
        _behaviours.Compact();
        _trails.Compact();
        _animators.Compact();
        _cameras.Compact();
        Physics.Compact();
        Navigation.Compact();
        UI.Compact();
    }

    /// <summary>Entries held by the scene's and its worlds' lists, removed ones not yet swept out included.</summary>
    internal int StoredEntries =>
        _objects.Stored + _behaviours.Stored + _trails.Stored + _animators.Stored + _cameras.Stored
        + Physics.StoredColliders + Navigation.StoredAgents + UI.StoredElements;

    internal int StoredObjects => _objects.Stored;

    /// <summary>After the frame: trails and animation clocks, which only change how things look.</summary>
    internal void StepLooks()
    {
        var now = Clock.Time;
        foreach (var t in _trails.Live) t.Sample(now);
        foreach (var a in _animators.Live) a.Tick(Clock.DeltaTime);
    }

    private enum Callback { Awake, Start, Update }

    // A switch rather than a delegate, so that stepping a behaviour allocates nothing.
    private void Call(Behaviour b, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.Start: b.Start(); break;
                default: b.Update(); break;
            }
        }
        catch (Exception e) when (BehaviourErrorHandler is not null)
        {
            BehaviourErrorHandler(b, e);
        }
    }
}
