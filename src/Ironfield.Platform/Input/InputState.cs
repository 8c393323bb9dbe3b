using System.Numerics;

namespace Ironfield.Platform.Input;

/// <summary>What the game reads of input this frame. Positions are pixels from the bottom-left.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<PointerEvent> _posted = new();

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public Vector2 PointerPosition { get; internal set; }
    /// <summary>Primary button went down this frame.</summary>
    public bool PrimaryDown { get; internal set; }
    public bool PrimaryHeld { get; internal set; }
    public bool PrimaryUp { get; internal set; }
    public float WheelDelta { get; internal set; }
    /// <summary>A Shift key was held when the left button went down for the touch under way (desktop only).</summary>
    public bool Shift { get; internal set; }

    public bool KeyPressed(string name) => _keysPressed.Contains(name);
    public bool KeyHeld(string name) => _keysHeld.Contains(name) || _keysPressed.Contains(name);

    internal void BeginFrame()
    {
        _touches.Clear();
        _keysPressed.Clear();
        PrimaryDown = PrimaryUp = Shift = false;
        WheelDelta = 0f;
    }

    /// <summary>
    /// For a frame's further steps at a faster pace: what happened once (a key or button going
    /// down or up, the wheel) has been seen by the first; touches and held keys stay as they are.
    /// </summary>
    internal void ForgetEdges()
    {
        _keysPressed.Clear();
        PrimaryDown = PrimaryUp = false;
        WheelDelta = 0f;
    }

    /// <summary>
    /// An event as a device reports it (window pixels from the top-left), for a scripted player
    /// inside the game: the host maps it at the start of the next frame, after that frame's own
    /// events, through the same touch and interface rules as the mouse's.
    /// </summary>
    public void Post(PointerEvent e) => _posted.Add(e);

    internal void TakePosted(List<PointerEvent> into)
    {
        into.AddRange(_posted);
        _posted.Clear();
    }

    internal void AddTouch(Touch t) => _touches.Add(t);
    internal void PressKey(string name) => _keysPressed.Add(name);

    /// <summary>The keys held down now.</summary>
    public IReadOnlyCollection<string> HeldKeys => _keysHeld;

    /// <summary>Keys held down, from a keyboard that reports them (the desktop host).</summary>
    public void SetHeldKeys(IEnumerable<string> names)
    {
        _keysHeld.Clear();
        foreach (var n in names) _keysHeld.Add(n);
    }
}
