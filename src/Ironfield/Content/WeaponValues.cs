namespace Ironfield.Content;

/// <summary>
/// The scene values of one unit type's weapon: family (0 infantry, 1 vehicle), base spread and
/// range, shot interval, spread angle factor, magazine and reload, and what it fires.
/// </summary>
public sealed record WeaponValues(
    string Unit, float Family, float Spread, float Range, float Rof, float Step, int Magazine, float Reload, ShotValues Shot)
{
    // Rifle rounds: many small hits, so rifle duels last; useless against armour.
    public static readonly ShotValues RifleRound = new(1f, 10, 0f, 0f, 260f, 1.2f);
    public static readonly ShotValues EliteRound = new(1f, 16, 0f, 0f, 260f, 1.2f);
    public static readonly ShotValues SpecOpsRound = new(1f, 24, 0f, 0f, 280f, 1.2f);
    public static readonly ShotValues HeavyRound = new(1f, 20, 0f, 0f, 280f, 1.2f);
    // Rockets strike up to 20 short of what they hit, so the blast reaches past that to catch the
    // struck unit and whoever stands by it.
    public static readonly ShotValues AntiTankRocket = new(0f, 240, 26f, 14f, 110f, 2.5f);
    public static readonly ShotValues HeavyRocket = new(0f, 330, 26f, 14f, 120f, 2.5f);
    public static readonly ShotValues Grenade = new(0f, 90, 26f, 10f, 80f, 2.5f);
    public static readonly ShotValues AutocannonShell = new(0f, 110, 22f, 10f, 170f, 2f);
    public static readonly ShotValues TankShell = new(0f, 800, 28f, 18f, 190f, 2f);

    public static readonly WeaponValues MarineRifle = new("Marine_Rifle", 0f, 5f, 90f, 0.25f, 1f, 30, 2.5f, RifleRound);
    public static readonly WeaponValues MarineAT = new("Marine_AT", 0f, 6f, 110f, 2.5f, 1f, 1, 3.5f, AntiTankRocket);
    public static readonly WeaponValues EliteRifle = new("Elite_Rifle", 0f, 4f, 100f, 0.2f, 1f, 30, 2.2f, EliteRound);
    public static readonly WeaponValues EliteAT = new("Elite_AT", 0f, 5f, 120f, 2f, 1f, 2, 4f, AntiTankRocket);
    public static readonly WeaponValues SpecOpsRifle = new("SpecOps_Rifle", 0f, 3f, 110f, 0.15f, 1f, 40, 2f, SpecOpsRound);
    public static readonly WeaponValues SpecOpsAT = new("SpecOps_AT", 0f, 4f, 130f, 1.6f, 1f, 2, 3.5f, HeavyRocket);
    public static readonly WeaponValues Car = new("Car", 1f, 6f, 100f, 0.12f, 1f, 40, 3f, HeavyRound);
    public static readonly WeaponValues Apc = new("APC", 1f, 5f, 120f, 0.45f, 1f, 8, 3f, AutocannonShell);
    public static readonly WeaponValues Tank = new("Tank", 1f, 4f, 140f, 2.5f, 1f, 1, 3f, TankShell);
    public static readonly WeaponValues Helicopter = new("Hellicopter", 1f, 7f, 130f, 0.1f, 1f, 60, 4f, HeavyRound);

    /// <summary>The rifle's grenade launcher (attachment variant 2): one grenade, a long reload.</summary>
    public const int GrenadeMagazine = 1;
    public const float GrenadeReload = 6f;
}
