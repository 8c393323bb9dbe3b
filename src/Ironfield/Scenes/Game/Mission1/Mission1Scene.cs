using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.Battle;
using Ironfield.Scenes.Shared.Content;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// The battle scene "Mission1": all four maps, of which the mission flow shows the chosen one,
/// both headquarters with their bases on that map's sites, its capture locations, on the
/// last-stand map the further dark bases, the dark side's commander, the navigation baked for
/// the map with everything that carves it standing, and the camera held over the map's bounds.
/// The map is read from the run's settings while building: the menu (or --set) writes it first.
/// </summary>
public static class Mission1Scene
{
    public const string Name = "Mission1";
    /// <summary>Energy the player starts with; nothing in the battle spends it yet.</summary>
    public const int PlayerStartEnergy = 100;
    /// <summary>The dark side's start money at the levels that keep the scene's (none and hardcore).</summary>
    public const int DarkStartMoney = 3000;
    private const string Helicopter = "Hellicopter";

    public static void Build(Scene scene) => Create(scene);

    public static MapLayout Create(Scene scene)
    {
        var settings = HardCoreSettings.Ensure(scene);
        var number = ChosenMap(settings);
        var maps = MapSet.Build(scene);
        var layout = maps.Show(number);
        var support = AutoSettingsBuilder.Create(scene);
        BattleControlRig.Build(scene, (layout.Min, layout.Max), home: layout.CameraHome, fill: true);

        var templates = Templates(scene, support);
        SceneObject Template(string team, string unit) => templates[(team, unit)];
        var registry = new GlobalDB { RTEnergy = PlayerStartEnergy, DTmoney = DarkStartMoney };
        BattleBases.Create(scene, support, Template,
            new(layout.Red.Headquarters.Position, layout.Red.Headquarters.Rotation),
            new(layout.Dark.Headquarters.Position, layout.Dark.Headquarters.Rotation), registry);
        var redBase = scene.Find(PAI.PlayerBaseName)!.GetComponent<MainBase>()!;
        var darkBase = scene.Find(PAI.DarkBaseName)!.GetComponent<MainBase>()!;
        OnSite(redBase, layout.Red);
        OnSite(darkBase, layout.Dark);
        LastStandBases.Place(scene, layout, support, Template);
        MissionLocations.Place(scene, layout, Template(Tags.RedTeam, Helicopter), Template(Tags.DarkTeam, Helicopter));
        darkBase.SceneObject.AddComponent(MissionCommander.For(settings.GameMod, settings.HardcoreLvl));

        maps.BakeShown(scene);
        MissionScreen.Build(scene, settings);
        MissionRig.Attach(scene, settings, Groups(maps), SceneCatalog.StartScene);
        BattleSceneContract.Ensure(scene);
        return layout;
    }

    /// <summary>
    /// The map the settings name; with none, or a number no map has, the last-stand map in that
    /// mode and the first map otherwise, written back so that the mission flow shows the same.
    /// </summary>
    public static int ChosenMap(HardCoreSettings settings)
    {
        var chosen = (int)settings.LocationFl;
        if (chosen != settings.LocationFl || !MapSet.Numbers.Contains(chosen))
        {
            chosen = settings.GameMod == 1 ? EnvironmentMap.Number : CityMap.Number;
            settings.LocationFl = chosen;
        }
        return chosen;
    }

    private static Dictionary<(string Team, string Unit), SceneObject> Templates(Scene scene, PAI_Support support)
    {
        var kits = new WeaponKits();
        var record = PlayerRecord.Ensure(scene);
        var templates = new Dictionary<(string, string), SceneObject>();
        foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
            foreach (var unit in UnitTemplates.UnitNames)
            {
                var template = UnitTemplates.Build(unit, team, support.SceneObject, kits);
                PlayerRecord.Attach(template, record);
                templates[(team, unit)] = template;
            }
        return templates;
    }

    /// <summary>New units step out and gather where the map keeps room for them.</summary>
    public static void OnSite(MainBase mainBase, BaseSite site)
    {
        mainBase.MarineRespawn!.Position = site.Spawn;
        mainBase.MarineMoveRes!.Position = site.Rally;
    }

    private static MapGroups Groups(MapSet maps) => new(
        maps[CityMap.Number].Group, maps[LineMap.Number].Group, maps[CitadelMap.Number].Group, maps[EnvironmentMap.Number].Group);
}
