using System.Buffers;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.UI;

/// <summary>
/// Click listeners in two groups: those a scene builder wires (persistent) and those code adds
/// and removes at run time. RemoveAllListeners clears only the run-time group.
/// </summary>
public sealed class ClickEvent : ICloneableState
{
    private List<Action> _persistent = new();
    private List<Action> _runtime = new();

    public int PersistentCount => _persistent.Count;
    public int RuntimeCount => _runtime.Count;

    public void AddPersistentListener(Action listener) => _persistent.Add(listener);
    public void AddListener(Action listener) => _runtime.Add(listener);
    public void RemoveListener(Action listener) => _runtime.Remove(listener);
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls the listeners as they stand now: one a listener adds or removes counts from the next click.</summary>
    public void Invoke()
    {
        Call(_persistent);
        Call(_runtime);
    }

    // the listeners copied into a pooled array rather than a new one a click
    private static void Call(List<Action> listeners)
    {
        var n = listeners.Count;
        if (n == 0) return;
        var copy = ArrayPool<Action>.Shared.Rent(n);
        try
        {
            listeners.CopyTo(copy);
            for (var i = 0; i < n; i++) copy[i]();
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<Action>.Shared.Return(copy);
        }
    }

    public object CloneState(Func<object, object> remap) => new ClickEvent
    {
        _persistent = _persistent.Select(l => (Action)remap(l)).ToList(),
        _runtime = _runtime.Select(l => (Action)remap(l)).ToList(),
    };
}
