using Ironfield.Battle;

namespace Ironfield.Content;

/// <summary>
/// What the battle scene gives the dark side at each difficulty level, beside the start money and
/// income that the levels set themselves: how fast its lines build, what it pays, and how its
/// commander keeps soldiers back. Tuned with the difficulty benchmark (autoplay against the AI on
/// every destruction map) so that the player's chance falls level by level. From the medium
/// level on no soldier stays back to hold: the dark soldier count has 20 places, an elite takes
/// 5 and special forces 10, so a few of them holding locations would leave no room for an attack.
/// </summary>
public static class DarkLevels
{
    /// <summary>The catalogue's dark build times are multiplied by this; other levels keep them.</summary>
    public static float BuildTimeFactor(float level) => level switch
    {
        2f => 0.5f,
        4f => 0.4f,
        _ => 1f,
    };

    /// <summary>
    /// The catalogue's dark prices are multiplied by this. The medium level's income alone would
    /// buy a car every fourth tick; the higher levels have money to spare whatever the price.
    /// </summary>
    public static float CostFactor(float level) => level switch
    {
        2f => 0.2f,
        _ => 1f,
    };

    /// <summary>The destruction mode's commander at a level: fields left at 0 take the commander's own defaults.</summary>
    public static CommandAI Commander(float level) => level switch
    {
        // fewer than 0 never holds: neither a defence nor a capture team takes soldiers in
        2f or 3f or 4f => new CommandAI { DT1_Limit = -1f, CT1_Limit = -1f },
        _ => new CommandAI(),
    };
}
