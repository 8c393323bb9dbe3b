namespace Ironfield.Platform.Scenes;

/// <summary>
/// Retired copies kept by the object they were cloned from, for the next clone of it: a copy
/// taken back gets its source's state written over its own objects and collections, so firing
/// the same projectile again and again allocates nothing once enough copies are about.
/// </summary>
internal sealed class Recycler
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> _pairs = new();
    private readonly List<object?> _own = new();

    public void Keep(SceneObject retired)
    {
        var source = retired.CloneSource!;
        if (!_pools.TryGetValue(source, out var pool)) _pools[source] = pool = new Stack<SceneObject>();
        pool.Push(retired);
    }

    /// <summary>A kept copy of the source, in its state again but not yet back in the scene; none when no copy of that shape is kept.</summary>
    public SceneObject? Take(SceneObject source, Scene scene)
    {
        if (!_pools.TryGetValue(source, out var pool)) return null;
        while (pool.Count > 0)
        {
            var copy = pool.Pop();
            if (copy.Scene != scene || copy.Parent is not null) continue;
            if (!Cloner.SameShape(source, copy)) continue; // changed since it was made: let it go
            Cloner.CopyInto(source, copy, _map, _pairs, _own);
            _map.Clear();
            _pairs.Clear();
            _own.Clear();
            return copy;
        }
        return null;
    }

    public void Clear() => _pools.Clear();
}
