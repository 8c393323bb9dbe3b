namespace Ironfield.Platform.Rendering;

/// <summary>An animation controller driven by boolean parameters; the look is up to the renderer.</summary>
public sealed class Animator : Scenes.Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public bool Enabled { get; set; } = true;
    /// <summary>Seconds since a parameter last turned true, for procedural animation.</summary>
    public float StateTime { get; internal set; }
    public string? ActiveState { get; private set; }

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        if (value && ActiveState != name) { ActiveState = name; StateTime = 0f; }
        else if (!value && ActiveState == name) ActiveState = null;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => _bools;

    internal void Tick(float dt) => StateTime += dt;

    protected internal override void OnCloned() => _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
}
