using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Control;

/// <summary>
/// A scripted commander of the red side for tests and CI, switched on by the run's settings
/// (autoplay 1). It reads the battle as a player reads the screen and acts only with the
/// player's hand: it presses the production panel's and the camera panel's buttons, pans with
/// one-finger drags and orders with taps at the screen points of world positions, so the
/// interface areas, the glide and the tap rules all apply to it. Its plan: keep buying within
/// its money, wait for a squad, then send everyone at the nearest enemy near the squad, else
/// at the dark headquarters; fall back to gathering when the squad is spent.
/// </summary>
public sealed class Autoplay : Behaviour
{
    /// <summary>Rows of the production panel bought in turn.</summary>
    public int[] BuyRows = [1, 0, 0, 5, 1, 0, 7];
    /// <summary>Orders waiting in the queue before it buys more.</summary>
    public int QueueDepth = 2;
    /// <summary>Soldier count at which it stops buying: the line holds at 20.</summary>
    public int SoldierCap = 19;
    public int SquadSize = 8;
    /// <summary>Below this many units an attack is called off until a new squad has gathered.</summary>
    public int RegroupSize = 3;
    /// <summary>Seconds between orders of an attack, so that new units join and targets are chosen afresh.</summary>
    public float OrderPeriod = 6f;
    /// <summary>Enemies this near the squad are fought before the headquarters.</summary>
    public float EngageRadius = 140f;

    private const int DragFrames = 12;
    private const int GlideFrames = 36;
    private const int MaxPans = 4;
    private const float EdgeMargin = 40f;

    private readonly AutoplayHand _hand = new();
    private CameraScript? _cam;
    private GlobalDB? _gdb;
    private MainBase? _base;
    private bool _attacking;
    private float _orderTimer;
    private int _buyIndex;
    // an order on its way: the object to tap once it is on the screen
    private SceneObject? _aim;
    private int _pans;

    public override void Start()
    {
        var settings = LiveScene.FindComponent<HardCoreSettings>();
        if (settings == null || settings!.Autoplay == 0)
        {
            Enabled = false;
            return;
        }
        _cam = LiveScene.FindComponent<CameraScript>();
        _gdb = GlobalDB.Find(LiveScene);
        var hq = LiveScene.Find(PAI.PlayerBaseName);
        _base = hq == null ? null : hq!.GetComponent<MainBase>();
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        _hand.Step(input);
        _orderTimer += DeltaTime;
        if (_cam == null || _gdb == null || !_hand.Idle || !CameraAtRest(_cam!)) return;
        if (_aim != null || _pans > 0)
        {
            ContinueOrder(_cam!);
            return;
        }
        if (TryBuy()) return;

        var squad = SquadCount(out var centre);
        if (!_attacking && squad >= SquadSize) (_attacking, _orderTimer) = (true, OrderPeriod);
        if (_attacking && squad < RegroupSize) _attacking = false;
        if (!_attacking || _orderTimer < OrderPeriod) return;
        var aim = Objective(centre);
        if (aim == null) return;
        _orderTimer = 0f;
        // everyone, the newly built too; the tap on the enemy follows once the camera shows it
        if (Press(CameraButtons.AllSelect)) _aim = aim;
    }

    private bool TryBuy()
    {
        if (_base == null || BuyRows.Length == 0) return false;
        var mainBase = _base!;
        if (mainBase.UnitBuildList.Count >= QueueDepth || _gdb!.SoldierSize >= SoldierCap) return false;
        var row = BuyRows[_buyIndex % BuyRows.Length];
        // it saves for the next unit on its list rather than skipping to a cheaper one
        if (_gdb.Player_Money < mainBase.Cost(row)) return false;
        if (!Press(MainBase.PanelNames[row].Button)) return false;
        _buyIndex++;
        return true;
    }

    /// <summary>Taps the middle of a shown button, as a finger on the screen would.</summary>
    private bool Press(string buttonName)
    {
        var obj = LiveScene.Find(buttonName);
        var button = obj == null ? null : obj!.GetComponent<Button>();
        if (button == null || !button!.Visible || !button.Interactable) return false;
        var screen = LiveScene.Input.ScreenSize;
        var (min, size) = button.ScreenRect(screen);
        _hand.Tap(min + size * 0.5f, screen.Y);
        return true;
    }

    /// <summary>Taps the aim where the camera shows it, after panning it into view if need be.</summary>
    private void ContinueOrder(CameraScript cam)
    {
        var aim = _aim;
        if (aim == null || LiveScene.MainCamera == null)
        {
            (_aim, _pans) = (null, 0);
            return;
        }
        var screen = LiveScene.Input.ScreenSize;
        var point = ScreenPoint(aim!, screen, out var inFront);
        if (inFront && Tappable(point, screen, cam))
        {
            _hand.Tap(point, screen.Y);
            (_aim, _pans) = (null, 0);
            return;
        }
        if (_pans >= MaxPans)
        {
            (_aim, _pans) = (null, 0);
            return;
        }
        _pans++;
        Pan(point, screen);
    }

    /// <summary>A drag that brings the point toward the middle of the view; the world follows the finger.</summary>
    private void Pan(Vector2 point, Vector2 screen)
    {
        var middle = screen * 0.5f;
        var reach = new Vector2(screen.X * 0.3f, screen.Y * 0.22f);
        var shift = Vec.Clamp(middle - point, -reach, reach);
        _hand.Drag(middle - shift, middle + shift, screen.Y, DragFrames, GlideFrames);
    }

    private Vector2 ScreenPoint(SceneObject aim, Vector2 screen, out bool inFront)
    {
        var box = aim.GetComponent<BoxCollider>();
        var centre = aim.Position + (box == null ? Vector3.Zero : box!.Center);
        var p = LiveScene.MainCamera!.WorldToScreenPoint(centre, screen);
        inFront = p.Z > 0f;
        return new Vector2(p.X, p.Y);
    }

    private bool Tappable(Vector2 point, Vector2 screen, CameraScript cam) =>
        point.X > EdgeMargin && point.X < screen.X - EdgeMargin && point.Y > EdgeMargin && point.Y < screen.Y - EdgeMargin
        && LiveScene.UI.RayBlockerAt(point, cam.mask) == null;

    private static bool CameraAtRest(CameraScript cam)
    {
        var d = cam.CamVec - cam.CamVecN;
        return d.X * d.X + d.Z * d.Z < 0.25f;
    }

    /// <summary>The player's live units but the headquarters, and where they stand on average.</summary>
    private int SquadCount(out Vector3 centre)
    {
        var count = 0;
        var sum = Vector3.Zero;
        foreach (var unit in _gdb!.PAIList)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0 || pai.EnterUnitName == PAI.PlayerBaseName) continue;
            sum += unit!.Position;
            count++;
        }
        centre = count == 0 ? Vector3.Zero : sum / count;
        return count;
    }

    /// <summary>The nearest enemy within reach of the squad, else the dark headquarters.</summary>
    private SceneObject? Objective(Vector3 centre)
    {
        SceneObject? nearest = null, hq = null;
        var best = EngageRadius;
        foreach (var unit in _gdb!.DarkTeamlist)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0) continue;
            if (unit!.Name == PAI.DarkBaseName) { hq = unit; continue; }
            var d = Vec.Distance(centre, unit.Position);
            if (d < best) (best, nearest) = (d, unit);
        }
        return nearest ?? hq;
    }
}
