/*
 * Checks BattleStateHash.Of in two ways, each on scenes loaded through a seeded GameHost. The
 * first test plays 1200 frames of the commander scene per seed and compares hash samples and final
 * unit positions, between two runs of one seed and between different seeds. The second brings the
 * arena scene to a settled state, hashes it, applies one named edit from the Changes table and
 * expects another hash. Each run and each case loads its own host, so an edit cannot leak into the
 * next case.
 */
using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Reporting;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;

namespace Ironfield.Tests.Reporting;

/// <summary>The state hash: the same battle gives the same sequence, another seed another battle, and every part of the state counts.</summary>
public class StateHashTests
{
    private static GameHost Host(int seed, string scene)
    {
        var host = new GameHost(SceneCatalog.CreateLoader(), seed);
        host.Input.ScreenSize = new Vector2(1280, 720);
        host.LoadNow(scene);
        return host;
    }

    /// <summary>The hash every 100 frames, and where the units stand at the end.</summary>
    private static (List<ulong> Hashes, List<(string, Vector3)> Units) Battle(int seed, int hashEvery = 100)
    {
        var host = Host(seed, ArenaCommander.Name);
        var hashes = new List<ulong>();
        // Hooked up after the load, so only the frames stepped below are sampled.
        host.FrameEnded = h => { if (h.Clock.Frame % hashEvery == 0) hashes.Add(BattleStateHash.Of(h.Scene!)); };
        for (var i = 0; i < 1200; i++) host.Step(1f / 60f);
        var units = host.Scene!.FindComponents<PAI>().Select(p => (p.SceneObject.Name, p.SceneObject.Position)).ToList();
        // Thins the samples to every hundredth frame, so runs with different hashEvery values line
        // up. With hashEvery 1, index 99 gives 100 and stays while index 98 gives 99 and goes;
        // with 100, index 0 already gives 100. Both leave 12 hashes from 1200 frames.
        return (hashes.Where((_, i) => (i + 1) * hashEvery % 100 == 0).ToList(), units);
    }

    [Fact]
    public void One_seed_gives_one_sequence_however_often_it_is_taken_and_other_seeds_give_other_battles()
    {
        var first = Battle(5);
        var again = Battle(5, hashEvery: 1); // taking the hash every frame changes nothing
        Assert.Equal(12, first.Hashes.Count);
        Assert.Equal(first.Hashes, again.Hashes);
        Assert.Equal(first.Units, again.Units);

        var others = new[] { 6, 7, 1234 }.Select(s => Battle(s)).ToList();
        foreach (var other in others)
        {
            Assert.NotEqual(first.Hashes[^1], other.Hashes[^1]);
            // not only the random sources: the units themselves stand elsewhere
            Assert.NotEqual(first.Units, other.Units);
        }
        // The loop compares each seed only with seed 5; this also requires the three to differ
        // among themselves.
        Assert.Equal(others.Count, others.Select(o => o.Hashes[^1]).Distinct().Count());
    }

    /// <summary>
    /// Each edit must really alter its value, or the case fails without the hash being at fault:
    /// the unit state therefore flips between move and idle instead of being set to one of them.
    /// For the random sources, reading a value is itself the edit, since a draw advances the
    /// source.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["an object moved by a millimetre"] = s => Unit(s).SceneObject.Position += new Vector3(0, 0, 0.001f),
        ["an object turned"] = s => Unit(s).SceneObject.Rotation *= Quaternion.CreateFromYawPitchRoll(0.001f, 0, 0),
        // a leaf, so that no child's position carries the change (an explosion grows so)
        ["an object scaled"] = s => s.Objects.First(o => o.ActiveSelf && o.Children.Count == 0).LocalScale *= 1.001f,
        ["an object switched off"] = s => s.Objects.First(o => o.ActiveSelf && o.Parent is null).SetActive(false),
        ["an object renamed"] = s => s.Objects[^1].Name += "x",
        ["a unit's health"] = s => Unit(s).Health -= 0.5f,
        ["a unit's state"] = s => Unit(s)._UnitStats = Unit(s)._UnitStats == UnitStats.move ? UnitStats.idle : UnitStats.move,
        ["a unit's turret state"] = s => Unit(s)._TowerStats = TowerStats.tower_DistanseAttack,
        ["a unit's target"] = s => Unit(s).target = s.FindComponents<PAI>()[^1].SceneObject,
        ["a unit's destination"] = s => Unit(s).targetVector += Vector3.UnitX,
        ["the player's money"] = s => GlobalDB.Find(s)!.Player_Money++,
        ["the player's energy"] = s => GlobalDB.Find(s)!.RTEnergy++,
        ["the dark side's money"] = s => GlobalDB.Find(s)!.DTmoney++,
        ["the dark side's energy"] = s => GlobalDB.Find(s)!.DTEnergy++,
        ["the player's soldier count"] = s => GlobalDB.Find(s)!.SoldierSize++,
        ["the dark side's soldier count"] = s => GlobalDB.Find(s)!.DT_SoldierSize++,
        ["a production queue"] = s => s.FindComponents<MainBase>()[0].UnitBuildList.Add(MainBase.QueueCodes[0]),
        ["a production timer"] = s => s.FindComponents<MainBase>()[0].MainBuildTimer += 0.01f,
        ["a capture counter"] = s => s.FindComponents<LocationBuilding>()[0].CaptureTime++,
        ["the simulation's random source"] = s => _ = s.Random.Value,
        ["the cosmetic random source"] = s => _ = s.CosmeticRandom.Value,
    };

    private static PAI Unit(Scene scene) => scene.FindComponents<PAI>().First(p => p.TypeUnit is 0 or 1);

    /// <summary>
    /// Cases come from the table's keys, so a new entry in Changes becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_part_of_the_state_moves_the_hash(string change)
    {
        var scene = Host(3, ArenaScene.Name).Scene!;
        // Advances only the clock, by about half a second; behaviours then run once, in the single
        // Step that follows.
        for (var i = 0; i < 30; i++) scene.Clock.Advance(1f / 60f);
        scene.Step();
        var before = BattleStateHash.Of(scene);
        Assert.Equal(before, BattleStateHash.Of(scene)); // reading it changes nothing

        // No frame is stepped between the two hashes, so a difference can come only from this
        // edit.
        Changes[change](scene);

        Assert.NotEqual(before, BattleStateHash.Of(scene));
    }
}
