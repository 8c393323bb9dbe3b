using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor for the game's start-up: the same library opening a window of the same size and
// showing one cleared frame, timed from process start as the game's --stats line is.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "bare");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Raylib.CloseWindow();
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: startup_ms={ms:F0}"));
return 0;
