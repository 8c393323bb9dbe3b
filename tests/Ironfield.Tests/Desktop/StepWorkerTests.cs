using Ironfield.Desktop.Window;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Desktop;

/// <summary>The window's step on a worker: off the drawing thread, joined once, its faults thrown at the join.</summary>
public class StepWorkerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Holds its step until released, so the test sees the step under way.</summary>
    private sealed class Gate : Behaviour
    {
        public readonly ManualResetEventSlim Entered = new(), Release = new();
        public int Thread = -1;
        public volatile bool Finished;
        public bool Fail;

        public override void Update()
        {
            Thread = Environment.CurrentManagedThreadId;
            Entered.Set();
            Release.Wait(Patience);
            Finished = true;
            if (Fail) throw new InvalidOperationException("the step failed");
        }
    }

    private static (GameHost Host, Gate Gate) Gated()
    {
        var gate = new Gate();
        var loader = new SceneLoader();
        loader.Register("g", scene => scene.Create("Gate").AddComponent(gate));
        var host = new GameHost(loader);
        host.LoadNow("g");
        return (host, gate);
    }

    [Fact]
    public void The_step_runs_on_another_thread_while_the_caller_goes_on_and_is_done_after_the_join()
    {
        var (host, gate) = Gated();
        using var worker = new StepWorker(host, serial: false);

        worker.Start(1f / 60f, Array.Empty<PointerEvent>());
        // the caller is here while the step waits inside the scene
        Assert.True(gate.Entered.Wait(Patience));
        Assert.True(worker.Busy);
        Assert.False(gate.Finished);
        Assert.NotEqual(Environment.CurrentManagedThreadId, gate.Thread);

        gate.Release.Set();
        worker.Join();
        Assert.False(worker.Busy);
        Assert.True(gate.Finished);
        Assert.Equal(1, host.Clock.Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fault_in_the_step_is_thrown_by_the_join_as_itself(bool serial)
    {
        var (host, gate) = Gated();
        gate.Release.Set();
        using var worker = new StepWorker(host, serial);

        // a scripted click on a button the scene lacks: the launcher reports exactly this type
        worker.Start(1f / 60f, new[] { new PointerEvent(PointerEventKind.Click, Name: "Nowhere") });
        Assert.Throws<InputScriptException>(worker.Join);
        Assert.False(worker.Busy);

        // the next frame steps again
        worker.Start(1f / 60f, Array.Empty<PointerEvent>());
        worker.Join();
        Assert.Equal(2, host.Clock.Frame);
    }

    [Fact]
    public void Leaving_while_a_step_runs_waits_for_it_and_its_fault_gives_way()
    {
        var (host, gate) = Gated();
        gate.Fail = true;
        var worker = new StepWorker(host, serial: false);
        worker.Start(1f / 60f, Array.Empty<PointerEvent>());
        Assert.True(gate.Entered.Wait(Patience));

        using var release = new Timer(_ => gate.Release.Set(), null, 50, Timeout.Infinite);
        worker.Dispose();
        Assert.True(gate.Finished, "the drawing thread left while the scene was still stepping");
        Assert.False(worker.Busy);
    }
}
