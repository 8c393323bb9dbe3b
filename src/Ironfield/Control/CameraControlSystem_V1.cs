using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>
/// The alternate battle camera on "Cam_Mis_Menu_Transl", self-contained: one finger pans or taps
/// to select and order, two fingers span a rectangle, and a small gesture state (<see cref="Block"/>)
/// keeps the end of a pan or of a two-finger gesture from counting as a tap. The camera snaps to
/// its target, zooms in small steps without culling masks, and orders go unspread. The mini-map
/// lives in CameraControlSystem_V1.MiniMap.cs, selection and orders in .Selection.cs, the order
/// lines and markers in .Indicators.cs.
/// </summary>
public sealed partial class CameraControlSystem_V1 : Behaviour, IBattleCamera
{
    /// <summary>The camera moves, and orders can be given, while the battle is paused; once a frame at any speed.</summary>
    public override bool Unpaced => true;

    public const float LowestHeight = 60f;
    public const float HighestHeight = 180f;
    public const float HeightStep = 20f;

    /// <summary>No gesture under way.</summary>
    public const int BlockNone = 0;
    /// <summary>The touch under way has panned: its end is no tap.</summary>
    public const int BlockPanned = 1;
    /// <summary>Two fingers are down or were lifted less than 0.2 seconds ago: no pans.</summary>
    public const int BlockTwoFingers = 2;
    /// <summary>Two fingers were lifted a while ago: the end of the finger left over is no tap.</summary>
    public const int BlockAfterTwoFingers = 3;

    private const float RayLength = 10000f;
    private const float PanDeadZone = 30f;
    /// <summary>Seconds in the moved phase during which the drag's start follows the finger.</summary>
    private const float FollowStart = 0.05f;
    private const float TwoFingerBlock = 0.2f;
    private const float SnapRate = 100f;
    private const float RestTolerance = 0.00001f;

    public SceneObject? MainCamera;
    public Vector3 CamVec;
    /// <summary>Where the camera goes: a pan's target, home, or the point chosen on the mini-map.</summary>
    public Vector3 CamVecN;
    /// <summary>Base of the next pan: the target as it stood when the last touch ended.</summary>
    public Vector3 CamVecOld;
    public float CamVecYCor;
    /// <summary>Pan gain on both axes.</summary>
    public float CorMoveF;
    public float xCubefl;
    public float zCubefl;
    public float CameraMove;
    /// <summary>Gesture state: one of the Block constants.</summary>
    public int Block;
    /// <summary>Seconds of the one-finger touch in the moved phase; in state 2 the block's own timer.</summary>
    public float timerTouch;
    public Vector2 StarPosT;
    public Vector2 Direction;
    public float xTouchfl;
    public float zTouchfl;
    public float MoveCorX;
    public float MoveCorY;
    /// <summary>Layers of one-finger rays: pans and orders.</summary>
    public int mask;
    /// <summary>Layers of the rectangle's rays.</summary>
    public int mask2;
    public Vector3 HomeV;
    public GlobalDB? _GDB;
    /// <summary>Spread factor the AI commander copies; this camera's own orders do not spread.</summary>
    public int navPosCor = 10;
    /// <summary>The map's pan limits and where the camera stands to show a point; set by the battle scene.</summary>
    public CameraFraming Framing = new();

    // The zoom's top: a camera that starts above the step range (the battle's does) can come back
    // to its start, where a top of 180 would make the first step down one that never undoes.
    private float _topHeight = HighestHeight;

    public override void Start()
    {
        var scene = LiveScene;
        MainCamera = scene.Find(CameraScript.CameraName);
        var home = scene.Find(PAI.PlayerBaseName);
        if (home != null) HomeV = home!.Position;

        if (MainCamera != null) CamVec = MainCamera!.Position;
        CamVecN = CamVecOld = CamVec;
        CamVecYCor = CamVec.Y;
        _topHeight = MathF.Max(HighestHeight, CamVecYCor);

        lr = GetComponent<LineRenderer>();
        if (lr != null) lr!.Material = Materials.SpritesDefault;
        var registry = scene.FindWithTag(Tags.MainUI);
        _GDB = registry == null ? null : registry!.GetComponent<GlobalDB>();

        MainCam = scene.MainCamera;
        ShowMainCamera(true);
        // the camera travels home at the start
        CamVecN = HomeView();
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        Array.Clear(mypoints);
        PlaceCamera();
        if (input.TouchCount == 1) OneFinger(input.GetTouch(0));
        if (MiniMapF == MiniMapShowing) timerMiniMap += DeltaTime;
        Travel();
        CountTwoFingerBlock();
        if (input.TouchCount == 2) TwoFingers(input.GetTouch(0).Position, input.GetTouch(1).Position);
        else ShrinkRectangle();
        MiniMapTouch(input);
        Indicators();
    }

    private void PlaceCamera()
    {
        if (MainCamera != null) MainCamera!.Position = CamVec;
    }

