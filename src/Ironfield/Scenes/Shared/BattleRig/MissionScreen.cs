using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Missions;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// The battle screen's mission objects along the top of the screen (the bottom belongs to the
/// production panel, the right edge to the camera buttons): the menu button and its panel at the
/// left, a bar with both headquarters' health and the clock in the middle, the mission text
/// under it, and the victory and defeat panels below, one above the other so that both read
/// when both headquarters fall together. Texts start in English; the translation pass and the
/// mission flow write the chosen language.
/// </summary>
public static class MissionScreen
{
    public const string BarName = "Mission_Bar";
    public const string MenuButtonName = "Menu";
    public const string ExitButtonName = "ExitMenu";
    public const string CloseButtonName = "CloseMenu";
    public const string LeaveYesName = "Leave_Yes";
    public const string LeaveNoName = "Leave_No";

    private const float ResultHeight = 122f;

    private static readonly Color PanelColor = new(0.08f, 0.09f, 0.1f, 0.7f);
    private static readonly Color ButtonColor = new(0.22f, 0.25f, 0.28f, 0.95f);
    private static readonly Color VictoryColor = new(0.07f, 0.22f, 0.11f, 0.88f);
    private static readonly Color DefeatColor = new(0.28f, 0.06f, 0.05f, 0.88f);
    private static readonly Color DarkBarColor = new(0.78f, 0.78f, 0.84f);

    /// <param name="missionText">False where the scene shows its own instructions in that place (the tutorial).</param>
    public static void Build(Scene scene, HardCoreSettings settings, bool missionText = true)
    {
        MenuButton(scene);
        MenuPanel(scene);
        LeaveConfirm(scene);
        HealthBar(scene, objective: missionText);
        if (missionText) MissionText(scene, settings);
        ResultPanel(scene, MissionScripts.SuccessName, VictoryColor, -140f, GameTexts.VictoryTitle, GameTexts.VictoryDetail);
        ResultPanel(scene, MissionScripts.FailedName, DefeatColor, -146f - ResultHeight, GameTexts.DefeatTitle, GameTexts.DefeatDetail);
    }

    /// <summary>The destruction mode's text for a map; the last stand writes its own at the start.</summary>
    public static string MissionTextId(float locationFl) => locationFl switch
    {
        1 => GameTexts.Mission1,
        2 => GameTexts.Mission2,
        3 => GameTexts.Mission3,
        _ => GameTexts.MissionAny,
    };

    private static void MenuButton(Scene scene)
    {
        var button = TextButton(scene, MenuButtonName, null, "Menu");
        button.Place(new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(128f, 44f));
        button.BlocksRays = true;
    }

