using Ironfield.Battle;
using Ironfield.Content;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// The dark side's commander as the battle scene sets it. The destruction mode leaves every
/// field to the commander's own defaults; the last stand gives none for the distances and the
/// capture and defence teams, so the scene does: no defence and no capture team, and reach over
/// the whole field. The three dark bases share one soldier count of 20 places, and a special
/// forces soldier takes 10 of them: a team that only holds locations (its attack size is 10)
/// would keep the count full for good and stop every line, so every soldier joins the waves
/// (the attack team still takes the locations it passes).
/// </summary>
public static class MissionCommander
{
    public static CommandAI For(int gameMod, float level = 0f) => gameMod != 1
        ? DarkLevels.Commander(level)
        : new CommandAI
        {
            PaiCaptureDist = 30f,
            // fewer than 0 never holds: no soldier stays back
            DT1_Limit = -1f,
            CT1_Limit = -1f,
            Defend_Dist = 300f,
            Capture_Dist = 1400f,
            Attack_Dist = 1400f,
        };
}
