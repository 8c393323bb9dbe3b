/*
 * Follows a projectile from cloning to removal: flight, strike, damage, harm to buildings and
 * lifetime. Tests place targets with Unit or Building, launch with Fire and move the scene on with
 * Step, then read the projectile's fields and the targets' health. The constructor adds the team
 * registry first, because Unit enters each target in it. Many positions follow from the default
 * speed of 125, which is 2.5 units in a 0.02 s step, and from the strike coming once the gap ahead
 * is down to 20.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Weapons;

public class ProjectileTests
{
    private readonly Scene _scene = new("shots");
    private readonly GlobalDB _gdb;

    public ProjectileTests()
    {
        _gdb = BattleField.AddRegistry(_scene);
    }

    private PAI Unit(string tag, Vector3 at, float health = 1000f)
    {
        var o = _scene.Create($"{tag}Unit", at);
        o.Tag = tag;
        o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        // The disabled PAI keeps the unit a passive target. DarkTeam units go into their own list
        // below, and any other tag goes into PAIList.
        var pai = o.AddComponent(new PAI { Enabled = false, Health = health });
        (tag == "DarkTeam" ? _gdb.DarkTeamlist : _gdb.PAIList).Add(o);
        return pai;
    }

    /// <summary>Fires a projectile the way a weapon does: clone, then aim point and mask.</summary>
    private Bullets_Code Fire(Vector3 from, Vector3 aim, Action<Bullets_Code>? template = null)
    {
        var t = new SceneObject("Projectile");
        var b = new Bullets_Code();
        // Runs before the clone is made, because zero fields are replaced by defaults by the time
        // the clone is returned.
        template?.Invoke(b);
        t.AddComponent(b);
        var mesh = t.AddChild("Mesh");
        var blast = t.AddChild("Blast");
        b.MeshObj = mesh;
        b.DetonateEffect = blast;
        t.AddComponent(new TrailRenderer());
        var clone = _scene.Clone(t, from, Quaternion.Identity).GetComponent<Bullets_Code>()!;
        // Has to be set before the first Step, since the projectile takes its heading from the aim
        // point before it first moves.
        clone.targetV3 = aim;
        clone.mask = LayerMask.Everything;
        return clone;
    }

    private void Step(float dt = 0.02f)
    {
        // The clock goes first, so that the scene's step works with the new frame time.
        _scene.Clock.Advance(dt);
        _scene.Step();
    }

    [Fact]
    public void Rocket_strikes_in_the_frame_the_gap_drops_to_twenty_and_goes_through_every_stage()
    {
        var target = Unit("DarkTeam", new Vector3(0, 0, 30));
        var rocket = Fire(Vector3.Zero, target.Position, b => b.EngineEffect = null);
        var stages = new List<float>();
        for (var i = 0; i < 4; i++) { Step(); stages.Add(rocket.timerCheck); }

        Assert.Equal([0f, 0f, 0f, 4f], stages);       // 29 → 26.5 → 24 → 21.5 → 19 to the front face
        Assert.Equal(10f, rocket.Position.Z, 3);        // strikes from where it is, short of the target
        // Only the default damage of 100 lands: the rocket stops at z 10, 20 from the target's
        // centre and beyond the default blast radius of 15.
        Assert.Equal(900f, target.Health);              // direct hit; the target is out of the blast radius
        Assert.Equal(1, rocket.stopFl);
        Assert.False(rocket.MeshObj!.ActiveSelf);
        Assert.True(rocket.DetonateEffect!.ActiveSelf);
        Assert.False(rocket.GetComponent<TrailRenderer>()!.Enabled);
        Assert.Equal("Untagged", rocket.Tag);

        // Together with the two steps further down this brackets the removal delay of 0.7 s: 34
        // steps are 0.68 s, 36 are 0.72 s.
        for (var i = 0; i < 34; i++) Step();            // 0.68 s later it is still there
        Assert.True(rocket.SceneObject != null);
        Step(); Step();
        Assert.True(rocket.SceneObject == null);
        Assert.Equal(900f, target.Health);              // and it struck once
    }

    [Fact]
    public void Splash_takes_point_six_of_the_damage_and_the_direct_hit_one_point_six_on_the_struck_side()
    {
        var hit = Unit("DarkTeam", new Vector3(0, 0, 30));
        var near = Unit("DarkTeam", new Vector3(0, 0, -4));
        var far = Unit("DarkTeam", new Vector3(30, 0, 10));
        var friendOfShooter = Unit("RedTeam", new Vector3(-3, 0, 10));
        // One step of 0.016 s moves the rocket 2 units, so it bursts at z 10. From there the
        // struck unit is 20 away, near 14 and far 30, against a radius of 25. The RedTeam unit is
        // only 3 away but is not on the struck side.
        var rocket = Fire(new Vector3(0, 0, 8), hit.Position, b => (b.damage, b.DetonateRad) = (200, 25f));
        Step(0.016f);

        Assert.Equal(4f, rocket.timerCheck);
        // Direct hit and splash add up, 200 + 120, which leaves 680; near takes the 120 alone and
        // keeps 880.
        Assert.Equal(1000f - 1.6f * 200, hit.Health, 3);
        Assert.Equal(1000f - 0.6f * 200, near.Health, 3);
        Assert.Equal(1000f, far.Health);
        Assert.Equal(1000f, friendOfShooter.Health);
    }

    [Fact]
    public void Splash_drops_units_it_killed_from_its_list()
    {
        var hit = Unit("DarkTeam", new Vector3(0, 0, 12), health: 50f);
        // At x = 2 its box spans 1 to 3, so the rocket flying along x = 0 passes it and strikes
        // the unit behind, yet the blast still reaches it.
        var tough = Unit("DarkTeam", new Vector3(2, 0, 6));
        var rocket = Fire(new Vector3(0, 0, 0), hit.Position);
        Step();
        Assert.Equal([tough.SceneObject], rocket.TargList);
        // Splash of 60 and direct hit of 100 both count against a health of 50, which ends at
        // -110.
        Assert.Equal(50f - 160f, hit.Health, 3); // the direct hit lands without any test of health
    }

    [Theory]
    [InlineData(1f, 100f, 0f)]      // bullet on a live unit
    [InlineData(1f, 0f, 0f)]        // bullet on a dead unit: no damage
    [InlineData(1f, -5f, -5f)]
    [InlineData(2f, 100f, 100f)]    // an unknown kind detonates without damage
    public void Bullet_hits_only_a_live_unit(float kind, float health, float expected)
    {
        var target = Unit("RedTeam", new Vector3(0, 0, 15), health);
        var log = new StringWriter();
        _scene.Log = log;
        // The topic has to be enabled before the step for the projectile's lines to reach the
        // writer.
        _scene.LogTopics = new HashSet<string> { Ironfield.Reporting.LogTopics.Projectiles };
        var bullet = Fire(Vector3.Zero, target.Position, b => b.TypeUnit = kind);
        Step();

        Assert.Equal(4f, bullet.timerCheck);
        Assert.Equal(expected, target.Health);
        // The stop flag is set only when a bullet hurts a live unit; on a dead one the bullet
        // still reaches stage 4 but leaves the flag at 0.
        Assert.Equal(health > 0f && kind == 1f ? 1 : 0, bullet.stopFl);
        Assert.Equal(kind != 1f, bullet.DetonateEffect!.ActiveSelf); // every kind but a bullet shows the blast
        var lines = log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // A bullet logs the tag and then the name of what it struck, dead units included.
        Assert.Equal(kind == 1f ? ["RedTeam", "RedTeamUnit"] : [], lines);
    }

    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f, 0f, 100, 15f, 3f, 125f, 2f, 1f)]
    [InlineData(40, 4f, 1f, 300f, 5f, 2f, 40, 4f, 1f, 300f, 5f, 2f)]
    public void Zero_template_fields_take_defaults(int damage, float detonate, float build, float speed, float life, float sound,
        int eDamage, float eDetonate, float eBuild, float eSpeed, float eLife, float eSound)
    {
        // No step is taken here, so the defaults must already be in place on the fresh clone. The
        // first row replaces zeros; the second shows that other values are kept.
        var b = Fire(Vector3.Zero, Vector3.UnitZ, t =>
            (t.damage, t.DetonateRad, t.DestroyBuildRadius, t.AttackSpd, t.limitobjtime, t.StartSound) = (damage, detonate, build, speed, life, sound));
        Assert.Equal((eDamage, eDetonate, eBuild, eSpeed, eLife, eSound),
            (b.damage, b.DetonateRad, b.DestroyBuildRadius, b.AttackSpd, b.limitobjtime, b.StartSound));
    }

    [Fact]
    public void Projectile_into_open_sky_is_removed_point_seven_seconds_after_its_lifetime()
    {
        // Aimed upward with nothing in the scene to hit, so only the lifetime, 2 s by default, can
        // end the flight.
        var b = Fire(Vector3.Zero, new Vector3(0, 100, 100));
        var lastHeight = 0f;
        while (b.tend < b.limitobjtime)
        {
            Step(0.05f);
            Assert.True(b.Position.Y > lastHeight); // keeps flying
            lastHeight = b.Position.Y;
        }
        var retiredAt = _scene.Clock.Time;
        Assert.Equal("Untagged", b.Tag);
        while (_scene.Clock.Time < retiredAt + 0.65f) Step(0.05f);
        Assert.True(b.SceneObject != null);
        // Two more steps of 0.05 s carry the clock from about 0.65 s past the 0.7 s mark.
        Step(0.05f); Step(0.05f);
        Assert.True(b.SceneObject == null);
        // Retiring is not a strike: the stage is still 0.
        Assert.Equal(0f, b.timerCheck);
    }

    [Fact]
    public void Template_with_stop_flag_never_strikes_and_retires_at_its_limit()
    {
        var target = Unit("DarkTeam", new Vector3(0, 0, 10));
        // The front face is 9 away, well within the strike gap, so only the stop flag holds the
        // rocket back.
        var b = Fire(Vector3.Zero, target.Position, t => (t.stopFl, t.limitobjtime) = (1, 0.5f));
        for (var i = 0; i < 20; i++) Step();
        Assert.Equal(2f, b.timerCheck);
        Assert.Equal(1000f, target.Health);
        // 20 + 38 steps make 1.16 s, just short of 0.5 + 0.7 = 1.2 s; four more reach 1.24 s.
        for (var i = 0; i < 38; i++) Step();   // limit at 0.5 s, removal 0.7 s later
        Assert.True(b.SceneObject != null);
        for (var i = 0; i < 4; i++) Step();
        Assert.True(b.SceneObject == null);
    }

    /// <summary>
    /// Builds a house around z 12 whose Main_Up wall faces the shooter, with its front at z 9.75.
    /// The damaged form starts hidden. The floor's name and the optional side pieces are what the
    /// debris cases vary.
    /// </summary>
    private SceneObject Building(bool walls, string floorName)
    {
        var floor = _scene.Create(floorName, new Vector3(0, -0.5f, 0));
        floor.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
        var house = _scene.Create("House", new Vector3(0, 1, 12));
        var up = house.AddChild("Main_Up", new Vector3(0, 0, -2));
        up.Tag = "Destroy_Element";
        up.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 0.5f) });
        var damaged = house.AddChild("Main_Up_Des", new Vector3(0, 0, -2));
        damaged.SetActive(false);
        var down = house.AddChild("Main_Down", new Vector3(0, 0, 2));
        down.Tag = "Destroy_Element";
        if (walls)
        {
            // Child offsets are relative to the house, so this stands at (2, 1, 2), about 2.1 from
            // a rocket that bursts at z 2.5. Main_Down, at z 14, is 11.5 away.
            var right = house.AddChild("Main_Right", new Vector3(2, 0, -10)); // beside the blast point
            right.Tag = "Destroy_Element";
            right.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2, 2) });
            _scene.Create("Wall", new Vector3(-3, 1, 2)).AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2, 2) });
        }
        return house;
    }

    [Theory]
    [InlineData(true, "Des_Floor", 8)]    // floor and both sides: every piece throws two
    [InlineData(false, "Terrain", 4)]     // floor only: every piece from the second on
    [InlineData(false, "Ground", 0)]      // no support at all
    public void Rocket_on_a_building_shows_the_damaged_form_knocks_out_near_elements_and_throws_debris(bool walls, string floor, int debris)
    {
        var house = Building(walls, floor);
        var effect = new SceneObject("Debris");
        var rocket = Fire(new Vector3(0, 1, 0), new Vector3(0, 1, 12), b => b.DestroyEffect = effect);
        Step();

        Assert.Equal(4f, rocket.timerCheck);
        // The rocket records the whole house, not the Main_Up element it struck.
        Assert.Same(house, rocket.DestroyObj);
        Assert.False(house.FindChild("Main_Up")!.ActiveSelf);
        var damaged = house.FindChild("Main_Up_Des")!;
        Assert.True(damaged.ActiveSelf);
        // The component sits on the damaged form itself and refers back to it.
        Assert.Same(damaged, damaged.GetComponent<Destroy_Build_Element>()!.Des_elem);
        Assert.Equal(debris, _scene.Objects.Count(o => o.Name == "Debris"));
        // The element beside the blast point (within 3) is knocked out; the far one stays.
        Assert.Null(house.FindChild("Main_Right"));
        Assert.NotNull(house.FindChild("Main_Down"));
    }

    [Fact]
    public void Rocket_stopped_farther_than_its_blast_radius_leaves_buildings_alone()
    {
        var house = Building(walls: true, "Des_Floor");
        // The rocket bursts at z 2.5, 7.25 short of the wall: inside the default radius of 15 but
        // outside this 5. Even Main_Right, about 2 away, then stays.
        var rocket = Fire(new Vector3(0, 1, 0), new Vector3(0, 1, 12), b => b.DetonateRad = 5f);
        Step();
        Assert.Equal(4f, rocket.timerCheck);
        Assert.True(house.FindChild("Main_Up")!.ActiveSelf);
        Assert.NotNull(house.FindChild("Main_Right"));
    }

    [Fact]
    public void Heading_is_fixed_toward_the_aim_point_before_the_first_frame()
    {
        var b = Fire(new Vector3(5, 0, 5), new Vector3(5, 0, 105));
        Step(0.1f);
        Assert.Equal(0f, MathX.Heading(b.Rotation), 2);
        // A full 0.1 s of flight, 12.5 units, is covered in the first step, so no frame is spent
        // on turning.
        Assert.Equal(5f + 12.5f, b.Position.Z, 3);
    }
}
