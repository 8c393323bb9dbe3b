namespace Ironfield.Platform.Scenes;

/// <summary>Removal, now or after a delay, recycling of copies, and the hand-over of roots between scenes.</summary>
public sealed partial class Scene
{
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
        foreach (var c in o.LiveChildren) RetireTree(c);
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
        foreach (var c in o.LiveChildren) ReviveTree(c);
    }

    private void AwakeTree(SceneObject o)
    {
        AwakeIfActive(o);
        // the children as they stand after the object's Awake, into a kept list rather than a new snapshot
        var children = _treeLists.Count > 0 ? _treeLists.Pop() : new List<SceneObject>();
        foreach (var c in o.LiveChildren) children.Add(c);
        foreach (var c in children) AwakeTree(c);
        children.Clear();
        _treeLists.Push(children);
    }

    private static bool Within(Behaviour b, SceneObject root) =>
        b.IsAttached && (ReferenceEquals(b.SceneObject, root) || b.SceneObject.IsDescendantOf(root));

    /// <summary>A spare copy taken in as retired, as if it had served: with room in the look-ups by name and tag for its coming back.</summary>
    internal void TakeInRetired(SceneObject copy)
    {
        var tree = _treeLists.Count > 0 ? _treeLists.Pop() : new List<SceneObject>();
        copy.CollectSelfAndDescendants(tree);
        foreach (var o in tree)
        {
            o.Scene = this;
            o.IsRemoved = true;
            _byName.Promise(o.Name);
            _byTag.Promise(o.Tag);
        }
        tree.Clear();
        _treeLists.Push(tree);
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

    private readonly record struct Removal(SceneObject Obj, double At, int Incarnation, bool Recycle);
}
