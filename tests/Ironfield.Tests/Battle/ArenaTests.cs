/*
 * Loads the development arena as the game does and checks what a battle scene must offer: the
 * objects battle behaviours look up by name, the parts each unit carries, and the members of the
 * run report. Other tests let the battle run through a Scenario, whose steps go in order and whose
 * waits fail after a time limit in seconds. The last ones reload the arena and hold a bare field
 * against the scene contract.
 */
using System.Numerics;
using System.Text.Json;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Reporting;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Battle;

public class ArenaTests
{
    /// <summary>
    /// The one frame after loading lets the objects run their first update before a test looks at
    /// them.
    /// </summary>
    private static (GameHost Host, Scene Scene) Load()
    {
        var host = new GameHost(SceneCatalog.CreateLoader());
        var scene = host.LoadNow(ArenaScene.Name);
        host.Step(1f / 60f);
        return (host, scene);
    }

    [Fact]
    public void The_arena_has_what_battle_behaviours_look_up()
    {
        var (_, scene) = Load();
        var byName = GlobalDB.Find(scene);
        Assert.NotNull(byName);
        // The registry can be reached in two ways, through GlobalDB.Find and through the tag
        // MainUI. Both must give one object, or units would register in one list and be sought in
        // another.
        Assert.Same(byName, scene.FindWithTag("MainUI")!.GetComponent<GlobalDB>());
        Assert.NotNull(scene.Find("Terrain"));
        Assert.NotNull(scene.Find("Cam_Mis_Menu_Transl")!.GetComponent<CameraScript>());
        Assert.True(scene.Find("Main_Camera")!.GetComponent<Camera>()!.IsMain);
        Assert.NotNull(scene.Navigation.Grid);
        Assert.NotNull(byName!.Main_Base);
        // PlayerAI tells the two headquarters apart: 0 for the player's, 1 for the one the
        // computer leads.
        Assert.Equal(0f, scene.Find("CMBRT")!.GetComponent<Ironfield.Base.MainBase>()!.PlayerAI);
        Assert.Equal(1f, scene.Find("CMBDT_Missions")!.GetComponent<Ironfield.Base.MainBase>()!.PlayerAI);
        // The headquarters stand in the unit lists of their sides, so code that walks these lists
        // meets them too.
        Assert.Contains(scene.Find("CMBRT")!, byName.PAIList);
        Assert.Contains(scene.Find("CMBDT_Missions")!, byName.DarkTeamlist);
        Assert.NotEmpty(scene.FindComponents<HomeRoffOff>());
        Assert.NotNull(scene.FindComponent<HardCoreSettings>());

        foreach (var hq in new[] { "CMBRT", "CMBDT_Missions" })
        {
            var mainBase = scene.Find(hq)!.GetComponent<Ironfield.Base.MainBase>()!;
            var templates = Enumerable.Range(0, Ironfield.Base.MainBase.RowCount).Select(r => mainBase.Template(r)!.GetComponent<PAI>()!);
            // The template at row r must be the unit of catalogue row r, in the same order, or a
            // button would bring out another unit than it shows.
            Assert.Equal(Ironfield.Content.UnitCatalogue.Rows.Select(t => t.Name), templates.Select(p => p.EnterUnitName));
            // Templates carry the tag of their headquarters, so that what is built from them
            // belongs to the right side.
            Assert.All(templates, p => Assert.Equal(scene.Find(hq)!.Tag, p.Tag));
        }
    }

