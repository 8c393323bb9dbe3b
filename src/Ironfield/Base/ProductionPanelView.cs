using System.Globalization;
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Base;

/// <summary>
/// The look of the production panel: a button whose unit the player cannot afford is greyed, and
/// the pointer resting on a button shows the unit's name, price and build time above it. It only
/// reads the base and the registry.
/// </summary>
public sealed class ProductionPanelView : Behaviour
{
    public Button[] Buttons = Array.Empty<Button>();
    public Label[] CostLabels = Array.Empty<Label>();
    public string[] Captions = Array.Empty<string>();
    public Color Face;
    public Color Unaffordable;
    public Color CostColor;
    public Color CostShort;
    public Label? Tooltip;
    public Image? TooltipBack;
    public MainBase? Base;
    /// <summary>The building menu and the buttons that the scene wires to the player's base.</summary>
    public SceneObject? BuildingMenu;
    public Button? BuildingsToggle;
    public Button? UnitsToggle;
    public Button? BunkerButton;

    private int _tipRow = -1;
    private int _tipCost = -1;

    public override void Start()
    {
        if (Base != null) return;
        var hq = LiveScene.Find(PAI.PlayerBaseName);
        Base = hq == null ? null : hq!.GetComponent<MainBase>();
    }

    public override void Update()
    {
        if (Base == null || Base!._GDB == null) return;
        var mainBase = Base!;
        var money = mainBase._GDB!.Player_Money;
        var input = LiveScene.Input;
        var over = -1;
        for (var row = 0; row < Buttons.Length && row < MainBase.RowCount; row++)
        {
            var button = Buttons[row];
            if (button == null) continue;
            var cannotAfford = money < mainBase.Cost(row);
            button.Color = cannotAfford ? Unaffordable : Face;
            if (row < CostLabels.Length && CostLabels[row] != null) CostLabels[row].Color = cannotAfford ? CostShort : CostColor;
            if (button.Visible && button.Contains(input.PointerPosition, input.ScreenSize)) over = row;
        }
        ShowTip(mainBase, over);
    }

    private void ShowTip(MainBase mainBase, int row)
    {
        if (Tooltip == null || TooltipBack == null) return;
        var back = TooltipBack!.SceneObject;
        if (row < 0 || row >= Captions.Length)
        {
            if (back.ActiveSelf) back.SetActive(false);
            _tipRow = -1;
            return;
        }
        if (!back.ActiveSelf) back.SetActive(true);
        var cost = mainBase.Cost(row);
        if (row == _tipRow && cost == _tipCost) return;
        _tipRow = row;
        _tipCost = cost;
        // the caption as the button shows it, in the language the translation pass wrote
        var caption = TextLabels.On(Buttons[row].SceneObject) is { } shown ? shown.Text : Captions[row];
        var settings = LiveScene.FindComponent<HardCoreSettings>();
        var language = settings == null ? 0 : settings!.LanguageSettings;
        Tooltip!.Text = string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.OrderTooltip, Languages.Of(language)),
            caption, cost, mainBase.BuildTime(row).ToString("0.#", CultureInfo.InvariantCulture));
        // above its button, kept inside the panel at the right edge
        var panel = back.Parent == null ? null : back.Parent!.GetComponent<UIElement>();
        var limit = panel == null ? float.MaxValue : panel!.Size.X - TooltipBack.Size.X;
        TooltipBack.Offset = new Vector2(MathF.Min(Buttons[row].Offset.X, limit), TooltipBack.Offset.Y);
    }
}
