using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>
/// A bare field for the touch camera: ground, the registry, a main camera looking straight down,
/// "Cam_Mis_Menu_Transl" with the camera behaviour and its rectangle line, an optional player
/// base, and units made to measure. Fingers are set frame by frame, as a phone reports them.
/// </summary>
public sealed class ControlField
{
    public static readonly int TouchMask = LayerMask.Of(Layers.Ground, Layers.RedUnits, Layers.DarkUnits, Layers.RayBlockers);
    public static readonly int GroundMask = LayerMask.Of(Layers.Ground);
    public static readonly int SceneMask = LayerMask.Everything;
    public static readonly int Lod1 = LayerMask.Of(Layers.Ground, Layers.RedUnits, Layers.DarkUnits, Layers.Markers);
    public static readonly int Lod2 = LayerMask.Of(Layers.Ground, Layers.RedUnits, Layers.DarkUnits);
    public const float Dt = 1f / 60f;

    public ControlField(Vector3? home = null, Vector3? cameraAt = null, bool ready = true)
    {
        Scene = new Scene("control-test");
        Scene.Input.ScreenSize = new Vector2(1280, 720);

        var ground = Scene.Create("Ground", new Vector3(0, -0.5f, 0));
        ground.Layer = Layers.Ground;
        ground.AddComponent(new BoxCollider { Size = new Vector3(4000, 1, 4000) });

        Gdb = BattleField.AddRegistry(Scene);

        if (home is { } h) Base = Unit(Tags.RedTeam, h, PAI.PlayerBaseName, objectName: PAI.PlayerBaseName);

        CameraObject = Scene.Create(CameraScript.CameraName, cameraAt ?? new Vector3(0, 300, 0));
        CameraObject.Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        Camera = CameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 61f, CullingMask = SceneMask });

        var rig = Scene.Create(CameraScript.ObjectName, new Vector3(40, 0, 60));
        Rectangle = rig.AddComponent(new LineRenderer());
        Cam = rig.AddComponent(new CameraScript { mask = TouchMask, mask2 = GroundMask, LOD_1 = Lod1, LOD_2 = Lod2 });

        if (ready) Step();
    }

    public Scene Scene { get; }
    public GlobalDB Gdb { get; }
    public CameraScript Cam { get; }
    public Camera Camera { get; }
    public SceneObject CameraObject { get; }
    public LineRenderer Rectangle { get; }
    public PAI? Base { get; }
    public List<SceneObject> Selection => Gdb.selectList;
    /// <summary>Whether the touches of the next frames began with Shift held, as the desktop reports it.</summary>
    public bool Shift { get; set; }

    /// <summary>A unit of either side with its order line, markers and health bar; it registers on the next frame.</summary>
    public PAI Unit(string tag, Vector3 at, string name = "Marine_Rifle", float radius = 0.5f, string? objectName = null,
        bool agent = false, float range = 10f)
    {
        var root = new SceneObject(objectName ?? $"{name}_{Scene.Objects.Count}") { Tag = tag, Layer = Layers.UnitLayer(tag) };
        root.LocalPosition = at;
        root.AddComponent(new BoxCollider { Center = new Vector3(0, 2, 0), Size = new Vector3(4, 4, 4) });
        var nav = agent ? root.AddComponent(new NavAgent { Radius = radius, Speed = 20f, Acceleration = 100f }) : null;
        root.AddChild("OrderLine").AddComponent(new LineRenderer { PositionCount = 2, Enabled = false });
        var pai = new PAI
        {
            EnterUnitName = name,
            AITeam = tag == Tags.RedTeam ? 0 : 1,
            Health = 100,
            RangeAttack = range,
            TargetTag = tag == Tags.RedTeam ? Tags.DarkTeam : Tags.RedTeam,
            mask = LayerMask.Of(Layers.Ground, tag == Tags.RedTeam ? Layers.DarkUnits : Layers.RedUnits),
            MoveIcon = Marker(root, "MoveIcon"),
            AttackIcon = Marker(root, "AttackIcon"),
            HealthBar = Marker(root, "HealthBar"),
            UnitSelImg = Marker(root, "SelImg"),
        };
        root.AddComponent(pai);
        Scene.Add(root);
        // without a navigation grid a radius still scales the spread of orders
        if (!agent) pai._agent = new NavAgent { Radius = radius };
        return pai;
    }

    private static SceneObject Marker(SceneObject unit, string name)
    {
        var m = unit.AddChild(name);
        m.SetActive(false);
        return m;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>One frame with exactly these fingers down (none: the screen is free).</summary>
    public void Frame(params Touch[] fingers)
    {
        Scene.Input.BeginFrame();
        Scene.Input.Shift = Shift && fingers.Length > 0;
        foreach (var f in fingers) Scene.Input.AddTouch(f);
        Scene.Clock.Advance(Dt);
        Scene.Step();
    }

    public static Touch Finger(TouchPhase phase, Vector2 at, int id = 0) => new(id, at, Vector2.Zero, phase);

    /// <summary>Frees the screen long enough for the one-finger handler to take touches.</summary>
    public void Unlock() { while (Cam.timerTouch2 < 0.5f) Frame(); }

    /// <summary>A tap: pressed in one frame, released in the next.</summary>
    public void Tap(Vector2 at)
    {
        Frame(Finger(TouchPhase.Began, at));
        Frame(Finger(TouchPhase.Ended, at));
        Frame();
    }

    public void Tap(Vector3 world) => Tap(ScreenOf(world));

    /// <summary>Drags from one point to another in moved frames, then lifts the finger.</summary>
    public void Drag(Vector2 from, Vector2 to, int movedFrames = 20, bool lift = true)
    {
        Frame(Finger(TouchPhase.Began, from));
        for (var i = 1; i <= movedFrames; i++) Frame(Finger(TouchPhase.Moved, Vector2.Lerp(from, to, i / (float)movedFrames)));
        if (lift) Frame(Finger(TouchPhase.Ended, to));
    }

    /// <summary>Both fingers down over two ground points for some frames; touch 0 first.</summary>
    public void TwoFingers(Vector3 world0, Vector3 world1, int frames = 3, bool lift = true)
    {
        var a = ScreenOf(world0);
        var b = ScreenOf(world1);
        Frame(Finger(TouchPhase.Began, a), Finger(TouchPhase.Began, b, 1));
        for (var i = 1; i < frames; i++) Frame(Finger(TouchPhase.Stationary, a), Finger(TouchPhase.Moved, b, 1));
        if (lift) Frame(Finger(TouchPhase.Ended, a), Finger(TouchPhase.Ended, b, 1));
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world, Scene.Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Centre => new(640, 360);
}
