using Ironfield.Desktop.CommandLine;
using Ironfield.Platform;
using Ironfield.Platform.Input;

namespace Ironfield.Desktop.Window;

/// <summary>
/// What a frame's step is given: the script's events or the live ones, the fixed frame time or
/// the measured one (a recording's own when it has one), and the held keys; each frame is
/// written to the recording as it is handed over.
/// </summary>
internal sealed class FrameFeed(GameHost host, GameOptions options, InputScript script, InputRecorder? recorder, Keeping.BattleKeeper? keeper = null)
{
    /// <summary>The time the first frame steps by: nothing has been measured before it.</summary>
    public const float FirstFrameTime = 1f / 60f;

    private bool Scripted => options.Input is not null;
    private float? _recorded;

    public (float Dt, IReadOnlyList<PointerEvent> Events) For(long frame, IReadOnlyList<PointerEvent> live, IReadOnlyList<string> held, float measured)
    {
        // a script holds keys only as it says (a recording does), never the live keyboard's
        if (!Scripted) host.Input.SetHeldKeys(held);
        var events = Scripted ? script.EventsFor(frame) : live;
        var dt = options.FixedDt ?? measured;
        if (Scripted)
        {
            // a recording writes the frame time only where it changes: it holds until the next one, as headless
            _recorded ??= script.RecordedDt(frame);
            var prepared = script.Prepare(frame, host.Input, float.NaN, sizes: false);
            if (!float.IsNaN(prepared)) _recorded = prepared;
            dt = _recorded ?? dt;
        }
        recorder?.Frame(frame, dt, host.Input.ScreenSize, host.Input.HeldKeys, events);
        keeper?.Frame(frame, dt, host.Input.ScreenSize, host.Input.HeldKeys, events);
        return (dt, events);
    }
}
