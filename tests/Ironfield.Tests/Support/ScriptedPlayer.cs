using Ironfield.Platform;
using Ironfield.Platform.Input;

namespace Ironfield.Tests.Support;

/// <summary>
/// A scripted player on a game host, feeding gestures frame by frame: named steps, each an action, a wait until a condition holds
/// within a time, and a check. A failure says which step failed and why; observers see every frame.
/// </summary>
public sealed class ScriptedPlayer(GameHost host, float dt = 1f / 60f)
{
    private readonly List<Action> _observers = new();

    public GameHost Host { get; } = host;
    public float Dt { get; } = dt;
    /// <summary>The steps passed, in order.</summary>
    public List<string> Done { get; } = new();

    /// <summary>Runs after every frame the scenario steps.</summary>
    public void Observe(Action observer) => _observers.Add(observer);

    /// <summary>
    /// Plays the action, then steps until the condition holds; the time counts from the action's
    /// first frame. The check runs once the condition holds.
    /// </summary>
    public void Step(string name, Gesture act, Func<bool> until, float withinSeconds, Action? check = null)
    {
        try
        {
            var limit = (int)MathF.Ceiling(withinSeconds / Dt);
            var frames = 0;
            foreach (var events in act.Frames)
            {
                Frame(events);
                frames++;
            }
            while (!until())
            {
                if (frames >= limit) throw new TimeoutException($"not reached within {withinSeconds} s");
                Frame(Array.Empty<PointerEvent>());
                frames++;
            }
            check?.Invoke();
        }
        catch (Exception e) when (e is not StepFailedException)
        {
            throw new StepFailedException($"step '{name}' (after: {(Done.Count == 0 ? "none" : Done[^1])}): {e.Message}", e);
        }
        Done.Add(name);
    }

    /// <summary>A step that only waits.</summary>
    public void Wait(string name, Func<bool> until, float withinSeconds, Action? check = null) =>
        Step(name, Gesture.None, until, withinSeconds, check);

    private void Frame(PointerEvent[] events)
    {
        Host.Step(Dt, events);
        foreach (var observer in _observers) observer();
    }
}

public sealed class StepFailedException(string message, Exception inner) : Exception(message, inner);
