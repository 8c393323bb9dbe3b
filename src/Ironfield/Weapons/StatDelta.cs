namespace Ironfield.Weapons;

/// <summary>
/// What one fitted part adds to a weapon: spread, range and mobility as fractions of their base
/// values (a positive spread or mobility narrows or slows, a negative range lengthens), health and
/// cost as plain amounts.
/// </summary>
public readonly record struct StatDelta(float Spreading, float Distance, float HP, float Mobility, int Cost)
{
    public static readonly StatDelta None = default;
}
