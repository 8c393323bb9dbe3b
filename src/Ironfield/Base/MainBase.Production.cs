using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Base;

/// <summary>The player's production line: one unit at a time, under the soldier limit of 20.</summary>
public sealed partial class MainBase
{
    /// <summary>One frame of the line: begin the queue's first entry, run its time down, spawn it when there is room.</summary>
    public void PlayerUnitBuild()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        if (gdb.SoldierSize >= SoldierLimitMax) return;
        if (BuildMod != 0f)
        {
            var row = Begin(withSlider: true);
            if (row >= 0 && Slider(row) != null) Slider(row)!.MaxValue = BuildTime(row);
        }
        // nothing began: there is no time to run down and nothing to spawn
        if (BuildMod != 0f) return;
        UnitBuildTime -= DeltaTime;
        if (MainSlider != null)
        {
            MainSlider!.MaxValue = MainBuildTimer;
            MainSlider.Value = UnitBuildTime;
        }
        if (UnitBuildTime <= 0f) Finish(gdb.SoldierSize);
    }

    /// <summary>Takes the queue's first entry into production; the row begun, or −1 when no row has its code.</summary>
    private int Begin(bool withSlider)
    {
        if (UnitBuildList.Count == 0) return -1;
        var row = RowOf(UnitBuildList[0]);
        if (row < 0)
        {
            // a code no row knows (a scene renamed a queue code) would block the line for good
            UnitBuildList.RemoveAt(0);
            return -1;
        }
        if (withSlider) MainSlider = Slider(row);
        UnitBuildTime = MainBuildTimer = BuildTime(row);
        UnitClone = Template(row);
        WaitingCount(row) -= 1f;
        BuildMod = 0f;
        return row;
    }

    /// <summary>Spawns the finished unit unless it would push the count past 20; then the line is free again.</summary>
    private void Finish(int soldierCount)
    {
        var template = UnitClone;
        var pai = template == null ? null : template!.GetComponent<PAI>();
        if (pai != null && pai!.UnitLimit_Size + soldierCount > SoldierLimitMax) return;
        if (template != null) Spawn(template!, pai);
        BuildMod = 1f;
        UnitBuildList.RemoveAt(0);
        UnitBuildTime = -1f;
    }

    /// <summary>The soldier places a row's unit takes, from its template; 0 without one.</summary>
    public int PlacesOf(int row)
    {
        var template = Template(row);
        var pai = template == null ? null : template!.GetComponent<PAI>();
        return pai == null ? 0 : pai!.UnitLimit_Size;
    }

    /// <summary>
    /// The row of the queue's first unit while the line holds it for want of soldier places
    /// (built and too big for the places left, or the places all in use), else −1; only reads.
    /// </summary>
    public int WaitingForPlaces()
    {
        if (_GDB == null || UnitBuildList.Count == 0) return -1;
        var used = _GDB!.SoldierSize;
        if (used >= SoldierLimitMax) return RowOf(UnitBuildList[0]);
        var built = BuildMod == 0f && UnitBuildTime <= 0f;
        if (!built) return -1;
        var row = RowOf(UnitBuildList[0]);
        return row >= 0 && PlacesOf(row) + used > SoldierLimitMax ? row : -1;
    }

    /// <summary>Clones the template at the spawn point, a whole number from −5 to 4 off along x and z.</summary>
    private void Spawn(SceneObject template, PAI? pai)
    {
        if (pai != null)
        {
            pai!._GDB = _GDB;
            pai.Cam_Code = Cam_Code;
        }
        var rng = LiveScene.Random;
        var i = rng.Range(-5, 5);
        var j = rng.Range(-5, 5);
        var at = MarineRespawn != null ? MarineRespawn! : SceneObject;
        var unit = LiveScene.Clone(template, at.Position + new Vector3(i, 0, j), at.Rotation);
        var made = unit.GetComponent<PAI>();
        if (made != null) made!.TakePlaces();
        UnitsBuilt++;
    }
}
