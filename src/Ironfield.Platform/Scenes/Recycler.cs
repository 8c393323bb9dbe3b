using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// Retired copies kept by the shape of the object they were cloned from (its name, and the kinds
/// of its parts and children), for the next clone of any source of that shape: a copy taken back
/// gets the new source's state written over its own objects and collections, all of them, so it
/// is what a fresh copy of that source would be, and firing the same projectile again and again
/// allocates nothing once enough copies are about. Sharing copies among the many sources of one
/// shape (each unit's own projectile) lets the few more that one needs come from the others.
/// A shape whose kept copies ran out is stocked with spare copies after the frame, a few a frame
/// and twice as many each time it runs out, so that a crowd firing more than ever before rarely
/// waits for a copy to be made while it fires. Copies can also be reserved ahead (a weapon
/// coming into the battle asks for its rounds); a big reserve is made within about a second.
/// </summary>
internal sealed class Recycler
{
    private const int FirstStock = 8;
    private const int StockedPerFrame = 16;
    // a big reserve (a whole army arriving at once) is made within about a second, not over many
    private const int CatchUpFrames = 60;
    // how far back a copy's sources are followed for a shape already worked out (copies of copies)
    private const int MaxHops = 8;

    private readonly Dictionary<string, Stack<SceneObject>> _pools = new(StringComparer.Ordinal);
    // held weakly: the sources of a long battle (each unit's own projectile) come and go
    private readonly ConditionalWeakTable<SceneObject, string> _shapes = new();
    private readonly Dictionary<string, int> _nextStock = new(StringComparer.Ordinal);
    // a source of each shape that ran out, and how many spares of it are still owed
    private readonly List<(SceneObject Source, int Owed)> _owed = new();
    private int _owedPeak;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> _pairs = new();
    private readonly List<object?> _own = new();
    // who asked for copies ahead and for how many, while it is about: each asks once, however
    // often the copy it belongs to is reused; and how many copies of each shape were ever made
    private readonly List<(object Holder, string Shape, int Copies)> _holders = new();
    private readonly Dictionary<string, int> _made = new(StringComparer.Ordinal);

    public void Keep(SceneObject retired)
    {
        var shape = ShapeOf(retired.CloneSource!);
        if (!_pools.TryGetValue(shape, out var pool)) _pools[shape] = pool = new Stack<SceneObject>();
        pool.Push(retired);
    }

    /// <summary>A kept copy of the source's shape, in the source's state but not yet back in the scene; none when no copy of that shape is kept.</summary>
    public SceneObject? Take(SceneObject source, Scene scene)
    {
        var shape = ShapeOf(source);
        if (!_pools.TryGetValue(shape, out var pool))
        {
            Made(shape); // the caller makes a fresh copy
            return null;
        }
        while (pool.Count > 0)
        {
            var copy = pool.Pop();
            if (copy.Scene != scene || copy.Parent is not null) continue;
            if (!Cloner.SameShape(source, copy)) continue; // changed since it was made: let it go
            Cloner.CopyInto(source, copy, _map, _pairs, _own);
            copy.CloneSource = source;
            _map.Clear();
            _pairs.Clear();
            _own.Clear();
            return copy;
        }
        RanOut(source, shape);
        Made(shape);
        return null;
    }

    /// <summary>
    /// Copies of the source's shape owed ahead of their use, made after the coming frames with
    /// the other spares: a weapon asks for as many as it may have in flight when it comes into
    /// the battle, so that a battle growing fiercer finds them kept. A holder asks once only, and
    /// only for what the holders still in the battle want beyond the copies of the shape already
    /// made: a unit built in place of a fallen one finds its rounds among the fallen one's.
    /// </summary>
    public void Reserve(SceneObject source, int copies, object holder)
    {
        if (copies <= 0) return;
        // the holders gone from the battle let go of, in the same pass that looks for this one
        var kept = 0;
        var asked = false;
        for (var i = 0; i < _holders.Count; i++)
        {
            var h = _holders[i];
            if (Gone(h.Holder)) continue;
            _holders[kept++] = h;
            asked |= ReferenceEquals(h.Holder, holder);
        }
        _holders.RemoveRange(kept, _holders.Count - kept);
        if (asked) return;
        var shape = ShapeOf(source);
        var wanted = copies;
        foreach (var h in _holders)
            if (h.Shape == shape) wanted += h.Copies;
        _holders.Add((holder, shape, copies));
        var at = OwedAt(shape);
        var owing = wanted - _made.GetValueOrDefault(shape) - (at >= 0 ? _owed[at].Owed : 0);
        if (owing <= 0) return;
        if (at >= 0) _owed[at] = (_owed[at].Source, _owed[at].Owed + owing);
        else _owed.Add((source, owing));
    }

