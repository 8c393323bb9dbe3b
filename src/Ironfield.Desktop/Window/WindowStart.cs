using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Rendering;
using Ironfield.Desktop.Sound;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>
/// The work of a window run's start that needs no window, done on spare cores while the
/// window opens: the shape templates, the key table, the window's icon, the font search, the
/// scene's build and its first step, the atlases of its text; and, once the scene is built, the
/// sound device.
/// Nothing here reads the scene after its task has ended, and every task is waited for
/// before the run ends.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private readonly Task<ShapeTemplates> _shapes;
    private readonly Task<(KeyboardKey Key, string Name)[]> _keys;
    private readonly Task<Image?> _icon;
    private readonly Task<PreparedScene> _scene;
    private readonly Task<SoundOutput> _sound;
    private bool _iconApplied;

    /// <param name="stepFirst">Whether the run steps a frame at all; the first is then stepped here.</param>
    public WindowStart(GameHost host, string sceneName, Vector2 screen, FrameFeed feed, bool stepFirst, TextWriter error)
    {
        _shapes = Task.Run(() => new ShapeTemplates());
        _keys = Task.Run(MouseAndKeys.KeyTable);
        _icon = Task.Run(WindowIcon.Decode);
        var font = Task.Run(() => FontLocator.Find(error));
        _scene = Task.Run(() =>
        {
            // a kept battle already stands on its scene, stepped to its frame
            var scene = host.Scene ?? host.LoadNow(sceneName);
            var sizes = ScreenInterfaceRenderer.TextSizes(scene, screen).ToList();
            var atlases = font.ContinueWith(f => FontBook.Prepare(f.GetAwaiter().GetResult(), sizes), TaskScheduler.Default);
            if (stepFirst)
            {
                // no window yet: no live input, and the frame time the first frame gets anyway
                var (dt, events) = feed.For(0, Array.Empty<PointerEvent>(), Array.Empty<string>(), FrameFeed.FirstFrameTime);
                host.Step(dt, events);
            }
            return new PreparedScene(scene, font.GetAwaiter().GetResult(), atlases.GetAwaiter().GetResult(), stepFirst);
        });
        // after the build: the device's start silences the standard error for a moment
        _sound = _scene.ContinueWith(_ => new SoundOutput(error), TaskScheduler.Default);
    }

    public ShapeTemplates Shapes => _shapes.GetAwaiter().GetResult();
    public (KeyboardKey Key, string Name)[] Keys => _keys.GetAwaiter().GetResult();

    /// <summary>Puts the decoded icon on the open window, once.</summary>
    public void ApplyIcon()
    {
        if (_iconApplied) return;
        _iconApplied = true;
        if (_icon.GetAwaiter().GetResult() is { } icon) WindowIcon.Apply(icon);
    }

    /// <summary>The built scene; a fault of its build or first step is thrown here.</summary>
    public PreparedScene Scene => _scene.GetAwaiter().GetResult();

    /// <summary>Owned here: disposed with the start.</summary>
    public SoundOutput Sound => _sound.GetAwaiter().GetResult();

    /// <summary>Until nothing started here runs any more (the build may still be writing to the log).</summary>
    public void WaitAll()
    {
        foreach (var task in new Task[] { _shapes, _keys, _icon, _scene, _sound })
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }

    public void Dispose()
    {
        WaitAll();
        if (_sound.IsCompletedSuccessfully) _sound.Result.Dispose();
        if (!_iconApplied && _icon is { IsCompletedSuccessfully: true, Result: { } icon }) Raylib.UnloadImage(icon);
    }
}
