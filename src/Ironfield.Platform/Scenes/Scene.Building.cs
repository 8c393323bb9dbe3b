using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Platform.Scenes;

/// <summary>Building: objects made live, cloned, and the registry of their components, names, tags and parents.</summary>
public sealed partial class Scene
{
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
        var copy = _recycler.Copy(source);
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
        // the tree gathered into a kept list, not walked by nested iterators: one each object
        var added = _treeLists.Count > 0 ? _treeLists.Pop() : new List<SceneObject>();
        root.CollectSelfAndDescendants(added);
        var n = 0;
        for (var i = 0; i < added.Count; i++)
        {
            var o = added[i];
            if (o.Scene == this || o.IsRemoved) continue; // a removed object stays removed
            o.Scene = this;
            _objects.Add(o);
            if (o.Parent is null) _roots.Add(o);
            _byName.Add(o.Name, o);
            _byTag.Add(o.Tag, o);
            added[n++] = o;
            foreach (var c in o.Components) Register(c);
        }
        added.RemoveRange(n, added.Count - n);
        foreach (var o in added) AwakeIfActive(o);
        added.Clear();
        _treeLists.Push(added);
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
}