    [Fact]
    public void Every_unit_carries_its_scene_contract()
    {
        var (_, scene) = Load();
        // Entries with TypeUnit 6 are left out, as they are not held to this contract.
        foreach (var pai in scene.FindComponents<PAI>().Where(p => p.TypeUnit != 6))
        {
            var o = pai.SceneObject;
            var what = $"{pai.EnterUnitName} of {o.Tag}";
            // The layer follows from the side's tag, so tag and layer have to change together.
            Assert.Equal(Layers.UnitLayer(o.Tag), o.Layer);
            Assert.NotNull(o.GetComponent<BoxCollider>());
            // The unit must hold the NavAgent on its own object, not just some agent.
            Assert.True(pai._agent == o.GetComponent<NavAgent>(), what);
            Assert.True(pai.AnimatorContr != null, what);
            // Behaviours address these animator parameters by name, and the spelling counts, down
            // to the capital in "Death".
            foreach (var state in new[] { "idle", "move", "attack", "Death" }) Assert.Contains(state, pai.AnimatorContr!.Parameters.Keys);
            Assert.NotNull(o.GetComponent<UnitAnimation>());
            Assert.NotNull(o.GetComponent<Ironfield.Platform.Audio.AudioSource>());
            var weapon = pai.UniversalWeapon_Code!.GetComponent<UniversalWeapon_Code>()!;
            Assert.True(weapon.RocSpawn != null, what);
            // The effect waits switched off and must have something to show: an active one would
            // play on a living unit, an empty one would show nothing.
            Assert.True(pai.DeathEffect != null && !pai.DeathEffect.ActiveSelf && pai.DeathEffect.Children.Count > 0, what);
            Assert.True(pai.RangeAttack > 0 && pai.DeathRange > 0, what);
            // Holds in both directions: TypeUnit 0 must have no tower, and any other type here
            // must have one.
            Assert.Equal(pai.TypeUnit != 0, pai.Tower != null);
            Assert.True(pai.MiniMap_Indicator != null && pai.HealthBar_Slider != null, what);
            if (pai.TypeUnit == 4) Assert.True(o.FindChild("Body")!.FindChild("Rotor") != null);
        }
    }

    [Fact]
    public void Units_find_enemies_turn_toward_them_and_walk_around_houses()
    {
        var (host, scene) = Load();
        // Local functions, so that each check searches the scene afresh: units die during the
        // battle, and a stored list would go stale.
        List<PAI> Units() => scene.FindComponents<PAI>().Where(p => p.TypeUnit != 6 && p.Health > 0).ToList();
        List<PAI> Engaged() => Units().Where(p => p.target != null && p._UnitStats == UnitStats.DistanseAttack1).ToList();
        // Picks the house nearest to a fixed point of the arena. Moving the houses there can
        // change which roof this test watches.
        var west = scene.FindComponents<HomeRoffOff>().OrderBy(h => Vector3.Distance(h.Position, new Vector3(-110, 0, -20))).First();
        // Single demands exactly one living red car; a second one in the arena's line-up would
        // break the test here.
        var car = Units().Single(p => p.EnterUnitName == "Car" && p.Tag == Tags.RedTeam);
        Scenario.Of(host)
            .WaitUntil("four units engage, a body and a turret turned on their targets", () =>
                Engaged() is { Count: >= 4 } engaged && engaged.Any(p => p.angle < 10f) && engaged.Any(p => p.Tower != null && p.towerAngle < 10f), 8)
            .WaitUntil("the fight is heard", () => scene.Audio.TotalPlayed > 0, 4)
            .WaitUntil("the roof over the soldier inside is lifted", () => !west.Roof!.GetComponent<MeshRenderer>()!.Enabled, 8)
            .WaitUntil("the car plans a way", () => car._agent!.PlanCount >= 1, 8)
            .Check("round the houses", () =>
            {
                // Looks at the corners of the planned way, not at the stretches between them: none
                // may lie on a blocked cell.
                foreach (var c in car._agent!.Corners) Assert.True(scene.Navigation.Grid!.IsWalkable(c), $"corner {c}");
            });
    }

