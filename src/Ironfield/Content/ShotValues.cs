namespace Ironfield.Content;

/// <summary>What a projectile template carries: kind (0 rocket, 1 bullet), damage, radii, speed and lifetime.</summary>
public sealed record ShotValues(float Kind, int Damage, float DetonateRad, float DestroyBuildRadius, float Speed, float Lifetime)
{
    public bool IsRocket => Kind == 0f;

    // Rifle rounds: many small hits, so rifle duels last; useless against armour.
    public static readonly ShotValues RifleRound = new(1f, 10, 0f, 0f, 260f, 1.2f);
    public static readonly ShotValues EliteRound = new(1f, 16, 0f, 0f, 260f, 1.2f);
    // The special-operations marksman's round: two put a marine down.
    public static readonly ShotValues SpecOpsRound = new(1f, 60, 0f, 0f, 300f, 1.2f);
    // The car's machine gun: a marine falls to a short burst.
    public static readonly ShotValues CarRound = new(1f, 24, 0f, 0f, 280f, 1.2f);
    // Rockets strike up to 20 short of what they hit, so a blast must reach past that to catch the
    // struck unit and whoever stands by it. The anti-tank rockets put their weight in the hit
    // itself, with a blast that barely reaches: they break armour rather than crowds.
    public static readonly ShotValues AntiTankRocket = new(0f, 450, 20f, 14f, 110f, 2.5f);
    public static readonly ShotValues HeavyRocket = new(0f, 600, 22f, 14f, 120f, 2.5f);
    public static readonly ShotValues Grenade = new(0f, 90, 26f, 10f, 80f, 2.5f);
    public static readonly ShotValues AutocannonShell = new(0f, 110, 22f, 10f, 170f, 2f);
    // The shell's blast takes the marines beside the one it hits, not a whole squad.
    public static readonly ShotValues TankShell = new(0f, 700, 22f, 18f, 190f, 2f);
    // The helicopter's rockets fly far enough for its reach from above the rifles' range.
    public static readonly ShotValues HelicopterRocket = new(0f, 260, 24f, 10f, 150f, 2f);
}
