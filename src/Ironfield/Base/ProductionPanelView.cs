using System.Globalization;
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Base;

/// <summary>
/// The look of the production panel: a button whose unit the player cannot afford is greyed; the
/// pointer resting on a button shows the unit's name, price, build time and soldier places above
/// it; the unit the line holds for want of places says so on its button and in the tooltip; and
/// a line beside the money shows the queue in order. It only reads the base and the registry.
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
    /// <summary>One mark a button, shown while the line holds that row's unit for soldier places.</summary>
    public SceneObject[] WaitMarks = Array.Empty<SceneObject>();
    public Label? QueueLine;
    /// <summary>How many of the queue's entries the line names before it counts the rest.</summary>
    public int QueueShown = 6;
    /// <summary>The tooltip's height for one line; a second line adds to it.</summary>
    public float TipHeight = 30f;

    private int _tipRow = -1;
    private int _tipCost = -1;
    private int _tipWaiting = -1;
    private int _tipUsed = -1;
    private int _waitingShown = -1;
    private Language _language;
    // the queue as last written, to rewrite the line only when the queue changes
    private readonly List<string> _queueShown = new();
    private bool _queueWritten;
    [NotCloned] private Func<int, string>? _writeQueue;
    // tooltips as written, by what they say: pointing at a button again writes nothing
    [NotCloned] private Dictionary<(int Row, int Cost, float BuildTime, int Places, bool Holds, int Used), string>? _tips;

    protected override void OnCloned()
    {
        _writeQueue = null;
        _tips = null;
    }

    public override void Start()
    {
        var settings = LiveScene.FindComponent<HardCoreSettings>();
        _language = Languages.Of(settings == null ? 0 : settings!.LanguageSettings);
        foreach (var mark in WaitMarks)
            if (mark != null) mark.SetActive(false);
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
        var waiting = mainBase.WaitingForPlaces();
        if (waiting != _waitingShown)
        {
            Mark(mainBase, _waitingShown, false);
            Mark(mainBase, waiting, true);
            _waitingShown = waiting;
        }
        ShowTip(mainBase, over, waiting);
        ShowQueue(mainBase);
    }

    private void Mark(MainBase mainBase, int row, bool on)
    {
        if (row < 0 || row >= WaitMarks.Length || WaitMarks[row] == null) return;
        var mark = WaitMarks[row];
        if (on && TextLabels.On(mark) is { } label)
            label.Text = string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.Counted(GameTexts.WaitMark, mainBase.PlacesOf(row)), _language),
                mainBase.PlacesOf(row));
        mark.SetActive(on);
    }

    /// <summary>The queue's entries by the captions their buttons show, first to be built first.</summary>
    private void ShowQueue(MainBase mainBase)
    {
        if (QueueLine == null) return;
        var queue = mainBase.UnitBuildList;
        if (_queueWritten && SameAsShown(queue)) return;
        _queueWritten = true;
        _queueShown.Clear();
        _queueShown.AddRange(queue);
        // the strip shows only while something waits
        if (QueueLine!.SceneObject.Parent is { } strip) strip.SetActive(queue.Count > 0);
        if (queue.Count == 0)
        {
            QueueLine!.Text = "";
            return;
        }
        if (PackedQueue(mainBase, queue) is { } packed) QueueLine!.ShowNumber(packed, _writeQueue ??= QueueText);
        else QueueLine!.Text = QueueText(mainBase, queue);
    }

    // The queue as its rows, four bits each from the low end, with its length in the top byte: the
    // line is then written only when the drawing reads it. None when a row is not on the panel.
    private int? PackedQueue(MainBase mainBase, List<string> queue)
    {
        if (QueueShown > 6 || queue.Count > byte.MaxValue) return null;
        var packed = queue.Count << 24;
        for (var i = 0; i < queue.Count && i < QueueShown; i++)
        {
            var row = mainBase.RowOf(queue[i]);
            if (row < 0 || row > 0xF) return null;
            packed |= row << (4 * i);
        }
        return packed;
    }

    private string QueueText(int packed)
    {
        var count = (int)((uint)packed >> 24);
        var names = new List<string>();
        for (var i = 0; i < count && i < QueueShown; i++) names.Add(Caption((packed >> (4 * i)) & 0xF));
        return QueueText(names, count);
    }

    private string QueueText(MainBase mainBase, List<string> queue)
    {
        var names = new List<string>();
        for (var i = 0; i < queue.Count && i < QueueShown; i++)
        {
            var row = mainBase.RowOf(queue[i]);
            names.Add(row >= 0 ? Caption(row) : queue[i]);
        }
        return QueueText(names, queue.Count);
    }

    private string QueueText(List<string> names, int count)
    {
        var line = string.Join(", ", names);
        if (count > QueueShown) line += string.Create(CultureInfo.InvariantCulture, $"  +{count - QueueShown}");
        return string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.QueueLine, _language), line);
    }

    private bool SameAsShown(List<string> queue)
    {
        if (queue.Count != _queueShown.Count) return false;
        for (var i = 0; i < queue.Count; i++)
            if (!string.Equals(queue[i], _queueShown[i], StringComparison.Ordinal)) return false;
        return true;
    }

    // the caption as the button shows it, in the language the translation pass wrote
    private string Caption(int row) => TextLabels.On(Buttons[row].SceneObject) is { } shown ? shown.Text : Captions[row];

    private void ShowTip(MainBase mainBase, int row, int waiting)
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
        var used = mainBase._GDB!.SoldierSize;
        var holds = waiting == row;
        if (row == _tipRow && cost == _tipCost && waiting == _tipWaiting && (!holds || used == _tipUsed)) return;
        _tipRow = row;
        _tipCost = cost;
        _tipWaiting = waiting;
        _tipUsed = used;
        var places = mainBase.PlacesOf(row);
        var key = (row, cost, mainBase.BuildTime(row), places, holds, holds ? used : 0);
        _tips ??= new();
        if (!_tips.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.Counted(GameTexts.OrderTooltip, places), _language),
                Caption(row), cost, key.Item3.ToString("0.#", CultureInfo.InvariantCulture), places);
            if (holds)
                text += "\n" + string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.Counted(GameTexts.NeedsPlaces, places), _language),
                    places, used, (int)MainBase.SoldierLimitMax);
            _tips[key] = text;
        }
        Tooltip!.Text = text;
        TooltipBack!.Size = new Vector2(TooltipBack.Size.X, holds ? TipHeight * 2f - 6f : TipHeight);
        // above its button, kept inside the panel at the right edge
        var panel = back.Parent == null ? null : back.Parent!.GetComponent<UIElement>();
        var limit = panel == null ? float.MaxValue : panel!.Size.X - TooltipBack.Size.X;
        TooltipBack.Offset = new Vector2(MathF.Min(Buttons[row].Offset.X, limit), TooltipBack.Offset.Y);
    }
}
