namespace Ironfield.Platform.Timing;

/// <summary>Frame time and game time, advanced by the host once a frame.</summary>
public sealed class FrameClock
{
    /// <summary>
    /// Longest frame the simulation accepts; a stall beyond it is taken as this long. As long as
    /// the longest fixed frame time the command line allows, so that a fixed frame is never cut.
    /// </summary>
    public const float MaxFrameTime = 1f;

    public float DeltaTime { get; private set; }
    /// <summary>Seconds since the start; in double precision, as a float sum runs ahead by minutes over hours.</summary>
    public double Time { get; private set; }
    public long Frame { get; private set; }

    public void Advance(float dt)
    {
        DeltaTime = Math.Clamp(dt, 0f, MaxFrameTime);
        Time += DeltaTime;
        Frame++;
    }

    /// <summary>A paused frame: the frame time is what the view's behaviours move by, and game time stands still.</summary>
    public void Hold(float dt)
    {
        DeltaTime = Math.Clamp(dt, 0f, MaxFrameTime);
        Frame++;
    }
}
