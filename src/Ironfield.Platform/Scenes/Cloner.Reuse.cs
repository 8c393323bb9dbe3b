using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ironfield.Platform.Scenes;

// Bringing a retired copy back to its source's state: the same result as a fresh copy, written
// into the objects, components and collections the copy already has, so that reusing it
// allocates nothing when the source holds no data objects of its own.
internal static partial class Cloner
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> CopyAllCache = new();
    private static readonly ConcurrentDictionary<Type, bool> ElementRemapCache = new();
    private static readonly FieldInfo SceneObjectField = typeof(Component).GetField("_sceneObject", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Whether the copy still has its source's shape: the same children and component types, in order.</summary>
    public static bool SameShape(SceneObject source, SceneObject copy)
    {
        var sc = source.Components;
        var cc = copy.Components;
        if (sc.Count != cc.Count) return false;
        for (var i = 0; i < sc.Count; i++)
            if (sc[i].GetType() != cc[i].GetType()) return false;
        var sk = source.LiveChildren;
        var ck = copy.LiveChildren;
        if (sk.Count != ck.Count) return false;
        for (var i = 0; i < sk.Count; i++)
            if (sk[i].IsRemoved || !SameShape(sk[i], ck[i])) return false;
        return true;
    }

    /// <summary>Writes the source's state over a copy of the same shape; the caller keeps map and pairs for the next time.</summary>
    public static void CopyInto(SceneObject source, SceneObject copy, Dictionary<object, object> map,
        List<(Component From, Component To)> pairs, List<object?> own)
    {
        map.Clear();
        pairs.Clear();
        Pair(source, copy, map, pairs);
        foreach (var (from, to) in pairs)
        {
            var slots = Fields(from.GetType());
            // the copy's own collections, before the plain copy points its fields at the source's
            own.Clear();
            foreach (var f in slots) own.Add(!f.HoldsValue && f.Get(to) is { } o && IsCollection(o) && Owns(copy, o) ? o : null);
            CopyAll(from.GetType())(from, to);
            for (var i = 0; i < slots.Length; i++) RemapInto(slots[i], from, to, own[i], map);
            if (to is Behaviour b) { b.Awoken = false; b.Started = false; }
        }
        NoteOwnCollections(copy, map);
        foreach (var (_, to) in pairs) to.OnCloned();
    }

    /// <summary>
    /// The collections made for a copy, the only ones a later reuse may refill: a field may since
    /// point at a list or array of another object's, which must be left as it is.
    /// </summary>
    private static void NoteOwnCollections(SceneObject root, Dictionary<object, object> map)
    {
        var owned = root.OwnCollections ??= new List<object>();
        owned.Clear();
        foreach (var (from, to) in map)
            if (!ReferenceEquals(from, to) && IsCollection(to)) owned.Add(to);
    }

    private static bool Owns(SceneObject root, object collection)
    {
        var owned = root.OwnCollections;
        if (owned is null) return false;
        foreach (var o in owned)
            if (ReferenceEquals(o, collection)) return true;
        return false;
    }

    private static void Pair(SceneObject src, SceneObject dst, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        map[src] = dst;
        dst.CopyPlacementFrom(src);
        var sc = src.Components;
        var dc = dst.Components;
        for (var i = 0; i < sc.Count; i++)
        {
            map[sc[i]] = dc[i];
            pairs.Add((sc[i], dc[i]));
        }
        var sk = src.LiveChildren;
        var dk = dst.LiveChildren;
        for (var i = 0; i < sk.Count; i++) Pair(sk[i], dk[i], map, pairs);
    }

    private static bool IsCollection(object o) => o is Array || o.GetType() is { IsGenericType: true } t
        && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>) || t.GetGenericTypeDefinition() == typeof(HashSet<>));

    private static void RemapInto(FieldSlot f, object from, object to, object? own, Dictionary<object, object> map)
    {
        if (f.HoldsValue)
        {
            // a struct left at its default holds no reference to remap: no box to make
            if (f.IsDefault(from)) return;
            f.Set(to, RemapStruct(f.Get(from)!, map));
            return;
        }
        var value = f.Get(from);
        if (value is null) return;
        if (own is not null && !ReferenceEquals(own, value) && !map.ContainsKey(value) && Refill(own, value, map))
        {
            f.Set(to, own);
            map[value] = own;
            return;
        }
        var mapped = Remap(value, map);
        if (!ReferenceEquals(mapped, value)) f.Set(to, mapped);
    }

    // The copy's own list, array, dictionary or set takes the source's entries, remapped.
    private static bool Refill(object own, object source, Dictionary<object, object> map)
    {
        if (own.GetType() != source.GetType()) return false;
        switch (own)
        {
            case Array a:
            {
                var s = (Array)source;
                if (a.Length != s.Length || a.Rank != 1) return false;
                if (!NeedsRemap(a.GetType().GetElementType()!)) { Array.Copy(s, a, s.Length); return true; }
                for (var i = 0; i < s.Length; i++)
                {
                    var e = s.GetValue(i);
                    a.SetValue(e is not null ? Remap(e, map) : e, i);
                }
                return true;
            }
            case IList list:
            {
                var s = (IList)source;
                list.Clear();
                var remap = ElementsNeedRemap(own.GetType());
                for (var i = 0; i < s.Count; i++)
                {
                    var e = s[i];
                    list.Add(remap && e is not null ? Remap(e, map) : e);
                }
                return true;
            }
            case IDictionary dict:
            {
                dict.Clear();
                var args = own.GetType().GetGenericArguments();
                bool remapKeys = NeedsRemap(args[0]), remapValues = NeedsRemap(args[1]);
                foreach (DictionaryEntry e in (IDictionary)source)
                    dict[remapKeys ? Remap(e.Key, map) : e.Key] = remapValues && e.Value is not null ? Remap(e.Value, map) : e.Value;
                return true;
            }
            default:
                return false; // a set: copied afresh
        }
    }

    // a list's element type, asked once a type: reading the generic arguments makes an array each time
    private static bool ElementsNeedRemap(Type listType) =>
        ElementRemapCache.GetOrAdd(listType, static t => NeedsRemap(t.GetGenericArguments()[0]));

    /// <summary>Every instance field from one object to another of the same type, but the component's object and readonly fields.</summary>
    private static Action<object, object> CopyAll(Type type) => CopyAllCache.GetOrAdd(type, static t =>
    {
        var from = Expression.Parameter(typeof(object));
        var to = Expression.Parameter(typeof(object));
        var f = Expression.Variable(t);
        var d = Expression.Variable(t);
        var body = new List<Expression> { Expression.Assign(f, Expression.Convert(from, t)), Expression.Assign(d, Expression.Convert(to, t)) };
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly && field != SceneObjectField)
                    body.Add(Expression.Assign(Expression.Field(d, field), Expression.Field(f, field)));
        return Expression.Lambda<Action<object, object>>(Expression.Block(new[] { f, d }, body), from, to).Compile();
    });
}
