/*
 * Covers how UniversalWeapon_Code moves part indices and cost between its own fields, a
 * SavePlayerInfo record and the preferences store. The save tests put a weapon in a scene with a
 * temporary store, call SaveModRifle and check what was stored. The battle tests use Spawn, where
 * adding the unit to the scene triggers the weapon's set-up, and then check which parts it holds.
 * Seeded scenes make the random draws repeatable, so a fresh RandomSource with the same seed can
 * show how many were made.
 */
using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Weapons;

public class WeaponSaveTests
{
    /// <summary>
    /// Uses the slot order of Group, which appends the cost as a seventh value.
    /// </summary>
    private static int[] Indices(UniversalWeapon_Code w) =>
        [w.MuzleInt, w.BarrelInt, w.OpticInt, w.StockInt, w.AttachmentInt, w.Attachment2Int];

    /// <summary>
    /// Rifle part fields carry no prefix. The last arm takes every other name, so a misspelt group
    /// reads the Tank fields instead of failing.
    /// </summary>
    private static int[] Group(SavePlayerInfo s, string group) => group switch
    {
        "Rifle517_2" => [s.MuzleInt, s.BarrelInt, s.OpticInt, s.StockInt, s.AttachmentInt, s.Attachment2Int, s.Rifle_Cost],
        "APC" => [s.APC_MuzleInt, s.APC_BarrelInt, s.APC_OpticInt, s.APC_StockInt, s.APC_AttachmentInt, s.APC_Attachment2Int, s.APC_cost],
        _ => [s.Tank_MuzleInt, s.Tank_BarrelInt, s.Tank_OpticInt, s.Tank_StockInt, s.Tank_AttachmentInt, s.Tank_Attachment2Int, s.Tank_cost],
    };

    [Theory]
    [InlineData("Rifle517_2", -7)]
    [InlineData("APC", 1290)]
    [InlineData("Tank", 2100)]
    public void Each_save_group_round_trips_through_the_store(string group, int cost)
    {
        using var prefs = new TempPrefs();
        var scene = new Scene("arsenal") { Preferences = prefs.Store };
        var record = new SavePlayerInfo { LangSet = 1, PrivPolicyYes = 1 };
        var w = scene.Create("Model").AddComponent(new UniversalWeapon_Code { SaveTypeUnit = group, SaveInfo = record });
        (w.MuzleInt, w.BarrelInt, w.OpticInt, w.StockInt, w.AttachmentInt, w.Attachment2Int, w.Cost_C) = (1, 2, 3, 0, 2, 1, cost);

        w.SaveModRifle();
        Assert.Equal(w.json, prefs.Open().GetString("Save"));

        var loaded = new SavePlayerInfo();
        // The lambda's w is the reported message, not the weapon; any report from Load fails the
        // test.
        SaveRecordStore.Load(prefs.Open(), loaded, w => Assert.Fail(w));
        // Neighbouring slots hold different numbers, so a swap between two of them would show
        // here.
        Assert.Equal([1, 2, 3, 0, 2, 1, cost], Group(loaded, group));
        foreach (var other in new[] { "Rifle517_2", "APC", "Tank" }.Where(g => g != group))
            Assert.All(Group(loaded, other), v => Assert.Equal(0, v));
        Assert.Equal((1, 1), (loaded.LangSet, loaded.PrivPolicyYes)); // the rest of the record went along

        // This weapon's object is in no scene, so loading has to work from SaveInfo alone.
        var again = new SceneObject("Weapon").AddComponent(new UniversalWeapon_Code { SaveTypeUnit = group, SaveInfo = loaded });
        again.Load_Rifle_Mod();
        Assert.Equal([1, 2, 3, 0, 2, 1], Indices(again));
        Assert.Equal(cost, again.Cost_C);
    }

    [Fact]
    public void Other_names_load_nothing_but_still_save_the_record()
    {
        using var prefs = new TempPrefs();
        var scene = new Scene("t") { Preferences = prefs.Store };
        var record = new SavePlayerInfo { OpticInt = 3, LangSet = 1 };
        var w = scene.Create("Car").AddComponent(new UniversalWeapon_Code { SaveTypeUnit = "Car", SaveInfo = record, OpticInt = 1, Cost_C = 5 });
        w.Load_Rifle_Mod();
        // The record's optic 3 is not taken over: the weapon keeps its own 1 and its cost of 5.
        Assert.Equal((1, 5), (w.OpticInt, w.Cost_C));
        w.SaveModRifle();
        Assert.Equal(JsonRecordText(record), prefs.Store.GetString("Save"));
        // Saving did not copy the weapon's optic 1 into the record either.
        Assert.Equal(3, record.OpticInt);
    }

