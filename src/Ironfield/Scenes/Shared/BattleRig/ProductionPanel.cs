using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Control;
using Ironfield.Localisation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// The production panel of the battle screen: nine order buttons along the bottom edge (name,
/// picture, price, waiting count, build slider, key), money, energy and soldier count above
/// them beside the building tabs, the building menu, and a tooltip. All of it stops touch rays. The player's base
/// finds its parts by name; the scene wires the building buttons to it.
/// </summary>
public static class ProductionPanel
{
    public const string PanelName = "Units_Panel";
    public const string ResourcesName = "Resources_Panel";
    public const string BuildingMenuName = "BuildingMenu";
    public const string BuildingsButtonName = "Buildings_But";
    public const string UnitsButtonName = "Units_But";
    public const string BunkerButtonName = "Bunker_But";
    public const string TooltipName = "Production_Tooltip";
    public const string QueueLineName = "Queue_Strip";

    public const float ButtonWidth = 130f;
    public const float ButtonHeight = 112f;
    private const float Gap = 6f;
    private const float TabHeight = 30f;
    private const float BarHeight = ButtonHeight + 2 * Gap;
    private static readonly float BarWidth = MainBase.RowCount * (ButtonWidth + Gap) + Gap;
    /// <summary>How far up from the bottom edge the panel with its tabs and the money strip reaches.</summary>
    public const float Reach = 4f + BarHeight + 4f + 34f;

    private static readonly Color PanelColor = new(0.08f, 0.09f, 0.1f, 0.7f);
    private static readonly Color Face = new(0.22f, 0.25f, 0.28f, 0.95f);
    private static readonly Color Unaffordable = new(0.16f, 0.16f, 0.17f, 0.6f);
    private static readonly Color Gold = new(1f, 0.85f, 0.35f);
    private static readonly Color Short = new(0.95f, 0.35f, 0.3f);
    private static readonly Color Dim = new(1f, 1f, 1f, 0.55f);
    private static readonly Color BuildColor = new(0.35f, 0.8f, 1f);

    public static ProductionPanelView Build(Scene scene)
    {
        var bar = RayBlock(scene, PanelName, null);
        bar.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(BarWidth, BarHeight));
        var buttons = new Button[MainBase.RowCount];
        var costs = new Label[MainBase.RowCount];
        var marks = new SceneObject[MainBase.RowCount];
        for (var row = 0; row < MainBase.RowCount; row++)
        {
            (buttons[row], costs[row]) = OrderButton(scene, bar, row);
            marks[row] = WaitMark(scene, buttons[row].SceneObject);
        }

        Resources(scene);
        var queue = QueueLine(scene);
        var (menu, buildings, units, bunker) = BuildingMenu(scene);

        // made last, so that it lies on top; above the tabs and the money, which stay in sight
        var tipBack = scene.Create(TooltipName, default, bar);
        tipBack.Layer = Layers.RayBlockers;
        var back = tipBack.AddComponent(new Image { Color = new Color(0.03f, 0.03f, 0.04f, 0.92f) });
        back.Place(new Vector2(0f, 1f), new Vector2(Gap, 6f + TabHeight + 8f), new Vector2(400f, 30f), Vector2.Zero);
        var tip = scene.Create("Text", default, tipBack).AddComponent(new Label { FontSize = 17f, Stretch = true, Size = new Vector2(-12f, 0f) });
        tipBack.SetActive(false);

