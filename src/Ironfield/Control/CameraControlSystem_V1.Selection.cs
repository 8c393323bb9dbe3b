using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

// Taps, the two-finger rectangle, the selection and the unspread move and attack orders.
public sealed partial class CameraControlSystem_V1
{
    /// <summary>From this many player units on, taps and rectangles select nothing (select-all still does).</summary>
    public const int SelectionLimit = 100;
    public const float RectangleHeight = 2f;
    /// <summary>The rectangle's cycle: the selection is rebuilt in all but its first 0.05 seconds.</summary>
    private const float ArcPeriod = 0.55f;
    private const float ArcLead = 0.05f;

    public Vector3 StartSelP;
    public Vector3 EndSelP;
    /// <summary>The unit a tap picked, waiting for <see cref="SelectUnit2"/>.</summary>
    public SceneObject? SoloAdd;
    /// <summary>The rectangle's outline, on this object.</summary>
    public LineRenderer? lr;
    public Vector3[] mypoints = new Vector3[4];
    /// <summary>Cycles from 0 to 0.55 seconds while two fingers are down.</summary>
    public float timerArc;
    /// <summary>The enemy of the last attack order.</summary>
    public SceneObject? AttackVec;

    /// <summary>A tap on one of the player's units selects it alone; with a selection, a tap elsewhere orders it.</summary>
    private void Tap(Vector2 point)
    {
        if (_GDB == null) return;
        if (CastFromCamera(point, LayerMask.Everything, out var unitHit)
            && unitHit.Tag == Tags.RedTeam && unitHit.Name != PAI.PlayerBaseName)
        {
            ClearSelect();
            SoloAdd = unitHit.SceneObject;
            SelectUnit2();
        }
        if (_GDB!.selectList.Count == 0 || !CastFromCamera(point, mask, out var orderHit)
            || orderHit.Tag == Tags.RayBlock || orderHit.Tag == Tags.RedTeam) return;
        if (orderHit.Tag == Tags.DarkTeam)
        {
            AttackVec = orderHit.SceneObject;
            AttackTartgetLock();
        }
        else moving();
    }

    private void TwoFingers(Vector2 finger0, Vector2 finger1)
    {
        Block = BlockTwoFingers;
        timerTouch = 0f;
        Direction = Vector2.Zero;
        timerArc += DeltaTime;
        if (timerArc >= ArcPeriod) timerArc = 0f;
        if (CastFromCamera(finger1, mask2, out var end)) EndSelP = end.Point;
        if (CastFromCamera(finger0, mask2, out var start)) StartSelP = start.Point;
        if (timerArc < ArcLead) return;
        UnitSelection.Outline(lr, mypoints, StartSelP, EndSelP, RectangleHeight);
        ClearSelect();
        SelectUnit();
    }

    /// <summary>Without two fingers the outline shrinks to a point at the origin, which draws nothing.</summary>
    private void ShrinkRectangle()
    {
        if (lr != null) lr!.SetPositions(mypoints);
    }

    /// <summary>Empties the selection, hiding the selection images, health bars and order lines.</summary>
    public void ClearSelect()
    {
        if (_GDB != null) UnitSelection.Clear(_GDB!);
    }

    /// <summary>Selects the player's units strictly inside the rectangle, the main base among them.</summary>
    public void SelectUnit()
    {
        ClearSelect();
        if (_GDB == null || _GDB!.PAIList.Count >= SelectionLimit) return;
        UnitSelection.AddInside(_GDB, StartSelP, EndSelP, withBase: true);
    }

    /// <summary>Makes the tapped unit the only selected one.</summary>
    public void SelectUnit2()
    {
        if (_GDB == null || SoloAdd == null || SoloAdd!.Tag != Tags.RedTeam || _GDB!.PAIList.Count >= SelectionLimit) return;
        foreach (var unit in _GDB.PAIList)
        {
            if (unit != SoloAdd || !UnitSelection.CanAdd(_GDB, unit, withBase: true, out var pai)) continue;
            ClearSelect();
            UnitSelection.Add(_GDB, unit!, pai!);
            SoloAdd = null;
            return;
        }
    }

    /// <summary>Selects every player unit, the main base among them.</summary>
    public void SelectAll()
    {
        ClearSelect();
        if (_GDB != null) UnitSelection.AddAll(_GDB!, withBase: true);
    }

    /// <summary>
    /// Move order: every selected unit goes to the very ground point under the tap's start; a unit
    /// that is fighting keeps its target.
    /// </summary>
    public void moving()
    {
        if (_GDB == null || _GDB!.selectList.Count == 0) return;
        // a quick tap may begin on an interface area and end on the field: that area is no place to walk to
        if (!CastFromCamera(StarPosT, mask, out var hit) || hit.Tag == Tags.RayBlock) return;
        foreach (var unit in _GDB.selectList)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null) continue;
            pai!.targetVector = hit.Point;
            pai.AttackTatget = 0f;
        }
    }

    /// <summary>Attack order on <see cref="AttackVec"/>; the units take it up in their own frames.</summary>
    public void AttackTartgetLock()
    {
        if (_GDB == null || AttackVec == null) return;
        foreach (var unit in _GDB!.selectList)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null) continue;
            pai!.AttackTatget = 1f;
            pai.target = AttackVec;
        }
        if (_GDB.selectList.Count > 0) MarkTarget(AttackVec!);
    }
}
