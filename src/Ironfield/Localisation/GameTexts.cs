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
    /// <summary>A production button's tooltip: caption, price, build time, soldier places ({0} to {3}).</summary>
    public const string OrderTooltip = "Order_Tooltip";
    /// <summary>The tooltip's second line while the line holds the unit: places needed, in use, the limit.</summary>
    public const string NeedsPlaces = "Needs_Places";
    /// <summary>On the button of the unit the line holds for soldier places ({0}: the places it takes).</summary>
    public const string WaitMark = "Wait_Mark";
    public const string QueueLine = "Queue_Line";
    /// <summary>Added to the id of a text with a count, for its form when the count is one.</summary>
    public const string One = "_One";

    /// <summary>A counted text's id for the count: English says "1 place" and "3 places".</summary>
    public static string Counted(string id, int count) => count == 1 ? id + One : id;
    public const string SandbagBunker = "Sandbag_Bunker";
    /// <summary>Under an arsenal choice that cannot be fitted there.</summary>
    public const string ChoiceNotOffered = "Choice_NotOffered";
    public const string LeaveQuestion = "Leave_Question";
    public const string ObjectiveDestroy = "Objective_Destroy";
    /// <summary>The last stand's stages with the time left ({0}: "0:54").</summary>
    public const string ObjectivePrepare = "Objective_Prepare";
    public const string ObjectiveSurvive = "Objective_Survive";
    public const string Paused = "Pace_Paused";
    /// <summary>The battle's speed when it is not the normal one ({0}: 2, 4).</summary>
    public const string Speed = "Pace_Speed";

    public const string AlertUnits = "Alert_Units";
    public const string AlertHeadquarters = "Alert_Headquarters";
    public const string AlertCaptured = "Alert_Captured";
    public const string AlertLost = "Alert_Lost";
    /// <summary>An alert's notice ({0}: the alert's text).</summary>
    public const string AlertGoThere = "Alert_GoThere";

    public const string SummaryTitle = "Summary_Title";
    public const string SummaryKeys = "Summary_Keys";
    /// <summary>A figure's last value beside its chart, yours and the enemy's, each in its line's colour ({0}).</summary>
    public const string SummaryYou = "Summary_You";
    public const string SummaryEnemy = "Summary_Enemy";
    /// <summary>The summary's charts, by the figure's name in the battle's series.</summary>
    public static string SummaryFigure(string figure) => "Summary_" + figure;
    public const string ContinueButton = "Continue_Game";
    public const string LoadButton = "Load_Game";
    public const string KeptReplaysTitle = "Kept_ReplaysTitle";
    public const string KeptSavesTitle = "Kept_SavesTitle";
    public const string KeptListKeys = "Kept_ListKeys";
    /// <summary>A kept battle's map, mode, difficulty and result in a list, by the number or word its file notes.</summary>
    public static string KeptNote(string key, string value) => $"Kept_{key}_{value}";
    public const string ReplaysButton = "Replays_Game";
    public const string SaveButton = "SaveMenu";
    public const string KeepSaved = "Keep_Saved";
    public const string KeepSaveFailed = "Keep_SaveFailed";
    public const string KeepNoSave = "Keep_NoSave";
    public const string KeepNoReplay = "Keep_NoReplay";
    public const string KeepRefusedHash = "Keep_RefusedHash";
    public const string KeepRefusedVersion = "Keep_RefusedVersion";
    public const string KeepRefusedFile = "Keep_RefusedFile";
    /// <summary>While a kept battle is re-simulated ({0}: the share done, in per cent).</summary>
    public const string KeepLoading = "Keep_Loading";
    /// <summary>{0}: the first frame whose hash differs.</summary>
    public const string ReplayDiverged = "Replay_Diverged";
    public const string ReplayEnd = "Replay_End";
    public const string ReplayKeys = "Replay_Keys";
    public const string ReplayPaused = "Replay_Paused";
    /// <summary>{0}: the watching speed.</summary>
    public const string ReplaySpeed = "Replay_Speed";

    /// <summary>The desktop's key list with the classic camera, one line a binding, in the order it is shown.</summary>
    public static readonly string[] KeyLines =
    {
        "Keys_LeftDrag", "Keys_LeftClick", "Keys_ShiftClick", "Keys_RightDrag", "Keys_Wheel", "Keys_Arrows", "Keys_Home", "Keys_CtrlA", "Keys_Esc", "Keys_Digits", "Keys_Pause", "Keys_Speed", "Keys_CornerMap", "Keys_Space", "Keys_Save", "Keys_F1",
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
        OrderTooltip + One,
        NeedsPlaces,
        NeedsPlaces + One,
        WaitMark,
        WaitMark + One,
        QueueLine,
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
        ChoiceNotOffered,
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
        "Keys_Pause",
        "Keys_Speed",
        LeaveQuestion,
        ObjectiveDestroy,
        ObjectivePrepare,
        ObjectiveSurvive,
        "Leave_Yes",
        "Leave_No",
        Paused,
        Speed,
        "Alert_Units",
        "Alert_Headquarters",
        "Alert_Captured",
        "Alert_Lost",
        "Alert_GoThere",
        "Keys_CornerMap",
        "Keys_Space",
        "Summary_Title",
        "Summary_Keys",
        "Summary_You",
        "Summary_Enemy",
        "Summary_army_value",
        "Summary_money",
        "Summary_built",
        "Summary_lost",
        "Summary_locations",
        "Continue_Game",
        "Load_Game",
        "Kept_ReplaysTitle",
        "Kept_SavesTitle",
        "Kept_ListKeys",
        "Kept_map_1",
        "Kept_map_2",
        "Kept_map_3",
        "Kept_map_100",
        "Kept_mode_0",
        "Kept_mode_1",
        "Kept_difficulty_0",
        "Kept_difficulty_1",
        "Kept_difficulty_2",
        "Kept_difficulty_3",
        "Kept_difficulty_4",
        "Kept_result_victory",
        "Kept_result_defeat",
        "Kept_result_none",
        "Replays_Game",
        "SaveMenu",
        "Keep_Saved",
        "Keep_SaveFailed",
        "Keep_NoSave",
        "Keep_NoReplay",
        "Keep_RefusedHash",
        "Keep_RefusedVersion",
        "Keep_RefusedFile",
        "Keep_Loading",
        "Replay_Diverged",
        "Replay_End",
        "Replay_Keys",
        "Replay_Paused",
        "Replay_Speed",
        "Keys_Save",
        "Keys_F1",
    };

    public static readonly (string Id, string English, string Russian)[] Entries =
        Ids.Select(id => (id, Texts.Get(id, Language.English), Texts.Get(id, Language.Russian))).ToArray();

    private static readonly Dictionary<string, (string English, string Russian)> ById =
        Entries.ToDictionary(e => e.Id, e => (e.English, e.Russian), StringComparer.Ordinal);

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
