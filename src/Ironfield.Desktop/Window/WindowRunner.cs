using System.Numerics;
using System.Runtime.InteropServices;
using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Keeping;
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

    public static int Run(GameHost host, string sceneName, GameOptions options, InputScript script, PreferenceStore store, TextWriter output, TextWriter error)
    {
        using var probe = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable) ? X11Probe.TryOpen() : null;
        if (probe is null)
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return Launcher.UsageError;
        }
        // only a run that opens a window changes the environment (the table is read when it opens)
        ComposeTable.Skip();

        host.Input.ScreenSize = new Vector2(options.Width, options.Height);
        // the preferences as found, before the scene's builder reads and writes them
        using var recorder = options.Record is { } recordPath ? Recorder(recordPath, host, sceneName, options, error) : null;
        if (options.Record is not null && recorder is null) return Launcher.UsageError;
        using var hold = new CollectionHold();
        var maker = new SessionMaker(options, store, error);
        // a kept battle named on the command line is stepped to its frame before the window opens
        var first = options.Load is { } load ? maker.Resume(load, Immediately).Session
            : options.Replay is { } replay ? maker.Watch(replay, null, Immediately).Session
            : maker.Plain(host, sceneName, script, recorder);
        if (first is null) return 1;
        host = first.Host;
        // its threads start before the window opens: started while the window library loads the GL driver, they waited about 15 ms for it
        using var start = new WindowStart(host, sceneName, host.Input.ScreenSize, first.Feed, stepFirst: host.Scene is null && options.Frames is not 0, error);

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
            return Loop(first, maker, prepared, taken!, start, options, output, error, new MouseAndKeys(buttons, start.Keys), loss, hold);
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

    /// <param name="start">Owns the sound device and the icon, and disposes them.</param>
    private static int Loop(WindowSession first, SessionMaker maker, PreparedScene prepared, MeshBatcher meshes, WindowStart start, GameOptions options,
        TextWriter output, TextWriter error, MouseAndKeys mouse, X11WindowLoss? loss, CollectionHold hold)
    {
        var sound = start.Sound;
        using var fonts = new FontBook(prepared.FontPath, error, prepared.Atlases);
        using var renderer = new SceneRenderer(fonts, error, meshes);
        using var shots = new PlayScreenshots(error);
        using var stats = new FrameStats();
        var choices = new HostChoices(sound.Ready);
        var notice = new KeepNotice();
        var summary = new SummaryScreen();
        var list = new KeptList();
        // a row chosen in the list, opened between frames
        string? chosen = null;
        // the battle being fought, whose summary shows once its result has gone back to the menu; S on the summary saves it
        Scene? fought = null;
        var saveSummary = false;
        var endSeen = false;

        var stepMs = new FrameTimeHistogram();
        var shotMissing = false;
        // frames drawn so far; the one being drawn is the last of them
        long frame = 0;
        var session = first;
        var host = session.Host;
        var language = 0;
        // the scene as the step in hand began, and whether that step was taken while the window opened
        var stepping = prepared.Scene;
        var inHand = prepared.FirstStepTaken;
        using var worker = new StepWorker(host, options.NoOverlap);
        // a terminate signal (a session's logout, a kill) ends the run as closing the window does, so the battle is kept
        var terminated = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            Volatile.Write(ref terminated, true);
        });
        try
        {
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
                var playShot = mouse.WasPressed(KeyboardKey.F12) || saveSummary;
                saveSummary = false;
                language = host.Scene!.FindComponent<Ironfield.Battle.HardCoreSettings>()?.LanguageSettings ?? language;
                KeepBattles();
                choices.Apply(host.Settings, host.Scene!.Name);

                renderer.MainPose = session.Viewer?.Camera.Pose;
                renderer.Capture(host.Scene!, ScreenSize());
                // a quit (or --until-result) makes this frame the last one drawn
                var last = options.Frames is { } n && frame == n || host.Loader.QuitRequested;
                var shownFrame = host.Frame;
                // the next frame steps while this one is drawn: the scene is not read again until the join
                if (!last && !Ending()) StartStep();

                Raylib.BeginDrawing();
                renderer.Submit();
                session.Viewer?.Draw(fonts, shownFrame, ScreenSize(), language);
                list.Draw(fonts, ScreenSize(), language);
                summary.Draw(fonts, ScreenSize(), language);
                notice.Draw(fonts, ScreenSize(), language);
                if (last && options.Screenshot is { } path) shotMissing = !Screenshot.Save(path, error);
                if (playShot) shots.Take(DateTime.Now);
                Raylib.EndDrawing();
                stats.FrameShown();
                if (frame == 1)
                {
                    hold.Dispose();
                    // the icon is no part of the picture: it goes on once the first frame is shown
                    start.ApplyIcon();
                }
            }
            session.Keeper?.Closing(host, DateTime.Now);
        }
        finally
        {
            session.Dispose();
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
        var summaryWritten = Launcher.WriteSummary(options, session.Series, error);
        return shotMissing ? 1 : summaryWritten;

        // a window destroyed from outside ends the run as a close request does
        bool Ending() => Raylib.WindowShouldClose() || Volatile.Read(ref terminated) || loss is { Lost: true } || host.Loader.QuitRequested || options.Frames is { } limit && frame >= limit;

        // the frame's input is read and handed over here, on the window's thread, before its step starts
        void StartStep()
        {
            host.Input.ScreenSize = ScreenSize();
            var live = mouse.Poll();
            IReadOnlyList<string> held = mouse.Held;
            stepping = host.Scene!;
            if (session.Viewer is not null && mouse.WasPressed(KeyboardKey.Tab))
            {
                if (summary.Shown) summary.Hide();
                else summary.Show(session.Series);
            }
            else if (list.Shown)
            {
                if (mouse.WasPressed(KeyboardKey.Escape)) list.Hide();
                else if (list.Pick(live, ScreenSize()) is { } picked) chosen = picked;
                live = Array.Empty<PointerEvent>();
                held = Array.Empty<string>();
            }
            else if (summary.Shown)
            {
                // the summary takes the mouse and keys while it shows
                if (mouse.WasPressed(KeyboardKey.S)) saveSummary = true;
                else if (mouse.WasPressed(KeyboardKey.Escape) || live.Any(e => e.Kind == PointerEventKind.Down)) summary.Hide();
                live = Array.Empty<PointerEvent>();
                held = Array.Empty<string>();
            }
            if (session.Viewer is { } viewer)
            {
                if (!summary.Shown)
                {
                    viewer.Keys(mouse, host.Frame);
                    viewer.Pointer(live, ScreenSize());
                    viewer.Look(host.Scene!, live, mouse, ScreenSize(), FrameTime());
                }
                var (from, count, feed, watched) = (host.Frame, viewer.StepsFrom(host.Frame), session.Feed, host);
                worker.Start(() =>
                {
                    for (var k = 0; k < count && !watched.Loader.QuitRequested; k++)
                    {
                        var (dt, events) = feed.For(from + k, Array.Empty<PointerEvent>(), Array.Empty<string>(), FrameFeed.FirstFrameTime);
                        watched.Step(dt, events);
                    }
                });
                return;
            }
            var (stepDt, stepEvents) = session.Feed.For(host.Frame, live, held, FrameTime());
            worker.Start(stepDt, stepEvents);
        }

        // saves and replays of the frame just stepped, and a change to another session (a save resumed, a replay watched, a seek)
        void KeepBattles()
        {
            session.Keeper?.BetweenFrames(host, DateTime.Now);
            var scene = host.Scene!;
            if (BattleKeeper.IsBattle(scene)) fought = scene;
            else if (fought is not null)
            {
                fought = null;
                if (Ironfield.Missions.LastBattle.Find(scene) is { Result: not Ironfield.Missions.LastBattle.None }) summary.Show(session.Series);
            }
            // a replay watched to its end shows its summary once
            if (session.Viewer is { } ended && host.Frame >= ended.End && !endSeen)
            {
                endSeen = true;
                summary.Show(session.Series);
            }
            if (session.Keeper?.Notice is { } said)
            {
                notice.Show(said.Id, said.Detail);
                session.Keeper.Notice = null;
            }
            // a replay's own Save or Continue clicks were carried out when it was played
            var asked = session.Viewer is null ? host.Settings.Keep : KeepRequest.None;
            host.Settings.Keep = KeepRequest.None;
            (WindowSession? Session, string? RefusedId) next = (null, null);
            if (asked == KeepRequest.Continue)
                next = maker.LatestSave() is { } save ? maker.Resume(save, WithProgress) : (null, Ironfield.Localisation.GameTexts.KeepNoSave);
            else if (asked is KeepRequest.Replay or KeepRequest.Load)
            {
                var files = asked == KeepRequest.Load ? maker.AllSaves() : maker.Replays.Files(BattleKeeper.ReplayStem);
                if (files.Count > 0) list.Show(files, asked == KeepRequest.Load, language);
                else notice.Show(asked == KeepRequest.Load ? Ironfield.Localisation.GameTexts.KeepNoSave : Ironfield.Localisation.GameTexts.KeepNoReplay);
            }
            else if (chosen is { } picked)
            {
                chosen = null;
                list.Hide();
                next = list.Saves ? maker.Resume(picked, WithProgress) : maker.Watch(picked, null, WithProgress);
            }
            else if (session.Viewer is { SeekTo: { } to } viewer)
            {
                viewer.SeekTo = null;
                if (to >= host.Frame) SeekAhead(to);
                else
                {
                    next = maker.Watch(viewer.Kept.Path, to, WithProgress);
                    next.Session?.Viewer?.KeepPace(viewer);
                }
            }
            if (next.RefusedId is { } refused) notice.Show(refused);
            if (next.Session is not { } started) return;
            session.Keeper?.Closing(host, DateTime.Now);
            session.Dispose();
            session = started;
            summary.Hide();
            endSeen = false;
            host = started.Host;
            worker.Host = host;
            sound.StopAll();
        }

        // its own function: a closure over the frame sought, made in the frame loop's body, would cost every frame an allocation
        void SeekAhead(long to) => WithProgress(session.Resimulation!, to - host.Frame, () =>
        {
            session.Resimulation!.GoOn(host, to);
            return host;
        });

        // the window stays live while a kept battle is stepped to its frame; after half a second it shows how far it is
        GameHost WithProgress(Resimulation resimulation, long frames, Func<GameHost> work)
        {
            var begun = Raylib.GetTime();
            var task = Task.Run(work);
            var from = resimulation.Done;
            while (!task.IsCompleted)
            {
                if (Raylib.GetTime() - begun < 0.5)
                {
                    Thread.Sleep(5);
                    continue;
                }
                Raylib.BeginDrawing();
                renderer.Submit();
                var share = frames <= 0 ? 1 : (resimulation.Done - from) / (double)Math.Max(1, frames);
                KeepNotice.DrawProgress(fonts, ScreenSize(), share, language);
                Raylib.EndDrawing();
            }
            return task.GetAwaiter().GetResult();
        }
    }

    private static GameHost Immediately(Resimulation resimulation, long frames, Func<GameHost> work) => work();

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
