using System.Collections;
using System.Numerics;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Timing;
using Ironfield.Platform.UI;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// The live scene: its objects, their look-ups by name and tag, the frame step, clones,
/// removals, delayed calls and routines, and the world services (physics, navigation, UI,
/// audio, random) that behaviours use.
/// </summary>
public sealed class Scene
{
    private readonly Registry<SceneObject> _objects;
    private readonly Registry<SceneObject> _roots;
    private readonly Registry<Behaviour> _behaviours;
    private readonly List<Behaviour> _stepSnapshot = new();
    private readonly NameIndex _byName;
    private readonly NameIndex _byTag;
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Removal> _removals = new();
    private readonly List<ScheduledCall> _dueCalls = new();
    private readonly Operations _operations = new();
    private readonly List<Removal> _dueRemovals = new();
    private readonly Recycler _recycler = new();
    // behaviours taken in since the last Start pass that found them all started: none, and the
    // frame skips that pass (one not yet active, or gone unstarted, keeps it going until swept)
    private int _awaitingStart;
    private readonly Stack<List<SceneObject>> _treeLists = new();
    private readonly Stack<List<Component>> _componentLists = new();
    private readonly List<SceneObject> _tagScratch = new();
    private readonly Dictionary<string, SceneObject[]> _sharedByTag = new(StringComparer.Ordinal);
    private readonly Registry<TrailRenderer> _trails;
    private readonly Registry<Animator> _animators;
    private readonly Registry<Camera> _cameras;

    public Scene(string name, FrameClock? clock = null, InputState? input = null, SceneLoader? loader = null, int seed = 1)
    {
        Name = name;
        _objects = new Registry<SceneObject>(o => o.IsRemoved || o.Scene != this, o => o.Incarnation);
        _roots = new Registry<SceneObject>(o => o.IsRemoved || o.Scene != this || o.Parent is not null, o => o.RootStamp);
        _behaviours = new Registry<Behaviour>(b => Registry<Behaviour>.Left(b, this), Registry<Behaviour>.LifeOf, static b => b.RegistrySlot, static (b, i) => b.RegistrySlot = i);
        _trails = new Registry<TrailRenderer>(t => Registry<TrailRenderer>.Left(t, this), Registry<TrailRenderer>.LifeOf);
        _animators = new Registry<Animator>(a => Registry<Animator>.Left(a, this), Registry<Animator>.LifeOf);
        _cameras = new Registry<Camera>(c => Registry<Camera>.Left(c, this), Registry<Camera>.LifeOf);
        _byName = new NameIndex(this, static o => o.Name, static o => o.NameStamp);
        _byTag = new NameIndex(this, static o => o.Tag, static o => o.TagStamp);
        Clock = clock ?? new FrameClock();
        Input = input ?? new InputState();
        Loader = loader ?? new SceneLoader();
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(seed ^ 0x5eed);
        Physics = new PhysicsWorld(this);
        Navigation = new NavWorld(this);
        UI = new UISystem(this);
    }

    public string Name { get; }
    public FrameClock Clock { get; }
    public InputState Input { get; }
    public SceneLoader Loader { get; }
    /// <summary>The one random source of the simulation: a battle replays from its seed.</summary>
    public RandomSource Random { get; }
    /// <summary>For looks only (debris spin, sound pitch jitter): never feeds the simulation.</summary>
    public RandomSource CosmeticRandom { get; }
    public PhysicsWorld Physics { get; }
    public NavWorld Navigation { get; }
    public UISystem UI { get; }
    public AudioLog Audio { get; } = new();
    /// <summary>The run's persistent store; none when the host keeps nothing (bare test scenes).</summary>
    public PreferenceStore? Preferences { get; set; }
    /// <summary>The run's window and sound choices (full screen, master volume).</summary>
    public HostSettings Settings { get; set; } = new();
    /// <summary>Where behaviours write diagnostic lines; nowhere unless the host gives a writer.</summary>
    public TextWriter Log { get; set; } = TextWriter.Null;
    /// <summary>Diagnostic topics the run asked for; a topic's lines go to Log only when it is here.</summary>
    public IReadOnlySet<string> LogTopics { get; set; } = new HashSet<string>();
    public TextWriter LogFor(string topic) => LogTopics.Contains(topic) ? Log : TextWriter.Null;

