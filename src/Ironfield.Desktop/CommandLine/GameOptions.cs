using Ironfield.Battle;

namespace Ironfield.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? Scene { get; init; }
    public long? Frames { get; init; }
    public float? FixedDt { get; init; }
    public int Seed { get; init; } = 1;
    public string? Screenshot { get; init; }
    public string? Input { get; init; }
    public string? Prefs { get; init; }
    public bool Headless { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public StartSettings Settings { get; init; } = new();
    /// <summary>Diagnostic topics asked for with --log.</summary>
    public IReadOnlySet<string> LogTopics { get; init; } = new HashSet<string>();
    public bool Report { get; init; }
    /// <summary>End the run when a battle's result would go back to the menu.</summary>
    public bool UntilResult { get; init; }
    /// <summary>Frame cap of the window; 0 draws as fast as the machine can (for benchmarks).</summary>
    public int MaxFps { get; init; } = 60;
    public bool Stats { get; init; }
    /// <summary>Step each frame before drawing it instead of while the frame before is drawn (--no-overlap).</summary>
    public bool NoOverlap { get; init; }
    /// <summary>Print the state hash every this many frames (--hash-every).</summary>
    public long? HashEvery { get; init; }
    /// <summary>Where the window session's input is recorded (--record).</summary>
    public string? Record { get; init; }
    /// <summary>A kept battle to watch (--replay).</summary>
    public string? Replay { get; init; }
    /// <summary>A saved battle to resume (--load).</summary>
    public string? Load { get; init; }
    /// <summary>Where the battle's figures over time go at exit (--summary).</summary>
    public string? Summary { get; init; }
}
