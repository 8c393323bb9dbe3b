using Ironfield.Battle;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// The dark side's commander as the battle scene sets it. The destruction mode leaves every
/// field to the commander's own defaults; the last stand gives none for the distances and the
/// capture and defence teams, so the scene does: no defence team (the waves come for the
/// player's base), two soldiers to take locations, and reach over the whole field.
/// </summary>
public static class MissionCommander
{
    public static CommandAI For(int gameMod) => gameMod != 1
        ? new CommandAI()
        : new CommandAI
        {
            PaiCaptureDist = 30f,
            // fewer than 0 never holds: no soldier stays back to defend
            DT1_Limit = -1f,
            CT1_Limit = 2f,
            Defend_Dist = 300f,
            Capture_Dist = 1400f,
            Attack_Dist = 1400f,
        };
}
