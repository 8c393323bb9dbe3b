using System.Globalization;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.Timing;
using Xunit.Sdk;

namespace Ironfield.Tests.Support;

/// <summary>
/// A long scripted test as named steps: act, play a gesture, wait until a condition holds within
/// so many simulated seconds, check once or over a stretch of time. A failure names the step, the
/// frame and the simulated time, so a tuning change that makes something slower reads as "too
/// slow" rather than as a frame-number checkpoint missed. Steps run as they are called, so a test
/// can read the game between them.
/// </summary>
public sealed class Scenario
{
    private readonly Action<float, PointerEvent[]> _step;
    private readonly FrameClock _clock;
    private readonly float _dt;
    private readonly List<string> _done = new();
    private readonly List<Action> _observers = new();

    /// <param name="step">steps one frame of the given length with the given input</param>
    public Scenario(FrameClock clock, Action<float, PointerEvent[]> step, float dt = 1f / 60f)
    {
        _clock = clock;
        _step = step;
        _dt = dt;
    }

    /// <summary>Over a host, stepped as the headless runner steps it.</summary>
    public static Scenario Of(GameHost host, float dt = 1f / 60f) => new(host.Clock, (d, e) => host.Step(d, e), dt);

    /// <summary>Over a bare scene, which takes no input events.</summary>
    public static Scenario Of(Scene scene, float dt = 1f / 60f) => new(scene.Clock, (d, e) =>
    {
        if (e.Length > 0) throw new InvalidOperationException("a bare scene takes no input events");
        Frames.Step(scene, 1, d);
    }, dt);

    /// <summary>The steps passed, in order.</summary>
    public IReadOnlyList<string> Done => _done;

    /// <summary>Runs after every frame the scenario steps, whatever the step.</summary>
    public Scenario Observe(Action observer)
    {
        _observers.Add(observer);
        return this;
    }

    public Scenario Act(string name, Action act) => Run(name, act);

    /// <summary>Steps until the condition holds; fails once <paramref name="seconds"/> of simulated time have gone by.</summary>
    public Scenario WaitUntil(string name, Func<bool> condition, double seconds) => Run(name, () => Until(condition, _clock.Time, seconds));

    /// <summary>
    /// Plays the gesture frame by frame, then steps until the condition holds; the time counts
    /// from the gesture's first frame.
    /// </summary>
    public Scenario Play(string name, Gesture gesture, Func<bool> until, double seconds) => Run(name, () =>
    {
        var start = _clock.Time;
        foreach (var events in gesture.Frames) Frame(events);
        Until(until, start, seconds);
    });

    /// <summary>Steps for so many simulated seconds.</summary>
    public Scenario Wait(string name, double seconds) => During(name, seconds, () => { });

    /// <summary>Steps for so many simulated seconds; the check must hold after every one of those frames.</summary>
    public Scenario During(string name, double seconds, Action check) => Run(name, () =>
    {
        var end = _clock.Time + seconds;
        while (_clock.Time < end - 1e-9)
        {
            Frame([]);
            check();
        }
    });

    public Scenario Check(string name, Action check) => Run(name, check);

    private void Until(Func<bool> condition, double start, double seconds)
    {
        while (!condition())
        {
            if (_clock.Time - start >= seconds - 1e-9)
                throw new XunitException($"not reached within {seconds.ToString(CultureInfo.InvariantCulture)} s");
            Frame([]);
        }
    }

    private void Frame(PointerEvent[] events)
    {
        _step(_dt, events);
        foreach (var observer in _observers) observer();
    }

    private Scenario Run(string name, Action body)
    {
        try { body(); }
        catch (Exception e) when (e is not ScenarioException)
        {
            var after = _done.Count == 0 ? "" : $" (after: {string.Join(", ", _done.TakeLast(3))})";
            throw new ScenarioException(
                $"step '{name}' failed at frame {_clock.Frame}, {_clock.Time.ToString("0.###", CultureInfo.InvariantCulture)} s simulated{after}: {e.Message}", e);
        }
        _done.Add(name);
        return this;
    }
}

public sealed class ScenarioException(string message, Exception inner) : XunitException(message, inner);
