namespace Ironfield.Platform.Scenes;

/// <summary>
/// Objects by name (or tag) in creation order, so look-ups don't scan the scene. An entry is
/// good while its object is in the scene and has not been renamed (or retagged) since: a stamp
/// on the object tells. Removals only count stale entries; a bucket is swept when they are many.
/// </summary>
internal sealed class NameIndex
{
    private sealed class Bucket
    {
        public readonly List<(SceneObject Obj, int Stamp)> Entries = new(1);
        public int Stale;
        public int Promised;
    }

    private readonly Dictionary<string, Bucket> _map = new(StringComparer.Ordinal);
    private readonly Scene _scene;
    private readonly Func<SceneObject, string> _keyOf;
    private readonly Func<SceneObject, int> _stampOf;

    public NameIndex(Scene scene, Func<SceneObject, string> keyOf, Func<SceneObject, int> stampOf)
    {
        _scene = scene;
        _keyOf = keyOf;
        _stampOf = stampOf;
    }

    public void Add(string key, SceneObject o)
    {
        if (!_map.TryGetValue(key, out var bucket)) _map[key] = bucket = new Bucket();
        bucket.Entries.Add((o, _stampOf(o)));
    }

    /// <summary>
    /// Room for a copy kept aside to come back under this key: two entries, its own and a stale
    /// one of its last life that a sweep has not yet taken, so that a battle bringing all its
    /// kept copies back at once never grows the list.
    /// </summary>
    public void Promise(string key)
    {
        if (!_map.TryGetValue(key, out var bucket)) _map[key] = bucket = new Bucket();
        bucket.Promised += 2;
        if (bucket.Entries.Capacity < bucket.Promised) bucket.Entries.EnsureCapacity(bucket.Promised);
    }

    /// <summary>The object left this key (removed, renamed or moved away); its entry goes stale.</summary>
    public void Remove(string key, SceneObject o)
    {
        if (!_map.TryGetValue(key, out var bucket)) return;
        bucket.Stale++;
        if (bucket.Stale >= 8 && bucket.Stale * 2 >= bucket.Entries.Count)
        {
            var entries = bucket.Entries;
            var kept = 0;
            for (var i = 0; i < entries.Count; i++)
                if (Good(entries[i], key)) entries[kept++] = entries[i];
            entries.RemoveRange(kept, entries.Count - kept);
            bucket.Stale = 0;
        }
    }

    private bool Good((SceneObject Obj, int Stamp) e, string key) =>
        !e.Obj.IsRemoved && e.Obj.Scene == _scene && _stampOf(e.Obj) == e.Stamp && _keyOf(e.Obj) == key;

    public SceneObject? FirstActive(string key)
    {
        if (!_map.TryGetValue(key, out var bucket)) return null;
        foreach (var e in bucket.Entries)
            if (Good(e, key) && e.Obj.ActiveInHierarchy) return e.Obj;
        return null;
    }

    public void AllActive(string key, List<SceneObject> results)
    {
        if (!_map.TryGetValue(key, out var bucket)) return;
        foreach (var e in bucket.Entries)
            if (Good(e, key) && e.Obj.ActiveInHierarchy) results.Add(e.Obj);
    }
}
