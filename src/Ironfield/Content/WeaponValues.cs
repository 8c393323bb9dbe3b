namespace Ironfield.Content;

/// <summary>
/// The scene values of one unit type's weapon: family (0 infantry, 1 vehicle), base spread and
/// range, shot interval, spread angle factor, magazine and reload, and what it fires (see ShotValues).
/// </summary>
public sealed record WeaponValues(
    string Unit, float Family, float Spread, float Range, float Rof, float Step, int Magazine, float Reload, ShotValues Shot)
{
    // each unit type's weapon, as its row in the unit catalogue gives it
    public static WeaponValues MarineRifle => UnitCatalogue.ByName("Marine_Rifle").Weapon;
    public static WeaponValues MarineAT => UnitCatalogue.ByName("Marine_AT").Weapon;
    public static WeaponValues EliteRifle => UnitCatalogue.ByName("Elite_Rifle").Weapon;
    public static WeaponValues EliteAT => UnitCatalogue.ByName("Elite_AT").Weapon;
    public static WeaponValues SpecOpsRifle => UnitCatalogue.ByName("SpecOps_Rifle").Weapon;
    public static WeaponValues SpecOpsAT => UnitCatalogue.ByName("SpecOps_AT").Weapon;
    public static WeaponValues Car => UnitCatalogue.ByName("Car").Weapon;
    public static WeaponValues Apc => UnitCatalogue.ByName("APC").Weapon;
    public static WeaponValues Tank => UnitCatalogue.ByName("Tank").Weapon;
    public static WeaponValues Helicopter => UnitCatalogue.ByName("Hellicopter").Weapon;

    /// <summary>The rifle's grenade launcher (attachment variant 2): one grenade, a long reload.</summary>
    public const int GrenadeMagazine = 1;
    public const float GrenadeReload = 6f;
}
