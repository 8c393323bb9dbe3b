using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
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

        var grid = maps.BakeShown(scene);
        foreach (var point in layout.LastStandSpawns)
            point.Position = LastStandSpawn(point.Position, layout.Red.Headquarters.Position, settings.HardcoreLvl, grid.IsWalkable);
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

    /// <summary>
    /// A last-stand spawn point brought the level's part of the way from the field's edge toward
    /// the player's headquarters, or as far short of that as keeps its spawn scatter on open ground.
    /// </summary>
    public static Vector3 LastStandSpawn(Vector3 edge, Vector3 home, float level, Func<Vector3, bool> walkable)
    {
        for (var reach = DarkLevels.LastStandSpawnReach(level); reach > 0f; reach -= SpawnReachStep)
        {
            var at = edge + (home - edge) * reach;
            if (SpawnScatter.All(offset => walkable(at + offset))) return at;
        }
        return edge;
    }

    private const float SpawnReachStep = 0.01f;
    /// <summary>A base spawns each unit up to 5 either way from its spawn point.</summary>
    private static readonly Vector3[] SpawnScatter = [Vector3.Zero, new(-5, 0, -5), new(-5, 0, 5), new(5, 0, -5), new(5, 0, 5)];

    /// <summary>New units step out and gather where the map keeps room for them.</summary>
    public static void OnSite(MainBase mainBase, BaseSite site)
    {
        mainBase.MarineRespawn!.Position = site.Spawn;
        mainBase.MarineMoveRes!.Position = site.Rally;
    }

    private static MapGroups Groups(MapSet maps) => new(
        maps[CityMap.Number].Group, maps[LineMap.Number].Group, maps[CitadelMap.Number].Group, maps[EnvironmentMap.Number].Group);
}
