using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// Anything attached to a scene object. Like its object, a component of a removed object
/// compares equal to null.
/// </summary>
public abstract class Component
{
    [NotCloned] private SceneObject? _sceneObject;

    public SceneObject SceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
        internal set => _sceneObject = value;
    }

    public bool IsAttached => _sceneObject is not null;

    /// <summary>The object it is attached to, or null.</summary>
    internal SceneObject? AttachedObject => _sceneObject;
    public Scene? Scene => _sceneObject?.Scene;

    public string Name => SceneObject.Name;
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public Vector3 Position { get => SceneObject.Position; set => SceneObject.Position = value; }
    public Quaternion Rotation { get => SceneObject.Rotation; set => SceneObject.Rotation = value; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    /// <summary>Runs on the copy right after cloning, before any set-up; fix up private state here.</summary>
    protected internal virtual void OnCloned() { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public static bool operator ==(Component? a, Component? b)
    {
        var aNull = a is null || a._sceneObject is { IsRemoved: true };
        var bNull = b is null || b._sceneObject is { IsRemoved: true };
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}

/// <summary>Fields marked so are left out of cloning (they keep the value MemberwiseClone gives them, then OnCloned fixes them).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
