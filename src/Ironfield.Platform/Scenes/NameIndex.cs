namespace Ironfield.Platform.Scenes;

/// <summary>Objects by name (or tag) in creation order, so look-ups don't scan the scene.</summary>
internal sealed class NameIndex
{
    private readonly Dictionary<string, List<SceneObject>> _map = new(StringComparer.Ordinal);

    public void Add(string key, SceneObject o)
    {
        if (!_map.TryGetValue(key, out var list)) _map[key] = list = new List<SceneObject>(1);
        list.Add(o);
    }

    public void Remove(string key, SceneObject o)
    {
        if (_map.TryGetValue(key, out var list)) list.RemoveNewest(o);
    }

    public SceneObject? FirstActive(string key)
    {
        if (!_map.TryGetValue(key, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> AllActive(string key)
    {
        var result = new List<SceneObject>();
        if (_map.TryGetValue(key, out var list))
            foreach (var o in list)
                if (o.ActiveInHierarchy) result.Add(o);
        return result;
    }
}
