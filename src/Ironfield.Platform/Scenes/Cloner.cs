using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// Deep copy of a hierarchy: every object and every field of every component. References to
/// objects or components inside the copied hierarchy point at the copies; references outside
/// stay as they are. Arrays and lists are copied (their elements remapped the same way);
/// delegates bound to a copied component are re-bound to its copy.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, map, pairs);
        foreach (var (from, to) in pairs) RemapFields(from, to, map);
        foreach (var (_, to) in pairs) to.OnCloned();
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name);
        dst.CopyTransformFrom(src);
        map[src] = dst;
        foreach (var c in src.Components)
        {
            var copy = c.ShallowCopy();
            copy.SceneObject = null!;
            if (copy is Behaviour b) { b.Awoken = false; b.Started = false; }
            dst.AttachClonedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Children)
        {
            if (child.IsRemoved) continue;
            dst.AttachClonedChild(CopyTree(child, map, pairs));
        }
        return dst;
    }

    private static void RemapFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            var value = f.GetValue(from);
            if (value is null) continue;
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(to, mapped);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
                return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return RebindDelegate(d, map);
            case Array a:
            {
                var copy = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(Remap(e, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var valueElements = value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var e in list) copy.Add(valueElements || e is null ? e : Remap(e, map));
                return copy;
            }
            case ICloneableState s:
                return s.CloneState(o => Remap(o, map));
            default:
                return value;
        }
    }

    private static object RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out var t))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), t, p.Method);
                changed = true;
            }
            else rebuilt[i] = p;
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotClonedAttribute)) && NeedsRemap(f.FieldType)) list.Add(f);
        return list.ToArray();
    });

    // Value types and strings are already right after MemberwiseClone.
    private static bool NeedsRemap(Type t) => !t.IsValueType && t != typeof(string);
}

/// <summary>A component-owned state object that must be copied, not shared, by cloning.</summary>
public interface ICloneableState
{
    object CloneState(Func<object, object> remap);
}
