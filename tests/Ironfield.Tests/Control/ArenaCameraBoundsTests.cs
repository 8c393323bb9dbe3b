using System.Numerics;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Physics;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;

namespace Ironfield.Tests.Control;

/// <summary>The Arena's camera, either system, pushed toward each edge by drags and by keys, through the host as the window drives it.</summary>
public class ArenaCameraBoundsTests
{
    private const float Edge = ArenaScene.HalfSize;

    private readonly GameHost _host = new(SceneCatalog.CreateLoader());
    private IBattleCamera _cam = null!;

    private void Load(CameraKind kind)
    {
        _host.Input.ScreenSize = new Vector2(1280, 720);
        // never saved: the choice only has to be there to be read
        _host.Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
        if (kind == CameraKind.Alternate) _host.Preferences.SetString(CameraChoice.Key, CameraChoice.Alternate);
        var scene = _host.LoadNow(ArenaScene.Name);
        _cam = scene.Find(CameraScript.ObjectName)!.GetComponent<IBattleCamera>()!;
        Step(40);
    }

    private Vector3 CameraAt => _host.Scene!.Find(CameraScript.CameraName)!.Position;

    private void Step(int frames, params PointerEvent[] first)
    {
        for (var i = 0; i < frames; i++) _host.Step(1f / 60f, i == 0 ? first : null);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Step(1, new PointerEvent(PointerEventKind.Down, from.X, from.Y));
        for (var i = 1; i <= 20; i++)
        {
            var p = Vector2.Lerp(from, to, i / 20f);
            Step(1, new PointerEvent(PointerEventKind.Move, p.X, p.Y));
        }
        Step(1, new PointerEvent(PointerEventKind.Up, to.X, to.Y));
        Step(35);
    }

    /// <summary>The ground under the middle of the screen, where the player looks.</summary>
    private Vector3 LookedAt()
    {
        var scene = _host.Scene!;
        Assert.True(scene.Physics.RaycastFromCamera(scene.MainCamera!, new Vector2(640, 360), out var hit, 10000, Ironfield.Scenes.Shared.BattleRig.BattleControlRig.TouchMask));
        return hit.Point;
    }

    public static TheoryData<CameraKind, float, float, string> Directions()
    {
        var data = new TheoryData<CameraKind, float, float, string>();
        foreach (var kind in new[] { CameraKind.Classic, CameraKind.Alternate })
        {
            data.Add(kind, 1f, 0f, "LEFT");
            data.Add(kind, -1f, 0f, "RIGHT");
            data.Add(kind, 0f, 1f, "DOWN");
            data.Add(kind, 0f, -1f, "UP");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void Neither_drags_nor_keys_take_the_middle_of_the_view_past_the_field(CameraKind kind, float worldX, float worldZ, string key)
    {
        Load(kind);
        // drags move the world with the pointer: dragging toward +x pans the camera toward -x
        var centre = new Vector2(560, 360);
        var push = new Vector2(worldX * 450f, -worldZ * 250f);
        for (var i = 0; i < 6; i++) Drag(centre - push / 2, centre + push / 2);
        var byDrag = LookedAt();

        _host.Input.SetHeldKeys(new[] { key });
        Step(240);
        _host.Input.SetHeldKeys(Array.Empty<string>());
        var byKeys = LookedAt();

        foreach (var p in new[] { byDrag, byKeys })
        {
            Assert.InRange(p.X, -Edge - 1f, Edge + 1f);
            Assert.InRange(p.Z, -Edge - 1f, Edge + 1f);
            // as far as the edge, and no farther
            var reach = worldX != 0f ? -worldX * p.X : -worldZ * p.Z;
            Assert.InRange(reach, Edge - 1f, Edge + 1f);
        }

        // back from the edge the world follows the pointer at once
        var stop = CameraAt;
        Drag(centre + push / 4, centre - push / 4);
        Assert.True(Vector3.Distance(CameraAt, stop) > 50f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Two_fingers_that_stop_a_glide_swung_past_the_edge_leave_the_camera_over_the_field(float worldX, float worldZ)
    {
        Load(CameraKind.Classic);
        var cam = (CameraScript)_cam;
        var centre = new Vector2(560, 360);
        var push = new Vector2(worldX, -worldZ) * 900f;
        var from = centre - push / 2;
        Step(1, new PointerEvent(PointerEventKind.Down, from.X, from.Y));
        for (var i = 1; i <= 20; i++)
        {
            var p = Vector2.Lerp(from, centre + push / 2, i / 20f);
            Step(1, new PointerEvent(PointerEventKind.Move, p.X, p.Y));
        }
        // the glide's arc swings the camera a little past the target at the edge before it arrives
        // (a random input storm found it standing there, the height changing on the way)
        var past = new Vector2(-worldX, -worldZ) * 3f;
        cam.CamVec = new Vector3(cam.CamVecN.X + past.X, cam.CamVec.Y, cam.CamVecN.Z + past.Y);

        Step(1, new PointerEvent(PointerEventKind.RightDown, 600, 300));
        Step(1, new PointerEvent(PointerEventKind.RightUp, 600, 300));
        Step(40);

        foreach (var p in new[] { cam.CamVec, cam.CamVecN, cam.CamVecOld })
            Assert.True(Vector3.Distance(p, cam.Within(p)) < 0.01f, $"camera at {p}, past its limits {cam.Within(p)}");
    }
}
