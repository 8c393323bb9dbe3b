using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Content;

/// <summary>
/// The scene values of both main bases: build times and prices from the unit catalogue, the
/// player's income in the destruction mode, the AI's income at the hardcore level (the other
/// levels set their own), the building radius and the placement mask.
/// </summary>
public static class BaseSetup
{
    /// <summary>Per 10 seconds: a squad of marines every half minute, a tank in under two minutes.</summary>
    public const int PlayerIncomeMoney = 200;
    public const int PlayerIncomeEnergy = 10;
    /// <summary>The hardcore level keeps the scene's income: more than the hard level's.</summary>
    public const int DarkHardcoreIncome = 3000;
    public const float BuildRadius = Headquarters.BuildRadius;
    /// <summary>The placement ray sees the ground and the interface, so a press on a button sets nothing down.</summary>
    public static readonly int PlacementMask = LayerMask.Of(Layers.Ground, Layers.RayBlockers);

    /// <summary>The player's base with the side's nine templates.</summary>
    public static MainBase Player(Func<string, SceneObject> template, SceneObject settings) =>
        Fill(new MainBase
        {
            PlayerAI = 0, HardSetings = settings, IncomeMoney = PlayerIncomeMoney, IncomeEnergy = PlayerIncomeEnergy,
            TerminateBuildDistanse = BuildRadius, mask = PlacementMask,
        }, template, dark: false);

    /// <summary>
    /// The AI's base: its prices are scene values, since only the player's base computes them; its
    /// build times and prices follow the difficulty level the run's settings hold while the scene is built.
    /// </summary>
    public static MainBase Dark(Func<string, SceneObject> template, SceneObject settings)
    {
        var level = settings.GetComponent<HardCoreSettings>()?.HardcoreLvl ?? 0f;
        var mode = settings.GetComponent<HardCoreSettings>()?.GameMod ?? 0;
        return Fill(new MainBase
        {
            PlayerAI = 1, HardSetings = settings, IncomeMoney = DarkHardcoreIncome, TerminateBuildDistanse = BuildRadius,
        }, template, dark: true, DarkLevels.BuildTimeFactor(level, mode), type => DarkLevels.CostFactor(level, mode, type));
    }

    private static MainBase Fill(MainBase b, Func<string, SceneObject> template, bool dark, float buildTimeFactor = 1f, Func<UnitType, float>? costFactor = null)
    {
        for (var row = 0; row < MainBase.RowCount; row++)
        {
            var type = UnitCatalogue.Rows[row];
            b.Template(row) = template(type.Name);
            b.BuildTime(row) = dark ? type.DarkBuildTime * buildTimeFactor : type.PlayerBuildTime;
            if (dark) b.Cost(row) = (int)MathF.Round(type.DarkCost * (costFactor?.Invoke(type) ?? 1f));
        }
        return b;
    }

    /// <summary>Wires the panel's building tabs and the bunker button to the player's base.</summary>
    public static void WireBuildings(MainBase playerBase, ProductionPanelView panel, SceneObject building)
    {
        playerBase.BuildingMenu = panel.BuildingMenu;
        playerBase.Units = panel.SceneObject;
        if (panel.BuildingsToggle != null) panel.BuildingsToggle!.OnClick.AddPersistentListener(playerBase.BuildingMenuButton);
        if (panel.UnitsToggle != null) panel.UnitsToggle!.OnClick.AddPersistentListener(playerBase.UnitsButton);
        if (panel.BunkerButton != null) panel.BunkerButton!.OnClick.AddPersistentListener(() => playerBase.setBuild(building));
    }
}
