using System.Globalization;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.Timing;
using Xunit.Sdk;

namespace Ironfield.Tests.Support;

/// <summary>
/// A long scripted test as named steps: act, wait until a condition holds within so many
/// simulated seconds, check. A failure names the step, the frame and the simulated time, so a
/// tuning change that makes something slower reads as "too slow" rather than as a frame-number
/// checkpoint missed.
/// </summary>
public sealed class Scenario
{
    private readonly Action<float> _step;
    private readonly FrameClock _clock;
    private readonly float _dt;
    private readonly List<string> _done = new();

    /// <param name="step">steps one frame of the given length</param>
    public Scenario(FrameClock clock, Action<float> step, float dt = 1f / 60f)
    {
        _clock = clock;
        _step = step;
        _dt = dt;
    }

    /// <summary>Over a host, stepped as the headless runner steps it.</summary>
    public static Scenario Of(GameHost host, float dt = 1f / 60f) => new(host.Clock, d => host.Step(d), dt);

    /// <summary>Over a bare scene.</summary>
    public static Scenario Of(Scene scene, float dt = 1f / 60f) =>
        new(scene.Clock, d => Frames.Step(scene, 1, d), dt);

    public Scenario Act(string name, Action act) => Run(name, act);

    /// <summary>Steps until the condition holds; fails once <paramref name="seconds"/> of simulated time have gone by.</summary>
    public Scenario WaitUntil(string name, Func<bool> condition, double seconds) => Run(name, () =>
    {
        var start = _clock.Time;
        while (!condition())
        {
            if (_clock.Time - start >= seconds)
                throw new XunitException($"not reached within {seconds.ToString(CultureInfo.InvariantCulture)} s");
            _step(_dt);
        }
    });

    /// <summary>Steps for so many simulated seconds.</summary>
    public Scenario Wait(string name, double seconds) => Run(name, () =>
    {
        var end = _clock.Time + seconds;
        while (_clock.Time < end - 1e-9) _step(_dt);
    });

    public Scenario Check(string name, Action check) => Run(name, check);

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
