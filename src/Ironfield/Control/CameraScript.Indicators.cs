/*
 * Draws a line from a selected unit to its destination or target and places the matching icon,
 * working from the selectList that the selection code fills. CameraScript.Update calls
 * indicatorsOn_Off_V last, so an order given by touch shows in the same frame. A unit's target
 * decides between the move and attack drawing, and both leave their end points in the unit's
 * RendrerPoints for ShowLine to copy into its LineRenderer. Once the selection is empty, a sweep
 * over PAIList switches the markers off.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

// Order lines and markers of the selected units, and their clearing once nothing is selected.
public sealed partial class CameraScript
{
    public static readonly Color MoveLineColor = Color.Yellow;
    public static readonly Color AttackLineColor = Color.Red;

    private const float MoveLineLift = 5f;
    private const float AttackIconLift = 30f;
    /// <summary>A unit this close to its destination has arrived and shows no move marker.</summary>
    private const float ArrivedDistance = 15f;

    /// <summary>Draws the order of every selected unit; with nothing selected, clears all markers in tick frames.</summary>
    public void indicatorsOn_Off_V()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        if (gdb.selectList.Count >= 1) DrawOrders(gdb.selectList);
        // The count is read again because DrawOrders may have just removed the last dead entries,
        // in which case clearing can follow in the same frame.
        if (gdb.selectList.Count == 0 && gdb.IsTickFrame) ClearIndicators(gdb.PAIList);
    }

    private static void DrawOrders(List<SceneObject> selection)
    {
        var gone = false;
        foreach (var unit in selection)
        {
            // Removing from a list inside its own foreach throws, so null entries are only noted
            // here and removed after the loop.
            if (unit == null) { gone = true; continue; }
            var pai = unit!.GetComponent<PAI>();
            if (pai == null || pai!.AITeam == 1 || pai.Health <= 0) continue;
            if (pai.target == null) DrawMove(pai);
            else DrawAttack(pai, pai.target!);
        }
        if (gone) selection.RemoveAll(u => u == null);
    }

    private static void DrawMove(PAI pai)
    {
        var lift = new Vector3(0f, MoveLineLift, 0f);
        pai.RendrerPoints[0] = pai.Position + lift;
        pai.RendrerPoints[1] = pai.targetVector + lift;
        ShowLine(pai, MoveLineColor);
        if (pai.MoveIcon != null)
        {
            var icon = pai.MoveIcon!;
            icon.Position = pai.RendrerPoints[1];
            // Measured between the unlifted points: at exactly 15 the icon is already hidden, at
            // 15.1 it still shows.
            icon.SetActive(Vec.Distance(pai.Position, pai.targetVector) > ArrivedDistance);
        }
        SetActive(pai.HealthBar, true);
        // An earlier attack order may have left this icon on.
        SetActive(pai.AttackIcon, false);
    }

    private static void DrawAttack(PAI pai, SceneObject target)
    {
        pai.RendrerPoints[0] = pai.Position;
        pai.RendrerPoints[1] = target.Position;
        ShowLine(pai, AttackLineColor);
        if (pai.AttackIcon != null)
        {
            var icon = pai.AttackIcon!;
            icon.Position = target.Position + new Vector3(0f, AttackIconLift, 0f);
            icon.SetActive(true);
        }
    }

    private static void ShowLine(PAI pai, Color color)
    {
        var line = pai.SceneObject.GetComponentInChildren<LineRenderer>();
        if (line == null) return;
        line!.Enabled = true;
        line.SetColors(color, color);
        // Positions 0 and 1 must exist before they are set; a longer line keeps its further
        // points.
        if (line.PositionCount < 2) line.PositionCount = 2;
        line.SetPosition(0, pai.RendrerPoints[0]);
        line.SetPosition(1, pai.RendrerPoints[1]);
    }

    private static void ClearIndicators(List<SceneObject> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit == null) continue;
            var pai = unit!.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0) continue;
            UnitSelection.SwitchLine(unit.GetComponent<LineRenderer>(), false);
            UnitSelection.SwitchLine(unit.GetComponentInChildren<LineRenderer>(), false);
            if (pai.MoveIcon != null)
            {
                pai.MoveIcon!.Position = pai.targetVector;
                pai.MoveIcon.SetActive(false);
            }
            SetActive(pai.HealthBar, false);
            SetActive(pai.AttackIcon, false);
        }
    }

    private static void SetActive(SceneObject? obj, bool on)
    {
        // Acts only on a change of state, so calling it every frame costs no repeated switching.
        if (obj != null && obj!.ActiveSelf != on) obj.SetActive(on);
    }
}
