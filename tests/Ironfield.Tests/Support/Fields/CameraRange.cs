using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Tests.Support;

/// <summary>
/// A small battle field for one camera system, driven through the host as the game drives it:
/// flat ground, the registry, the player's headquarters at <see cref="Home"/>, the units the test
/// places, and the control rig of the camera's kind; the window is 1280x720.
/// </summary>
public sealed class CameraRange<TCamera> where TCamera : Behaviour
{
    public static readonly Vector3 Home = new(-120, 0, -150);
    private readonly Func<TCamera, Camera> _view;

    /// <param name="view">The camera whose screen the pointer works on.</param>
    /// <param name="settleFrames">Frames stepped before the test begins.</param>
    /// <param name="startHeight">The camera's height in the scene, where not the battle rig's.</param>
    public CameraRange(CameraKind kind, Action<Scene> place, Func<TCamera, Camera> view, int settleFrames, float? startHeight = null)
    {
        _view = view;
        var loader = new SceneLoader();
        loader.Register("range", scene =>
        {
            Build(scene, kind, place);
            if (startHeight is { } y)
            {
                var camera = scene.Find(CameraScript.CameraName)!;
                camera.Position = camera.Position with { Y = y };
            }
        });
        Host = new GameHost(loader);
        Host.Input.ScreenSize = new Vector2(1280, 720);
        Scene = Host.LoadNow("range");
        Cam = Scene.Find(CameraScript.ObjectName)!.GetComponent<TCamera>()!;
        Gdb = GlobalDB.Find(Scene)!;
        Step(settleFrames);
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public TCamera Cam { get; }
    public GlobalDB Gdb { get; }
    public Camera View => _view(Cam);

    /// <summary>The player's units but the headquarters, in the registry's order.</summary>
    public List<PAI> Units => Gdb.PAIList.Select(o => o.GetComponent<PAI>()!).Where(p => p.EnterUnitName != PAI.PlayerBaseName).ToList();

    public void Step(int frames = 1, params PointerEvent[] events)
    {
        for (var i = 0; i < frames; i++) Host.Step(1f / 60f, i == 0 ? events : null);
    }

    /// <summary>Where a world point shows in the window (top-left origin), through the view or another camera.</summary>
    public Vector2 WindowPointOf(Vector3 world, Camera? camera = null)
    {
        var p = (camera ?? View).WorldToScreenPoint(world, Host.Input.ScreenSize);
        return new Vector2(p.X, 720 - p.Y);
    }

    public Vector3 GroundUnder(Vector2 windowPoint)
    {
        Assert.True(Scene.Physics.RaycastFromCamera(View, new Vector2(windowPoint.X, 720 - windowPoint.Y), out var hit, 10000, LayerMask.Of(Layers.Ground)));
        return hit.Point;
    }

    public void Click(Vector2 at)
    {
        Step(1, new PointerEvent(PointerEventKind.Down, at.X, at.Y));
        Step(1, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
        Step(1);
    }

    public void Click(PAI unit) => Click(WindowPointOf(unit.Position + new Vector3(0, 2, 0)));

    /// <summary>Presses and releases the interface button of this name where it is drawn.</summary>
    public void Press(string button)
    {
        var (min, size) = Scene.Find(button)!.GetComponent<Button>()!.ScreenRect(Host.Input.ScreenSize);
        Click(new Vector2(min.X + size.X / 2, 720 - (min.Y + size.Y / 2)));
    }

    /// <summary>A right drag (two fingers) between two ground points, lifted at the end.</summary>
    public void Rectangle(Vector3 corner0, Vector3 corner1)
    {
        var a = WindowPointOf(corner0);
        var b = WindowPointOf(corner1);
        Step(1, new PointerEvent(PointerEventKind.RightDown, a.X, a.Y));
        for (var i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(a, b, i / 8f);
            Step(1, new PointerEvent(PointerEventKind.RightMove, p.X, p.Y));
        }
        Step(1, new PointerEvent(PointerEventKind.RightUp, b.X, b.Y));
    }

    private static void Build(Scene scene, CameraKind kind, Action<Scene> place)
    {
        var ground = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        ground.Layer = Layers.Ground;
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000, 1, 2000) });
        BattleField.AddRegistry(scene);
        var hq = scene.Create(PAI.PlayerBaseName, Home);
        hq.Tag = Tags.RedTeam;
        hq.AddComponent(new PAI { EnterUnitName = PAI.PlayerBaseName, Health = 1000 });
        place(scene);
        BattleControlRig.Build(scene, kind: kind);
    }
}
