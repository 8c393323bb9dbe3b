/*
 * Walks the arsenal's menus as a player would and checks which panels show, what the captions say
 * and which part ends up on the weapon. The path runs from the model choice to the slots to the
 * choices of one slot, with Ready and Save_And_Exit, or Escape, leading back. Tests read the
 * outcome from the scene's objects and from the index and part list the weapon keeps for a slot.
 * Choice buttons are shared by the slots, so several tests open one slot after another to see that
 * bindings, greying and marks do not carry over.
 */
using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Game.Arsenal;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Arsenal;

public class ArsenalMenuTests
{
    [Fact]
    public void The_scene_opens_on_the_model_choice_with_nothing_on_the_stand()
    {
        using var run = new ArsenalRun();
        Assert.True(run.Shown("SelectObjMenu"));
        Assert.False(run.Shown("MainModifactionMenu"));
        Assert.False(run.Shown("Modification_Menu"));
        Assert.False(run.Shown("Characteristic_Stats"));
        Assert.True(run.Shown("Main_Menu"));
        Assert.Null(run.Arsenal.ModificationObj);
        Assert.True(run.Shown("Command_GDB") && run.Scene.FindWithTag(Tags.MainUI)!.Name == "Command_GDB");
    }

    [Theory]
    [InlineData("Rifle1CusBtn", ArsenalModels.RifleName, 0f, "Stock", "Attachments", "Attachments 2")]
    [InlineData("APCCusBtn", ArsenalModels.ApcName, 1f, "Tower", "Armor", "Tower armor")]
    [InlineData("TankCusBtn", ArsenalModels.TankName, 1f, "Tower", "Armor", "Tower armor")]
    public void Choosing_a_model_puts_it_on_the_stand_with_every_slot_and_its_captions(
        string button, string model, float kind, string stock, string attachment, string attachment2)
    {
        using var run = new ArsenalRun();
        run.Press(button);

        Assert.Equal(model, run.Arsenal.ModificationObj!.Name);
        Assert.Equal(kind, run.Weapon.TypeUnit);
        Assert.False(run.Shown("SelectObjMenu"));
        Assert.True(run.Shown("MainModifactionMenu") && run.Shown("Characteristic_Stats"));
        foreach (var slot in ArsenalPanels.SlotButtons) Assert.True(run.Shown(slot), slot);
        Assert.Equal([stock, attachment, attachment2],
            new[] { "Stock", "Attachments", "Attachments_2" }.Select(s => run.Scene.Find(s)!.GetComponentInChildren<Label>()!.Text));
        Assert.Equal(run.Arsenal.WeaponRes!.Position, run.Arsenal.ModificationObj.Position);
        // the stand stills a vehicle: no registry, no walking, no fighting
        var pai = run.Arsenal.ModificationObj.GetComponent<PAI>();
        // A model without a PAI has nothing to still, so the check applies only where the
        // component exists.
        if (pai != null) Assert.False(pai.Enabled);
    }

    // which of the four choices the arsenal fits (1 to 4); the others show greyed, bound to nothing
    [Theory]
    [InlineData("TankCusBtn", "Muzle", "")]
    [InlineData("TankCusBtn", "Barrel", "")]
    [InlineData("TankCusBtn", "Optic", "1234")]
    [InlineData("TankCusBtn", "Stock", "123")]
    [InlineData("TankCusBtn", "Attachments", "1234")]
    [InlineData("TankCusBtn", "Attachments_2", "12")]
    [InlineData("Rifle1CusBtn", "Muzle", "")]
    [InlineData("Rifle1CusBtn", "Stock", "123")]
    [InlineData("Rifle1CusBtn", "Attachments_2", "12")]
    public void Every_choice_of_a_slot_shows_and_fits_its_own_part_or_is_greyed_and_says_why(string model, string slot, string fitted)
    {
        using var run = new ArsenalRun();
        run.Press(model);
        run.Press(slot);
        Assert.True(run.Shown("Modification_Menu"));
        Assert.Equal(ArsenalPanels.ChoiceButtons, run.ShownChoices());

        var parts = SlotList(run.Weapon, slot);
        var before = SlotIndex(run.Weapon, slot);
        // Going down from 3 to 0 makes each fitting click after the first a real change. With
        // "123", choice 4 is refused and the index stays put, then the clicks set 2, 1 and 0.
        for (var i = 3; i >= 0; i--)
        {
            var name = ArsenalPanels.ChoiceButtons[i];
            var button = run.Scene.Find(name)!.GetComponent<Button>()!;
            var caption = run.Text($"{name}T");
            // The index counts from 0 and the digits from 1, so index 2 looks for '3' in the
            // fitted text.
            if (!fitted.Contains((char)('1' + i)))
            {
                Assert.False(button.Interactable, name);
                Assert.Equal(0, button.OnClick.RuntimeCount);
                Assert.EndsWith("\nnot offered", caption);
                // The click is tried all the same, to show that a greyed choice leaves the
                // weapon's index alone.
                run.Scene.UI.ClickByName(name);
                Assert.Equal(before, SlotIndex(run.Weapon, slot));
                continue;
            }
            Assert.True(button.Interactable, name);
            Assert.DoesNotContain("not offered", caption);
            run.Click(name);
            Assert.Equal(i, SlotIndex(run.Weapon, slot));
            // Compares the whole set of active parts, so a former part left active fails as surely
            // as a new one that stays hidden.
            Assert.Equal([parts[i]], parts.Where(p => p.ActiveSelf));
            before = i;
        }
    }

