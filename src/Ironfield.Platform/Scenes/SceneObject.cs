using System.Numerics;
using System.Runtime.CompilerServices;
using Ironfield.Platform.Mathx;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform and its components.
/// A removed object compares equal to null, so references held elsewhere read as none
/// from the moment of removal (use == null / != null, not "is null").
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    // What Children hands out: a loop over it survives removals and re-parenting inside the loop.
    private SceneObject[]? _childSnapshot;
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private string _name;
    private string _tag = "Untagged";

    public SceneObject(string name = "Object") { _name = name; }

    public string Name
    {
        get => _name;
        set { var old = _name; _name = value; NameStamp++; Scene?.OnRenamed(this, old); }
    }

    public string Tag
    {
        get => _tag;
        set { var old = _tag; _tag = value; TagStamp++; Scene?.OnRetagged(this, old); }
    }
    public int Layer { get; set; }

    // bumped on each rename and retag, so that the scene's look-up entries made before go stale
    internal int NameStamp;
    internal int TagStamp;
    // game time of the earliest delayed removal asked for in this scene
    internal double RemovalDue = double.PositiveInfinity;
    // what this object was cloned from, and how many times it has been retired for reuse
    internal SceneObject? CloneSource;
    internal int Incarnation;
    // bumped each time the object becomes a root or stops being one, and with each new life
    internal int RootStamp;
    // the lists, arrays and tables made for this copy, which reusing it may refill
    internal List<object>? OwnCollections;

    /// <summary>The live scene this object belongs to; null for templates and detached objects.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsRemoved { get; internal set; }
    /// <summary>Kept across scene loads (a settings object, for example).</summary>
    public bool KeepAcrossLoads { get; set; }

    public ItemView<SceneObject> Children => new(_childSnapshot ??= _children.ToArray());
    /// <summary>The children as they stand, for walks that change no hierarchy: no snapshot to make after a change.</summary>
    internal ItemView<SceneObject> LiveChildren => new(_children);
    public ItemView<Component> Components => new(_components);
    public SceneObject? Parent => _parent;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Scene?.OnActivationChanged(this);
    }

    // ---- transform ----

    // The world placement is cached: recomputed from the parent's only when this object's local
    // placement or parent changed, or the parent's world placement did (its version moved on).
    private bool _localChanged = true;
    private int _worldVersion;
    private int _parentVersionSeen;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    /// <summary>Moves on whenever the world placement (position, rotation or scale) may have changed.</summary>
    public int WorldVersion
    {
        get
        {
            if (_parent is null)
            {
                if (_localChanged)
                {
                    _localChanged = false;
                    _worldPosition = _localPosition;
                    _worldRotation = _localRotation;
                    _worldScale = _localScale;
                    _worldVersion++;
                }
                return _worldVersion;
            }
            var parentVersion = _parent.WorldVersion;
            if (_localChanged || parentVersion != _parentVersionSeen)
            {
                _localChanged = false;
                _parentVersionSeen = parentVersion;
                _worldPosition = _parent._worldPosition + Quat.Rotate(_localPosition * _parent._worldScale, _parent._worldRotation);
                _worldRotation = Quat.Normalize(Quat.Multiply(_parent._worldRotation, _localRotation));
                _worldScale = _parent._worldScale * _localScale;
                _worldVersion++;
            }
            return _worldVersion;
        }
    }

    private void Refresh() => _ = WorldVersion;

    // set on the objects that hold, or are above, a volume the physics grid keeps as still
    internal bool HoldsStillVolume;

    private void Moved()
    {
        _localChanged = true;
        if (HoldsStillVolume) Scene?.Physics.StillVolumeMoved();
    }

    // the local position or the parent changed: counted where asked
    private void Placed()
    {
        Moved();
        if (MovesCountedIn is not null) MovesCountedIn.Value++;
    }

    /// <summary>
    /// The counter that every later change of this object's local position or parent adds one to
    /// (turning or scaling it does not), so that whoever keeps positions of roots can tell they still hold.
    /// </summary>
    public MoveCount? MovesCountedIn { get; set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Placed(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quat.Normalize(value); Moved(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Vector3 Position
    {
        get { if (_parent is null) return _localPosition; Refresh(); return _worldPosition; }
        set { _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value); Placed(); }
    }

    public Quaternion Rotation
    {
        get { if (_parent is null) return _localRotation; Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quat.Multiply(Quat.Inverse(_parent.Rotation), value);
    }

    /// <summary>Product of the local scales up the chain (no shear, as in the scenes we build).</summary>
    public Vector3 LossyScale
    {
        get { if (_parent is null) return _localScale; Refresh(); return _worldScale; }
    }

    public Vector3 Forward => Quat.Rotate(Vector3.UnitZ, Rotation);
    public Vector3 Right => Quat.Rotate(Vector3.UnitX, Rotation);
    public Vector3 Up => Quat.Rotate(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Quat.Rotate(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var v = Quat.Rotate(world - Position, Quat.Inverse(Rotation));
        return new Vector3(Div(v.X, s.X), Div(v.Y, s.Y), Div(v.Z, s.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with keepWorld the world placement stays as it was.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasRoot = _parent is null;
        _parent?.RemoveChild(this);
        _parent = parent;
        Placed();
        parent?.AppendChild(this);
        if (wasRoot != (parent is null)) Scene?.OnParentChanged(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Moved();
        }
        if (parent?.Scene is { } s && Scene is null) s.AddTree(this);
        else Scene?.OnActivationChanged(this);
    }

    /// <summary>Adds a child at a local placement (used by scene builders).</summary>
    public SceneObject AddChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name) { Layer = Layer };
        child._parent = this;
        child._localPosition = localPosition;
        AppendChild(child);
        if (Scene is not null) Scene.AddTree(child);
        return child;
    }

    internal void DetachFromParentForRemoval()
    {
        _parent?.RemoveChild(this);
        _parent = null;
        Placed();
    }

    internal void AttachClonedChild(SceneObject child)
    {
        child._parent = this;
        child.Placed();
        AppendChild(child);
    }

    private void AppendChild(SceneObject child)
    {
        _children.Add(child);
        _childSnapshot = null;
    }

    private void RemoveChild(SceneObject child)
    {
        _children.Remove(child);
        _childSnapshot = null;
    }

    /// <summary>Name, tag, local placement, active flag, layer and keeping, without telling the scene: for a retired copy coming back.</summary>
    internal void CopyPlacementFrom(SceneObject other)
    {
        _name = other._name;
        _tag = other._tag;
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Placed();
        _activeSelf = other._activeSelf;
        Layer = other.Layer;
        KeepAcrossLoads = other.KeepAcrossLoads;
    }

    internal void CopyTransformFrom(SceneObject other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Placed();
        _activeSelf = other._activeSelf;
        _tag = other._tag;
        Layer = other.Layer;
        KeepAcrossLoads = other.KeepAcrossLoads;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("component already attached");
        component.SceneObject = this;
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    internal void AttachClonedComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) yield return t;
    }

    /// <summary>This object first, then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>This object first, then its descendants depth first; inactive children included.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } t) return t;
        foreach (var c in _children)
            if (c.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        CollectInChildren(list);
        return list;
    }

    /// <summary>
    /// Each component of the type here and below, in the order GetComponentsInChildren lists them,
    /// without a list: for an action that leaves the hierarchy as it is (a static lambda makes no garbage).
    /// </summary>
    public void ForEachComponentInChildren<T>(Action<T> action) where T : class
    {
        foreach (var c in _components)
            if (c is T t) action(t);
        foreach (var c in _children) c.ForEachComponentInChildren(action);
    }

    private void CollectInChildren<T>(List<T> list) where T : class
    {
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var c in _children) c.CollectInChildren(list);
    }

    /// <summary>A direct child by name, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name && !c.IsRemoved) return c;
        return null;
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = _parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    /// <summary>This object and its descendants, depth first, into a list the caller keeps.</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var c in _children) c.CollectSelfAndDescendants(into);
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => Name;

    // ---- removal reads as none ----

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        var aNull = a is null || a.IsRemoved;
        var bNull = b is null || b.IsRemoved;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
