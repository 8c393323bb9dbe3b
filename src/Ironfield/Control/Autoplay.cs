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
/// its money, every type by turns and more anti-tank the more vehicles it faces; wait for a squad
/// (or a full soldier count), then send everyone at the nearest enemy near the squad, else at the
/// dark headquarters; fall back to gathering when the squad is spent. In the last stand it holds:
/// everyone meets the enemies that come near the headquarters, and goes back in front of it
/// when none are.
/// </summary>
public sealed class Autoplay : Behaviour
{
    /// <summary>
    /// It plays as a player would: once a host frame, whatever the battle's pace, so that what it
    /// posts reaches the next frame's first step, where the camera and the interface read input.
    /// </summary>
    public override bool Unpaced => true;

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
    /// <summary>In the last stand: enemies this near the headquarters are met.</summary>
    public float DefendRadius = 320f;
    /// <summary>In the last stand: where the units wait, this far in front of the headquarters, and how far from it they may stray.</summary>
    public float HoldAhead = 70f, HoldRadius = 60f;

    private const int DragFrames = 12;
    private const int GlideFrames = 36;
    private const int MaxPans = 4;
    private const float EdgeMargin = 40f;

    private readonly AutoplayHand _hand = new();
    private CameraScript? _cam;
    private GlobalDB? _gdb;
    private MainBase? _base;
    private readonly AutoplayPurchases _purchases = new();
    private bool _holding;
    private SceneObject? _darkHq;
    private bool _attacking;
    private float _orderTimer;
    // an order on its way: the object (or, with none, the ground point) to tap once it is on the screen
    private SceneObject? _aim;
    private Vector3? _aimPoint;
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
        _holding = settings.GameMod == 1;
        _darkHq = LiveScene.Find(PAI.DarkBaseName);
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        _hand.Step(input);
        _orderTimer += DeltaTime;
        if (_cam == null || _gdb == null || !_hand.Idle || !CameraAtRest(_cam!)) return;
        if (_aim != null || _aimPoint != null || _pans > 0)
        {
            ContinueOrder(_cam!);
            return;
        }
        if (TryBuy()) return;
        if (_holding)
        {
            Hold();
            return;
        }

        var squad = SquadCount(out var centre);
        // a full soldier count brings no more units: what there is is the squad
        if (_gdb!.SoldierSize + VehiclePlaces > MainBase.SoldierLimitMax) squad = Math.Max(squad, SquadSize);
        if (!_attacking && squad >= SquadSize) (_attacking, _orderTimer) = (true, OrderPeriod);
        if (_attacking && squad < RegroupSize) _attacking = false;
        if (!_attacking || _orderTimer < OrderPeriod) return;
        var aim = Objective(centre);
        if (aim == null) return;
        _orderTimer = 0f;
        // everyone, the newly built too; the tap on the enemy follows once the camera shows it
        if (Press(CameraButtons.AllSelect)) _aim = aim;
    }

    private const int VehiclePlaces = 3;

    /// <summary>Last stand: everyone at the nearest enemy near the headquarters, else back in front of it.</summary>
    private void Hold()
    {
        if (_orderTimer < OrderPeriod || _base == null) return;
        var squad = SquadCount(out var centre);
        if (squad == 0) return;
        var home = _base!.SceneObject.Position;
        var ahead = _darkHq == null ? Vector3.UnitZ : Vec.Normalize(Flat(_darkHq!.Position - home));
        var holdAt = home + ahead * HoldAhead;
        var enemy = NearestEnemy(home, DefendRadius);
        if (enemy == null && Vec.Distance(Flat(centre), Flat(holdAt)) < HoldRadius) return;
        _orderTimer = 0f;
        if (!Press(CameraButtons.AllSelect)) return;
        if (enemy != null) _aim = enemy;
        else _aimPoint = holdAt;
    }

    /// <summary>Soldiers, ground vehicles and helicopters: not the headquarters, turrets and mounted weapons.</summary>
    private static bool Fielded(PAI pai) => pai.TypeUnit is 0f or 1f or 4f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool TryBuy()
    {
        if (_base == null) return false;
        var mainBase = _base!;
        if (mainBase.UnitBuildList.Count >= QueueDepth || _gdb!.SoldierSize >= SoldierCap) return false;
        var taken = _gdb.SoldierSize + QueuedPlaces(mainBase);
        var row = _purchases.Next(VehicleShare(), (taken, mainBase), static (s, r) => s.taken + Places(s.mainBase, r) <= MainBase.SoldierLimitMax);
        // it saves for the unit whose turn it is rather than skipping to a cheaper one
        if (row < 0 || _gdb.Player_Money < mainBase.Cost(row)) return false;
        if (!Press(MainBase.PanelNames[row].Button)) return false;
        _purchases.Record(row);
        return true;
    }

    private static int Places(MainBase mainBase, int row)
    {
        var template = mainBase.Template(row);
        var pai = template == null ? null : template!.GetComponent<PAI>();
        return pai == null ? 0 : pai!.UnitLimit_Size;
    }

    private static int QueuedPlaces(MainBase mainBase)
    {
        var sum = 0;
        foreach (var code in mainBase.UnitBuildList)
        {
            var row = mainBase.RowOf(code);
            if (row >= 0) sum += Places(mainBase, row);
        }
        return sum;
    }

    /// <summary>The part of the enemy's field (its headquarters left out) that is ground vehicles and helicopters.</summary>
    private float VehicleShare()
    {
        int all = 0, vehicles = 0;
        foreach (var unit in _gdb!.DarkTeamlist)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0 || !Fielded(pai)) continue;
            all++;
            if (pai.TypeUnit != 0f) vehicles++;
        }
        return all == 0 ? 0f : vehicles / (float)all;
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
        if ((aim == null && _aimPoint == null) || LiveScene.MainCamera == null)
        {
            EndOrder();
            return;
        }
        var screen = LiveScene.Input.ScreenSize;
        var point = aim != null ? ScreenPoint(aim!, screen, out var inFront) : ScreenPoint(_aimPoint!.Value, screen, out inFront);
        if (inFront && Tappable(point, screen, cam))
        {
            _hand.Tap(point, screen.Y);
            EndOrder();
            return;
        }
        if (_pans >= MaxPans)
        {
            EndOrder();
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

    private void EndOrder() => (_aim, _aimPoint, _pans) = (null, null, 0);

    private Vector2 ScreenPoint(SceneObject aim, Vector2 screen, out bool inFront)
    {
        var box = aim.GetComponent<BoxCollider>();
        return ScreenPoint(aim.Position + (box == null ? Vector3.Zero : box!.Center), screen, out inFront);
    }

    private Vector2 ScreenPoint(Vector3 world, Vector2 screen, out bool inFront)
    {
        var p = LiveScene.MainCamera!.WorldToScreenPoint(world, screen);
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
        var nearest = NearestEnemy(centre, EngageRadius);
        if (nearest != null) return nearest;
        return _darkHq != null && _darkHq!.GetComponent<PAI>() is { Health: > 0 } ? _darkHq : null;
    }

    /// <summary>The nearest live enemy unit (headquarters left out) within the radius of a point.</summary>
    private SceneObject? NearestEnemy(Vector3 from, float radius)
    {
        SceneObject? nearest = null;
        var best = radius;
        foreach (var unit in _gdb!.DarkTeamlist)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0 || !Fielded(pai)) continue;
            var d = Vec.Distance(from, unit!.Position);
            if (d < best) (best, nearest) = (d, unit);
        }
        return nearest;
    }
}
