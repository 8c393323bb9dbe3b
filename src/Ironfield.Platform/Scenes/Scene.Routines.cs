/*
 * Keeps two lists, `_calls` and `_routines`, that run behaviour code later on the scene's clock. A
 * routine runs up to its first yield inside StartRoutine, then StepRoutines resumes it through
 * Advance; stopping one only sets Finished, and the entry is dropped at the end of a step.
 * StepCalls runs even in frames where StepRoutines is skipped, and the removal code edits both
 * lists too.
 */
using System.Collections;

namespace Ironfield.Platform.Scenes;

/// <summary>Delayed calls of an operation by name and resumable routines, and their step after the frame's Updates.</summary>
public sealed partial class Scene
{
    internal void Schedule(Behaviour owner, string operation, float delay)
    {
        var call = _operations.Find(owner, operation)
            ?? throw new MissingMethodException(owner.GetType().Name, operation);
        // A negative delay counts as zero: the call is due at once, but runs only when StepCalls
        // is next reached.
        _calls.Add(new ScheduledCall(owner, operation, call, Clock.Time + Math.Max(0f, delay)));
    }

    internal void CancelScheduled(Behaviour owner, string operation)
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
            if (!ReferenceEquals(_calls[i].Owner, owner) || _calls[i].Operation != operation) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    internal bool IsScheduled(Behaviour owner, string operation)
    {
        foreach (var c in _calls)
            if (ReferenceEquals(c.Owner, owner) && c.Operation == operation) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Listed before its first run, so that a body which stops its owner's routines finds
        // itself here.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Finished = true;
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) when (BehaviourErrorHandler is not null) { BehaviourErrorHandler(r.Owner, e); more = false; }
        // The body may have set Finished itself during MoveNext.
        if (!more || r.Finished) { r.Finished = true; return; }
        // anything but a Wait resumes in the next frame
        r.ResumeFrame = Clock.Frame + 1;
        // At time 2.0 in frame 10, a Wait of 0.5 resumes at 2.5 or later, and not before frame 11.
        r.ResumeAt = r.Body.Current is Wait w ? Clock.Time + w.Seconds : double.NegativeInfinity;
    }


    private void StepRoutines()
    {
        if (_routines.Count == 0) return;
        // routines started while stepping wait for the next frame
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            var owner = r.Owner.SceneObject;
            // An inactive owner ends its routine for good; it does not pause it.
            if (owner.IsRemoved || !owner.ActiveInHierarchy) { r.Finished = true; continue; }
            if (Clock.Frame >= r.ResumeFrame && Clock.Time >= r.ResumeAt) Advance(r);
        }
        _routines.RemoveAll(IsFinished);
    }

    private static readonly Predicate<Routine> IsFinished = r => r.Finished;

    private void StepCalls()
    {
        if (_calls.Count == 0) return;
        var now = Clock.Time;
        // Due calls are split off first, since running one may change `_calls`; a call scheduled
        // meanwhile waits for the next step.
        _dueCalls.Clear();
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.At <= now) _dueCalls.Add(c);
            else _calls[kept++] = c;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        foreach (var c in _dueCalls)
        {
            // Checked just before each call, as an earlier one may have removed this owner.
            if (c.Owner.SceneObject.IsRemoved) continue;
            try { c.Call(c.Owner); }
            catch (Exception e) when (BehaviourErrorHandler is not null) { BehaviourErrorHandler(c.Owner, e); }
        }
        _dueCalls.Clear();
    }

    private readonly record struct ScheduledCall(Behaviour Owner, string Operation, Action<Behaviour> Call, double At);
}
