using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Control;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>
/// A small battlefield for development and tests: terrain, five houses, both headquarters with
/// their production (the player's through the panel, the dark side's on its own), a handful of
/// units of each side, the unit templates of all ten types for both sides, the registry, and the player's touch camera
/// over the red base. Some units start walking around the houses; the rest find enemies in range
/// by themselves.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    public const float HalfSize = 320f;
    // The camera may look over the field's edge from its bounds: ground out to here fills the view.
    private const float GroundHalfSize = 900f;
    private static readonly Color Grass = new(0.34f, 0.45f, 0.25f);

    /// <summary>The live arena and its unit templates by side and name, so that tools can add units.</summary>
    public sealed record World(Scene Scene, GlobalDB Registry, PAI_Support Support,
        IReadOnlyDictionary<(string Team, string Unit), SceneObject> Templates);

    public static void Build(Scene scene) => Create(scene);

    public static World Create(Scene scene)
    {
        HardCoreSettings.Ensure(scene);

        var terrain = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        terrain.Layer = Layers.Ground;
        terrain.LocalScale = new Vector3(GroundHalfSize * 2f, 1, GroundHalfSize * 2f);
        terrain.AddComponent(new MeshRenderer { Color = Grass });
        terrain.AddComponent(new BoxCollider());

        var support = AutoSettingsBuilder.Create(scene);
        var house = BuildingTemplate.House();
        foreach (var (pos, heading) in new[]
                 {
                     (new Vector3(-110, 0, -20), 0f), (new Vector3(100, 0, 30), 90f), (new Vector3(-10, 0, 70), 180f),
                     (new Vector3(170, 0, -110), 0f), (new Vector3(-180, 0, 110), 270f),
                 })
            scene.Clone(house, pos, MathX.Yaw(heading));

        ArenaLocations.Place(scene, support);

        BattleControlRig.Build(scene, (new Vector2(-HalfSize), new Vector2(HalfSize)), home: RedBase);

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

        // the dark side's money at the levels that keep the scene's (none and hardcore)
        var registry = BattleBases.Create(scene, support, (team, unit) => templates[(team, unit)],
            new(RedBase, Quaternion.Identity), new(DarkBase, MathX.Yaw(180)), new GlobalDB { RTEnergy = 100, DTmoney = 3000 });
        scene.Navigation.Bake(new Vector2(-HalfSize, -HalfSize), new Vector2(HalfSize, HalfSize), cellSize: 3f, clearance: 3f);

        scene.Create(ArenaDarkRally.ObjectName).AddComponent(new ArenaDarkRally());
        var world = new World(scene, registry, support, templates);
        PlaceUnits(world);
        BattleSceneContract.Ensure(scene);
        return world;
    }

    private static readonly Vector3 RedBase = new(0, 0, -200);
    private static readonly Vector3 DarkBase = new(0, 0, 200);

    private static void PlaceUnits(World world)
    {
        var orders = world.Scene.Create("ArenaOrders").AddComponent(new ArenaOrders());
        void Order(PAI unit, Vector3 to)
        {
            orders.Units.Add(unit);
            orders.Destinations.Add(to);
        }

        // small opening forces, so that both bases have room under the soldier limit of 20:
        // red: a rifleman, a tank, an APC and a helicopter; the car drives round the west house
        Spawn(world, Tags.RedTeam, "Marine_Rifle", new Vector3(-40, 0, -40));
        Spawn(world, Tags.RedTeam, "Tank", new Vector3(0, 0, -95));
        Spawn(world, Tags.RedTeam, "APC", new Vector3(60, 0, -90));
        Order(Spawn(world, Tags.RedTeam, "Car", new Vector3(-120, 0, -90)), new Vector3(-115, 0, 40));
        Spawn(world, Tags.RedTeam, "Hellicopter", new Vector3(-70, 0, -120));
        Spawn(world, Tags.RedTeam, "Marine_AT", new Vector3(-110, 0, -20));   // inside the west house: its roof lifts

        // dark: the same across the field
        Spawn(world, Tags.DarkTeam, "Marine_Rifle", new Vector3(-30, 0, 42));
        Spawn(world, Tags.DarkTeam, "Marine_AT", new Vector3(30, 0, 45));
        Spawn(world, Tags.DarkTeam, "Tank", new Vector3(10, 0, 120));
        Order(Spawn(world, Tags.DarkTeam, "APC", new Vector3(140, 0, 110)), new Vector3(100, 0, -40));
        Spawn(world, Tags.DarkTeam, "Car", new Vector3(-80, 0, 100));
        Spawn(world, Tags.DarkTeam, "Hellicopter", new Vector3(90, 0, 150));
    }

    /// <summary>Clones a unit of a side at a ground position facing the enemy's side of the field.</summary>
    public static PAI Spawn(World world, string team, string unit, Vector3 position)
    {
        var heading = team == Tags.RedTeam ? 0f : 180f;
        var obj = world.Scene.Clone(world.Templates[(team, unit)], position, MathX.Yaw(heading));
        return obj.GetComponent<PAI>()!;
    }
}