    [Fact]
    public void A_choice_greyed_in_one_slot_is_whole_again_in_the_next()
    {
        using var run = new ArsenalRun();
        run.Press("Rifle1CusBtn");
        run.Press("Barrel");
        var caption = run.Scene.Find("Mod_1T")!.GetComponent<Label>()!;
        // Taken while the Barrel slot greys the choice, to compare with the same label's colour
        // once Optic is open.
        var grey = caption.Color;
        run.Press("Ready");
        run.Press("Optic");
        Assert.True(run.Scene.Find("Mod_1")!.GetComponent<Button>()!.Interactable);
        Assert.Equal("1  Iron Sight", caption.Text);
        Assert.NotEqual(grey, caption.Color);
        run.Click("Mod_2");
        Assert.Equal(1, run.Weapon.OpticInt);
    }

    [Fact]
    public void A_slot_shows_as_many_choices_as_it_has_parts_and_a_slot_without_a_choice_keeps_its_button_hidden()
    {
        using var run = new ArsenalRun(scene =>
        {
            // The parts are removed from the scene's rifle before a model is chosen, so the model
            // put on the stand already lacks them. Two parts are left for Attachments_2 and at
            // most one for Barrel, which is no choice.
            var w = scene.FindComponent<Ironfield.Arsenal.ArsenalScene>()!.Rifle!.GetComponentInChildren<UniversalWeapon_Code>()!;
            (w.Attachment22, w.Attachment23) = (null, null);
            (w.Barrel2, w.Barrel3, w.Barrel4) = (null, null, null);
        });
        run.Press("Rifle1CusBtn");
        Assert.False(run.Arsenal.Barrel_B!.ActiveSelf);   // "Barrel" also names the rifle's camera marker
        run.Press("Attachments_2");
        Assert.Equal(["Mod_1", "Mod_2"], run.ShownChoices());
        run.Press("Ready");
        run.Press("Optic");
        // Optic follows the slot with two choices to show that the buttons hidden there come back.
        Assert.Equal(ArsenalPanels.ChoiceButtons, run.ShownChoices());
    }

    [Theory]
    [InlineData("Rifle1CusBtn", "Attachments", "1  Grip", "3  Grenade Launcher")]
    [InlineData("Rifle1CusBtn", "Optic", "1  Iron Sight", "3  Holo")]
    [InlineData("TankCusBtn", "Attachments", "1  None", "3  Blocks")]
    public void Each_choice_says_which_part_it_fits(string model, string slot, string first, string third)
    {
        using var run = new ArsenalRun();
        run.Press(model);
        run.Press(slot);
        Assert.Equal(first, run.Text("Mod_1T"));
        Assert.Equal(third, run.Text("Mod_3T"));
    }

    [Fact]
    public void Ready_goes_back_to_the_slots_and_save_and_exit_to_the_models_leaving_the_model_on_show()
    {
        using var run = new ArsenalRun();
        run.Press("APCCusBtn");
        run.Press("Optic");
        run.Press("Ready");
        Assert.True(run.Shown("MainModifactionMenu") && !run.Shown("Modification_Menu"));
        run.Press("Save_And_Exit");
        Assert.True(run.Shown("SelectObjMenu") && !run.Shown("MainModifactionMenu") && !run.Shown("Characteristic_Stats"));
        Assert.Equal(ArsenalModels.ApcName, run.Arsenal.ModificationObj!.Name);
    }

    [Fact]
    public void Escape_backs_out_a_panel_at_a_time_and_then_to_the_main_menu_and_Tab_reaches_the_buttons()
    {
        var loader = Ironfield.Scenes.SceneCatalog.CreateLoader();
        // Registers a scene with one object under the main menu's name, so that the last Escape
        // has something light to load.
        loader.Register(Ironfield.Arsenal.ArsenalScene.MainMenuScene, scene => scene.Create("Menu"));
        using var run = new ArsenalRun(loader: loader);
        run.Press("APCCusBtn");
        run.Press("Optic");
        run.Key("ESCAPE");
        Assert.True(run.Shown("MainModifactionMenu") && !run.Shown("Modification_Menu"));
        run.Key("ESCAPE");
        Assert.True(run.Shown("SelectObjMenu") && !run.Shown("MainModifactionMenu"));
        run.Key("TAB");
        Assert.Contains(run.Scene.UI.Elements.OfType<Button>(), b => b.Focused && b.SceneObject.Name == "Main_Menu");
        run.Key("ESCAPE");
        // The scene's name is read only after one more step, which gives the requested change of
        // scene time to happen.
        run.Step();
        Assert.Equal(Ironfield.Arsenal.ArsenalScene.MainMenuScene, run.Scene.Name);
    }

