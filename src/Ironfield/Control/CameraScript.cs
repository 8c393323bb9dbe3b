using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>
/// The battle camera on "Cam_Mis_Menu_Transl" and the player's touch input: one finger pans or,
/// by a short tap, selects and orders; two fingers span a selection rectangle; the zoom buttons
/// step the height, which picks the culling mask. Selection and orders live in
/// CameraScript.Selection.cs, the order lines and markers in CameraScript.Indicators.cs.
/// </summary>
public sealed partial class CameraScript : Behaviour, IBattleCamera
{
    /// <summary>The camera moves, and orders can be given, while the battle is paused; once a frame at any speed.</summary>
    public override bool Unpaced => true;

    public const string ObjectName = "Cam_Mis_Menu_Transl";
    public const string CameraName = "Main_Camera";

    public const float StartHeight = 300f;
    public const float HeightStep = 50f;
    public const float LowestHeight = 150f;
    public const float HighestHeight = 400f;

    private const float RayLength = 10000f;
    private const float PanDeadZone = 30f;
    private const float TwoFingerLock = 0.5f;
    private const float GlideRate = 2f;
    private const float RestTolerance = 0.01f;
    // Slack for targets at x or z near 0, where 1 % of the coordinate is nothing.
    private const float RestSlack = 0.01f;

    public SceneObject? MainCamera;
    public Camera? CamLayer;
    public Vector3 CamVec;
    /// <summary>Where a pan leads.</summary>
    public Vector3 CamVecN;
    /// <summary>Base of the next pan: the target as it stood when the last touch ended.</summary>
    public Vector3 CamVecOld;
    public float CamVecYCor;
    public float CorMoveX;
    public float CoreMoveZ;
    public float xCubefl = 213f;
    public float zCubefl = 118f;
    /// <summary>Progress of the current glide, 0 to 1.</summary>
    public float CameraMove;
    /// <summary>Seconds the current one-finger touch has spent in the moved phase.</summary>
    public float touchTime_1;
    /// <summary>Seconds in the moved phase that separate a tap from a drag.</summary>
    public float timeTouch = 0.2f;
    /// <summary>Seconds without any finger down since the last two-finger frame.</summary>
    public float timerTouch2;
    public Vector2 StarPosT;
    public Vector2 Direction;
    public float xTouchfl;
    public float zTouchfl;
    public float MoveCorX;
    public float MoveCorY;
    /// <summary>Layers of one-finger rays: pans, taps, orders.</summary>
    public int mask;
    /// <summary>Layers of the rectangle's rays.</summary>
    public int mask2;
    public int LOD_0;
    public int LOD_1;
    public int LOD_2;
    public int LOD_3;
    /// <summary>0 turns the touch gestures on; buttons work either way.</summary>
    public int InputMode;
    public Vector3 HomeV;
    /// <summary>Spread factor of move orders.</summary>
    public int navPosCor;
    public GlobalDB? _GDB;
    /// <summary>The map's pan limits and where the camera stands to show a point; set by the battle scene.</summary>
    public CameraFraming Framing = new();
    public string ex24 = "Маски отсечения камеры: LOD_1 низко, LOD_2 средне, LOD_3 высоко";

    // A drag started a glide that has not yet brought the camera to rest.
    private bool _gliding;
    // The one-finger touch under way has moved the target.
    private bool _panning;


    public override void Awake() => preSet();

    /// <summary>Writes the camera's tuning values over whatever the scene held.</summary>
    public void preSet()
    {
        CoreMoveZ = 3f;
        timeTouch = 0.1f;
        CamVecYCor = StartHeight;
        CorMoveX = 3f;
        xCubefl = 213f;
        zCubefl = 118f;
        navPosCor = 10;
    }

    public override void Start()
    {
        var scene = LiveScene;
        MainCamera = scene.Find(CameraName);
        CamLayer = MainCamera == null ? null : MainCamera!.GetComponent<Camera>();
        if (CamLayer != null) LOD_3 = CamLayer!.CullingMask;
        Camera_LOD_V();

        if (MainCamera != null)
        {
            CamVec = MainCamera!.Position;
            MainCamera.Position = new Vector3(Position.X, CamVecYCor, Position.Z);
        }
        CamVecN = CamVec;
        CamVecOld = CamVec;

        var home = scene.Find(PAI.PlayerBaseName);
        if (home != null)
        {
            HomeV = home!.Position;
            CamVec = CamVecN = HomeView();
            // the scene put the camera over the base; a framed start moves the next drag's base with it
            if (Framing.FillView) CamVecOld = CamVec;
        }

        lr = GetComponent<LineRenderer>();
        if (lr != null) lr!.Material = Materials.SpritesDefault;

        var registry = scene.FindWithTag(Tags.MainUI);
        _GDB = registry == null ? null : registry!.GetComponent<GlobalDB>();
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        PlaceCamera();
        if (InputMode == 0 && input.TouchCount == 1) touchmode_1();
        Glide();
        if (InputMode == 0 && input.TouchCount == 2) touchmode_2();
        if (lr != null && lr!.PositionCount > 0 && input.TouchCount != 2) lr.PositionCount = 0;
        if (input.TouchCount == 0) timerTouch2 += DeltaTime;
        indicatorsOn_Off_V();
    }

