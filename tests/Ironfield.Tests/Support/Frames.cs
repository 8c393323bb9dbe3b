using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>Steps a scene with a fixed frame time, as the headless host does.</summary>
public static class Frames
{
    public const float Dt = 1f / 60f;

    public static void Step(Scene scene, int frames = 1, float dt = Dt)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Clock.Advance(dt);
            scene.Step();
        }
    }

    /// <summary>Steps until the condition holds and returns how many frames that took; fails after maxFrames.</summary>
    public static int StepUntil(Scene scene, Func<bool> condition, int maxFrames = 6000, float dt = Dt)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Step(scene, 1, dt);
            if (condition()) return i;
        }
        Assert.Fail($"condition not reached within {maxFrames} frames");
        return -1;
    }
}
