/*
 * Creates the arsenal's interface objects and gives them their places, but attaches no behaviour
 * and hides nothing. Build puts the exit button and the title straight into the scene, then makes
 * the three left-hand panels and the stats panel. MakeButton and Text only create a widget; the
 * caller, or Row for stacked buttons, must then place it. Other code finds these objects by name,
 * and ArsenalSceneContract checks most of those names, so a rename has to be made there too.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Arsenal;

/// <summary>
/// The arsenal's screen, laid out for 1280x720: the "Main_Menu" button and the title on top, the
/// model, slot and variant panels in one column on the left (one shows at a time), the stats
/// panel on the right, the model between them. Captions are English until the translation pass
/// writes them; objects it may reach are tagged "UI" and named by its table.
/// </summary>
public static class ArsenalPanels
{
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.08f, 0.82f);
    private static readonly Color ButtonColor = new(0.22f, 0.25f, 0.28f, 0.96f);
    private static readonly Color ModelColor = new(0.55f, 0.14f, 0.1f, 0.96f);
    private static readonly Color ReadyColor = new(0.16f, 0.42f, 0.2f, 0.96f);
    private static readonly Color Header = new(0.98f, 0.82f, 0.4f);
    private static readonly Color Caption = new(0.8f, 0.83f, 0.86f);

    /// <summary>
    /// Step is the distance from one row to the next: the button height of 54 plus a gap of 8.
    /// Changing ButtonHeight alone changes that gap.
    /// </summary>
    private const float ColumnWidth = 300f, ColumnHeight = 560f, ButtonWidth = 264f, ButtonHeight = 54f, Step = 62f;

    /// <summary>
    /// ArsenalSceneContract reads this array as well, so a name added here gets both a button and a
    /// check. The name doubles as the button's first caption.
    /// </summary>
    public static readonly string[] SlotButtons = ["Muzle", "Barrel", "Optic", "Stock", "Attachments", "Attachments_2"];
    /// <summary>
    /// The position in the array gives the caption, and the name gives the label's name: index 0
    /// makes button "Mod_1" with the text "Variant 1" in a label called "Mod_1T".
    /// </summary>
    public static readonly string[] ChoiceButtons = ["Mod_1", "Mod_2", "Mod_3", "Mod_4"];

    /// <summary>Stats rows: caption object and text, value label.</summary>
    private static readonly (string Caption, string Text, string Value)[] StatsRows =
    [
        ("Damage", Texts.English("Damage"), "Damage_T"), ("Accuracy", Texts.English("Accuracy"), "Spreading_T"), ("Distance", Texts.English("Distance"), "Distance_T"),
        ("Rate_of_fire", Texts.English("Rate_of_fire"), "Rate_of_fire_T"), ("Health_points", Texts.English("Health_points"), "Health_points_T"),
        ("Mobility", Texts.English("Mobility"), "Mobility_T"), ("Cost", Texts.English("Cost"), "Cost_T"),
    ];

    public static void Build(Scene scene)
    {
        var exit = MakeButton(scene, "Main_Menu", Texts.English("Main_Menu"), null, ButtonColor, 22f);
        exit.GetComponent<Button>()!.Place(new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(210f, 52f));
        Text(scene, "Arsenal", Texts.English("Arsenal"), null, 34f, Color.White)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(420f, 50f));

        ModelChoice(scene);
        SlotChoice(scene);
        VariantChoice(scene);
        Stats(scene);
    }

    private static void ModelChoice(Scene scene)
    {
        // The panel holds two groups, each with a header 42 above its first row: -14 and 56 for
        // the weapon, -140 and 182 for the vehicles.
        var panel = Column(scene, "SelectObjMenu");
        Text(scene, "Weapon", Texts.English("Weapon"), panel, 24f, Header).Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(ButtonWidth, 34f));
        Row(MakeButton(scene, "Rifle1CusBtn", Texts.English("Rifle1CusBtn"), panel, ModelColor, 24f), 0, top: 56f);
        Text(scene, "Vehicle", Texts.English("Vehicle"), panel, 24f, Header).Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(ButtonWidth, 34f));
        Row(MakeButton(scene, "APCCusBtn", Texts.English("APCCusBtn"), panel, ModelColor, 24f), 0, top: 182f);
        // Index 1 under the same top as the APC puts this button at -182 - 62 = -244, one step
        // below it.
        Row(MakeButton(scene, "TankCusBtn", Texts.English("TankCusBtn"), panel, ModelColor, 24f), 1, top: 182f);
        // Anchored to the bottom edge, so the hint stays put when rows above it are moved or
        // added.
        Text(scene, "Arsenal_Hint", Texts.English("Arsenal_Hint"), panel, 19f, Caption)
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(ButtonWidth, 110f), new Vector2(0.5f, 0f));
    }

    private static void SlotChoice(Scene scene)
    {
        var panel = Column(scene, "MainModifactionMenu");
        Text(scene, "Slots_Header", Texts.English("Slots_Header"), panel, 24f, Header).Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(ButtonWidth, 34f));
        // With six slots the offsets run from -56 down to -56 - 5 * 62 = -366. A longer array
        // moves further down towards the button anchored at the bottom of the panel.
        for (var i = 0; i < SlotButtons.Length; i++)
            Row(MakeButton(scene, SlotButtons[i], SlotButtons[i], panel, ButtonColor, 22f), i, top: 56f);
        // The label is called "Back" instead of the default "Text", which makes MakeButton tag it,
        // so the caption can be reached apart from the button's own name.
        var back = MakeButton(scene, "Save_And_Exit", "Save and Exit", panel, ReadyColor, 22f, labelName: "Back");
        back.GetComponent<Button>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(ButtonWidth, ButtonHeight));
    }

    private static void VariantChoice(Scene scene)
    {
        var panel = Column(scene, "Modification_Menu");
        Text(scene, "Modification_Menu_Title", Texts.English("Modification_Menu_Title"), panel, 24f, Header)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(ButtonWidth, 34f));
        // Each label gets a name of its own here, and with it the UI tag, so the caption of one
        // variant can be found and rewritten separately.
        for (var i = 0; i < ChoiceButtons.Length; i++)
            Row(MakeButton(scene, ChoiceButtons[i], $"Variant {i + 1}", panel, ButtonColor, 22f, labelName: $"{ChoiceButtons[i]}T"), i, top: 56f);
        var ready = MakeButton(scene, "Ready", Texts.English("Ready"), panel, ReadyColor, 22f);
        ready.GetComponent<Button>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(ButtonWidth, ButtonHeight));
    }

    private static void Stats(Scene scene)
    {
        var panel = scene.Create("Characteristic_Stats");
        // The height follows the table: 56 for the header, 48 for each row and 14 at the bottom,
        // so seven rows give 56 + 336 + 14 = 406.
        panel.AddComponent(new Image { Color = PanelColor })
            .Place(new Vector2(1f, 0.5f), new Vector2(-16f, -30f), new Vector2(ColumnWidth, 56f + StatsRows.Length * 48f + 14f));
        Text(scene, "Stats_Header", Texts.English("Stats_Header"), panel, 24f, Header).Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(ButtonWidth, 34f));
        for (var i = 0; i < StatsRows.Length; i++)
        {
            var (caption, text, value) = StatsRows[i];
            // Offsets count down from the panel's top edge and are therefore negative: the first
            // row is at -56, the seventh at -56 - 6 * 48 = -344.
            var y = -56f - i * 48f;
            var name = Text(scene, caption, text, panel, 20f, Caption, TextAlign.Left);
            name.Place(new Vector2(0f, 1f), new Vector2(18f, y), new Vector2(160f, 40f));
            // The dash stands until a value is written. The label is found by the third name of
            // the row, which must also be in the contract's list of labels.
            var shown = Text(scene, value, "–", panel, 22f, Color.White, TextAlign.Right);
            shown.Place(new Vector2(1f, 1f), new Vector2(-18f, y), new Vector2(110f, 40f));
        }
    }

    /// <summary>
    /// Every column gets the same place and size, so the panels made here lie on top of one another
    /// until the others are hidden.
    /// </summary>
    private static SceneObject Column(Scene scene, string name)
    {
        var panel = scene.Create(name);
        // Anchored to the middle of the left edge and moved down by 30, which leaves more room
        // above for the exit button and the title.
        panel.AddComponent(new Image { Color = PanelColor })
            .Place(new Vector2(0f, 0.5f), new Vector2(16f, -30f), new Vector2(ColumnWidth, ColumnHeight));
        return panel;
    }

    /// <summary>
    /// Needs an object that carries a Button, as those from MakeButton do; without one the call
    /// fails on null. Index counts from zero and top is the offset of the first row.
    /// </summary>
    private static void Row(SceneObject button, int index, float top) =>
        button.GetComponent<Button>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top - index * Step), new Vector2(ButtonWidth, ButtonHeight));

    /// <summary>
    /// Returns the button's object without a place. The caption is a separate child object, so its
    /// text can change without touching the button.
    /// </summary>
    private static SceneObject MakeButton(Scene scene, string name, string text, SceneObject? parent, Color color, float fontSize, string labelName = "Text")
    {
        var obj = scene.Create(name, default, parent);
        obj.Tag = Tags.UI;
        obj.AddComponent(new Button { Color = color });
        var label = scene.Create(labelName, default, obj);
        // Labels with the default name all share "Text", which identifies none of them, so only a
        // label with a name of its own gets the tag.
        if (labelName != "Text") label.Tag = Tags.UI;
        // Stretch with a zero size makes the label fill its button, so it follows whatever size
        // the button is given later.
        label.AddComponent(new Label { Text = text, FontSize = fontSize, Stretch = true, Size = Vector2.Zero });
        return obj;
    }

    /// <summary>
    /// Tags the object in every case, unlike a button's default label, and returns the label so
    /// that the caller can place it.
    /// </summary>
    private static Label Text(Scene scene, string name, string text, SceneObject? parent, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var obj = scene.Create(name, default, parent);
        obj.Tag = Tags.UI;
        return obj.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Align = align });
    }
}
