using System.Numerics;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;
using static Ironfield.Scenes.Shared.BattleRig.UnitModels;
using Silhouettes = Ironfield.Scenes.Shared.BattleRig.UnitSilhouettes;

namespace Ironfield.Content;

/// <summary>
/// The ten unit types in preset order, one row each: caption, preset (type, turn speed, move
/// speed, angle limit, health, soldier places, selection scale), base price, production row
/// (panel place, queue code, player and dark build times, the AI's price, panel objects),
/// death range and agent radius, model and button silhouette, weapon values (family, spread, range, shot interval,
/// spread step, magazine, reload, shot), save group and whether its parts vary. The tables the
/// behaviours read by name (the presets, the base prices, the base's rows) are views of these.
/// A target closer than the death range is dropped: rockets and shells need room, rifles fire point-blank.
/// The weapons give each type its part: the car and the special-operations marksman cut infantry
/// down, the helicopter's rockets break armour and groups from beyond the rifles' reach, and
/// anti-tank rockets bring a heavy tank down for a fraction of its price.
/// </summary>
public static class UnitCatalogue
{
    private static readonly Vector3 Small = new(20, 20, 1), Medium = new(80, 80, 1), Large = new(150, 150, 1);

    public static IReadOnlyList<UnitType> All { get; } =
    [
        new("Marine_Rifle", "Marine", new("Marine_Rifle", 0, 30, 9, 15, 150, 1, Small), 50,
            Row(0, "MarineRifle", 4f, 5f, 50, "MarineRifleBut", "MarineTxt", "MarineCost_Text", "MarineSlider"),
            2f, 2.8f, (r, t) => Soldier(r, t, Rank.Marine, antiTank: false), () => Silhouettes.Soldier(null, antiTank: false, pack: false),
            new("Marine_Rifle", 0f, 5f, 90f, 0.25f, 1f, 30, 2.5f, ShotValues.RifleRound),
            UniversalWeapon_Code.RifleSave, true),
        new("Marine_AT", "Marine AT", new("Marine_AT", 0, 20, 5, 15, 150, 1, Small), 80,
            Row(1, "MarineRpg", 5f, 6f, 80, "MarineATBut", "Marine_AT_Txt", "MarineATCost_Text", "MarineAT_Slider"),
            8f, 2.8f, (r, t) => Soldier(r, t, Rank.Marine, antiTank: true), () => Silhouettes.Soldier(null, antiTank: true, pack: false),
            new("Marine_AT", 0f, 6f, 110f, 2.5f, 1f, 1, 3.5f, ShotValues.AntiTankRocket),
            "Marine_AT", false),
        new("Elite_Rifle", "Elite", new("Elite_Rifle", 0, 35, 14, 15, 600, 5, Small), 170,
            Row(2, "EliteRifle", 7f, 8f, 170, "EliteRifleBut", "Elite_Rifle_Txt", "Elite_Rifle_Cost_Text", "Elite_Rifle_Slider"),
            2f, 3.4f, (r, t) => Soldier(r, t, Rank.Elite, antiTank: false), () => Silhouettes.Soldier(TeamPalette.EliteMark, antiTank: false, pack: false),
            new("Elite_Rifle", 0f, 4f, 100f, 0.2f, 1f, 30, 2.2f, ShotValues.EliteRound),
            "Elite_Rifle", false),
        new("Elite_AT", "Elite AT", new("Elite_AT", 0, 25, 7, 15, 600, 5, Small), 190,
            Row(3, "EliteRpg", 8f, 9f, 190, "EliteATBut", "Elite_AT_Txt", "Elite_AT_Cost_Text", "Elite_AT_Slider"),
            8f, 3.4f, (r, t) => Soldier(r, t, Rank.Elite, antiTank: true), () => Silhouettes.Soldier(TeamPalette.EliteMark, antiTank: true, pack: false),
            new("Elite_AT", 0f, 5f, 120f, 2f, 1f, 2, 4f, ShotValues.AntiTankRocket),
            "Elite_AT", false),
        new("SpecOps_Rifle", "Spec Ops", new("SpecOps_Rifle", 0, 50, 22, 15, 1000, 10, Small), 400,
            Row(4, "SpecOpsRifle", 10f, 12f, 400, "SpecOps_Rifle", "SpecOps_Rifle_Txt", "SpecOps_Rifle_Cost_Text", "SpecOps_Rifle_Slider"),
            2f, 4f, (r, t) => Soldier(r, t, Rank.SpecOps, antiTank: false), () => Silhouettes.Soldier(TeamPalette.SpecOpsMark, antiTank: false, pack: true),
            new("SpecOps_Rifle", 0f, 3f, 140f, 0.2f, 1f, 30, 2.5f, ShotValues.SpecOpsRound),
            "SpecOps_Rifle", false),
        // no base builds it: only scenes place it
        new("SpecOps_AT", "Spec Ops AT", new("SpecOps_AT", 0, 40, 17, 15, 900, 5, Small), 850,
            null,
            8f, 4f, (r, t) => Soldier(r, t, Rank.SpecOps, antiTank: true), () => Silhouettes.Soldier(TeamPalette.SpecOpsMark, antiTank: true, pack: true),
            new("SpecOps_AT", 0f, 4f, 130f, 1.6f, 1f, 2, 3.5f, ShotValues.HeavyRocket),
            "SpecOps_AT", false),
        new("Car", "Car", new("Car", 1, 65, 50, 15, 1000, 3, Medium), 850,
            Row(6, "Car", 10f, 12f, 850, "CarBut", "CarTxt", "CarCost_Text", "Car_Slider"),
            4f, 6f, (r, t) => Car(r, t), Silhouettes.Car,
            new("Car", 1f, 6f, 110f, 0.1f, 1f, 50, 2.5f, ShotValues.CarRound),
            "Car", false),
        new("APC", "APC", new("APC", 1, 20, 35, 15, 3000, 3, Large), 1000,
            Row(7, "APC", 15f, 18f, 1000, "APCBut", "APCTxt", "APCCost_Text", "APC_Slider"),
            6f, 8f, (r, t) => Apc(r, t), Silhouettes.Apc,
            new("APC", 1f, 5f, 120f, 0.45f, 1f, 8, 3f, ShotValues.AutocannonShell),
            UniversalWeapon_Code.ApcSave, true),
        new("Tank", "Heavy tank", new("Tank", 1, 15, 25, 15, 7000, 3, Large), 1600,
            Row(5, "TankHeavy", 20f, 24f, 1600, "TankBut", "TankTxt", "TankHeavyCost_Text", "TankHeavy_Slider"),
            15f, 9f, (r, t) => Tank(r, t), Silhouettes.Tank,
            new("Tank", 1f, 4f, 140f, 2.5f, 1f, 1, 3.5f, ShotValues.TankShell),
            UniversalWeapon_Code.TankSave, true),
        new("Hellicopter", "Helicopter", new("Hellicopter", 4, 40, 70, 15, 500, 3, Medium), 1500,
            Row(8, "Helicopter", 18f, 22f, 1500, "Helicopter", "HelicopterTxt", "HelicopterCost_Text", "Helicopter_Slider"),
            5f, 8f, (r, t) => Helicopter(r, t), Silhouettes.Helicopter,
            new("Hellicopter", 1f, 6f, 150f, 0.6f, 1f, 4, 5f, ShotValues.HelicopterRocket),
            "Hellicopter", false),
    ];

    /// <summary>The unit names in preset order.</summary>
    public static IReadOnlyList<string> Names { get; } = All.Select(t => t.Name).ToArray();

    /// <summary>The types of the main base's nine rows, in row order.</summary>
    public static IReadOnlyList<UnitType> Rows { get; } = All.Where(t => t.Row != null).OrderBy(t => t.Row!.Index).ToArray();

    public static UnitType ByName(string name) =>
        All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"unknown unit type '{name}'");

    public static UnitType ByQueueCode(string code) =>
        All.FirstOrDefault(t => t.QueueCode == code) ?? throw new ArgumentException($"unknown queue code '{code}'");

    private static ProductionRow Row(int index, string queueCode, float playerBuild, float darkBuild, int darkCost,
        string button, string count, string cost, string slider) =>
        new(index, queueCode, playerBuild, darkBuild, darkCost, button, count, cost, slider);
}
