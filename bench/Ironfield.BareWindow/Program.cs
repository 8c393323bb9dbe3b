using System.Diagnostics;
using System.Globalization;
using Ironfield.BareWindow;
using Raylib_cs;

// The floor for the game's start-up and frame rate: the same library opening a window of the
// same size and showing one cleared frame, timed from process start as the game's --stats line
// is. With --frames N it goes on uncapped for N frames; with --cubes N each frame draws N lit
// cubes in one instanced call, the plain library's way of drawing what the game's scene holds.
var frames = 1;
var cubes = 0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (!int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || args[i] is not ("--frames" or "--cubes"))
    {
        Console.Error.WriteLine("usage: Ironfield.BareWindow [--frames N] [--cubes N]");
        return 2;
    }
    if (args[i] == "--frames") frames = n;
    else cubes = n;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "bare");
if (!Raylib.IsWindowReady()) return 1;
var crowd = cubes > 0 ? new InstancedCubes(cubes) : null;
var startupMs = 0.0;
var times = new List<double>();
var frame = new Stopwatch();
for (var f = 0; f < frames; f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    crowd?.Draw();
    Raylib.EndDrawing();
    if (f == 0) startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    // as the game's --stats: the first frames warm up and are left out
    else if (f > 30) times.Add(frame.Elapsed.TotalMilliseconds);
    frame.Restart();
}
crowd?.Dispose();
Raylib.CloseWindow();
var line = string.Create(CultureInfo.InvariantCulture, $"bare: startup_ms={startupMs:F0}");
if (times.Count > 0) line += string.Create(CultureInfo.InvariantCulture, $" frames={frames} fps_mean={1000 / times.Average():F1}");
Console.Error.WriteLine(line);
return 0;
