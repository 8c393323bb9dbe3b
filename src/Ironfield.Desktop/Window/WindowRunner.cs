using System.Numerics;
using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Native;
using Ironfield.Desktop.Rendering;
using Ironfield.Desktop.Sound;
using Ironfield.Desktop.Startup;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.Timing;
using Ironfield.Reporting;
using Raylib_cs;
using Camera = Ironfield.Platform.Rendering.Camera;

namespace Ironfield.Desktop.Window;

/// <summary>
/// The game in a window: each frame reads the mouse (or the input script), steps the same
/// GameHost as a headless run, plays the frame's sounds and draws the scene. The drawing of a
/// frame overlaps the next frame's step: once the stepped scene has been captured, the next
/// step starts on a worker while this thread hands the captured frame to GL and swaps.
/// Everything that touches the scene or the window besides (input, sound, window choices, the
/// frame's capture) happens on this thread between a join and the next start. The first frame
/// is stepped while the window opens (WindowStart), with no live input yet.
/// </summary>
internal static class WindowRunner
{
    private const float LongestFrame = 0.1f;

    public static int Run(GameHost host, string sceneName, GameOptions options, InputScript script, TextWriter output, TextWriter error)
    {
        using var probe = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable) ? X11Probe.TryOpen() : null;
        if (probe is null)
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return Launcher.UsageError;
        }

        host.Input.ScreenSize = new Vector2(options.Width, options.Height);
        // the preferences as found, before the scene's builder reads and writes them
        using var recorder = options.Record is { } recordPath ? Recorder(recordPath, host, sceneName, options, error) : null;
        if (options.Record is not null && recorder is null) return Launcher.UsageError;
        JitWarmup.Start();
        using var hold = new CollectionHold();
        var feed = new FrameFeed(host, options, script, recorder);
        using var start = new WindowStart(host, sceneName, host.Input.ScreenSize, feed, stepFirst: options.Frames is not 0, error);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Ironfield");
        probe.Dispose();
        var opened = Raylib.IsWindowReady();
        var loss = opened ? X11WindowLoss.TryOpen() : null;
        var buttons = opened ? X11ButtonQueue.TryOpen() : null;
        MeshBatcher? meshes = null;
        try
        {
            // the shaders need only the window: made while the scene may still be building
            if (opened)
            {
                WindowIcon.Apply();
                meshes = new MeshBatcher(SceneRenderer.TowardsSun, start.Shapes);
                meshes.Prime();
            }
            var prepared = start.Scene;
            if (!opened)
            {
                error.WriteLine(DisplayCheck.NoDisplayMessage);
                return Launcher.UsageError;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.MaxFps);
            var taken = meshes;
            meshes = null;
            return Loop(host, prepared, taken!, start.Sound, options, feed, output, error, new MouseAndKeys(buttons, start.Keys), loss, hold);
        }
        catch (GraphicsUnavailableException e)
        {
            // the build may still be writing to the same log
            start.WaitAll();
            error.WriteLine($"ironfield: {e.Message}");
            return 1;
        }
        finally
        {
            meshes?.Dispose();
            start.Dispose();
            if (opened) Raylib.CloseWindow();
            // the hooks live until the window's connection is closed
            loss?.Dispose();
            GC.KeepAlive(buttons);
        }
    }

    /// <param name="sound">Owned by the run's start, which disposes it.</param>
    private static int Loop(GameHost host, PreparedScene prepared, MeshBatcher meshes, SoundOutput sound, GameOptions options, FrameFeed feed, TextWriter output, TextWriter error,
        MouseAndKeys mouse, X11WindowLoss? loss, CollectionHold hold)
    {
        using var fonts = new FontBook(prepared.FontPath, error, prepared.Atlases);
        using var renderer = new SceneRenderer(fonts, error, meshes);
        using var shots = new PlayScreenshots(error);
        var stats = new FrameStats();
        var choices = new HostChoices(sound.Ready);

        var stepMs = new FrameTimeHistogram();
        var shotMissing = false;
        // frames stepped so far; the one being drawn is the last of them
        long frame = 0;
        // the scene as the step in hand began, and whether that step was taken while the window opened
        var stepping = prepared.Scene;
        var inHand = prepared.FirstStepTaken;
        using var worker = new StepWorker(host, options.NoOverlap);
        if (!inHand && !Ending()) StartStep();
        while (inHand || worker.Busy)
        {
            if (inHand) inHand = false;
            else worker.Join();
            var stepped = stepping;
            frame++;
            stepMs.Add(host.LastStepMs);
            if (!ReferenceEquals(stepped, host.Scene)) sound.StopAll();
            sound.Play(stepped.Audio.Pending, Listener(host.Scene!));
            // a window destroyed from outside has nothing left to draw into
            if (loss is { Lost: true }) break;
            // this frame's keys, before the next frame's poll replaces them
            if (mouse.WasPressed(KeyboardKey.F11)) host.Settings.FullScreen = !host.Settings.FullScreen;
            var playShot = mouse.WasPressed(KeyboardKey.F12);
            choices.Apply(host.Settings, host.Scene!.Name);

            renderer.Capture(host.Scene!, ScreenSize());
            // a quit (or --until-result) makes this frame the last one drawn
            var last = options.Frames is { } n && frame == n || host.Loader.QuitRequested;
            // the next frame steps while this one is drawn: the scene is not read again until the join
            if (!last && !Ending()) StartStep();

            Raylib.BeginDrawing();
            renderer.Submit();
            if (last && options.Screenshot is { } path) shotMissing = !Screenshot.Save(path, error);
            if (playShot) shots.Take(DateTime.Now);
            Raylib.EndDrawing();
            stats.FrameShown();
            if (frame == 1) hold.Dispose();
        }

        if (options.Frames is null && options.Screenshot is { } closing && loss is { Lost: true })
        {
            // nothing left to draw into: a picture read back now would be garbage
            error.WriteLine($"ironfield: could not write the screenshot {closing}: the window was closed from outside");
            shotMissing = true;
        }
        else if (options.Frames is null && !host.Loader.QuitRequested && options.Screenshot is { } closingShot)
        {
            // Closed by the player: draw once more to capture the last picture.
            renderer.Capture(host.Scene!, ScreenSize());
            Raylib.BeginDrawing();
            renderer.Submit();
            shotMissing = !Screenshot.Save(closingShot, error);
            Raylib.EndDrawing();
        }
        if (options.Stats) error.WriteLine(stats.Summary(renderer.LastInstanceCount));
        if (options.Report) output.WriteLine(RunReport.Build(host.Scene ?? prepared.Scene, frame, stepMs));
        return shotMissing ? 1 : 0;

        // a window destroyed from outside ends the run as a close request does
        bool Ending() => Raylib.WindowShouldClose() || loss is { Lost: true } || host.Loader.QuitRequested || options.Frames is { } limit && frame >= limit;

        // the frame's input is read and handed over here, on the window's thread, before its step starts
        void StartStep()
        {
            host.Input.ScreenSize = ScreenSize();
            var live = mouse.Poll();
            var (dt, events) = feed.For(frame, live, mouse.Held, FrameTime());
            stepping = host.Scene!;
            worker.Start(dt, events);
        }
    }

    private static InputRecorder? Recorder(string path, GameHost host, string sceneName, GameOptions options, TextWriter error)
    {
        StreamWriter file;
        // in the path's place from the start, so that a session cut short still leaves what it recorded
        try { file = new StreamWriter(ReplacingFile.Open(path), new System.Text.UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ironfield: cannot write the recording {path} ({e.Message})");
            return null;
        }
        return new InputRecorder(file, GameVersion.Text, sceneName, options.Seed, host.Input.ScreenSize,
            options.Settings.Values.Select(v => $"{v.Setting.Key}={v.Value}"), host.Preferences?.Pairs);
    }

    private static Vector2 ScreenSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static float FrameTime()
    {
        var dt = Raylib.GetFrameTime();
        return dt <= 0f ? FrameFeed.FirstFrameTime : MathF.Min(dt, LongestFrame);
    }

    private static Vector3 Listener(Scene scene) => scene.MainCamera?.SceneObject.Position ?? Vector3.Zero;
}
