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

    public void Invoke()
    {
        foreach (var l in _persistent.ToArray()) l();
        foreach (var l in _runtime.ToArray()) l();
    }

    public object CloneState(Func<object, object> remap) => new ClickEvent
    {
        _persistent = _persistent.Select(l => (Action)remap(l)).ToList(),
        _runtime = _runtime.Select(l => (Action)remap(l)).ToList(),
    };
}