    // a holder that is no part (a test's token) stays about
    private static bool Gone(object holder) => holder is Component c && (!c.IsAttached || c.SceneObject.IsRemoved);

    private void Made(string shape, int copies = 1) => CollectionsMarshal.GetValueRefOrAddDefault(_made, shape, out _) += copies;

    private void RanOut(SceneObject source, string shape)
    {
        if (OwedAt(shape) >= 0) return;
        var stock = _nextStock.GetValueOrDefault(shape, FirstStock);
        _nextStock[shape] = 2 * stock;
        _owed.Add((source, stock));
    }

    // where spares of the shape are already owed, or -1
    private int OwedAt(string shape)
    {
        for (var i = 0; i < _owed.Count; i++)
            if (ShapeOf(_owed[i].Source) == shape) return i;
        return -1;
    }

    // Worked out once a source: a source that changes shape later only finds fewer copies to take.
    // A copy still shaped as what it was copied from (debris cloned again) has that one's shape,
    // which is then neither worked out nor kept again.
    private string ShapeOf(SceneObject source)
    {
        var at = source;
        for (var hops = 0; hops < MaxHops; hops++)
        {
            if (_shapes.TryGetValue(at, out var known)) return known;
            if (at.CloneSource is not { } from || ReferenceEquals(from, at) || from.Name != at.Name || !Cloner.SameShape(from, at)) break;
            at = from;
        }
        var text = new StringBuilder();
        Describe(at, text);
        var shape = text.ToString();
        _shapes.AddOrUpdate(at, shape);
        return shape;
    }

    private static void Describe(SceneObject o, StringBuilder text)
    {
        text.Append(o.Name).Append('[');
        foreach (var c in o.Components) text.Append(c.GetType().FullName).Append(',');
        text.Append("]{");
        foreach (var child in o.Children)
        {
            Describe(child, text);
            text.Append(';');
        }
        text.Append('}');
    }

    /// <summary>Makes some of the spare copies owed, retired into the scene as if they had served: after the frame's work.</summary>
    public void Stock(Scene scene)
    {
        if (_owed.Count == 0) return;
        var owedInAll = 0;
        foreach (var (_, n) in _owed) owedInAll += n;
        // paced by the most owed since nothing was, so that the last of a big reserve comes as fast as the first
        _owedPeak = Math.Max(_owedPeak, owedInAll);
        var budget = Math.Max(StockedPerFrame, (_owedPeak + CatchUpFrames - 1) / CatchUpFrames);
        while (budget > 0 && _owed.Count > 0)
        {
            var (source, owed) = _owed[^1];
            var n = Math.Min(budget, owed);
            for (var i = 0; i < n; i++) Keep(Spare(source, scene));
            Made(ShapeOf(source), n);
            budget -= n;
            if (n == owed) _owed.RemoveAt(_owed.Count - 1);
            else _owed[^1] = (source, owed - n);
        }
        if (_owed.Count == 0) _owedPeak = 0;
    }

    /// <summary>A fresh copy of the source, made with the scratch that taking a kept copy back uses.</summary>
    public SceneObject Copy(SceneObject source) => Cloner.Copy(source, _map, _pairs);

    private SceneObject Spare(SceneObject source, Scene scene)
    {
        var copy = Copy(source);
        scene.TakeInRetired(copy);
        return copy;
    }

    public void Clear()
    {
        _pools.Clear();
        _shapes.Clear();
        _nextStock.Clear();
        _owed.Clear();
        _owedPeak = 0;
        _holders.Clear();
        _made.Clear();
    }
}
