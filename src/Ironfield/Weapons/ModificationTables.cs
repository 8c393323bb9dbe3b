using Ironfield.Content;

namespace Ironfield.Weapons;

/// <summary>
/// The fixed effect of each part variant (index 0 to 3) on infantry and vehicle weapons, and the
/// base price of each unit type.
/// </summary>
public static class ModificationTables
{
    private static readonly StatDelta N = StatDelta.None;

    // Infantry weapons: optic, stock, attachment (variant 2 is the grenade launcher), second attachment.
    public static IReadOnlyList<StatDelta> InfantryOptic { get; } = [N, new(0.05f, 0f, 0f, 0.02f, 10), new(0.05f, 0f, 0f, 0.02f, 10), new(0.2f, -0.1f, 0f, 0.05f, 30)];
    public static IReadOnlyList<StatDelta> InfantryStock { get; } = [N, new(-0.05f, 0f, 0f, -0.1f, -10), new(0.05f, 0f, 0f, 0f, 15), N];
    public static IReadOnlyList<StatDelta> InfantryAttachment { get; } = [N, new(0.03f, 0f, 0f, 0.02f, 5), new(-0.1f, 0f, 0f, 0.2f, 30), N];
    public static IReadOnlyList<StatDelta> InfantryAttachment2 { get; } = [N, new(0.02f, 0f, 0f, 0f, 3), N, N];

    // Vehicle weapons: optic, armour, turret armour (the turret slot adds nothing).
    public static IReadOnlyList<StatDelta> VehicleOptic { get; } = [N, new(0.05f, 0f, 0f, 0.02f, 30), new(0.08f, 0f, 0f, 0.02f, 50), new(0.2f, -0.1f, 0f, 0.05f, 150)];
    public static IReadOnlyList<StatDelta> VehicleArmour { get; } = [N, new(0.03f, 0f, 200f, 0.02f, 80), new(-0.1f, 0f, 600f, 0.2f, 210), new(0f, 0f, 800f, 0.4f, 270)];
    public static IReadOnlyList<StatDelta> VehicleTurretArmour { get; } = [new(0.02f, 0f, 0f, 0f, 0), new(0f, 0f, 200f, 0f, 80), N, N];

    /// <summary>The row for a fitted variant; an index outside 0 to 3 adds nothing.</summary>
    public static StatDelta Row(IReadOnlyList<StatDelta> table, int variant) =>
        variant >= 0 && variant < table.Count ? table[variant] : StatDelta.None;

    /// <summary>Base price of a unit type by its name (from the unit catalogue); false for names without one.</summary>
    public static bool TryBasePrice(string unitName, out int price)
    {
        price = UnitCatalogue.All.FirstOrDefault(t => t.Name == unitName)?.BasePrice ?? -1;
        return price >= 0;
    }
}
