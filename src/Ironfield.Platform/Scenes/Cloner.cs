using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// Deep copy of a hierarchy: every object and every field of every component. References to
/// objects or components inside the copied hierarchy point at the copies; references outside
/// stay as they are. What is copied, not shared, with references inside remapped the same way:
/// arrays (a grid of more dimensions is copied as it is), List, Dictionary and HashSet fields; struct fields; objects of classes marked
/// [Serializable] (plain data groups); ICloneableState objects; delegates bound to a copied
/// component (or to a closure that holds one) are re-bound to the copy. Objects of any other
/// class (clips, services, shared tables) are shared by the template and its copies. A collection
/// or data object referred to twice is copied once, so sharing inside the copy is kept.
/// </summary>
internal static partial class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldSlot[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, Func<IList, IList>> ListMakers = new();
    // compiled once per type: made by reflection on every copy, the runtime compiled their invokers again after each full collection
    private static readonly ConcurrentDictionary<Type, Func<object, object>> EmptyWithComparer = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object?>> SetAdders = new();
    private static readonly ConcurrentDictionary<Type, bool> RemapCache = new();
    private static readonly Func<object, object> ShallowCopy =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>A fresh copy; map and pairs are the caller's scratch, left empty for the next time, so a copy makes only itself.</summary>
    public static SceneObject Copy(SceneObject source, Dictionary<object, object> map, List<(Component From, Component To)> pairs)
    {
        map.Clear();
        pairs.Clear();
        var root = CopyTree(source, map, pairs);
        root.CloneSource = source;
        foreach (var (from, to) in pairs) RemapFields(from, to, map);
        NoteOwnCollections(root, map);
        foreach (var (_, to) in pairs) to.OnCloned();
        map.Clear();
        pairs.Clear();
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

    private static void RemapFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            var value = f.Get(from);
            if (value is null) continue;
            var mapped = Remap(value, map);
            // a struct comes back in the same box, its fields changed
            if (!ReferenceEquals(mapped, value) || f.HoldsValue) f.Set(to, mapped);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (value is string) return value;
        if (value is SceneObject or Component) return map.TryGetValue(value, out var m) ? m : value;
        if (value is Delegate d) return RebindDelegate(d, map);
        var type = value.GetType();
        if (type.IsValueType) return RemapStruct(value, map);
        if (map.TryGetValue(value, out var done)) return done;
        switch (value)
        {
            case Array { Length: 0 }:
                return value; // nothing in it to keep apart
            case Array a:
            {
                var copy = (Array)a.Clone();
                map[value] = copy;
                if (a.Rank == 1 && NeedsRemap(type.GetElementType()!)) // grids of references stay as copied
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(Remap(e, map), i);
                return copy;
            }
            case ICloneableState s:
                return CopyState(s, map);
        }
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>)) return CopyList((IList)value, type, map);
            if (def == typeof(Dictionary<,>)) return CopyDictionary((IDictionary)value, type, map);
            if (def == typeof(HashSet<>)) return CopySet(value, type, map);
        }
        if (IsDataClass(type))
        {
            var copy = ShallowCopy(value);
            map[value] = copy;
            RemapFields(value, copy, map);
            return copy;
        }
        return value;
    }

    // apart from Remap, whose every call would otherwise make this lambda's closure
    private static object CopyState(ICloneableState s, Dictionary<object, object> map)
    {
        var copy = s.CloneState(o => Remap(o, map));
        map[s] = copy;
        return copy;
    }

    private static object RemapStruct(object boxed, Dictionary<object, object> map)
    {
        if (!NeedsRemap(boxed.GetType())) return boxed;
        // GetValue handed us a fresh box: setting its fields changes only the copy
        foreach (var f in Fields(boxed.GetType()))
            if (f.Get(boxed) is { } v) f.Set(boxed, Remap(v, map));
        return boxed;
    }

    private static object CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        // an empty list with the source's room: a list a template sized for its peak stays so in every copy
        var copy = ListMakers.GetOrAdd(type, static t =>
        {
            var source = Expression.Parameter(typeof(IList));
            var room = Expression.Property(Expression.Convert(source, t), "Capacity");
            return Expression.Lambda<Func<IList, IList>>(Expression.New(t.GetConstructor(new[] { typeof(int) })!, room), source).Compile();
        })(list);
        map[list] = copy;
        var remap = NeedsRemap(type.GetGenericArguments()[0]);
        foreach (var e in list) copy.Add(remap && e is not null ? Remap(e, map) : e);
        return copy;
    }

    private static object CopyDictionary(IDictionary dict, Type type, Dictionary<object, object> map)
    {
        var copy = (IDictionary)EmptyLike(dict, type);
        map[dict] = copy;
        var args = type.GetGenericArguments();
        bool remapKeys = NeedsRemap(args[0]), remapValues = NeedsRemap(args[1]);
        foreach (DictionaryEntry e in dict)
            copy[remapKeys ? Remap(e.Key, map) : e.Key] = remapValues && e.Value is not null ? Remap(e.Value, map) : e.Value;
        return copy;
    }

    private static object CopySet(object set, Type type, Dictionary<object, object> map)
    {
        var copy = EmptyLike(set, type);
        map[set] = copy;
        var add = SetAdders.GetOrAdd(type, static t =>
        {
            var target = Expression.Parameter(typeof(object));
            var item = Expression.Parameter(typeof(object));
            var call = Expression.Call(Expression.Convert(target, t), t.GetMethod("Add")!, Expression.Convert(item, t.GetGenericArguments()[0]));
            return Expression.Lambda<Action<object, object?>>(call, target, item).Compile();
        });
        var remap = NeedsRemap(type.GetGenericArguments()[0]);
        foreach (var e in (IEnumerable)set) add(copy, remap && e is not null ? Remap(e, map) : e);
        return copy;
    }

    // An empty dictionary or set of the source's type that compares keys as the source does.
    private static object EmptyLike(object source, Type type) =>
        EmptyWithComparer.GetOrAdd(type, static t =>
        {
            var from = Expression.Parameter(typeof(object));
            var comparer = Expression.Property(Expression.Convert(from, t), "Comparer");
            var make = Expression.New(t.GetConstructor(new[] { comparer.Type })!, comparer);
            return Expression.Lambda<Func<object, object>>(make, from).Compile();
        })(source);

    private static object RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var target = p.Target is null ? null : RebindTarget(p.Target, map);
            if (target is not null && !ReferenceEquals(target, p.Target))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            else rebuilt[i] = p;
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    // A lambda's closure is copied only when it holds something of the copied hierarchy.
    private static object RebindTarget(object target, Dictionary<object, object> map)
    {
        if (map.TryGetValue(target, out var mapped)) return mapped;
        var type = target.GetType();
        if (!type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return target;
        var copy = ShallowCopy(target);
        var changed = false;
        foreach (var f in Fields(type))
        {
            var v = f.Get(target);
            if (v is null) continue;
            var m = Remap(v, map);
            if (ReferenceEquals(m, v) && !f.HoldsValue) continue;
            f.Set(copy, m);
            changed = true;
        }
        return changed ? copy : target;
    }

    private static FieldSlot[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldSlot>();
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotClonedAttribute)) && NeedsRemap(f.FieldType)) list.Add(new FieldSlot(f));
        return list.ToArray();
    });

    /// <summary>
    /// A field read and written through compiled code: reflection's GetValue and SetValue cost
    /// ten times as much. Each accessor is compiled when first used, so that a start does not
    /// compile writers and tests that most fields never need.
    /// </summary>
    private sealed class FieldSlot(FieldInfo field)
    {
        private Func<object, object?>? _get;
        private Func<object, bool>? _isDefault;
        private Action<object, object?>? _set;

        public object? Get(object target) => (_get ??= CompileGet())(target);

        /// <summary>Whether the field holds its type's default, read without boxing.</summary>
        public bool IsDefault(object target) => (_isDefault ??= CompileIsDefault())(target);

        public void Set(object target, object? value) => (_set ??= CompileSet())(target, value);

        /// <summary>A struct: its copy must be written back even when it is the same box.</summary>
        public bool HoldsValue { get; } = field.FieldType.IsValueType;

        private static readonly ParameterExpression Target = Expression.Parameter(typeof(object));
        private static readonly ParameterExpression Value = Expression.Parameter(typeof(object));

        private MemberExpression Read() => Expression.Field(Expression.Convert(Target, field.DeclaringType!), field);

        private Func<object, object?> CompileGet() =>
            Expression.Lambda<Func<object, object?>>(Expression.Convert(Read(), typeof(object)), Target).Compile();

        private Func<object, bool> CompileIsDefault()
        {
            var comparer = typeof(EqualityComparer<>).MakeGenericType(field.FieldType);
            return Expression.Lambda<Func<object, bool>>(
                Expression.Call(Expression.Property(null, comparer, "Default"), comparer.GetMethod("Equals", new[] { field.FieldType, field.FieldType })!,
                    Read(), Expression.Default(field.FieldType)), Target).Compile();
        }

        // a readonly field, or one of a struct in its box, only reflection can write
        private Action<object, object?> CompileSet() => field.IsInitOnly || field.DeclaringType!.IsValueType
            ? field.SetValue
            : Expression.Lambda<Action<object, object?>>(
                Expression.Assign(Read(), Expression.Convert(Value, field.FieldType)), Target, Value).Compile();
    }

    // [Serializable] classes of the game; the runtime's own types keep the mark only for old formatters.
    private static bool IsDataClass(Type t) =>
        t.IsDefined(typeof(SerializableAttribute), false) && !t.IsDefined(typeof(CompilerGeneratedAttribute), false)
        && t.Assembly != typeof(object).Assembly && !(t.Assembly.GetName().Name ?? "").StartsWith("System", StringComparison.Ordinal);

    // Plain values and strings are already right after MemberwiseClone; structs only when they hold references.
    private static bool NeedsRemap(Type t)
    {
        if (t == typeof(string) || t.IsPrimitive || t.IsEnum || t.IsPointer) return false;
        if (!t.IsValueType) return true;
        return RemapCache.GetOrAdd(t, static s =>
            s.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => NeedsRemap(f.FieldType)));
    }
}

/// <summary>A component-owned state object that must be copied, not shared, by cloning.</summary>
public interface ICloneableState
{
    object CloneState(Func<object, object> remap);
}
