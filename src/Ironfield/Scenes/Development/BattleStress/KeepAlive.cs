using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.BattleStress;

/// <summary>
/// Makes every unit of the scene all but unkillable in the first frame, once the weapons have
/// written their health, so that a stress battle keeps its crowd for as long as it runs.
/// </summary>
public sealed class KeepAlive : Behaviour
{
    public const float Health = 1e9f;

    public override void Update()
    {
        foreach (var p in LiveScene.FindComponents<PAI>()) p.Health = p.oldHealth = Health;
        Enabled = false;
    }
}
