namespace Ironfield.Content;

/// <summary>What a projectile template carries: kind (0 rocket, 1 bullet), damage, radii, speed and lifetime.</summary>
public sealed record ShotValues(float Kind, int Damage, float DetonateRad, float DestroyBuildRadius, float Speed, float Lifetime)
{
    public bool IsRocket => Kind == 0f;
}
