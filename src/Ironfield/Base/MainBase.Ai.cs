using Ironfield.Battle;
using Ironfield.Content;

namespace Ironfield.Base;

/// <summary>
/// The AI's base: every 10 seconds its income, a split of all dark money into a soldier and a
/// vehicle budget, and at most one soldier and one vehicle ordered from money tiers; its line
/// builds under the dark side's limits.
/// </summary>
public sealed partial class MainBase
{
    /// <summary>The line pauses while the dark side has more units than this on the field.</summary>
    public const int DarkFieldLimit = 20;
    public const int LastStandSpawnPoints = 6;
    public const string LastStandSpawnName = "LastMan_SpawnPos";

    private void AiFrame()
    {
        if (UnitBuildList.Count > 0 && _GDB != null && _GDB!.DarkTeamlist.Count <= DarkFieldLimit) AiUnitBuild();
        IncomeTime += DeltaTime;
        if (IncomeTime >= IncomePeriod)
        {
            DarkTeamEconomic2_V();
            AiUnitAddList2_V();
            IncomeTime = 0f;
        }
    }

    /// <summary>Income, then all dark money split in two halves (an odd unit is lost).</summary>
    public void DarkTeamEconomic2_V()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        gdb.DTmoney += IncomeMoney;
        gdb.DT_Money_Soldier += gdb.DTmoney / 2;
        gdb.DT_Money_Vehicle += gdb.DTmoney / 2;
        gdb.DTmoney = 0;
    }

    /// <summary>
    /// A soldier, then a vehicle, by the tier each budget has reached; the price is taken whether
    /// or not the budget covers it, and a budget below 0 waits for later ticks.
    /// </summary>
    public void AiUnitAddList2_V()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        var rng = LiveScene.Random;
        var s = gdb.DT_Money_Soldier;
        var soldier = s < 70 ? -1 : s < 300 ? 0 : s < 800 ? rng.Range(0, 3) : rng.Range(0, 5);
        if (soldier >= 0) gdb.DT_Money_Soldier -= AiOrder(soldier);

        var v = gdb.DT_Money_Vehicle;
        var vehicle = v < 70 ? -1 : v < 1200 ? CarRow : v < 2000 ? (rng.Range(0, 3) < 2 ? CarRow : ApcRow) : Top(rng.Range(0, 5));
        if (vehicle >= 0) gdb.DT_Money_Vehicle -= AiOrder(vehicle);
    }

    // the vehicles' rows, as the unit catalogue places them
    private static readonly int CarRow = CatalogueRow("Car"), ApcRow = CatalogueRow("APC"), TankRow = CatalogueRow("Tank"), HelicopterRow = CatalogueRow("Hellicopter");

    private static int CatalogueRow(string unitName) => UnitCatalogue.ByName(unitName).Row!.Index;

    // 0 and 1 a car, 2 an APC, 3 nothing, 4 a heavy tank; 5, the helicopter, is never drawn
    private static int Top(int draw) => draw switch
    {
        0 or 1 => CarRow,
        2 => ApcRow,
        4 => TankRow,
        5 => HelicopterRow,
        _ => -1,
    };

    private int AiOrder(int row)
    {
        UnitBuildList.Add(QueueCode(row));
        return Cost(row);
    }

    /// <summary>One frame of the AI's line, as the player's but without sliders and under the dark soldier count.</summary>
    public void AiUnitBuild()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        if (gdb.DT_SoldierSize >= SoldierLimitMax) return;
        if (BuildMod != 0f) Begin(withSlider: false);
        if (BuildMod != 0f) return;
        UnitBuildTime -= DeltaTime;
        if (UnitBuildTime > 0f) return;
        // the spawn point is drawn only for a unit that has room to step out
        var pai = UnitClone == null ? null : UnitClone!.GetComponent<PAI>();
        if (pai != null && pai!.UnitLimit_Size + gdb.DT_SoldierSize > SoldierLimitMax) return;
        if (Settings != null && Settings!.GameMod == 1) LastManStanding_RandomRes_V();
        Finish(gdb.DT_SoldierSize);
    }

    /// <summary>In the last stand, each dark spawn comes from one of six named points, drawn anew.</summary>
    public void LastManStanding_RandomRes_V()
    {
        if (PlayerAI != 1f || GameMod != 1) return;
        RandomSpawn_Pos_V(LastStandSpawnName + (LiveScene.Random.Range(0, LastStandSpawnPoints) + 1));
    }

    private void RandomSpawn_Pos_V(string NamePos)
    {
        var point = LiveScene.Find(NamePos);
        if (point != null) MarineRespawn = point;
    }
}
