namespace Ironfield.Localisation;

/// <summary>
/// Texts the game adds beyond the fixed translation table (result panels, captions, mission
/// texts, hints), by id in English and Russian. The translation pass writes them into "UI"
/// objects named by an id, as it does the table's; behaviours that write a text at run time
/// take it from here in the language of the settings.
/// </summary>
public static class GameTexts
{
    public const string VictoryTitle = "Victory_Title";
    public const string VictoryDetail = "Victory_Detail";
    public const string DefeatTitle = "Defeat_Title";
    public const string DefeatDetail = "Defeat_Detail";
    /// <summary>A result's figures: time, units built, units lost, enemies destroyed ({0} to {3}).</summary>
    public const string ResultSummary = "Result_Summary";
    public const string PlayerBaseCaption = "HQ_RT_Caption";
    public const string DarkBaseCaption = "HQ_DT_Caption";
    public const string BattleMenuTitle = "Battle_Menu_Title";
    public const string HelpHint = "Help_Hint";
    // mission texts: apart from "Mission_1".."Mission_3", the menu's map buttons
    public const string Mission1 = "Mission_Text_1";
    public const string Mission2 = "Mission_Text_2";
    public const string Mission3 = "Mission_Text_3";
    public const string MissionAny = "Mission_Text_Default";
    public const string LastStandPreparation = "LMS_Preparation";
    public const string LastStandSurvive = "LMS_Survive";
    public const string KeysTitle = "Keys_Title";
    /// <summary>A production button's tooltip: caption, price, build time ({0} to {2}).</summary>
    public const string OrderTooltip = "Order_Tooltip";
    public const string SandbagBunker = "Sandbag_Bunker";

    /// <summary>The desktop's key list with the classic camera, one line a binding, in the order it is shown.</summary>
    public static readonly string[] KeyLines =
    {
        "Keys_LeftDrag", "Keys_LeftClick", "Keys_ShiftClick", "Keys_RightDrag", "Keys_Wheel", "Keys_Arrows", "Keys_Home", "Keys_CtrlA", "Keys_Esc", "Keys_Digits", "Keys_F1",
    };

    /// <summary>The alternate camera's list: no Shift+click, and the mini-map key before F1.</summary>
    private static readonly string[] AlternateKeyLines =
        KeyLines.Where(id => id != "Keys_ShiftClick" && id != "Keys_F1").Append("Keys_MiniMap").Append("Keys_F1").ToArray();

    public static IReadOnlyList<string> KeyLinesFor(bool alternateCamera) => alternateCamera ? AlternateKeyLines : KeyLines;

    /// <summary>The ids of the game's own texts, in the order the translation pass tries them.</summary>
    public static readonly string[] Ids =
    {
        VictoryTitle,
        VictoryDetail,
        DefeatTitle,
        DefeatDetail,
        ResultSummary,
        PlayerBaseCaption,
        DarkBaseCaption,
        BattleMenuTitle,
        HelpHint,
        Mission1,
        Mission2,
        Mission3,
        MissionAny,
        LastStandPreparation,
        LastStandSurvive,
        KeysTitle,
        "EliteRifleBut",
        "EliteATBut",
        "SpecOps_Rifle",
        "Energy_Caption",
        "Soldier_Caption",
        "Buildings_Tab",
        "Units_Tab",
        SandbagBunker,
        OrderTooltip,
        "Keys_LeftDrag",
        "Keys_LeftClick",
        "Keys_ShiftClick",
        "Keys_RightDrag",
        "Keys_Wheel",
        "Keys_Arrows",
        "Keys_Home",
        "Keys_CtrlA",
        "Keys_Esc",
        "Keys_Digits",
        "Keys_MiniMap",
        "Mission_1",
        "Mission_2",
        "Mission_3",
        "LMS_Mission_1",
        "MarineRifleTutorial",
        "Rifle1CusBtn",
        "APCCusBtn",
        "TankCusBtn",
        "Arsenal_Hint",
        "Slots_Header",
        "Modification_Menu_Title",
        "Ready",
        "Stats_Header",
        "Distance",
        "Cost",
        "Slot_Muzle",
        "Slot_Barrel",
        "Slot_Optic",
        "Slot_Stock",
        "Slot_Tower",
        "Slot_Armor",
        "Slot_Attachments",
        "Slot_Tower armor",
        "Slot_Attachments_2",
        "Part_Blocks",
        "Part_Cage",
        "Part_None",
        "Part_Skirts",
        "Part_Coupler",
        "Part_Laser",
        "Part_Light",
        "Part_Rail",
        "Part_Bipod",
        "Part_Flashlight",
        "Part_GrenadeLauncher",
        "Part_Grip",
        "Part_Heavy",
        "Part_Long",
        "Part_Short",
        "Part_Standard",
        "Part_Brake",
        "Part_Compensator",
        "Part_Evacuator",
        "Part_FlashHider",
        "Part_Plain",
        "Part_Shroud",
        "Part_Suppressor",
        "Part_Holo",
        "Part_IronSight",
        "Part_Panoramic",
        "Part_Periscope",
        "Part_RedDot",
        "Part_Scope",
        "Part_Sight",
        "Part_Thermal",
        "Part_Fixed",
        "Part_Folding",
        "Part_Skeleton",
        "Part_Bustle",
        "Part_Plates",
        "Part_Slats",
        "Part_Low",
        "Part_Round",
        "Part_Tall",
        "Part_Wedge",
        "MiniMap",
        "MiniMap_Hint",
        "Keys_F1",
    };

    public static readonly (string Id, string English, string Russian)[] Entries =
        Ids.Select(id => (id, Texts.Get(id, Language.English), Texts.Get(id, Language.Russian))).ToArray();

    private static readonly Dictionary<string, (string English, string Russian)> ById =
        Entries.ToDictionary(e => e.Id, e => (e.English, e.Russian), StringComparer.Ordinal);

    /// <summary>A map's name as the menu writes it ("City"), in the language given; the English name where it has no other.</summary>
    public static string MapName(string english, Language language) =>
        language == Language.Russian && Entries.FirstOrDefault(e => MapButtons.Contains(e.Id) && e.English == english) is { Russian: { } russian } ? russian : english;

    /// <summary>The menu's map buttons, whose captions are the maps' names.</summary>
    private static readonly string[] MapButtons = { "Mission_1", "Mission_2", "Mission_3", "LMS_Mission_1" };

    public static bool Has(string id) => ById.ContainsKey(id);

    /// <summary>The text in a language, none without a language or for an id that is no game text.</summary>
    public static string? For(string id, Language? language)
    {
        if (language is not { } known || !ById.TryGetValue(id, out var text)) return null;
        return known == Language.Russian ? text.Russian : text.English;
    }

    /// <summary>For texts written at run time, in the language given.</summary>
    public static string Text(string id, Language language) =>
        For(id, language) ?? throw new KeyNotFoundException($"no game text '{id}'");
}