    private static string JsonRecordText(SavePlayerInfo r) => Ironfield.Platform.Persistence.JsonRecord.ToJson(r);

    /// <summary>A unit of the given side that is set up (Awake) when it enters the scene, its weapon below it.</summary>
    private static UniversalWeapon_Code Spawn(Scene scene, float side, string unitName, SavePlayerInfo record, Action<UniversalWeapon_Code>? fit = null)
    {
        var unit = new SceneObject(unitName);
        unit.AddComponent(new PAI { AITeam = side, EnterUnitName = unitName, Enabled = false });
        var w = new UniversalWeapon_Code { SaveInfo = record };
        // Parts are fitted and the PAI is attached before scene.Add, because set-up runs there and
        // depends on them. Values set on the returned weapon come too late for it.
        fit?.Invoke(w);
        unit.AddChild("Turret").AddComponent(w);
        scene.Add(unit);
        return w;
    }

    [Fact]
    public void Dark_APC_draws_random_parts_and_then_takes_the_players_saved_ones()
    {
        var saved = new SavePlayerInfo
        {
            APC_MuzleInt = 3, APC_BarrelInt = 3, APC_OpticInt = 3, APC_StockInt = 3, APC_AttachmentInt = 3, APC_Attachment2Int = 3, APC_cost = 1777,
        };
        var scene = new Scene("battle", seed: 5);
        var w = Spawn(scene, 1f, "APC", saved);

        // Spawn was given no SaveTypeUnit here, so set-up took the group from the unit.
        Assert.Equal("APC", w.SaveTypeUnit);
        Assert.Equal([3, 3, 3, 3, 3, 3], Indices(w)); // a random draw gives 3 only on an exact 3.0
        Assert.Equal(1777, w.Cost_C);
        // A second source with the same seed makes six draws, one per slot. Had set-up drawn five
        // or seven times, the two sources would be at different positions and the next values
        // would not match.
        var reference = new RandomSource(5);
        for (var i = 0; i < 6; i++) reference.Range(0f, 3f);
        Assert.Equal(reference.Value, scene.Random.Value); // the six random draws did happen first
    }

    [Fact]
    public void Dark_weapons_outside_the_save_groups_keep_their_parts_and_draw_nothing()
    {
        var scene = new Scene("battle", seed: 5);
        var w = Spawn(scene, 1f, "Marine_AT", new SavePlayerInfo { OpticInt = 3 }, fit => fit.OpticInt = 1);
        Assert.Equal(1, w.OpticInt);
        // The scene's next value is still the first one of a fresh source, so set-up consumed
        // nothing.
        Assert.Equal(new RandomSource(5).Value, scene.Random.Value);
    }

    [Fact]
    public void Dark_random_parts_stay_within_zero_to_two_mostly()
    {
        var scene = new Scene("battle", seed: 9);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var w = Spawn(scene, 1f, "Tank", new SavePlayerInfo(), fit => fit.SaveTypeUnit = "Tank_dark");
            w.SaveTypeUnit = "Tank";
            w.Ai_Load_Rifle_Mod();
            // Forty units with six slots give 240 indices. The record holds only zeros, so 1 and 2
            // must come from draws, and a single 3 would fail the check below.
            foreach (var v in Indices(w)) seen.Add(v);
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void Player_rifle_takes_the_saved_parts_at_creation()
    {
        var scene = new Scene("battle");
        var w = Spawn(scene, 0f, "Marine_Rifle", new SavePlayerInfo { OpticInt = 3, StockInt = 1, AttachmentInt = 2, Rifle_Cost = 48 },
            fit => fit.SaveTypeUnit = UniversalWeapon_Code.RifleSave);
        // Slots the record leaves unset come out as 0.
        Assert.Equal([0, 0, 3, 1, 2, 0], Indices(w));
        Assert.Equal(48, w.Cost_C);
    }
}
