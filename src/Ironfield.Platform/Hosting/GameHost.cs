using System.Diagnostics;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.Timing;

namespace Ironfield.Platform;

/// <summary>
/// Runs scenes frame by frame with a clock the caller drives: the same loop under a window and
/// headless. Each frame: input, interface clicks, the scene's step, trails and animation clocks,
/// then a pending scene load. Objects marked KeepAcrossLoads move into the next scene.
/// </summary>
public sealed class GameHost
{
    private readonly PointerTouchMapper _mapper = new();
    private readonly Stopwatch _watch = new();
    private readonly int _seed;
    // made once, so that a frame allocates nothing for scripted clicks
    private readonly Action<string> _click;

    public GameHost(SceneLoader loader, int seed = 1)
    {
        Loader = loader;
        _seed = seed;
        _click = Click;
    }

    public SceneLoader Loader { get; }

    /// <summary>
    /// A scripted click. It is checked when it is due, not against the first scene, because a
    /// script may go on into scenes loaded later and buttons may be made at run time; a name no
    /// button has then is a mistake in the script, not a click on a hidden button.
    /// </summary>
    private void Click(string name)
    {
        var scene = Scene!;
        if (!scene.UI.HasButton(name))
            throw new InputScriptException($"frame {Frame - 1}: click: no button named '{name}' in scene '{scene.Name}'");
        scene.UI.ClickByName(name);
    }

    public FrameClock Clock { get; } = new();
    /// <summary>Frames stepped by this host: the clock's frames, but for the extra steps of a faster pace.</summary>
    public long Frame { get; private set; }
    public InputState Input { get; } = new();
    public Scene? Scene { get; private set; }
    public Action<Behaviour, Exception>? BehaviourErrorHandler { get; set; }
    /// <summary>Handed to every scene this host loads.</summary>
    public PreferenceStore? Preferences { get; set; }
    /// <summary>Window and sound choices, handed to every scene; the desktop applies them.</summary>
    public HostSettings Settings { get; set; } = new();
    /// <summary>The diagnostic log handed to every scene (standard error in the game).</summary>
    public TextWriter Log { get; set; } = TextWriter.Null;
    /// <summary>Diagnostic topics handed to every scene (see Scene.LogFor).</summary>
    public IReadOnlySet<string> LogTopics { get; set; } = new HashSet<string>();
    /// <summary>Runs before each scene's builder, once the kept objects have moved in.</summary>
    public Action<Scene>? SceneBuilding { get; set; }
    /// <summary>Runs after each scene's builder, before the scene's first frame.</summary>
    public Action<Scene>? SceneBuilt { get; set; }
    /// <summary>Runs at the end of every frame, after a scene load the frame asked for.</summary>
    public Action<GameHost>? FrameEnded { get; set; }
    /// <summary>
    /// Checked after each frame's step: when it holds, the run ends with this frame (as on a quit)
    /// and a load the frame asked for does not happen, so the scene stays as the frame left it.
    /// </summary>
    public Func<Scene, bool>? StopWhen { get; set; }
    /// <summary>Simulation time of the last frame in milliseconds, drawing excluded.</summary>
    public double LastStepMs { get; private set; }

    public Scene LoadNow(string name)
    {
        var kept = Scene?.Objects.Where(o => o.Parent is null && o.KeepAcrossLoads).ToList() ?? new List<SceneObject>();
        var scene = new Scene(name, Clock, Input, Loader, _seed) { BehaviourErrorHandler = BehaviourErrorHandler, Preferences = Preferences, Settings = Settings, Log = Log, LogTopics = LogTopics };
        foreach (var o in kept) Scene!.Detach(o, scene);
        Scene?.Unload();
        foreach (var o in kept) scene.Adopt(o);
        // cleared first, so that a load asked for while building waits for the next frame
        Loader.ClearPending();
        SceneBuilding?.Invoke(scene);
        Loader.Builder(name)(scene);
        SceneBuilt?.Invoke(scene);
        Scene = scene;
        return scene;
    }

    /// <summary>One frame of dt seconds with these raw input events.</summary>
    public void Step(float dt, IEnumerable<PointerEvent>? events = null)
    {
        var scene = Scene ?? throw new InvalidOperationException("no scene loaded");
        _watch.Restart();
        scene.Audio.Clear();
        Frame++;
        if (scene.Pace.Paused)
        {
            Clock.Hold(dt);
            _mapper.Apply(Input, events ?? Array.Empty<PointerEvent>(), _click);
            scene.UI.HandlePointer(Input);
            scene.Step(paced: false);
        }
        else
        {
            // a faster pace is that many frames of the normal one, the frame's input in the first:
            // the camera, the interface and what a player steers step in that one, and what is
            // posted during it waits for the next frame, as a player's input does
            var steps = scene.Pace.Speed;
            for (var i = 0; i < steps; i++)
            {
                Clock.Advance(dt);
                if (i == 0)
                {
                    _mapper.Apply(Input, events ?? Array.Empty<PointerEvent>(), _click);
                    scene.UI.HandlePointer(Input);
                }
                else Input.ForgetEdges();
                scene.Step(unpaced: i == 0);
                scene.StepLooks();
                if (Loader.Pending is not null || Loader.QuitRequested || scene.Pace.Paused || StopWhen?.Invoke(scene) == true) break;
            }
        }
        LastStepMs = _watch.Elapsed.TotalMilliseconds;
        if (StopWhen?.Invoke(scene) == true)
        {
            Loader.Quit();
            FrameEnded?.Invoke(this);
            return;
        }
        if (Loader.Pending is { } next) LoadNow(next);
        FrameEnded?.Invoke(this);
    }
}
