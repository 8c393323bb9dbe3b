using Ironfield.Battle;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;
using static Ironfield.Scenes.Shared.BattleRig.UnitModels;

namespace Ironfield.Content;

/// <summary>
/// The ten unit types in preset order. The preset rows and base prices stay in the tables the
/// behaviours read by name; each record carries its rows from there, so a name missing from one
/// of them fails here, at start-up, rather than in a battle.
/// </summary>
public static class UnitCatalogue
{
    public static IReadOnlyList<UnitType> All { get; } =
    [
        // A target this close is dropped: rockets and shells need room, rifles fire point-blank.
        Type("Marine_Rifle", "Marine", "MarineRifle", 4f, 5f, 50, 2f, 2.8f,
            (r, t) => Soldier(r, t, Rank.Marine, antiTank: false), WeaponValues.MarineRifle, UniversalWeapon_Code.RifleSave, variants: true),
        Type("Marine_AT", "Marine AT", "MarineRpg", 5f, 6f, 80, 8f, 2.8f,
            (r, t) => Soldier(r, t, Rank.Marine, antiTank: true), WeaponValues.MarineAT),
        Type("Elite_Rifle", "Elite", "EliteRifle", 7f, 8f, 170, 2f, 3.4f,
            (r, t) => Soldier(r, t, Rank.Elite, antiTank: false), WeaponValues.EliteRifle),
        Type("Elite_AT", "Elite AT", "EliteRpg", 8f, 9f, 190, 8f, 3.4f,
            (r, t) => Soldier(r, t, Rank.Elite, antiTank: true), WeaponValues.EliteAT),
        Type("SpecOps_Rifle", "Spec Ops", "SpecOpsRifle", 10f, 12f, 400, 2f, 4f,
            (r, t) => Soldier(r, t, Rank.SpecOps, antiTank: false), WeaponValues.SpecOpsRifle),
        // no base builds it: only scenes place it
        Type("SpecOps_AT", "Spec Ops AT", null, 0f, 0f, 0, 8f, 4f,
            (r, t) => Soldier(r, t, Rank.SpecOps, antiTank: true), WeaponValues.SpecOpsAT),
        Type("Car", "Car", "Car", 10f, 12f, 850, 4f, 6f, (r, t) => Car(r, t), WeaponValues.Car),
        Type("APC", "APC", "APC", 15f, 18f, 1000, 6f, 8f, (r, t) => Apc(r, t), WeaponValues.Apc, UniversalWeapon_Code.ApcSave, variants: true),
        Type("Tank", "Heavy tank", "TankHeavy", 20f, 24f, 1600, 15f, 9f, (r, t) => Tank(r, t), WeaponValues.Tank, UniversalWeapon_Code.TankSave, variants: true),
        Type("Hellicopter", "Helicopter", "Helicopter", 18f, 22f, 1500, 5f, 8f, (r, t) => Helicopter(r, t), WeaponValues.Helicopter),
    ];

    /// <summary>The unit names in preset order.</summary>
    public static IReadOnlyList<string> Names { get; } = All.Select(t => t.Name).ToArray();

    /// <summary>The types of the main base's nine rows, in row order.</summary>
    public static IReadOnlyList<UnitType> Rows { get; } = Base.MainBase.QueueCodes.Select(ByQueueCode).ToArray();

    public static UnitType ByName(string name) =>
        All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"unknown unit type '{name}'");

    public static UnitType ByQueueCode(string code) =>
        All.FirstOrDefault(t => t.QueueCode == code) ?? throw new ArgumentException($"unknown queue code '{code}'");

    private static UnitType Type(string name, string caption, string? queueCode, float playerBuild, float darkBuild, int darkCost,
        float deathRange, float agentRadius, Func<Platform.Scenes.SceneObject, TeamPalette, ModelParts> model, WeaponValues weapon,
        string? saveGroup = null, bool variants = false)
    {
        var preset = PAI_Support.Presets.FirstOrDefault(p => p.Name == name);
        if (preset.Name != name) throw new InvalidOperationException($"no preset row for '{name}'");
        if (!ModificationTables.TryBasePrice(name, out var price)) throw new InvalidOperationException($"no base price for '{name}'");
        return new UnitType(name, caption, queueCode, preset, price, playerBuild, darkBuild, darkCost, deathRange, agentRadius,
            model, weapon, saveGroup ?? name, variants);
    }
}
