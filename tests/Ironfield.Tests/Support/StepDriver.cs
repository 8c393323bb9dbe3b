using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>Steps a bare scene frame by frame with a fixed frame time: act, wait until, assert.</summary>
public sealed class StepDriver
{
    public StepDriver(Scene scene, float dt = 1f / 60f)
    {
        Scene = scene;
        Dt = dt;
    }

    public Scene Scene { get; }
    public float Dt { get; set; }

    public void Step(int frames = 1) => Frames.Step(Scene, frames, Dt);

    /// <summary>One frame of a given length, then back to the usual one.</summary>
    public void StepOnce(float dt) => Frames.Step(Scene, 1, dt);

    /// <summary>Steps until the condition holds; fails after the limit. Returns the frames taken.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new Xunit.Sdk.XunitException($"not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    /// <summary>Steps for this much game time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));
}