    /// <summary>When set, an exception in a behaviour is reported here and the frame goes on.</summary>
    public Action<Behaviour, Exception>? BehaviourErrorHandler { get; set; }

    public IReadOnlyList<SceneObject> Objects => _objects.Live;

    /// <summary>
    /// The live objects without a parent: walking down from these meets every object once, and
    /// the list stays short and cheap to keep while copies come and go every frame.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots.Live;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours.Live;

    /// <summary>Every camera of the scene in creation order, enabled or not, active or not.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras.Live;

    /// <summary>The first enabled, active camera marked main: touch rays start from it and sound is heard at it.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras.Live)
                if (c.IsMain && c.Enabled && c.SceneObject.ActiveInHierarchy) return c;
            return null;
        }
    }

    // ---- building ----

    public SceneObject Create(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) { obj.SetParent(parent, keepWorld: false); obj.LocalPosition = position; }
        else { obj.LocalPosition = position; AddTree(obj); }
        return obj;
    }

    /// <summary>Makes a detached object (and its children) live; a removed one stays removed.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null) throw new InvalidOperationException("add the root of a hierarchy");
        AddTree(root);
        return root;
    }

    /// <summary>
    /// Copies a template or live object with its whole hierarchy; Awake has run when this returns.
    /// The copy keeps the source's active flags: the copy of an inactive template is inactive and
    /// is set up when it is activated.
    /// </summary>
    public SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (parent is null && _recycler.Take(source, this) is { } reused)
        {
            reused.Position = position;
            reused.Rotation = rotation;
            Revive(reused);
            return reused;
        }
        var copy = Cloner.Copy(source);
        if (parent is not null) parent.AttachClonedChild(copy);
        copy.Position = position;
        copy.Rotation = rotation;
        AddTree(copy);
        return copy;
    }

    public SceneObject Clone(SceneObject source) => Clone(source, source.Position, source.Rotation);

    /// <summary>Asks for copies of the source to be made ready over the coming frames, once for each holder (see Recycler.Reserve).</summary>
    public void Reserve(SceneObject source, int copies, object holder) => _recycler.Reserve(source, copies, holder);

    internal void AddTree(SceneObject root)
    {
        var added = new List<SceneObject>();
        foreach (var o in root.SelfAndDescendants())
        {
            if (o.Scene == this || o.IsRemoved) continue; // a removed object stays removed
            o.Scene = this;
            _objects.Add(o);
            if (o.Parent is null) _roots.Add(o);
            _byName.Add(o.Name, o);
            _byTag.Add(o.Tag, o);
            added.Add(o);
            foreach (var c in o.Components) Register(c);
        }
        foreach (var o in added) AwakeIfActive(o);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.IsRemoved) return; // nothing more runs on a removed object
        Register(c);
        if (c is Behaviour b && c.SceneObject.ActiveInHierarchy && !b.Awoken) RunAwake(b);
    }

    private void Register(Component c)
    {
        if (c is Behaviour b)
        {
            _behaviours.Add(b);
            if (!b.Started) _awaitingStart++;
        }
        else if (c is TrailRenderer t) _trails.Add(t);
        else if (c is Animator a) _animators.Add(a);
        else if (c is Camera cam) _cameras.Add(cam);
        Physics.Register(c);
        Navigation.Register(c);
        UI.Register(c);
    }

    private void Unregister(Component c)
    {
        if (c is Behaviour b) _behaviours.MarkGone(b);
        else if (c is TrailRenderer) _trails.MarkGone();
        else if (c is Animator) _animators.MarkGone();
        else if (c is Camera) _cameras.MarkGone();
        Physics.Unregister(c);
        Navigation.Unregister(c);
        UI.Unregister(c);
    }

    /// <summary>A live object was given a parent or lost it; its old entry in the roots goes stale.</summary>
    internal void OnParentChanged(SceneObject obj)
    {
        if (obj.Scene != this || obj.IsRemoved) return;
        obj.RootStamp++;
        _roots.MarkGone();
        if (obj.Parent is null) _roots.Add(obj);
    }

    internal void OnActivationChanged(SceneObject obj)
    {
        if (obj.Scene != this || !obj.ActiveInHierarchy) return;
        // collected first: an Awake may add children, or switch another object on
        var tree = _treeLists.Count > 0 ? _treeLists.Pop() : new List<SceneObject>();
        obj.CollectSelfAndDescendants(tree);
        foreach (var o in tree) AwakeIfActive(o);
        tree.Clear();
        _treeLists.Push(tree);
    }

    internal void OnRenamed(SceneObject obj, string oldName)
    {
        _byName.Remove(oldName, obj);
        _byName.Add(obj.Name, obj);
    }

    internal void OnRetagged(SceneObject obj, string oldTag)
    {
        _byTag.Remove(oldTag, obj);
        _byTag.Add(obj.Tag, obj);
    }

    private void AwakeIfActive(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsRemoved) return;
        // the components as they stand: an Awake may add or remove some
        var parts = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        foreach (var c in o.Components) parts.Add(c);
        foreach (var c in parts)
        {
            if (o.IsRemoved) break; // an Awake removed it
            if (c is Behaviour { Awoken: false } b) RunAwake(b);
        }
        parts.Clear();
        _componentLists.Push(parts);
    }

    private void RunAwake(Behaviour b)
    {
        b.Awoken = true;
        Call(b, Callback.Awake);
    }

    // ---- look-ups (active objects only) ----

    public SceneObject? Find(string name) => _byName.FirstActive(name);
    public SceneObject? FindWithTag(string tag) => _byTag.FirstActive(tag);
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        _byTag.AllActive(tag, list);
        return list;
    }

    /// <summary>As above, into a list the caller keeps (cleared first), for look-ups every frame.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        _byTag.AllActive(tag, results);
        return results.Count;
    }

    /// <summary>
    /// As above, as an array that is handed out again, unchanged, while the same objects answer:
    /// a look-up repeated by many objects allocates only when the set changes. Read it, never write it.
    /// </summary>
    public SceneObject[] FindAllWithTagShared(string tag)
    {
        FindAllWithTag(tag, _tagScratch);
        if (!_sharedByTag.TryGetValue(tag, out var shared) || !SameItems(shared, _tagScratch))
            _sharedByTag[tag] = shared = _tagScratch.ToArray();
        _tagScratch.Clear();
        return shared;
    }

    private static bool SameItems(SceneObject[] a, List<SceneObject> b)
    {
        if (a.Length != b.Count) return false;
        for (var i = 0; i < a.Length; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>First component of the type on any active object, in creation order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects.Live)
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } t) return t;
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects.Live)
            if (o.ActiveInHierarchy)
                foreach (var t in o.GetComponents<T>()) list.Add(t);
        return list;
    }

    // ---- removal ----

    /// <summary>
    /// Removes the object and its children now, or after a delay in game time. From then on the
    /// object and its components compare equal to null and are gone from look-ups; the loop that
    /// is running (a behaviour removing its own parent, a foreach over Children) goes on safely.
    /// Of several delayed removals the earliest decides; asking again for a later one adds nothing.
    /// </summary>
    public void Remove(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsRemoved) return;
        if (delay > 0f)
        {
            Schedule(obj, delay, recycle: false);
            return;
        }
        var subtree = _treeLists.Count > 0 ? _treeLists.Pop() : new List<SceneObject>();
        obj.CollectSelfAndDescendants(subtree);
        obj.DetachFromParentForRemoval();
        foreach (var o in subtree)
        {
            o.IsRemoved = true;
            if (o.Scene != this) continue;
            Forget(o);
        }
        subtree.Clear();
        _treeLists.Push(subtree);
        // Routines and delayed calls of removed owners are dropped when the frame reaches them.
    }

    /// <summary>
    /// As Remove, now or after a delay, for a copy made by Clone that will be made again: it goes
    /// as a removed object goes (reads as none, leaves look-ups, its routines and delayed calls
    /// end), but is kept, and the next Clone of the same source takes it back in that source's
    /// state, set up afresh. A reference kept to it then reads as that new copy, so only objects
    /// nothing else holds on to should be recycled. An object that is no clone, or not a root, is removed.
    /// </summary>
    public void Recycle(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsRemoved) return;
        if (obj.CloneSource is null || obj.Parent is not null || obj.Scene != this) { Remove(obj, delay); return; }
        if (delay > 0f) Schedule(obj, delay, recycle: true);
        else Retire(obj);
    }

    private void Schedule(SceneObject obj, float delay, bool recycle)
    {
        var at = Clock.Time + delay;
        if (at >= obj.RemovalDue) return;
        obj.RemovalDue = at;
        _removals.Add(new Removal(obj, at, obj.Incarnation, recycle));
    }

    // Gone as a removal goes, only kept: it reads as none, leaves every look-up and list (its
    // old index entries go stale for good), and keeps its parts.
    private void Retire(SceneObject obj)
    {
        RetireTree(obj);
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
            if (!Within(_calls[i].Owner, obj)) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
        foreach (var r in _routines)
            if (Within(r.Owner, obj)) r.Finished = true;
        obj.RemovalDue = double.PositiveInfinity;
        _recycler.Keep(obj);
    }

    private void RetireTree(SceneObject o)
    {
        o.IsRemoved = true;
        // a new life: entries of this one in the scene's lists stay gone once it is back
        o.Incarnation++;
        o.RootStamp++;
        o.NameStamp++;
        o.TagStamp++;
        Forget(o);
        foreach (var c in o.Children) RetireTree(c);
    }

    // Back in the scene as a fresh copy comes in: at the end of every list, so it is stepped and
    // met where a new copy would be, then set up.
    private void Revive(SceneObject root)
    {
        ReviveTree(root);
        AwakeTree(root);
    }

    private void ReviveTree(SceneObject o)
    {
        o.IsRemoved = false;
        _objects.Add(o);
        if (o.Parent is null) _roots.Add(o);
        _byName.Add(o.Name, o);
        _byTag.Add(o.Tag, o);
        foreach (var c in o.Components) Register(c);
        foreach (var c in o.Children) ReviveTree(c);
    }

    private void AwakeTree(SceneObject o)
    {
        AwakeIfActive(o);
        foreach (var c in o.Children) AwakeTree(c);
    }

    private static bool Within(Behaviour b, SceneObject root) =>
        b.IsAttached && (ReferenceEquals(b.SceneObject, root) || b.SceneObject.IsDescendantOf(root));

    /// <summary>Room in the look-ups by name and tag for a kept copy's coming back.</summary>
    internal void PromiseLookUps(SceneObject copy)
    {
        foreach (var o in copy.SelfAndDescendants())
        {
            _byName.Promise(o.Name);
            _byTag.Promise(o.Tag);
        }
    }

    private void Forget(SceneObject o)
    {
        _objects.MarkGone();
        if (o.Parent is null) _roots.MarkGone();
        _byName.Remove(o.Name, o);
        _byTag.Remove(o.Tag, o);
        foreach (var c in o.Components) Unregister(c);
    }

    /// <summary>Takes a root out of this scene without removing it (it moves to next, with its routines and delayed calls).</summary>
    internal void Detach(SceneObject root, Scene? next = null)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            if (o.Scene != this) continue;
            Forget(o);
            o.Scene = null;
            o.RemovalDue = double.PositiveInfinity; // delayed removals stay behind with this scene
        }
        if (next is null) return;
        bool Inside(Behaviour b) => b.IsAttached && (ReferenceEquals(b.SceneObject, root) || b.SceneObject.IsDescendantOf(root));
        foreach (var r in _routines) if (!r.Finished && Inside(r.Owner)) next._routines.Add(r);
        foreach (var c in _calls) if (Inside(c.Owner)) next._calls.Add(c);
        _routines.RemoveAll(r => Inside(r.Owner));
        _calls.RemoveAll(c => Inside(c.Owner));
    }

    /// <summary>Takes in an object kept from the previous scene; its behaviours are not set up again.</summary>
    internal void Adopt(SceneObject root) => AddTree(root);

    /// <summary>The scene is replaced: whatever is left in it reads as removed from now on.</summary>
    internal void Unload()
    {
        foreach (var o in _objects.Live) o.IsRemoved = true;
        _objects.Clear();
        _roots.Clear();
        _behaviours.Clear();
        _awaitingStart = 0;
        _calls.Clear();
        _routines.Clear();
        _removals.Clear();
        _recycler.Clear();
    }

    /// <summary>After the frame: trails and animation clocks, which only change how things look.</summary>
    internal void StepLooks()
    {
        var now = Clock.Time;
        foreach (var t in _trails.Live) t.Sample(now);
        foreach (var a in _animators.Live) a.Tick(Clock.DeltaTime);
    }

    // ---- delayed calls and routines ----

    internal void Schedule(Behaviour owner, string operation, float delay)
    {
        var call = _operations.Find(owner, operation)
            ?? throw new MissingMethodException(owner.GetType().Name, operation);
        _calls.Add(new ScheduledCall(owner, operation, call, Clock.Time + Math.Max(0f, delay)));
    }

    internal void CancelScheduled(Behaviour owner, string operation)
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
            if (!ReferenceEquals(_calls[i].Owner, owner) || _calls[i].Operation != operation) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    internal bool IsScheduled(Behaviour owner, string operation)
    {
        foreach (var c in _calls)
            if (ReferenceEquals(c.Owner, owner) && c.Operation == operation) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Finished = true;
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) when (BehaviourErrorHandler is not null) { BehaviourErrorHandler(r.Owner, e); more = false; }
        if (!more || r.Finished) { r.Finished = true; return; }
        // anything but a Wait resumes in the next frame
        r.ResumeFrame = Clock.Frame + 1;
        r.ResumeAt = r.Body.Current is Wait w ? Clock.Time + w.Seconds : double.NegativeInfinity;
    }

    // ---- the frame ----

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

    private void StepRoutines()
    {
        if (_routines.Count == 0) return;
        // routines started while stepping wait for the next frame
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            var owner = r.Owner.SceneObject;
            if (owner.IsRemoved || !owner.ActiveInHierarchy) { r.Finished = true; continue; }
            if (Clock.Frame >= r.ResumeFrame && Clock.Time >= r.ResumeAt) Advance(r);
        }
        _routines.RemoveAll(IsFinished);
    }

    private static readonly Predicate<Routine> IsFinished = r => r.Finished;

    private void StepCalls()
    {
        if (_calls.Count == 0) return;
        var now = Clock.Time;
        _dueCalls.Clear();
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.At <= now) _dueCalls.Add(c);
            else _calls[kept++] = c;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        foreach (var c in _dueCalls)
        {
            if (c.Owner.SceneObject.IsRemoved) continue;
            try { c.Call(c.Owner); }
            catch (Exception e) when (BehaviourErrorHandler is not null) { BehaviourErrorHandler(c.Owner, e); }
        }
        _dueCalls.Clear();
    }

    private void StepRemovals()
    {
        if (_removals.Count == 0) return;
        var now = Clock.Time;
        _dueRemovals.Clear();
        var kept = 0;
        for (var i = 0; i < _removals.Count; i++)
        {
            var r = _removals[i];
            if (r.At <= now) _dueRemovals.Add(r);
            else _removals[kept++] = r;
        }
        _removals.RemoveRange(kept, _removals.Count - kept);
        foreach (var r in _dueRemovals)
        {
            // asked for before the object was retired and taken back: not for this life of it
            if (r.Obj.IsRemoved || r.Incarnation != r.Obj.Incarnation) continue;
            if (r.Recycle) Retire(r.Obj);
            else Remove(r.Obj);
        }
        _dueRemovals.Clear();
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

    private readonly record struct Removal(SceneObject Obj, double At, int Incarnation, bool Recycle);

    private readonly record struct ScheduledCall(Behaviour Owner, string Operation, Action<Behaviour> Call, double At);
}
