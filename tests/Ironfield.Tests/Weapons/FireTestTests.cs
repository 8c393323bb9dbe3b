/*
 * Checks when a weapon may fire, how often it does, and where it aims. Each test builds its own
 * FiringRig for a unit type, changes the weapon, the unit or the target, and steps it; a step
 * returns the shots and grenades of that frame. Timer, magazine and random draws carry over from
 * one step to the next, so the order of changes and steps matters. Frame counts rest on the rig's
 * 0.02 s frame unless a test sets Dt.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Weapons;

public class FireTestTests
{
    /// <summary>
    /// Each row breaks at most one condition and says whether a shot still leaves. Pairs of rows
    /// pin the limits: exactly 45 for a soldier's body and 50 for a vehicle's turret still fire.
    /// Health of 0.5 is enough for a soldier but not for a vehicle, which fires at 1.
    /// </summary>
    public static TheoryData<string, float, Action<FiringRig>, bool> Conditions => new()
    {
        { "all conditions met", 0f, _ => { }, true },
        { "no target", 0f, r => r.Pai.target = null, false },
        { "magazine spent", 0f, r => r.Weapon.Rocket_CurCount = 30, false },
        { "angle exactly at the limit", 0f, r => r.Pai.angle = 45f, true },
        { "angle past the limit", 0f, r => r.Pai.angle = 45.01f, false },
        { "shot interval not yet passed", 0f, r => (r.Weapon.ROF_M, r.Weapon.timer) = (0.5f, 0.3f), false },
        { "not engaging", 0f, r => r.Pai._UnitStats = UnitStats.move, false },
        { "line of fire blocked", 0f, r => r.Pai._hitTag = "Terrain", false },
        { "soldier at health 0", 0f, r => r.Pai.Health = 0f, false },
        { "soldier at health 0.5", 0f, r => r.Pai.Health = 0.5f, true },
        { "turret fires like a soldier", 2f, _ => { }, true },
        { "vehicle, all met", 1f, _ => { }, true },
        { "vehicle turret exactly at the limit", 1f, r => r.Pai.towerAngle = 50f, true },
        { "vehicle turret past the limit", 1f, r => r.Pai.towerAngle = 50.01f, false },
        { "vehicle ignores the body angle", 1f, r => r.Pai.angle = 170f, true },
        { "vehicle turret idle", 1f, r => r.Pai._TowerStats = TowerStats.tower_idle, false },
        { "vehicle at health 0.5", 1f, r => r.Pai.Health = 0.5f, false },
        { "vehicle at health 1", 1f, r => r.Pai.Health = 1f, true },
        { "vehicle under the 0.1 s floor", 1f, r => (r.Weapon.ROF_M, r.Weapon.timer) = (0f, 0.05f), false },
        { "helicopter fires like a vehicle", 4f, _ => { }, true },
        { "main base type fires nothing", 5f, _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_shot_needs_every_condition(string condition, float unitType, Action<FiringRig> change, bool fires)
    {
        var rig = new FiringRig(unitType);
        change(rig);
        var (shots, _) = rig.Step();
        Assert.True((shots == 1) == fires, condition);
        // A shot sets the timer back to exactly 0, and the interval to the next shot is counted
        // from there.
        if (fires) Assert.Equal(0f, rig.Weapon.timer);
    }

    [Fact]
    public void Vehicle_with_no_shot_interval_fires_at_most_every_tenth_of_a_second()
    {
        var rig = new FiringRig(1f, w => (w.ROF_M, w.Rocket_MaxCount) = (0f, 1000)) { Dt = 0.01f };
        var shotTimes = new List<double>();
        for (var i = 0; i < 100; i++)
            if (rig.Step().Shots > 0) shotTimes.Add(rig.Scene.Clock.Time);
        // 100 frames of 0.01 s make 1 s, room for 10 shots at the 0.1 s floor. Float rounding can
        // stretch a gap to 11 frames, which leaves about 9.
        Assert.InRange(shotTimes.Count, 8, 10);
        Assert.All(shotTimes.Zip(shotTimes.Skip(1)), p => Assert.True(p.Second - p.First >= 0.0999f));
    }

    [Fact]
    public void Soldier_with_no_shot_interval_fires_every_frame_while_the_magazine_lasts()
    {
        var rig = new FiringRig(0f, w => (w.ROF_M, w.Rocket_MaxCount, w.ReloadK) = (0f, 5, 1f));
        // The first reload ends at once (the countdown starts cleared); the next lasts ReloadK.
        var fired = Enumerable.Range(0, 62).Select(_ => rig.Step().Shots).ToArray();
        // Five shots empty the magazine, the instant reload refills it and five more follow, so
        // frames 0 to 9 all fire.
        Assert.All(fired.Take(10), s => Assert.Equal(1, s));
        // The last shot falls in frame 9 and 50 frames of reload follow, which puts the next one
        // at frame 59.
        var next = Array.FindIndex(fired, 10, s => s > 0);
        Assert.InRange(next, 59, 60);   // 1 s of reload at 0.02 s a frame, give or take float rounding
    }

    [Fact]
    public void Empty_magazine_never_fires_and_its_countdown_keeps_cycling()
    {
        // Rocket_CurCount counts shots spent, not shots left, so a magazine of 0 is spent from the
        // start and the weapon can only reload.
        var rig = new FiringRig(0f, w => (w.Rocket_MaxCount, w.ReloadK) = (0, 0.1f));
        var countdowns = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(0, rig.Step().Shots);
            countdowns.Add(rig.Weapon.Reload);
        }
        // The countdown equals 0.1 just in the frames where it is set anew. A cycle takes about 5
        // frames, or 6 with rounding, so 50 frames hold at least 8.
        Assert.True(countdowns.Count(c => c == 0.1f) >= 8);
    }

    [Fact]
    public void Grenade_launcher_shares_the_shot_timer_and_takes_the_shots_while_it_has_them()
    {
        var rig = new FiringRig(0f, w => w.AttachmentInt = 2);
        var frames = Enumerable.Range(0, 40).Select(_ => rig.Step()).ToArray();
        Assert.Equal((0, 1), frames[0]);                             // launcher 2 first; timer reset blocks launcher 1
        Assert.DoesNotContain(frames, f => f.Shots > 0 && f.Grenades > 0);
        var order = frames.Where(f => f.Shots + f.Grenades > 0).Select(f => f.Grenades > 0 ? 'G' : 'S');
        Assert.StartsWith("GGS", new string(order.ToArray()));
        // 40 frames of 0.02 s cover 0.8 s.
        Assert.Equal(2, frames.Sum(f => f.Grenades));                 // its own countdown (1 s) has not run out
    }

    [Fact]
    public void Without_the_grenade_launcher_launcher_two_stays_silent()
    {
        var rig = new FiringRig(0f);
        var frames = Enumerable.Range(0, 40).Select(_ => rig.Step()).ToArray();
        Assert.Equal(0, frames.Sum(f => f.Grenades));
        // Shows that the weapon did fire, so the absence of grenades is not due to an idle rig.
        Assert.True(frames.Sum(f => f.Shots) >= 6);
    }

    [Fact]
    public void Losing_the_target_during_a_reload_does_not_stop_it()
    {
        var rig = new FiringRig(0f, w => (w.ROF_M, w.Rocket_MaxCount, w.ReloadK) = (0f, 1, 0.5f));
        rig.Step(); // fires, and the first (instant) reload refills
        rig.Step(); // fires; now the real reload of 0.5 s runs
        Assert.Equal(1, rig.Weapon.Rocket_CurCount);
        // With no target no further shot can raise the count, so a count of 0 after 30 frames (0.6
        // s against a 0.5 s reload) can only mean a refill.
        rig.Pai.target = null;
        for (var i = 0; i < 30; i++) rig.Step();
        Assert.Equal(0, rig.Weapon.Rocket_CurCount);
    }

    [Fact]
    public void Shots_carry_the_aim_point_the_weapon_and_the_units_mask()
    {
        var rig = new FiringRig(0f, w => w.Rockets!.AddComponent(new Ironfield.Weapons.Bullets_Code { TypeUnit = 1f }));
        // Set before the step, because the shot receives the mask when it is fired.
        rig.Pai.mask = 0b1010;
        rig.Step();
        var shot = rig.Weapon.RocClone!;
        var b = shot.GetComponent<Ironfield.Weapons.Bullets_Code>()!;
        Assert.Equal(rig.Target.Position, b.targetV3);   // spread 0 aims exactly at the target
        Assert.Same(rig.Weapon, b._UniversalWeapon_Code);
        Assert.Equal(0b1010, b.mask);
        // The shot is still at its spawn point when the frame that fired it ends; flight begins in
        // a later step.
        Assert.Equal(rig.Weapon.RocSpawn!.Position, shot.Position);
    }

    [Theory]
    [InlineData(0f, false)]   // soldier: cosine in every term
    [InlineData(1f, true)]    // vehicle: sine in the height term
    public void Aim_point_takes_one_offset_then_three_angle_draws_in_order(float unitType, bool sineHeight)
    {
        var rig = new FiringRig(unitType, w => (w.Spreading_M, w.Distance_M, w.step) = (2f, 100f, 1.3f));
        rig.Target.Position = new Vector3(4, 3, 50);
        // Reseeded after the rig is built and just before the step, so the weapon's draws start
        // level with those of the separate source seeded with 7.
        rig.Scene.Random.Reseed(7);
        var d = Vector3.Distance(rig.Pai.Position, rig.Target.Position);
        var reference = new Ironfield.Platform.Mathx.RandomSource(7);
        // The bound is the spread scaled by distance over range: about 50 of 100 turns a spread of
        // 2 into roughly 1 either way.
        var r = reference.Range(-2f * d / 100f, 2f * d / 100f);
        // The order is part of the rule: offset first, then the angles for X, Y and Z. An extra or
        // swapped draw in the weapon would shift the values after it and fail the comparison.
        var (u1, u2, u3) = (reference.Range(0f, 2f), reference.Range(0f, 2f), reference.Range(0f, 2f));
        var height = sineHeight ? MathF.Sin(1.3f * u2) : MathF.Cos(1.3f * u2);

        Assert.Equal(1, rig.Step().Shots);

        Assert.Equal(r, rig.Weapon.RandomRad);
        var aim = rig.Weapon.AttackRad;
        Assert.Equal(4f + r * MathF.Cos(1.3f * u1), aim.X, 5);
        Assert.Equal(3f + r * height, aim.Y, 5);
        Assert.Equal(50f + r * MathF.Cos(1.3f * u3), aim.Z, 5);
    }

    [Theory]
    [InlineData(100f, 50f, 1f)]    // the bound grows with distance: 0.5 at half range
    [InlineData(100f, 0f, 0f)]     // a target at distance 0 gets no offset
    [InlineData(0f, 50f, 2f)]      // no range: the full-range bound instead of a division by 0
    public void Aim_offset_stays_within_the_spread_bound(float range, float distance, float bound)
    {
        // No interval and 1000 rounds give a shot, and so a fresh draw, in each of the 200 frames.
        var rig = new FiringRig(0f, w => (w.Distance_M, w.Spreading_M, w.ROF_M, w.Rocket_MaxCount) = (range, 2f, 0f, 1000));
        rig.Target.Position = new Vector3(0, 0, distance);
        for (var i = 0; i < 200; i++)
        {
            rig.Step();
            var w = rig.Weapon;
            // Dividing by a range of 0 would show up here as an infinite or NaN coordinate.
            Assert.True(float.IsFinite(w.AttackRad.X) && float.IsFinite(w.AttackRad.Y) && float.IsFinite(w.AttackRad.Z));
            Assert.InRange(MathF.Abs(w.RandomRad), 0f, bound + 1e-4f);
            // Each axis moves by at most the offset, so the three together reach at most √3 times
            // the bound, about 1.73 for a bound of 1.
            Assert.True(Vector3.Distance(w.AttackRad, rig.Target.Position) <= MathF.Sqrt(3) * bound + 1e-3f);
        }
    }
}
