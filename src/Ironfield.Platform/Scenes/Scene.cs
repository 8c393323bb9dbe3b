using Ironfield.Platform.Audio;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Timing;
using Ironfield.Platform.UI;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// The live scene: its objects, their look-ups by name and tag, the frame step, clones,
/// removals, delayed calls and routines, and the world services (physics, navigation, UI,
/// audio, random) that behaviours use.
/// </summary>
public sealed partial class Scene
{
    private readonly Registry<SceneObject> _objects;
    private readonly Registry<SceneObject> _roots;
    private readonly Registry<Behaviour> _behaviours;
    private readonly List<Behaviour> _stepSnapshot = new();
    private readonly NameIndex _byName;
    private readonly NameIndex _byTag;
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Removal> _removals = new();
    private readonly List<ScheduledCall> _dueCalls = new();
    private readonly Operations _operations = new();
    private readonly List<Removal> _dueRemovals = new();
    private readonly Recycler _recycler = new();
    // behaviours taken in since the last Start pass that found them all started: none, and the
    // frame skips that pass (one not yet active, or gone unstarted, keeps it going until swept)
    private int _awaitingStart;
    private readonly Stack<List<SceneObject>> _treeLists = new();
    private readonly Stack<List<Component>> _componentLists = new();
    private readonly List<SceneObject> _tagScratch = new();
    private readonly Dictionary<string, SceneObject[]> _sharedByTag = new(StringComparer.Ordinal);
    private readonly Registry<TrailRenderer> _trails;
    private readonly Registry<Animator> _animators;
    private readonly Registry<Camera> _cameras;

    public Scene(string name, FrameClock? clock = null, InputState? input = null, SceneLoader? loader = null, int seed = 1)
    {
        Name = name;
        _objects = new Registry<SceneObject>(o => o.IsRemoved || o.Scene != this, o => o.Incarnation);
        _roots = new Registry<SceneObject>(o => o.IsRemoved || o.Scene != this || o.Parent is not null, o => o.RootStamp);
        _behaviours = new Registry<Behaviour>(b => Registry<Behaviour>.Left(b, this), Registry<Behaviour>.LifeOf, static b => b.RegistrySlot, static (b, i) => b.RegistrySlot = i);
        _trails = new Registry<TrailRenderer>(t => Registry<TrailRenderer>.Left(t, this), Registry<TrailRenderer>.LifeOf);
        _animators = new Registry<Animator>(a => Registry<Animator>.Left(a, this), Registry<Animator>.LifeOf);
        _cameras = new Registry<Camera>(c => Registry<Camera>.Left(c, this), Registry<Camera>.LifeOf);
        _byName = new NameIndex(this, static o => o.Name, static o => o.NameStamp);
        _byTag = new NameIndex(this, static o => o.Tag, static o => o.TagStamp);
        Clock = clock ?? new FrameClock();
        Input = input ?? new InputState();
        Loader = loader ?? new SceneLoader();
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(seed ^ 0x5eed);
        Physics = new PhysicsWorld(this);
        Navigation = new NavWorld(this);
        UI = new UISystem(this);
    }

    public string Name { get; }
    public FrameClock Clock { get; }
    public InputState Input { get; }
    public SceneLoader Loader { get; }
    /// <summary>The one random source of the simulation: a battle replays from its seed.</summary>
    public RandomSource Random { get; }
    /// <summary>For looks only (debris spin, sound pitch jitter): never feeds the simulation.</summary>
    public RandomSource CosmeticRandom { get; }
    public PhysicsWorld Physics { get; }
    public NavWorld Navigation { get; }
    public UISystem UI { get; }
    public AudioLog Audio { get; } = new();
    /// <summary>The run's persistent store; none when the host keeps nothing (bare test scenes).</summary>
    public PreferenceStore? Preferences { get; set; }
    /// <summary>The run's window and sound choices (full screen, master volume).</summary>
    public HostSettings Settings { get; set; } = new();
    /// <summary>Where behaviours write diagnostic lines; nowhere unless the host gives a writer.</summary>
    public TextWriter Log { get; set; } = TextWriter.Null;
    /// <summary>Diagnostic topics the run asked for; a topic's lines go to Log only when it is here.</summary>
    public IReadOnlySet<string> LogTopics { get; set; } = new HashSet<string>();
    public TextWriter LogFor(string topic) => LogTopics.Contains(topic) ? Log : TextWriter.Null;

    /// <summary>When set, an exception in a behaviour is reported here and the frame goes on.</summary>
    public Action<Behaviour, Exception>? BehaviourErrorHandler { get; set; }

    public IReadOnlyList<SceneObject> Objects => _objects.Live;

    /// <summary>
    /// The live objects without a parent: walking down from these meets every object once, and
    /// the list stays short and cheap to keep while copies come and go every frame.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots.Live;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours.Live;

    /// <summary>Every camera of the scene in creation order, enabled or not, active or not.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras.Live;

    /// <summary>The first enabled, active camera marked main: touch rays start from it and sound is heard at it.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras.Live)
                if (c.IsMain && c.Enabled && c.SceneObject.ActiveInHierarchy) return c;
            return null;
        }
    }
}
