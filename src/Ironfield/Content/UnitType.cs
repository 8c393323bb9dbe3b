using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Content;

/// <summary>
/// Everything the game knows about one unit type: its name and caption; the preset row and base
/// price that the behaviours look up by name; its production row when a base can build it; and
/// what the scene needs to build its template (model, production button silhouette, weapon, death range,
/// agent radius, save group).
/// </summary>
public sealed record UnitType(
    string Name,
    string Caption,
    PAI_Support.Preset Preset,
    int BasePrice,
    ProductionRow? Row,
    float DeathRange,
    float AgentRadius,
    Func<SceneObject, TeamPalette, ModelParts> Model,
    Func<IReadOnlyList<UnitSilhouettes.Part>> Silhouette,
    WeaponValues Weapon,
    string SaveGroup,
    bool VariantParts)
{
    public bool Soldier => Preset.TypeUnit == 0f;
    public bool Flyer => Preset.TypeUnit == 4f;
    public bool Producible => Row != null;
    public string? QueueCode => Row?.QueueCode;
    public float PlayerBuildTime => Row?.PlayerBuildTime ?? 0f;
    public float DarkBuildTime => Row?.DarkBuildTime ?? 0f;
    public int DarkCost => Row?.DarkCost ?? 0;
}

/// <summary>
/// A unit type's row of the main base: its place on the production panel (also the AI's slot),
/// queue code, build times of both sides, the AI's price, and the panel's objects by name.
/// </summary>
public sealed record ProductionRow(
    int Index, string QueueCode, float PlayerBuildTime, float DarkBuildTime, int DarkCost,
    string Button, string Count, string Cost, string Slider);
