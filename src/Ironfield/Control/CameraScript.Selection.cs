using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

// The selection (the registry's selectList) and the player's move and attack orders.
public sealed partial class CameraScript
{
    private const float DefaultRectangleHeight = 30f;
    private const float SpreadAngleStep = 0.3f;

    /// <summary>Ground point under touch 0 of the rectangle.</summary>
    public Vector3 StartSelP;
    /// <summary>Ground point under touch 1 of the rectangle.</summary>
    public Vector3 EndSelP;
    /// <summary>The unit a tap picked, waiting for <see cref="SelectUnit2"/>.</summary>
    public SceneObject? SoloAdd;
    /// <summary>The rectangle's outline.</summary>
    public LineRenderer? lr;
    public Vector3[] mypoints = new Vector3[4];
    /// <summary>Height at which the rectangle is drawn; 0 becomes 30 at first use.</summary>
    public float myPointsCorY;

    /// <summary>Corners from rays through both fingers; the selection is rebuilt from them.</summary>
    private void SpanRectangle(Vector2 finger0, Vector2 finger1)
    {
        if (CastFromCamera(finger1, mask2, out var end)) EndSelP = end.Point;
        if (CastFromCamera(finger0, mask2, out var start)) StartSelP = start.Point;
        if (myPointsCorY == 0f) myPointsCorY = DefaultRectangleHeight;
        UnitSelection.Outline(lr, mypoints, StartSelP, EndSelP, myPointsCorY);
        ClearSelect();
        SelectUnit();
    }

    /// <summary>Empties the selection, hiding the selection images, health bars and order lines.</summary>
    public void ClearSelect()
    {
        if (SoloAdd != null)
        {
            var solo = SoloAdd!.GetComponent<PAI>();
            if (solo != null) solo!.iconOff();
            SoloAdd = null;
        }
        if (_GDB != null) UnitSelection.Clear(_GDB!);
    }

    /// <summary>Selects every player unit but the main base.</summary>
    public void SelectAll()
    {
        ClearSelect();
        if (_GDB != null) UnitSelection.AddAll(_GDB!, withBase: false);
    }

    /// <summary>Selects the units strictly inside the rectangle StartSelP-EndSelP on the ground plane.</summary>
    public void SelectUnit()
    {
        ClearSelect();
        if (_GDB != null) UnitSelection.AddInside(_GDB!, StartSelP, EndSelP, withBase: false);
    }

    /// <summary>Makes the tapped unit the only selected one.</summary>
    public void SelectUnit2()
    {
        if (_GDB == null) return;
        var selection = _GDB!.selectList;
        foreach (var unit in _GDB.PAIList)
        {
            if (SoloAdd == null || unit == null || selection.Contains(unit!) || unit != SoloAdd) continue;
            var pai = unit!.GetComponent<PAI>();
            if (pai == null) continue;
            ClearSelect();
            UnitSelection.Add(_GDB, unit, pai!);
            SoloAdd = null;
        }
    }

    /// <summary>
    /// Adds one of the player's units to the selection or takes it out (Shift+click on the
    /// desktop); false when the object is no unit that can be selected.
    /// </summary>
    public bool ToggleSelect(SceneObject unit)
    {
        if (_GDB == null) return false;
        var pai = unit.GetComponent<PAI>();
        if (pai == null || pai!.EnterUnitName == PAI.PlayerBaseName || !_GDB!.PAIList.Contains(unit)) return false;
        if (_GDB.selectList.Remove(unit))
        {
            pai.iconOff();
            UnitSelection.SwitchLine(unit.GetComponentInChildren<LineRenderer>(), false);
        }
        else UnitSelection.Add(_GDB, unit, pai);
        return true;
    }

    /// <summary>Move order to the ground under the point where the tap began, spread around it.</summary>
    public void moving()
    {
        if (_GDB == null || _GDB!.selectList.Count == 0) return;
        // a quick tap may begin on an interface area and end on the field: that area is no place to walk to
        if (CastFromCamera(StarPosT, mask, out var hit) && hit.Tag != Tags.RayBlock)
        {
            foreach (var unit in _GDB.selectList)
            {
                var pai = unit == null ? null : unit!.GetComponent<PAI>();
                if (pai == null) continue;
                pai!.AttackTatget = 0f;
                pai.target = null;
                pai.targetVector = hit.Point;
            }
        }
        unitArmyPosCor_V();
    }

    /// <summary>The lead keeps the point; each later unit gets a random point in its own box around it.</summary>
    public void unitArmyPosCor_V()
    {
        if (_GDB == null) return;
        var selection = _GDB!.selectList;
        if (selection.Count < 2) return;
        var lead = selection[0] == null ? null : selection[0]!.GetComponent<PAI>();
        if (lead == null) return;
        var t = lead!.targetVector;
        var n = (float)navPosCor;
        var r0 = AgentRadius(lead);
        var random = LiveScene.Random;
        for (var k = 1; k < selection.Count; k++)
        {
            var pai = selection[k] == null ? null : selection[k]!.GetComponent<PAI>();
            if (pai == null) continue;
            var a = SpreadAngleStep * k;
            var r = r0 * n + AgentRadius(pai!) * n;
            var x = random.Range(t.X - Trig.Cos(a) * r, t.X + Trig.Cos(a) * r);
            var z = random.Range(t.Z - Trig.Sin(a) * r, t.Z + Trig.Sin(a) * r);
            pai!.targetVector = new Vector3(x, t.Y, z);
        }
    }

    /// <summary>Attack order on the tapped enemy: each unit holds its ground and takes one pursuit step.</summary>
    public void AttackTartgetLock(SceneObject _hit)
    {
        if (_GDB == null) return;
        var selection = _GDB!.selectList;
        for (var i = 0; i < selection.Count; i++)
        {
            var unit = selection[i];
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null) continue;
            pai!.target = _hit;
            pai.targetVector = pai.Position;
            pai.AttackTatget = 1f;
            pai.Attack_Active();
        }
    }

    private static float AgentRadius(PAI pai) => pai._agent == null ? 0f : pai._agent!.Radius;
}
