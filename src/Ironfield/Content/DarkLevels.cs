using Ironfield.Battle;

namespace Ironfield.Content;

/// <summary>
/// What the battle scene gives the dark side at each difficulty level, beside the start money and
/// income that the levels set themselves: how fast its lines build, what it pays, and how its
/// commander keeps soldiers back. Tuned with the battle-quality benchmark (autoplay against the AI on
/// every destruction map) so that the player's chance falls level by level. From the medium
/// level on no soldier stays back to hold: the dark soldier count has 20 places, an elite takes
/// 5 and special forces 10, so a few of them holding locations would leave no room for an attack.
/// </summary>
public static class DarkLevels
{
    /// <summary>
    /// The catalogue's dark build times are multiplied by this. The medium and hard levels build
    /// slower than the catalogue: their budgets buy a soldier and a vehicle every tick, so what
    /// holds their army back is the line; the hardcore level builds faster.
    /// </summary>
    public static float BuildTimeFactor(float level, int mode = 0) => mode == 1 ? LastStandBuildTimeFactor(level) : level switch
    {
        2f => 2.2f,
        3f => 1.6f,
        4f => 0.4f,
        _ => 1f,
    };

    /// <summary>
    /// The catalogue's dark prices are multiplied by this. At the easy level the dark side pays
    /// more than the player, vehicles twice, so that its budget stays in the marines' tier and a
    /// car comes seldom. At the medium level vehicles cost a little less than the player's, so the
    /// budget buys a car about every third tick and seldom climbs to the APC's tier, and the soldiers that take 5 and 10 places cost far more than the
    /// soldier budget gains a tick, so that it keeps coming back to the marines' tiers: a budget
    /// always in the top tier fills the 20 places with a handful of elites and special forces,
    /// and battles of a handful a side drag on for twenty minutes. The higher levels have money
    /// to spare whatever the price.
    /// </summary>
    public static float CostFactor(float level, int mode, UnitType type) => mode == 1 ? LastStandCostFactor(level, type.Soldier) : level switch
    {
        1f => type.Soldier ? 1.6f : 2f,
        2f => !type.Soldier ? 0.7f : type.Preset.UnitLimitSize >= BigSoldierPlaces ? 3f : 0.2f,
        _ => 1f,
    };

    private const int BigSoldierPlaces = 5;

    // The last stand pays all three bases the same income at every level, and a base orders one
    // soldier and one vehicle a tick whatever it can pay: what the price decides is how far each
    // budget climbs, and so what the waves bring. Soldiers keep their price; vehicles grow
    // cheaper with the level, so the vehicle budget reaches the tier of APCs and tanks sooner
    // and stays there.
    private static float LastStandCostFactor(float level, bool soldier) => soldier ? 1f : level switch
    {
        <= 1f => 1f,
        2f => 0.6f,
        3f => 0.4f,
        _ => 0.2f,
    };

    /// <summary>
    /// How far of the way from the field's edge toward the player's headquarters the last stand's
    /// spawn points are brought: the dark side's 20 places are held by units on their way, so the
    /// nearer they appear, the more of them fight at once. Tuned with the battle-quality benchmark.
    /// </summary>
    public static float LastStandSpawnReach(float level) => level switch
    {
        <= 1f => 0.2f,
        2f => 0.3f,
        3f => 0.28f,
        _ => 0.22f,
    };

    private static float LastStandBuildTimeFactor(float level) => level switch
    {
        <= 1f => 1.2f,
        2f => 0.8f,
        3f => 0.6f,
        _ => 0.3f,
    };

    /// <summary>The destruction mode's commander at a level: fields left at 0 take the commander's own defaults.</summary>
    public static CommandAI Commander(float level) => level switch
    {
        // fewer than 0 never holds: neither a defence nor a capture team takes soldiers in
        2f or 3f or 4f => new CommandAI { DT1_Limit = -1f, CT1_Limit = -1f },
        _ => new CommandAI(),
    };
}