    [Fact]
    public void A_new_model_replaces_the_one_on_show_also_when_it_is_the_same_model()
    {
        using var run = new ArsenalRun();
        run.Press("APCCusBtn");
        var first = run.Arsenal.ModificationObj!;
        run.Press("Save_And_Exit");
        run.Press("APCCusBtn");
        // The variable still holds its reference, so this is true only because SceneObject's own
        // equality treats a destroyed object as null; Assert.Null would look at the reference
        // itself and fail.
        Assert.True(first == null);
        Assert.Single(run.Scene.Objects, o => o.Name == ArsenalModels.ApcName);
        run.Press("Save_And_Exit");
        run.Press("Rifle1CusBtn");
        Assert.DoesNotContain(run.Scene.Objects, o => o.Name == ArsenalModels.ApcName);
        Assert.Single(run.Scene.Objects, o => o.Name == ArsenalModels.RifleName);
    }

    [Fact]
    public void Choice_bindings_are_replaced_per_slot_and_scene_bindings_stay()
    {
        var sceneClicks = 0;
        // This listener belongs to the scene, not to a slot, and its counter shows later that it
        // outlived the changes of slot.
        using var run = new ArsenalRun(scene => scene.Find("Mod_1")!.GetComponent<Button>()!.OnClick.AddPersistentListener(() => sceneClicks++));
        // Three rounds and the choice after them make four model choices; bindings that piled up
        // would push the count on Optic above 2.
        for (var i = 0; i < 3; i++)
        {
            run.Press("Rifle1CusBtn");
            run.Press("Save_And_Exit");
        }
        run.Press("Rifle1CusBtn");
        // the set-up binding and one slot operation, however often a model was chosen
        Assert.Equal(2, run.Scene.Find("Optic")!.GetComponent<Button>()!.OnClick.RuntimeCount);
        // Optic is opened before Stock so that an optic setter left on the choice buttons would
        // show: Mod_2 would then change OpticInt as well.
        run.Press("Optic");
        run.Press("Ready");
        run.Press("Stock");
        var mod1 = run.Scene.Find("Mod_1")!.GetComponent<Button>()!.OnClick;
        Assert.Equal(1, mod1.PersistentCount);
        Assert.Equal(3, mod1.RuntimeCount);   // the stock setter, the stats refresh and the fitted mark
        run.Click("Mod_2");
        Assert.Equal(0, run.Weapon.OpticInt);
        Assert.Equal(1, run.Weapon.StockInt);
        run.Click("Mod_1");
        // Only the click on Mod_1 counts; the earlier one on Mod_2 does not reach this listener.
        Assert.Equal(1, sceneClicks);
    }

    [Fact]
    public void The_choice_of_the_fitted_part_is_marked_and_the_mark_follows_a_new_choice()
    {
        using var run = new ArsenalRun();
        run.Press("Rifle1CusBtn");
        run.Press("Stock");
        Button Choice(int n) => run.Scene.Find($"Mod_{n}")!.GetComponent<Button>()!;
        var fitted = ArsenalScene.FittedColor;
        // Weapon indices start at 0 and button names at 1, hence the added 1. Single also fails
        // when no choice or more than one carries the mark.
        Assert.Equal(run.Weapon.StockInt + 1, Enumerable.Range(1, 4).Single(n => Choice(n).Color == fitted));
        run.Click("Mod_3");
        Assert.Equal(2, run.Weapon.StockInt);
        // With index 2 fitted, only Mod_3 may have the colour, so the former choice must have lost
        // it.
        Assert.Equal([3], Enumerable.Range(1, 4).Where(n => Choice(n).Color == fitted));
        // another slot marks its own fitted part
        run.Press("Ready");
        run.Press("Optic");
        Assert.Equal([run.Weapon.OpticInt + 1], Enumerable.Range(1, 4).Where(n => Choice(n).Color == fitted));
    }

    /// <summary>
    /// Maps a slot button's name to the weapon's parts for it. Attachments_2 has no arm of its own
    /// and falls to the last one, as would a misspelt name.
    /// </summary>
    private static List<Ironfield.Platform.Scenes.SceneObject> SlotList(UniversalWeapon_Code w, string slot) => slot switch
    {
        "Muzle" => w.MuzleList,
        "Barrel" => w.BarrelList,
        "Optic" => w.OpticList,
        "Stock" => w.StockList,
        "Attachments" => w.AttachmentList,
        _ => w.Attachment2List,
    };

    /// <summary>
    /// The arms must match those of SlotList, since the tests use this index to pick a part from
    /// that list.
    /// </summary>
    private static int SlotIndex(UniversalWeapon_Code w, string slot) => slot switch
    {
        "Muzle" => w.MuzleInt,
        "Barrel" => w.BarrelInt,
        "Optic" => w.OpticInt,
        "Stock" => w.StockInt,
        "Attachments" => w.AttachmentInt,
        _ => w.Attachment2Int,
    };
}