    private void PlaceCamera()
    {
        if (MainCamera != null) MainCamera!.Position = CamVec;
    }

    /// <summary>
    /// Closes in on the pan target; each step starts from the already moved camera, so it arrives
    /// half a second after the drag began to pan. From then on it stays on the target while the
    /// finger still drags, and rests once the finger has lifted. Taps do not stop it.
    /// </summary>
    private void Glide()
    {
        if (!_gliding) return;
        CameraMove = MathF.Min(1f, CameraMove + GlideRate * DeltaTime);
        CamVec = MathX.Slerp(CamVec, CamVecN, CameraMove);
        PlaceCamera();
        CamVec.Y = CamVecYCor;
        if (CameraMove >= 1f && !_panning) _gliding = false;
    }

    /// <summary>One finger: a drag pans, a short tap selects or orders.</summary>
    public void touchmode_1()
    {
        var input = LiveScene.Input;
        if (input.TouchCount != 1 || timerTouch2 < TwoFingerLock) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                StarPosT = touch.Position;
                touchTime_1 = 0f;
                break;
            case TouchPhase.Moved:
                Drag(touch.Position);
                break;
            case TouchPhase.Ended:
                EndTouch(touch.Position);
                break;
        }
    }

    private void Drag(Vector2 point)
    {
        touchTime_1 += DeltaTime;
        if (!CastFromCamera(point, mask, out var hit) || hit.Tag == Tags.RayBlock || touchTime_1 < timeTouch) return;
        Direction = point - StarPosT;
        if (Vec.Length(Direction) <= PanDeadZone) return;
        var screen = LiveScene.Input.ScreenSize;
        xTouchfl = Direction.X / screen.X * 100f;
        zTouchfl = Direction.Y / screen.Y * 100f;
        MoveCorX = xTouchfl * (CorMoveX * (xCubefl / 100f));
        MoveCorY = zTouchfl * (CoreMoveZ * (zCubefl / 100f));
        CamVecN = Within(new Vector3(CamVecOld.X - MoveCorX, CamVecYCor, CamVecOld.Z - MoveCorY));
        if (_panning) return;
        // each drag's glide starts afresh, whatever an earlier one left
        _panning = _gliding = true;
        CameraMove = 0f;
    }

    private void EndTouch(Vector2 point)
    {
        _panning = false;
        CamVecOld = CamVecN;
        CamVecN.Y = CamVecYCor;
        if (!AtRest() || touchTime_1 > timeTouch || _GDB == null) return;
        var selection = _GDB!.selectList;

        // a desktop player grows and trims the selection by Shift+click; elsewhere Shift changes nothing
        if (LiveScene.Input.Shift && CastFromCamera(point, mask, out var shiftHit)
            && shiftHit.Tag == Tags.RedTeam && ToggleSelect(shiftHit.SceneObject)) return;

        if (selection.Count == 0 && CastFromCamera(point, mask, out var unitHit)
            && unitHit.Tag == Tags.RedTeam && unitHit.Name != PAI.PlayerBaseName)
        {
            ClearSelect();
            SoloAdd = unitHit.SceneObject;
            SelectUnit2();
        }

        if (selection.Count >= 1 && CastFromCamera(point, mask, out var orderHit)
            && orderHit.Tag != Tags.RayBlock && orderHit.Tag != Tags.RedTeam)
        {
            if (orderHit.Tag == Tags.DarkTeam) AttackTartgetLock(orderHit.SceneObject);
            else moving();
        }
    }

    /// <summary>The camera stands within 1 % of its target on x and z: no glide is under way.</summary>
    private bool AtRest() => Near(CamVec.X, CamVecN.X) && Near(CamVec.Z, CamVecN.Z);

    // Measured on the distance, so that targets at negative coordinates pass as well.
    private static bool Near(float value, float target) =>
        MathF.Abs(value - target) <= RestTolerance * MathF.Abs(target) + RestSlack;

    /// <summary>Two fingers: the rectangle selection, and a lock on the one-finger handler.</summary>
    public void touchmode_2()
    {
        var input = LiveScene.Input;
        if (input.TouchCount != 2) return;
        touchTime_1 = 0f;
        timerTouch2 = 0f;
        Direction = Vector2.Zero;
        StopGlide();
        SpanRectangle(input.GetTouch(0).Position, input.GetTouch(1).Position);
    }

    /// <summary>
    /// Two fingers end a glide where the camera stands, so that it is at rest for the next tap;
    /// the glide's arc may have swung it a little past the edge, so it stops at the edge.
    /// </summary>
    private void StopGlide()
    {
        _panning = false;
        if (!_gliding) return;
        _gliding = false;
        CameraMove = 1f;
        CamVec = CamVecN = CamVecOld = Within(new Vector3(CamVec.X, CamVecYCor, CamVec.Z));
    }

    /// <summary>
    /// Puts the camera over the home point at once, and the next drag starts from there: the
    /// Home button's own touch leaves it so, and the Home key must too.
    /// </summary>
    public void GoHome()
    {
        CamVec = HomeView();
        CamVecN = CamVecOld = CamVec;
    }

    /// <summary>Puts the camera at once where it shows the ground point between the panels.</summary>
    public void LookAt(Vector3 point)
    {
        CamVec = CamVecN = CamVecOld = Within(Framing.Showing(point, CamVecYCor, CamLayer, LiveScene.Input.ScreenSize));
        _gliding = _panning = false;
    }

    /// <summary>
    /// Over the home point: on a battle map where it shows the base between the panels, else
    /// straight above it (the tutorial's camera lessons measure from there).
    /// </summary>
    private Vector3 HomeView() => Within(Framing.Showing(HomeV, CamVecYCor, CamLayer, LiveScene.Input.ScreenSize));

    /// <summary>
    /// Moves the camera, its target and the base of the next drag together (the desktop's keys),
    /// so that a glide under way and the tap's rest test see no difference; the target stays in bounds.
    /// </summary>
    public void MoveBy(Vector3 step)
    {
        var target = Within(CamVecN + step);
        var moved = target - CamVecN;
        CamVecN = target;
        CamVec += moved;
        CamVecOld += moved;
    }

    /// <summary>The target moved within the map's pan limits for the camera's height.</summary>
    public Vector3 Within(Vector3 target) => Framing.Within(target, CamVecYCor, CamLayer, LiveScene.Input.ScreenSize);

    /// <summary>A view seen from higher up reaches farther: the camera moves back within the limits of its new height.</summary>
    private void KeepInLimits()
    {
        if (Framing.Bounded) MoveBy(Vector3.Zero);
    }

    public Vector2 PanPerPercent => new(CorMoveX * (xCubefl / 100f), CoreMoveZ * (zCubefl / 100f));
    public int ZoomSteps => (int)((HighestHeight - LowestHeight) / HeightStep);
    public bool TouchesOn => InputMode == 0;
    int IBattleCamera.navPosCor => navPosCor;

    /// <summary>One height step down.</summary>
    public void CameraPlus()
    {
        if (CamVecYCor >= LowestHeight + HeightStep) CamVecYCor -= HeightStep;
        CamVec.Y = CamVecYCor;
        Camera_LOD_V();
        KeepInLimits();
    }

    /// <summary>One height step up.</summary>
    public void CameraMinus()
    {
        if (CamVecYCor <= HighestHeight - HeightStep) CamVecYCor += HeightStep;
        CamVec.Y = CamVecYCor;
        Camera_LOD_V();
        KeepInLimits();
    }

    /// <summary>The culling mask for the height; at 300 the camera keeps the mask it had.</summary>
    public void Camera_LOD_V()
    {
        if (CamLayer == null) return;
        var camera = CamLayer!;
        if (CamVecYCor >= 350f) camera.CullingMask = LOD_3;
        if (CamVecYCor == 250f) camera.CullingMask = LOD_2;
        if (CamVecYCor == 200f) camera.CullingMask = LOD_2;
        if (CamVecYCor <= 150f) camera.CullingMask = LOD_1;
    }

    /// <summary>A ray from the scene's main camera through a screen point.</summary>
    private bool CastFromCamera(Vector2 point, int layers, out RaycastHit hit)
    {
        hit = default;
        var camera = LiveScene.MainCamera;
        return camera != null && LiveScene.Physics.RaycastFromCamera(camera!, point, out hit, RayLength, layers);
    }
}