    /// <summary>Under the menu button: a title, Save (the desktop keeps the battle so far), the way to the main menu and the way back to the battle.</summary>
    private static void MenuPanel(Scene scene)
    {
        var panel = RayBlock(scene, MissionMenu.PanelName, null, PanelColor);
        panel.GetComponent<Image>()!.Place(new Vector2(0f, 1f), new Vector2(12f, -60f), new Vector2(260f, 236f));
        Text(scene, GameTexts.BattleMenuTitle, panel, "Battle menu", 20f, TextAlign.Center)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(236f, 30f));
        TextButton(scene, GameTexts.SaveButton, panel, "Save").Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(236f, 52f));
        TextButton(scene, ExitButtonName, panel, "Exit Menu").Place(new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(236f, 52f));
        TextButton(scene, CloseButtonName, panel, "Close Menu").Place(new Vector2(0.5f, 1f), new Vector2(0f, -172f), new Vector2(236f, 52f));
    }

    /// <summary>The question before leaving, in the middle of the view, above the battle's panels.</summary>
    private static void LeaveConfirm(Scene scene)
    {
        var panel = RayBlock(scene, MissionMenu.ConfirmName, null, new Color(0.05f, 0.06f, 0.07f, 0.92f));
        panel.GetComponent<Image>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(420f, 150f));
        Text(scene, GameTexts.LeaveQuestion, panel, GameTexts.Text(GameTexts.LeaveQuestion, 0), 26f, TextAlign.Center)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(396f, 36f));
        TextButton(scene, LeaveYesName, panel, GameTexts.Text(LeaveYesName, 0)).Place(new Vector2(0.5f, 0f), new Vector2(-100f, 20f), new Vector2(170f, 52f));
        TextButton(scene, LeaveNoName, panel, GameTexts.Text(LeaveNoName, 0)).Place(new Vector2(0.5f, 0f), new Vector2(100f, 20f), new Vector2(170f, 52f));
    }

    /// <summary>Your headquarters at the left of the clock, the enemy's at the right.</summary>
    /// <param name="objective">With the goal's line across the bar's foot; the tutorial gives its own instructions there.</param>
    private static void HealthBar(Scene scene, bool objective)
    {
        var foot = objective ? 26f : 0f;
        var bar = RayBlock(scene, BarName, null, PanelColor);
        bar.GetComponent<Image>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(660f, 66f + foot));
        Text(scene, GameTexts.PlayerBaseCaption, bar, "Your HQ", 20f, TextAlign.Left)
            .Place(new Vector2(0f, 1f), new Vector2(14f, -5f), new Vector2(240f, 24f));
        Text(scene, GameTexts.DarkBaseCaption, bar, "Enemy HQ", 20f, TextAlign.Right)
            .Place(new Vector2(1f, 1f), new Vector2(-14f, -5f), new Vector2(240f, 24f));
        Slider(scene, MissionScripts.PlayerSliderName, bar, TeamPalette.Red.Icon).Place(new Vector2(0f, 0f), new Vector2(14f, 12f + foot), new Vector2(240f, 20f));
        Slider(scene, MissionScripts.DarkSliderName, bar, DarkBarColor).Place(new Vector2(1f, 0f), new Vector2(-14f, 12f + foot), new Vector2(240f, 20f));
        var clock = scene.Create(MissionScripts.TimerName, default, bar);
        clock.AddComponent(new Label { Text = "0", FontSize = 36f }).Place(new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(140f, 56f));
        if (!objective) return;
        // the goal for the whole battle, across the bar's foot; the objective line writes it
        scene.Create(ObjectiveLine.LabelName, default, bar)
            .AddComponent(new Label { Text = "", FontSize = 18f, Align = TextAlign.Center, Color = new Color(1f, 0.93f, 0.7f) })
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(632f, 24f));
    }

    private static void MissionText(Scene scene, HardCoreSettings settings)
    {
        var box = scene.Create(MissionScripts.MissionTextName);
        box.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.6f) })
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -102f), new Vector2(720f, 36f));
        var text = GameTexts.Text(MissionTextId(settings.LocationFl), Languages.Of(settings.LanguageSettings));
        scene.Create("Text", default, box).AddComponent(new Label { Text = text, FontSize = 22f, Stretch = true, Size = new Vector2(-20f, 0f) });
    }

    /// <summary>Title, a line on what follows, and the battle's figures, which the mission flow writes when it shows the panel.</summary>
    private static void ResultPanel(Scene scene, string name, Color color, float top, string titleId, string detailId)
    {
        var panel = scene.Create(name);
        panel.AddComponent(new Image { Color = color }).Place(new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(640f, ResultHeight));
        Text(scene, titleId, panel, GameTexts.Text(titleId, Language.English), 40f, TextAlign.Center)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(610f, 50f));
        Text(scene, detailId, panel, GameTexts.Text(detailId, Language.English), 18f, TextAlign.Center)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(610f, 26f));
        // written at run time, so not tagged for the translation pass
        scene.Create(ResultSummary.LabelName, default, panel)
            .AddComponent(new Label { Text = "", FontSize = 18f, Align = TextAlign.Center, Color = new Color(1f, 0.93f, 0.7f) })
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(610f, 26f));
    }

    private static Button TextButton(Scene scene, string name, SceneObject? parent, string text)
    {
        var obj = scene.Create(name, default, parent);
        obj.Tag = Tags.UI;
        obj.Layer = Layers.RayBlockers;
        var button = obj.AddComponent(new Button { Color = ButtonColor });
        scene.Create("Text", default, obj).AddComponent(new Label { Text = text, FontSize = 20f, Stretch = true, Size = Vector2.Zero });
        return button;
    }

    /// <summary>A label tagged for translation: its object is named by the text's id.</summary>
    private static Label Text(Scene scene, string id, SceneObject parent, string text, float size, TextAlign align)
    {
        var obj = scene.Create(id, default, parent);
        obj.Tag = Tags.UI;
        return obj.AddComponent(new Label { Text = text, FontSize = size, Align = align });
    }

    private static Slider Slider(Scene scene, string name, SceneObject parent, Color fill)
    {
        var obj = scene.Create(name, default, parent);
        return obj.AddComponent(new Slider { FillColor = fill, BackgroundColor = new Color(0.02f, 0.02f, 0.03f, 0.9f), MaxValue = 1f, Value = 1f });
    }

    private static SceneObject RayBlock(Scene scene, string name, SceneObject? parent, Color color)
    {
        var obj = scene.Create(name, default, parent);
        obj.Tag = Tags.RayBlock;
        obj.Layer = Layers.RayBlockers;
        obj.AddComponent(new Image { Color = color, BlocksRays = true });
        return obj;
    }
}