    [Fact]
    public void A_unit_set_to_zero_health_dies_and_is_gone_three_seconds_later()
    {
        var (host, scene) = Load();
        var registry = GlobalDB.Find(scene)!;
        var tank = registry.DarkTeamlist.Select(o => o.GetComponent<PAI>()!).First(p => p.EnterUnitName == "Tank");
        // Kept in a variable because the test asks about the object after its removal. The
        // variable is never assigned again, so "obj == null" turns true only through SceneObject's
        // own equality, which takes a removed object for null; "obj is null" would never turn
        // true.
        var obj = tank.SceneObject;
        var died = 0.0;
        Scenario.Of(host)
            .Act("health to zero", () =>
            {
                tank.Health = 0;
                // Game time, not wall time, so the three seconds do not depend on how fast the
                // test runs. The range from 2.95 to 3.1 allows for whole frames.
                died = host.Clock.Time;
            })
            .WaitUntil("the unit leaves its side's list in the next frame", () => !registry.DarkTeamlist.Contains(obj), 1f / 60f)
            .WaitUntil("its body is removed", () => obj == null, 3.2)
            .Check("three seconds after", () => Assert.InRange(host.Clock.Time - died, 2.95, 3.1));
    }

    [Fact]
    public void The_report_carries_the_battle_members()
    {
        var (host, scene) = Load();
        var stepMs = new Ironfield.Platform.Timing.FrameTimeHistogram();
        // The report takes a histogram of step times; a single sample from the loading frame is
        // enough to build it.
        stepMs.Add(host.LastStepMs);
        var json = RunReport.Build(scene, 1, stepMs);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        foreach (var member in new[] { "red_units", "dark_units", "red_dead", "dark_dead", "selected", "red_centroid", "dark_centroid",
                     "player_money", "dark_money", "red_hq_health", "dark_hq_health", "result", "red_built", "dark_built", "queue" })
            Assert.True(root.TryGetProperty(member, out _), member);
        // Seven units on each side one frame after loading. A change to the arena's line-up must
        // change these numbers too.
        Assert.Equal(7, root.GetProperty("red_units").GetInt32());
        Assert.Equal(7, root.GetProperty("dark_units").GetInt32());
        Assert.Equal("none", root.GetProperty("result").GetString());
        // A centroid is written as an array of two numbers.
        Assert.Equal(2, root.GetProperty("red_centroid").GetArrayLength());
    }

    [Fact]
    public void Reloading_the_arena_keeps_the_one_settings_object()
    {
        var (host, scene) = Load();
        var settings = scene.FindComponent<HardCoreSettings>()!;
        // Changed by hand, so that the last check can tell the kept object from a fresh one with
        // start values.
        settings.HardcoreLvl = 2;
        host.LoadNow(ArenaScene.Name);
        // Has to ask host.Scene, because "scene" still refers to the one loaded first.
        var again = host.Scene!.FindComponents<HardCoreSettings>();
        // The second loading must neither add another settings object nor replace the first, or
        // the chosen difficulty would be lost between battles.
        Assert.Single(again);
        Assert.Same(settings, again[0]);
        Assert.Equal(2f, again[0].HardcoreLvl);
    }

    [Fact]
    public void The_contract_check_names_what_a_battle_scene_lacks()
    {
        var (_, scene) = Load();
        Assert.Empty(Ironfield.Scenes.Shared.BattleRig.BattleSceneContract.Check(scene));

        // A field with a single tank lacks most of what the contract asks for, so the check must
        // name absent objects, the missing navigation and the tank's missing turret in one pass.
        // Command_GDB is not among them, since BattleField brings it along.
        var bare = new BattleField();
        bare.Unit(Tags.RedTeam, System.Numerics.Vector3.Zero, "Tank");
        var missing = Ironfield.Scenes.Shared.BattleRig.BattleSceneContract.Check(bare.Scene);
        Assert.Contains(missing, m => m.Contains("\"CMBRT\""));
        Assert.Contains(missing, m => m.Contains("\"Main_Camera\""));
        Assert.Contains(missing, m => m.Contains("baked navigation"));
        Assert.Contains(missing, m => m.Contains("a turret"));
        Assert.Contains(missing, m => m.Contains("\"MarineSlider\""));
        Assert.DoesNotContain(missing, m => m.Contains("Command_GDB"));
        // Check only returns a list, while Ensure throws for the same lacks and puts the names
        // into its message.
        var e = Assert.Throws<InvalidOperationException>(() => Ironfield.Scenes.Shared.BattleRig.BattleSceneContract.Ensure(bare.Scene));
        Assert.Contains("\"Terrain\"", e.Message);
    }
}
