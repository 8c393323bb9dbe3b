/*
 * Plays the arsenal screen through its buttons and compares what it shows with what reaches the
 * preference store. A test opens an ArsenalRun, presses its way into a weapon slot, fits a part
 * and then leaves the menu, since a change of menu is what saves. Stored reads the result back
 * from a reopened store, so the checks see the saved text and not the screen's own record. The
 * last test carries the fitted parts into the arena, where AssertBattle checks the units for the
 * running host and for a new one that knows only the store.
 */
using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Game.Arsenal;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Arsenal;

public class ArsenalSaveTests
{
    /// <summary>
    /// Loads into a new record from a newly opened store, so a value that was only set in memory
    /// does not show. A warning fails the test at once, and so does a load that reports the text as
    /// not read in full.
    /// </summary>
    private static SavePlayerInfo Stored(ArsenalRun run)
    {
        var record = new SavePlayerInfo();
        Assert.True(SaveRecordStore.Load(run.Prefs.Open(), record, w => Assert.Fail(w)));
        return record;
    }

    [Fact]
    public void A_fitted_part_shows_in_the_stats_within_half_a_second_and_ready_saves_it_with_its_cost()
    {
        using var run = new ArsenalRun();
        run.Press("Rifle1CusBtn", settle: 0.6f);
        Assert.Equal("0", run.Text("Cost_T"));
        Assert.Equal("5", run.Text("Spreading_T"));
        run.Press("Optic");
        // The number on the button is one above the variant that is saved: Mod_4 ends up as
        // OpticInt 3, Mod_2 in the next test as StockInt 1.
        run.Click("Mod_4");
        run.Seconds(0.5f);
        Assert.Equal("30", run.Text("Cost_T"));
        Assert.Equal("4", run.Text("Spreading_T"));
        Assert.Equal("99", run.Text("Distance_T"));
        Assert.Equal(0, Stored(run).OpticInt);   // saved at the next change of menu

        run.Press("Ready");
        var saved = Stored(run);
        Assert.Equal(3, saved.OpticInt);
        Assert.Equal(30, saved.Rifle_Cost);
    }

    [Fact]
    public void A_menu_change_right_after_a_choice_saves_the_cost_of_the_new_part()
    {
        using var run = new ArsenalRun();
        run.Press("Rifle1CusBtn", settle: 0.6f);
        run.Press("Stock");
        run.Click("Mod_2");     // stock variant 1: ten cheaper
        // No time passes between the choice and this click, unlike the half second given to the
        // labels above. The saved -10 therefore has to come from the new part and not from a
        // figure the screen refreshes later.
        run.Click("Ready");
        var saved = Stored(run);
        Assert.Equal(1, saved.StockInt);
        Assert.Equal(-10, saved.Rifle_Cost);
    }

    [Fact]
    public void Choosing_the_tank_after_the_apc_saves_the_apc_with_its_full_price()
    {
        using var run = new ArsenalRun();
        run.Press("APCCusBtn", settle: 0.6f);
        run.Press("Attachments");
        run.Click("Mod_2");     // armour 1: +200 health, +80
        run.Press("Ready");
        run.Press("Save_And_Exit");
        run.Press("TankCusBtn");
        var saved = Stored(run);
        Assert.Equal(1, saved.APC_AttachmentInt);
        // APC_cost holds the whole price, 1000 for the vehicle plus 80 for the armour, while
        // Rifle_Cost above holds only the surcharge of the parts.
        Assert.Equal(1080, saved.APC_cost);
        Assert.DoesNotContain(run.Scene.Objects, o => o.Name == ArsenalModels.ApcName);
    }

    [Fact]
    public void The_main_menu_button_leaves_without_saving_what_was_fitted_since_the_last_menu_change_and_falls_back_to_the_start_scene_while_there_is_no_main_menu()
    {
        using var run = new ArsenalRun();
        run.Press("TankCusBtn", settle: 0.6f);
        run.Press("Optic");
        run.Click("Mod_3");
        run.Click("Main_Menu");
        // the tank was saved when its slot opened, as it stood then
        Assert.Equal((0, 1600), (Stored(run).Tank_OpticInt, Stored(run).Tank_cost));
        // The click alone does not show the new scene yet; the store is read before this step and
        // the scene's name after it.
        run.Step();
        Assert.Equal(SceneCatalog.StartScene, run.Scene.Name);
    }

