using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

// Move lines and markers of the selected units, the attack marker over an ordered enemy, and their clearing.
public sealed partial class CameraControlSystem_V1
{
    public static readonly Color MoveLineColor = Color.Yellow;

    private const float MoveLineHeight = 1f;
    private const float MoveIconHeight = 10f;
    private const float AttackIconLift = 30f;
    /// <summary>A unit this close to its marker's point has arrived and shows no move marker.</summary>
    private const float ArrivedDistance = 15f;
    /// <summary>Seconds between clearings of the enemies' attack markers.</summary>
    private const float AttackMarkPeriod = 4f;

    /// <summary>Counts toward the next clearing of the enemies' attack markers.</summary>
    public float AttackIndOff;

    private void Indicators()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        var selection = gdb.selectList;
        foreach (var unit in selection)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.AITeam == 1) continue;
            if (pai.target == null) DrawMove(pai);
            // a fighting unit's move line would point at where it no longer goes
            else UnitSelection.SwitchLine(unit!.GetComponentInChildren<LineRenderer>(), false);
        }

        if (selection.Count == 0)
        {
            foreach (var unit in gdb.PAIList) ClearOrder(unit, healthBar: false);
            HideAttackMarks(gdb);
        }
        if (selection.Count == 1)
            foreach (var unit in gdb.PAIList)
                if (unit != selection[0]) ClearOrder(unit, healthBar: true);

        AttackIndOff += DeltaTime;
        if (AttackIndOff < AttackMarkPeriod) return;
        AttackIndOff = 0f;
        gdb.CurTargets.Clear();
        HideAttackMarks(gdb);
    }

    private static void DrawMove(PAI pai)
    {
        var p = pai.Position;
        var to = pai.targetVector;
        pai.RendrerPoints[0] = new Vector3(p.X, MoveLineHeight, p.Z);
        pai.RendrerPoints[1] = to;
        var line = pai.SceneObject.GetComponentInChildren<LineRenderer>();
        if (line != null)
        {
            line!.Enabled = true;
            line.SetColors(MoveLineColor, MoveLineColor);
            if (line.PositionCount < 2) line.PositionCount = 2;
            line.SetPosition(0, pai.RendrerPoints[0]);
            line.SetPosition(1, pai.RendrerPoints[1]);
        }
        if (pai.MoveIcon != null)
        {
            var mark = new Vector3(to.X, MoveIconHeight, to.Z);
            pai.MoveIcon!.Position = mark;
            SetActive(pai.MoveIcon, Vec.Distance(p, mark) > ArrivedDistance);
        }
        SetActive(pai.HealthBar, true);
    }

    private static void ClearOrder(SceneObject? unit, bool healthBar)
    {
        var pai = unit == null ? null : unit!.GetComponent<PAI>();
        if (pai == null) return;
        UnitSelection.SwitchLine(unit!.GetComponent<LineRenderer>(), false);
        UnitSelection.SwitchLine(unit.GetComponentInChildren<LineRenderer>(), false);
        if (pai!.MoveIcon != null)
        {
            pai.MoveIcon!.Position = pai.targetVector;
            SetActive(pai.MoveIcon, false);
        }
        SetActive(pai.HealthBar, healthBar);
    }

    /// <summary>Shows the enemy's attack marker over it until the next clearing, a full period from now.</summary>
    private void MarkTarget(SceneObject enemy)
    {
        var pai = enemy.GetComponent<PAI>();
        if (pai == null || pai!.AttackIcon == null) return;
        pai.AttackIcon!.Position = enemy.Position + new Vector3(0f, AttackIconLift, 0f);
        SetActive(pai.AttackIcon, true);
        if (!_GDB!.CurTargets.Contains(enemy)) _GDB.CurTargets.Add(enemy);
        AttackIndOff = 0f;
    }

    private static void HideAttackMarks(GlobalDB gdb)
    {
        foreach (var unit in gdb.DarkTeamlist)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai != null) SetActive(pai!.AttackIcon, false);
        }
    }

    private static void SetActive(SceneObject? obj, bool on)
    {
        if (obj != null && obj!.ActiveSelf != on) obj.SetActive(on);
    }
}
