using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;

namespace Ironfield.Reporting;

/// <summary>
/// The state hash of a frame's end: the scene's objects and random sources, and beside them what
/// the battle keeps in numbers only: every unit's health, states, target and destination; both
/// sides' money, energy and soldier counts; production queues and timers; capture counters.
/// Nothing that only drawing or sound reads goes in, so a window and a headless run agree.
/// </summary>
public static class BattleStateHash
{
    public static ulong Of(Scene scene)
    {
        var hash = new StateHash().AddScene(scene);
        foreach (var unit in scene.FindComponents<PAI>())
        {
            hash.Add(unit.SceneObject.Name).Add(unit.Health).Add((int)unit._UnitStats).Add((int)unit._TowerStats)
                .Add(unit.target).Add(unit.targetVector).Add(unit.AttackTatget).Add(unit.ChangeTarget).Add(unit.timerRotCor);
        }
        if (GlobalDB.Find(scene) is { } db)
        {
            hash.Add(db.Player_Money).Add(db.RTEnergy).Add(db.SoldierSize)
                .Add(db.DTmoney).Add(db.DT_Money_Soldier).Add(db.DT_Money_Vehicle).Add(db.DTEnergy).Add(db.DT_SoldierSize)
                .Add(db.RedDead).Add(db.DarkDead).Add(db.GDB_Main_Timer);
        }
        foreach (var b in scene.FindComponents<MainBase>())
        {
            hash.Add(b.SceneObject.Name).Add(b.UnitBuildList.Count);
            foreach (var code in b.UnitBuildList) hash.Add(code);
            hash.Add(b.MainBuildTimer).Add(b.UnitBuildTime).Add(b.IncomeTime).Add(b.UnitsBuilt);
        }
        foreach (var l in scene.FindComponents<LocationBuilding>())
            hash.Add(l.SceneObject.Name).Add(l.CaptureTeam).Add(l.CaptureTime).Add(l.IncomeTime).Add(l.hellBuild);
        foreach (var c in scene.FindComponents<CommandAI>()) hash.Add(c.timerCommand);
        return hash.Value;
    }
}
