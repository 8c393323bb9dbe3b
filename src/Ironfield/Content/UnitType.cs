using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Content;

/// <summary>
/// Everything the game knows about one unit type: its name and, when a base can build it, its
/// queue code, caption, build times and the AI's price; the preset row and base price that the
/// behaviours look up by name; and what the scene needs to build its template.
/// </summary>
public sealed record UnitType(
    string Name,
    string Caption,
    string? QueueCode,
    PAI_Support.Preset Preset,
    int BasePrice,
    float PlayerBuildTime,
    float DarkBuildTime,
    int DarkCost,
    float DeathRange,
    float AgentRadius,
    Func<SceneObject, TeamPalette, ModelParts> Model,
    WeaponValues Weapon,
    string SaveGroup,
    bool VariantParts)
{
    public bool Soldier => Preset.TypeUnit == 0f;
    public bool Flyer => Preset.TypeUnit == 4f;
    public bool Producible => QueueCode != null;
}