        var view = bar.AddComponent(new ProductionPanelView
        {
            Buttons = buttons, CostLabels = costs, Captions = UnitCatalogue.Rows.Select(t => t.Caption).ToArray(),
            Face = Face, Unaffordable = Unaffordable, CostColor = Gold, CostShort = Short, Tooltip = tip, TooltipBack = back,
            BuildingMenu = menu, BuildingsToggle = buildings, UnitsToggle = units, BunkerButton = bunker,
            WaitMarks = marks, QueueLine = queue,
        });
        bar.AddComponent(new ProductionKeys { Buttons = buttons });
        return view;
    }

    /// <summary>
    /// The tutorial's panel: one marine button under its own name, with the marine row's labels
    /// and slider, and money and energy at the top left. Key 1 presses it.
    /// </summary>
    public static Button Single(Scene scene, string buttonName)
    {
        var bar = RayBlock(scene, PanelName, null);
        bar.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(ButtonWidth + 2 * Gap, BarHeight));
        var (button, _) = OrderButton(scene, bar, 0, buttonName);
        // under the battle menu's button, which holds the corner in the tutorial
        Resources(scene, soldiers: false);
        bar.AddComponent(new ProductionKeys { Buttons = [button] });
        return button;
    }

    private static (Button, Label) OrderButton(Scene scene, SceneObject bar, int row, string? buttonName = null)
    {
        var names = MainBase.PanelNames[row];
        var type = UnitCatalogue.Rows[row];
        var obj = scene.Create(buttonName ?? names.Button, default, bar);
        obj.Tag = Tags.UI;
        obj.Layer = Layers.RayBlockers;
        var button = obj.AddComponent(new Button { Color = Face });
        button.Place(Vector2.Zero, new Vector2(Gap + row * (ButtonWidth + Gap), Gap), new Vector2(ButtonWidth, ButtonHeight), Vector2.Zero);

        // the caption first: the translation pass writes a button's first label, never its key
        Text(scene, obj, "Name", type.Caption, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(90f, 18f), 15f, Color.White, TextAlign.Center);
        Text(scene, obj, "Key", (row + 1).ToString(), new Vector2(0f, 1f), new Vector2(6f, -4f), new Vector2(16f, 16f), 13f, Dim, TextAlign.Left);
        Text(scene, obj, names.Count, "", new Vector2(1f, 1f), new Vector2(-6f, -4f), new Vector2(22f, 18f), 16f, Gold, TextAlign.Right);
        Picture(scene, obj, type.Name);
        var cost = Text(scene, obj, names.Cost, "", new Vector2(0.5f, 0f), new Vector2(0f, 13f), new Vector2(110f, 18f), 16f, Gold, TextAlign.Center);

        var slider = scene.Create(names.Slider, default, obj);
        slider.AddComponent(new Slider { MaxValue = 0f, FillColor = BuildColor, BackgroundColor = new Color(0.05f, 0.05f, 0.05f, 0.8f) })
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(ButtonWidth - 12f, 7f));
        return (button, cost);
    }

    /// <summary>Over the foot of the picture, shown while the line holds this button's unit for soldier places.</summary>
    private static SceneObject WaitMark(Scene scene, SceneObject button)
    {
        var mark = scene.Create("Wait", default, button);
        mark.AddComponent(new Image { Color = new Color(0.05f, 0.03f, 0.03f, 0.85f) })
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(ButtonWidth - 8f, 20f));
        Text(scene, mark, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth - 12f, 18f), 14f, Short, TextAlign.Center);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The queue in order, beside the money strip, as far as the panel's right edge.</summary>
    private static Label QueueLine(Scene scene)
    {
        var strip = RayBlock(scene, QueueLineName, null);
        strip.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(-BarWidth / 2f + 232f + 426f, 4f + BarHeight + 4f),
            new Vector2(BarWidth - 232f - 426f, 34f), Vector2.Zero);
        return Text(scene, strip, "Text", "", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(BarWidth - 232f - 446f, 24f), 16f, Color.White, TextAlign.Left);
    }

    private static void Picture(Scene scene, SceneObject button, string unitName)
    {
        var holder = scene.Create("Picture", default, button);
        holder.AddComponent(new Image { Color = Color.White.WithAlpha(0f) })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), UnitSilhouettes.Box);
        foreach (var part in UnitSilhouettes.For(unitName))
            scene.Create("Part", default, holder)
                .AddComponent(new Image { Color = part.Color, Sprite = part.Disc ? "disc" : null })
                .Place(Vector2.Zero, part.At, part.Size, Vector2.Zero);
    }

    /// <summary>
    /// Money, energy and the soldier count out of 20, beside the tabs over the order buttons (the
    /// top of the screen belongs to the mission's menu and health bar), or in the bottom left
    /// corner, for a lesson's panel of one button.
    /// </summary>
    private static void Resources(Scene scene, bool soldiers = true)
    {
        var strip = RayBlock(scene, ResourcesName, null);
        var size = new Vector2(soldiers ? 420f : 264f, 34f);
        if (!soldiers)
            strip.GetComponent<Image>()!.Place(Vector2.Zero, new Vector2(8f, 8f), size, Vector2.Zero);
        else
            strip.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(-BarWidth / 2f + 232f, 4f + BarHeight + 4f), size, Vector2.Zero);
        var y = new Vector2(0f, 0.5f);
        // captions named for the translation pass: "Money" is a row of the fixed table
        UiText(scene, strip, "Money", Texts.English("Money"), y, new Vector2(10f, 0f), new Vector2(60f, 24f), 16f, Dim, TextAlign.Left);
        Text(scene, strip, MainBase.MoneyName, "", y, new Vector2(66f, 0f), new Vector2(70f, 24f), 19f, Gold, TextAlign.Left);
        UiText(scene, strip, "Energy_Caption", Texts.English("Energy_Caption"), y, new Vector2(140f, 0f), new Vector2(72f, 24f), 16f, Dim, TextAlign.Left);
        Text(scene, strip, MainBase.EnergyName, "", y, new Vector2(214f, 0f), new Vector2(56f, 24f), 19f, BuildColor, TextAlign.Left);
        if (!soldiers) return;
        UiText(scene, strip, "Soldier_Caption", Texts.English("Soldier_Caption"), y, new Vector2(272f, 0f), new Vector2(66f, 24f), 16f, Dim, TextAlign.Left);
        Text(scene, strip, MainBase.SoldierLimitName, "", y, new Vector2(336f, 0f), new Vector2(34f, 24f), 19f, Color.White, TextAlign.Right);
        Text(scene, strip, "Soldier_Max", "/" + (int)MainBase.SoldierLimitMax, y, new Vector2(370f, 0f), new Vector2(40f, 24f), 19f, Dim, TextAlign.Left);
    }

    /// <summary>Two tabs above the order buttons, and the building menu they open (hidden at first).</summary>
    private static (SceneObject Menu, Button Buildings, Button Units, Button Bunker) BuildingMenu(Scene scene)
    {
        var bottom = 4f + BarHeight + 6f;
        var buildings = Tab(scene, BuildingsButtonName, "Buildings_Tab", Texts.English("Buildings_Tab"), new Vector2(-BarWidth / 2f, bottom));
        var units = Tab(scene, UnitsButtonName, "Units_Tab", Texts.English("Units_Tab"), new Vector2(-BarWidth / 2f + 116f, bottom));
        var menu = RayBlock(scene, BuildingMenuName, null);
        menu.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(-BarWidth / 2f, bottom + 36f), new Vector2(230f, 48f), Vector2.Zero);
        var bunker = scene.Create(BunkerButtonName, default, menu);
        bunker.Tag = Tags.UI;
        bunker.Layer = Layers.RayBlockers;
        var button = bunker.AddComponent(new Button { Color = Face });
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(218f, 38f));
        // the menu is hidden before the translation pass looks, so its text is chosen here
        var language = scene.FindComponent<HardCoreSettings>() is { } settings ? settings.LanguageSettings : 0;
        Text(scene, bunker, "Text", GameTexts.Text(GameTexts.SandbagBunker, Languages.Of(language)), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210f, 24f), 17f, Color.White, TextAlign.Center);
        menu.SetActive(false);
        return (menu, buildings, units, button);
    }

    private static Button Tab(Scene scene, string name, string textId, string text, Vector2 offset)
    {
        var obj = scene.Create(name);
        obj.Tag = Tags.RayBlock;
        obj.Layer = Layers.RayBlockers;
        var button = obj.AddComponent(new Button { Color = Face, BlocksRays = true });
        button.Place(new Vector2(0.5f, 0f), offset, new Vector2(110f, TabHeight), Vector2.Zero);
        UiText(scene, obj, textId, text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 24f), 16f, Color.White, TextAlign.Center);
        return button;
    }

    private static Label Text(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize, Color color, TextAlign align)
    {
        var label = scene.Create(name, default, parent).AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Align = align });
        label.Place(anchor, offset, size);
        return label;
    }

    /// <summary>A label that the translation pass writes: tagged "UI" and named by its text's id.</summary>
    private static void UiText(Scene scene, SceneObject parent, string id, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize, Color color, TextAlign align) =>
        Text(scene, parent, id, text, anchor, offset, size, fontSize, color, align).SceneObject.Tag = Tags.UI;

    private static SceneObject RayBlock(Scene scene, string name, Color? color)
    {
        var obj = scene.Create(name);
        obj.Tag = Tags.RayBlock;
        obj.Layer = Layers.RayBlockers;
        obj.AddComponent(new Image { Color = color ?? PanelColor, BlocksRays = true });
        return obj;
    }
}