    [Fact]
    public void The_main_menu_button_opens_the_main_menu_once_the_game_has_one()
    {
        // Registering a scene under the main menu's name is the one difference from the test
        // above, where the same button ends in the start scene.
        var loader = SceneCatalog.CreateLoader();
        loader.Register(ArsenalScene.MainMenuScene, scene => scene.Create("Menu"));
        using var run = new ArsenalRun(loader: loader);
        run.Press("Main_Menu");
        Assert.Equal(ArsenalScene.MainMenuScene, run.Scene.Name);
        Assert.False(run.Prefs.Open().HasKey(SaveRecordStore.Key));   // nothing was on show: nothing to save
    }

    [Fact]
    public void Parts_fitted_in_the_arsenal_change_health_range_speed_and_price_of_the_next_battles_units()
    {
        using var run = new ArsenalRun();
        run.Press("TankCusBtn", settle: 0.6f);
        // Ready closes the slot again, which saves the part and lets the next turn open another
        // slot.
        foreach (var (slot, choice) in new[] { ("Optic", "Mod_4"), ("Attachments", "Mod_4"), ("Attachments_2", "Mod_2") })
        {
            run.Press(slot);
            run.Click(choice);
            run.Press("Ready");
        }
        // The tank's 1600 plus 500 for the three parts together.
        Assert.Equal("2100", run.Text("Cost_T"));
        run.Press("Save_And_Exit");
        run.Press("Rifle1CusBtn");
        run.Press("Optic");
        run.Click("Mod_4");
        run.Press("Ready");
        run.Press("Main_Menu");

        // the same run goes on into a battle, and so does a restart that reads the store
        AssertBattle(run.Host);
        // The new host shares nothing with the run but the preference file, so equal results prove
        // that the parts were saved in full.
        AssertBattle(new GameHost(SceneCatalog.CreateLoader()) { Preferences = run.Prefs.Open() });
    }

    private static void AssertBattle(GameHost host)
    {
        host.LoadNow(ArenaScene.Name);
        host.Step(ArsenalRun.Dt);
        var scene = host.Scene!;
        var tank = Unit(scene, "Tank");
        var w = tank.SceneObject.GetComponentInChildren<UniversalWeapon_Code>()!;
        // Mod_4, Mod_4 and Mod_2 as variants, each one below its button's number.
        Assert.Equal((3, 3, 1), (w.OpticInt, w.AttachmentInt, w.Attachment2Int));
        Assert.Equal(7000f + 1000f, tank.Health);
        // Base value times the factor of the fitted parts: 25 * 0.55 = 13.75 here and 140 * 1.1 =
        // 154 for the range. Three decimals leave room for float rounding.
        Assert.Equal(25f * 0.55f, tank._agent!.Speed, 3);
        Assert.Equal(140f * 1.1f, tank.RangeAttack, 3);
        Assert.Equal(3, Unit(scene, "Marine_Rifle").SceneObject.GetComponentInChildren<UniversalWeapon_Code>()!.OpticInt);

        // the price the main base gets from the tank template's weapon
        var template = Template(scene, tank);
        var tw = template.GetComponentInChildren<UniversalWeapon_Code>()!;
        tw._pai = template.GetComponent<PAI>();
        // The order matters: the parts are loaded from the record, the base price is worked out as
        // 1600, and only ChargeStats adds the 500 for the parts.
        tw.Load_Rifle_Mod();
        tw.Calculate_Cost_Ars_MainBase_V();
        Assert.Equal(1600, tw.Cost_C);
        tw.ChargeStats();
        Assert.Equal(2100, tw.Cost_C);
    }

    /// <summary>
    /// First throws when the red team has no unit of that name, so a missing unit fails the test
    /// here.
    /// </summary>
    private static PAI Unit(Scene scene, string name) =>
        scene.FindComponents<PAI>().First(p => p.SceneObject.Tag == Tags.RedTeam && p.EnterUnitName == name);

    private static SceneObject Template(Scene scene, PAI unit)
    {
        var record = unit.SceneObject.GetComponentInChildren<UniversalWeapon_Code>()!.SaveInfo;
        // a fresh template of the same kind, pointed at the battle's record as the scene does it
        var t = Ironfield.Scenes.Shared.BattleRig.UnitTemplates.Build(unit.EnterUnitName, Tags.RedTeam, unit.AutoSettingsPref!, new Ironfield.Scenes.Shared.Weapons.WeaponKits());
        Ironfield.Scenes.Shared.BattleRig.PlayerRecord.Attach(t, record);
        return t;
    }
}