    private void OneFinger(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                StarPosT = touch.Position;
                CameraMove = 0f;
                // a touch begun afresh is judged on its own; only the finger left over from two is held
                // back (a right drag lifts both at once, and the click after it is a real one)
                if (Block == BlockAfterTwoFingers) Block = BlockNone;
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
        // in state 2 the timer counts the block, once a frame
        if (Block != BlockTwoFingers) timerTouch += DeltaTime;
        if (timerTouch < FollowStart) StarPosT = point;
        if (Block == BlockTwoFingers || !CastFromCamera(point, mask, out var hit) || hit.Tag == Tags.RayBlock) return;
        Direction = point - StarPosT;
        if (timerTouch < FollowStart || Vec.Length(Direction) <= PanDeadZone) return;
        var screen = LiveScene.Input.ScreenSize;
        xTouchfl = Direction.X / screen.X * 100f;
        zTouchfl = Direction.Y / screen.Y * 100f;
        MoveCorX = xTouchfl * (xCubefl / 100f * CorMoveF);
        MoveCorY = zTouchfl * (zCubefl / 100f * CorMoveF);
        CamVecN = Within(new Vector3(CamVecOld.X - MoveCorX, CamVecYCor, CamVecOld.Z - MoveCorY));
        Block = BlockPanned;
    }

    private void EndTouch(Vector2 point)
    {
        timerTouch = 0f;
        CamVecOld = CamVecN;
        CamVecN.Y = CamVecYCor;
        var tap = Block == BlockNone && AtRest();
        Block = BlockNone;
        if (tap) Tap(point);
    }

    /// <summary>The camera stands on its target.</summary>
    private bool AtRest() => Vec.Distance(CamVec, new Vector3(CamVecN.X, CamVecYCor, CamVecN.Z)) <= RestTolerance;

    /// <summary>Goes to the target within a frame or two; after a mini-map choice the main camera comes back first.</summary>
    private void Travel()
    {
        if (CamVecN != CamVec)
        {
            if (MiniMapF == MiniMapOff) CameraMove += SnapRate * DeltaTime;
            else if (MiniMapF == MiniMapChosen)
            {
                CameraMove += DeltaTime;
                MiniMapF = MiniMapOff;
                ShowMainCamera(true);
            }
        }
        else CameraMove = 0f;
        // at either end exactly, not by the arc's rounding, so that the tap's rest test holds anywhere on the map
        if (CameraMove >= 1f) CamVec = CamVecN;
        else if (CameraMove > 0f) CamVec = MathX.Slerp(CamVec, CamVecN, CameraMove);
        CamVec.Y = CamVecYCor;
    }

    private void CountTwoFingerBlock()
    {
        if (Block != BlockTwoFingers) return;
        timerTouch += DeltaTime;
        if (timerTouch < TwoFingerBlock) return;
        Block = BlockAfterTwoFingers;
        timerTouch = 0f;
    }

    /// <summary>The camera travels over the home point; the next drag starts from there.</summary>
    public void GoHome()
    {
        CamVecN = HomeView();
        // as the Home button's own touch end leaves it, so that Home by key does not throw the next drag back
        CamVecOld = CamVecN;
    }

    /// <summary>One height step down; the travel step applies it.</summary>
    public void CameraPlus()
    {
        if (CamVecYCor > LowestHeight) CamVecYCor -= HeightStep;
        KeepInLimits();
    }

    /// <summary>One height step up, at most back to the starting height when that lies above the range; the travel step applies it.</summary>
    public void CameraMinus()
    {
        if (CamVecYCor < _topHeight) CamVecYCor += HeightStep;
        KeepInLimits();
    }

    /// <summary>A view seen from higher up reaches farther: the target moves back within the limits of the new height.</summary>
    private void KeepInLimits()
    {
        if (Framing.Bounded) MoveBy(Vector3.Zero);
    }

    /// <summary>The camera travels to where it shows the ground point between the panels.</summary>
    public void LookAt(Vector3 point) => CamVecN = CamVecOld = Showing(point);

    private Vector3 HomeView() => Showing(HomeV);

    private Vector3 Showing(Vector3 point) => Within(Framing.Showing(point, CamVecYCor, MainCam, LiveScene.Input.ScreenSize));

    public void MoveBy(Vector3 step)
    {
        var target = Within(CamVecN + step);
        var moved = target - CamVecN;
        CamVecN = target;
        CamVec += moved;
        CamVecOld += moved;
    }

    public Vector2 PanPerPercent => new(xCubefl / 100f * CorMoveF, zCubefl / 100f * CorMoveF);
    public int ZoomSteps => (int)((_topHeight - LowestHeight) / HeightStep);
    /// <summary>The highest height the zoom reaches.</summary>
    public float Top => _topHeight;
    public bool TouchesOn => true;
    int IBattleCamera.navPosCor => navPosCor;

    /// <summary>The target moved within the map's pan limits for the camera's height.</summary>
    public Vector3 Within(Vector3 target) => Framing.Within(target, CamVecYCor, MainCam, LiveScene.Input.ScreenSize);

    /// <summary>A ray from the scene's main camera through a screen point; none while the mini-map shows.</summary>
    private bool CastFromCamera(Vector2 point, int layers, out RaycastHit hit)
    {
        hit = default;
        var camera = LiveScene.MainCamera;
        return camera != null && LiveScene.Physics.RaycastFromCamera(camera!, point, out hit, RayLength, layers);
    }
}
