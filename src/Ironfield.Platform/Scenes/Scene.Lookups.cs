namespace Ironfield.Platform.Scenes;

/// <summary>Look-ups by name, tag and component type; they see active objects only.</summary>
public sealed partial class Scene
{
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
}
