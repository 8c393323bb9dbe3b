/*
 * Holds the game's added texts in English and Russian in one table and answers lookups by id. The
 * constants and the small id builders (for counts, chart figures and the notes on kept battles)
 * yield ids, not the texts themselves. Entries pairs each id with its two texts, and ById indexes
 * that table once, when the class is initialised. Has and For read the index; Text goes through
 * For and turns an unknown id into an exception. Static initialisers run from top to bottom, so
 * KeyLines must stay above AlternateKeyLines, and Entries above ById.
 */
namespace Ironfield.Frontend;

/// <summary>
/// Texts the game adds beyond the fixed translation table (result panels, captions, mission
/// texts, hints), by id in English and Russian. The translation pass writes them into "UI"
/// objects named by an id, as it does the table's; behaviours that write a text at run time
/// take it from here in the language of the settings.
/// </summary>
public static class GameTexts
{
    /// <summary>
    /// The string is the key in Entries and, where the translation pass writes the text, the
    /// object's name as well. Changing it therefore means renaming that object too; code that uses
    /// the constant follows by itself, code that spells the id out does not.
    /// </summary>
    public const string VictoryTitle = "Victory_Title";
    /// <summary>
    /// The text promises a return to the menu in a moment, as DefeatDetail's does. If a result
    /// should stop leading back there soon, both entries need new words in both languages.
    /// </summary>
    public const string VictoryDetail = "Victory_Detail";
    public const string DefeatTitle = "Defeat_Title";
    public const string DefeatDetail = "Defeat_Detail";
    /// <summary>A result's figures: time, units built, units lost, enemies destroyed ({0} to {3}).</summary>
    public const string ResultSummary = "Result_Summary";
    /// <summary>
    /// The id does not show whose base is meant, the entries do: this one reads "Your HQ" and
    /// DarkBaseCaption reads "Enemy HQ". Swapping the two would mislabel both bases.
    /// </summary>
    public const string PlayerBaseCaption = "HQ_RT_Caption";
    public const string DarkBaseCaption = "HQ_DT_Caption";
    public const string BattleMenuTitle = "Battle_Menu_Title";
    /// <summary>
    /// The key is written into the text ("F1 — keys") and not filled in, so moving the help to
    /// another key means editing this entry and the "Keys_F1" line, in both languages.
    /// </summary>
    public const string HelpHint = "Help_Hint";
    // mission texts: apart from "Mission_1".."Mission_3", the menu's map buttons
    public const string Mission1 = "Mission_Text_1";
    /// <summary>
    /// The entry opens with the map's name, "The line", which "Kept_map_2" spells again for the
    /// lists of kept battles. Nothing ties the two together, so a renamed map needs both changed;
    /// the same goes for "City" and "Citadel".
    /// </summary>
    public const string Mission2 = "Mission_Text_2";
    public const string Mission3 = "Mission_Text_3";
    /// <summary>
    /// The wording names no map, unlike the three above, so it stays true for a map without a text
    /// of its own.
    /// </summary>
    public const string MissionAny = "Mission_Text_Default";
    /// <summary>
    /// A plain phrase without a placeholder, as is LastStandSurvive. The stage texts that take the
    /// time left are ObjectivePrepare and ObjectiveSurvive, so the two pairs cannot stand in for
    /// each other.
    /// </summary>
    public const string LastStandPreparation = "LMS_Preparation";
    public const string LastStandSurvive = "LMS_Survive";
    /// <summary>
    /// Shares the "Keys_" prefix with the ids in KeyLines but is not one of them: it is the
    /// heading, and adding it to that array would show it as a binding.
    /// </summary>
    public const string KeysTitle = "Keys_Title";
    /// <summary>A production button's tooltip: caption, price, build time, soldier places ({0} to {3}).</summary>
    public const string OrderTooltip = "Order_Tooltip";
    /// <summary>The tooltip's second line while the line holds the unit: places needed, in use, the limit.</summary>
    public const string NeedsPlaces = "Needs_Places";
    /// <summary>On the button of the unit the line holds for soldier places ({0}: the places it takes).</summary>
    public const string WaitMark = "Wait_Mark";
    /// <summary>
    /// For and Text return the pattern as it stands, here "Queue: {0}", so the caller must format
    /// it before showing it. This holds for each entry with placeholders.
    /// </summary>
    public const string QueueLine = "Queue_Line";
    /// <summary>Added to the id of a text with a count, for its form when the count is one.</summary>
    public const string One = "_One";

    /// <summary>A counted text's id for the count: English says "1 place" and "3 places".</summary>
    public static string Counted(string id, int count) => count == 1 ? id + One : id;
    public const string SandbagBunker = "Sandbag_Bunker";
    /// <summary>Under an arsenal choice that cannot be fitted there.</summary>
    public const string ChoiceNotOffered = "Choice_NotOffered";
    /// <summary>
    /// The answers are the entries "Leave_Yes" and "Leave_No", which have no constants here; a
    /// search for uses must look for those strings.
    /// </summary>
    public const string LeaveQuestion = "Leave_Question";
    /// <summary>
    /// Has no placeholder, unlike the two stage objectives below: this goal has no time left to
    /// show.
    /// </summary>
    public const string ObjectiveDestroy = "Objective_Destroy";
    /// <summary>The last stand's stages with the time left ({0}: "0:54").</summary>
    public const string ObjectivePrepare = "Objective_Prepare";
    public const string ObjectiveSurvive = "Objective_Survive";
    /// <summary>
    /// The battle's own pause. ReplayPaused is a separate id because its text says that a replay is
    /// paused, so a change to one does not reach the other.
    /// </summary>
    public const string Paused = "Pace_Paused";
    /// <summary>The battle's speed when it is not the normal one ({0}: 2, 4).</summary>
    public const string Speed = "Pace_Speed";

    /// <summary>
    /// Shares its prefix with the ids SummaryFigure builds. Figures such as "army_value" give
    /// "Summary_army_value", but one named "Title" would give this very id and label its chart
    /// "Battle summary".
    /// </summary>
    public const string SummaryTitle = "Summary_Title";
    /// <summary>
    /// One text lists the bindings of the summary: S to save as PNG, Esc or a click to close. They
    /// are words only, so a binding changed in code must be changed here by hand.
    /// </summary>
    public const string SummaryKeys = "Summary_Keys";
    /// <summary>A figure's last value beside its chart, yours and the enemy's, each in its line's colour ({0}).</summary>
    public const string SummaryYou = "Summary_You";
    public const string SummaryEnemy = "Summary_Enemy";
    /// <summary>The summary's charts, by the figure's name in the battle's series.</summary>
    public static string SummaryFigure(string figure) => "Summary_" + figure;
    public const string ContinueButton = "Continue_Game";
    public const string LoadButton = "Load_Game";
    /// <summary>
    /// Not made by KeptNote, though the prefix is the same. Notes have a second underscore, as in
    /// "Kept_map_1" or "Kept_result_none", which keeps them apart from the titles.
    /// </summary>
    public const string KeptReplaysTitle = "Kept_ReplaysTitle";
    public const string KeptSavesTitle = "Kept_SavesTitle";
    public const string KeptListKeys = "Kept_ListKeys";
    /// <summary>A kept battle's map, mode, difficulty and result in a list, by the number or word its file notes.</summary>
    public static string KeptNote(string key, string value) => $"Kept_{key}_{value}";
    /// <summary>
    /// Reads the same as KeptReplaysTitle in English ("Replays") but shorter in Russian, "Записи"
    /// against "Записи боёв", so the two ids cannot be merged.
    /// </summary>
    public const string ReplaysButton = "Replays_Game";
    public const string SaveButton = "SaveMenu";
    /// <summary>
    /// Takes one value, {0}, after "Battle saved: ". KeepSaveFailed has no placeholder, so a reason
    /// for the failure passed to it by formatting would not appear.
    /// </summary>
    public const string KeepSaved = "Keep_Saved";
    public const string KeepSaveFailed = "Keep_SaveFailed";
    /// <summary>
    /// Covers having nothing to continue, while KeepNoReplay covers having nothing to watch. Both
    /// describe an empty store; a save that exists but is turned down has the three KeepRefused
    /// texts.
    /// </summary>
    public const string KeepNoSave = "Keep_NoSave";
    public const string KeepNoReplay = "Keep_NoReplay";
    /// <summary>
    /// The three refusals differ in cause: the save does not match the game, comes from another
    /// version, or cannot be read. Each text also tells the player that nothing is lost, so code
    /// that shows one must leave the player's data as it was.
    /// </summary>
    public const string KeepRefusedHash = "Keep_RefusedHash";
    public const string KeepRefusedVersion = "Keep_RefusedVersion";
    public const string KeepRefusedFile = "Keep_RefusedFile";
    /// <summary>While a kept battle is re-simulated ({0}: the share done, in per cent).</summary>
    public const string KeepLoading = "Keep_Loading";
    /// <summary>{0}: the first frame whose hash differs.</summary>
    public const string ReplayDiverged = "Replay_Diverged";
    /// <summary>
    /// A complete sentence with no value to fill in, unlike ReplayDiverged, which needs the frame
    /// number.
    /// </summary>
    public const string ReplayEnd = "Replay_End";
    /// <summary>
    /// Holds all the replay's bindings in one string parted by middle dots, where the battle's help
    /// has one id per binding in KeyLines. A new replay key is added inside this text, in both
    /// languages.
    /// </summary>
    public const string ReplayKeys = "Replay_Keys";
    public const string ReplayPaused = "Replay_Paused";
    /// <summary>{0}: the watching speed.</summary>
    public const string ReplaySpeed = "Replay_Speed";

    /// <summary>The desktop's key list with the classic camera, one line a binding, in the order it is shown.</summary>
    public static readonly string[] KeyLines =
    {
        "Keys_LeftDrag", "Keys_LeftClick", "Keys_ShiftClick", "Keys_RightDrag", "Keys_Wheel", "Keys_Arrows", "Keys_Home", "Keys_CtrlA", "Keys_Esc", "Keys_Digits", "Keys_Pause", "Keys_Speed", "Keys_Save", "Keys_F1",
    };

    /// <summary>The alternate camera's list: no Shift+click, and the mini-map key before F1.</summary>
    private static readonly string[] AlternateKeyLines =
        KeyLines.Where(id => id != "Keys_ShiftClick" && id != "Keys_F1").Append("Keys_MiniMap").Append("Keys_F1").ToArray();

    /// <summary>
    /// Returns the shared array itself, not a copy. Both lists have 14 ids: the alternate one drops
    /// "Keys_ShiftClick" and "Keys_F1" and appends "Keys_MiniMap" and "Keys_F1", so it ends with
    /// Save, MiniMap, F1. A binding added to KeyLines appears in both lists unless the filter names
    /// it.
    /// </summary>
    public static IReadOnlyList<string> KeyLinesFor(bool alternateCamera) => alternateCamera ? AlternateKeyLines : KeyLines;

    /// <summary>
    /// Each id may stand here once, since ById is built from this table and a duplicate would throw
    /// there. Both languages must keep the same placeholder numbers, as callers format either with
    /// the same values. An id passed to Counted needs a second entry with One added: a count of 1
    /// looks up "Wait_Mark_One", while 0 or 3 looks up "Wait_Mark". The Russian of such pairs is
    /// identical because "мест: 1" needs no other form.
    /// </summary>
    public static readonly (string Id, string English, string Russian)[] Entries =
    {
        (VictoryTitle, "Victory", "Победа"),
        (VictoryDetail, "The enemy is beaten. Back to the menu in a moment.", "Противник разбит. Скоро возврат в меню."),
        (DefeatTitle, "Defeat", "Поражение"),
        (DefeatDetail, "Your headquarters has fallen. Back to the menu in a moment.", "Ваш штаб пал. Скоро возврат в меню."),
        (ResultSummary, "Time {0}  ·  Units built {1}  ·  Units lost {2}  ·  Enemies destroyed {3}",
            "Время {0}  ·  Построено {1}  ·  Потеряно {2}  ·  Уничтожено врагов {3}"),
        (PlayerBaseCaption, "Your HQ", "Ваш штаб"),
        (DarkBaseCaption, "Enemy HQ", "Штаб противника"),
        (BattleMenuTitle, "Battle menu", "Меню боя"),
        (HelpHint, "F1 — keys", "F1 — клавиши"),
        (Mission1, "City: take the streets, destroy the enemy HQ.", "Город: займите улицы, уничтожьте штаб врага."),
        (Mission2, "The line: break through, destroy the enemy HQ.", "Линия фронта: прорвитесь, уничтожьте штаб врага."),
        (Mission3, "Citadel: storm the fortress, destroy the enemy HQ.", "Цитадель: возьмите крепость, уничтожьте штаб врага."),
        (MissionAny, "Destroy the enemy HQ.", "Уничтожьте штаб врага."),
        (LastStandPreparation, "preparatory stage", "подготовительный этап"),
        (LastStandSurvive, "Survive", "Выстойте"),
        (KeysTitle, "Keys and mouse", "Клавиши и мышь"),
        // the production panel beyond the fixed table
        ("EliteRifleBut", "Elite", "Элита"),
        ("EliteATBut", "Elite AT", "Элита ПТ"),
        ("SpecOps_Rifle", "Spec Ops", "Спецназ"),
        ("Energy_Caption", "Energy", "Энергия"),
        ("Soldier_Caption", "Soldiers", "Бойцы"),
        ("Buildings_Tab", "Buildings", "Постройки"),
        ("Units_Tab", "Units", "Войска"),
        (SandbagBunker, "Sandbag bunker", "Бункер из мешков"),
        (OrderTooltip, "{0} — {1} money, {2} s, {3} places", "{0} — {1} денег, {2} с, мест: {3}"),
        (OrderTooltip + One, "{0} — {1} money, {2} s, {3} place", "{0} — {1} денег, {2} с, мест: {3}"),
        (NeedsPlaces, "needs {0} places: {1} of {2} in use", "нужно мест: {0}, занято {1} из {2}"),
        (NeedsPlaces + One, "needs {0} place: {1} of {2} in use", "нужно мест: {0}, занято {1} из {2}"),
        (WaitMark, "needs {0} places", "нужно мест: {0}"),
        (WaitMark + One, "needs {0} place", "нужно мест: {0}"),
        (QueueLine, "Queue: {0}", "Очередь: {0}"),
        ("Keys_LeftDrag", "Left drag — pan the camera (one finger)", "Левая кнопка — сдвиг камеры (один палец)"),
        ("Keys_LeftClick", "Left click — select a unit, order the selection", "Щелчок — выбрать бойца, отдать приказ"),
        ("Keys_ShiftClick", "Shift+click — add a unit to the selection or take it out", "Shift+щелчок — добавить бойца к выбору или убрать"),
        ("Keys_RightDrag", "Right drag — selection rectangle (two fingers)", "Правая кнопка — рамка выбора (два пальца)"),
        ("Keys_Wheel", "Mouse wheel — zoom in and out", "Колесо мыши — приблизить и отдалить"),
        ("Keys_Arrows", "Arrows, W A S D — move the camera", "Стрелки, W A S D — двигать камеру"),
        ("Keys_Home", "Home — back over the base", "Home — назад к базе"),
        ("Keys_CtrlA", "Ctrl+A — select all units", "Ctrl+A — выбрать всех бойцов"),
        ("Keys_Esc", "Esc — clear the selection, else open or close the menu", "Esc — снять выбор, иначе открыть или закрыть меню"),
        ("Keys_Digits", "1 – 9 — order the unit of that production button", "1 – 9 — заказать бойца этой кнопки производства"),
        ("Keys_MiniMap", "M — the mini-map: show it, click where the camera goes", "M — мини-карта: показать, щёлкнуть, куда перейти камере"),
        ("MarineRifleTutorial", "Marine", "Автомат"),
        ("Rifle1CusBtn", "Rifle", "Автомат"),
        ("APCCusBtn", "APC", "БТР"),
        ("TankCusBtn", "Heavy Tank", "Тяжёлый танк"),
        ("Arsenal_Hint", "Choose a model,\nthen fit its parts.\nThey go with it\ninto every battle.", "Выберите модель\nи подберите детали.\nОни пойдут с ней\nв каждый бой."),
        ("Slots_Header", "Parts", "Детали"),
        ("Modification_Menu_Title", "Modification Menu", "Меню модификаций"),
        ("Ready", "Ready", "Готово"),
        ("Stats_Header", "Characteristics", "Характеристики"),
        ("Distance", "Range", "Дальность"),
        ("Cost", "Cost", "Стоимость"),
        ("Slot_Muzle", "Muzle", "Дульное"),
        ("Slot_Barrel", "Barrel", "Ствол"),
        ("Slot_Optic", "Optic", "Прицел"),
        ("Slot_Stock", "Stock", "Приклад"),
        ("Slot_Tower", "Tower", "Башня"),
        ("Slot_Armor", "Armor", "Броня"),
        ("Slot_Attachments", "Attachments", "Приспособления"),
        ("Slot_Tower armor", "Tower armor", "Броня башни"),
        ("Slot_Attachments_2", "Attachments_2", "Приспособления_2"),
        (ChoiceNotOffered, "not offered", "не предлагается"),
        ("Part_Blocks", "Blocks", "Блоки"),
        ("Part_Cage", "Cage", "Решётка"),
        ("Part_None", "None", "Нет"),
        ("Part_Skirts", "Skirts", "Экраны"),
        ("Part_Coupler", "Coupler", "Муфта"),
        ("Part_Laser", "Laser", "Лазер"),
        ("Part_Light", "Light", "Фонарь"),
        ("Part_Rail", "Rail", "Планка"),
        ("Part_Bipod", "Bipod", "Сошки"),
        ("Part_Flashlight", "Flashlight", "Фонарик"),
        ("Part_GrenadeLauncher", "Grenade Launcher", "Гранатомёт"),
        ("Part_Grip", "Grip", "Рукоять"),
        ("Part_Heavy", "Heavy", "Тяжёлый"),
        ("Part_Long", "Long", "Длинный"),
        ("Part_Short", "Short", "Короткий"),
        ("Part_Standard", "Standard", "Стандартный"),
        ("Part_Brake", "Brake", "Дульный тормоз"),
        ("Part_Compensator", "Compensator", "Компенсатор"),
        ("Part_Evacuator", "Evacuator", "Эжектор"),
        ("Part_FlashHider", "Flash Hider", "Пламегаситель"),
        ("Part_Plain", "Plain", "Простой"),
        ("Part_Shroud", "Shroud", "Кожух"),
        ("Part_Suppressor", "Suppressor", "Глушитель"),
        ("Part_Holo", "Holo", "Голографический"),
        ("Part_IronSight", "Iron Sight", "Открытый прицел"),
        ("Part_Panoramic", "Panoramic", "Панорамный"),
        ("Part_Periscope", "Periscope", "Перископ"),
        ("Part_RedDot", "Red Dot", "Коллиматор"),
        ("Part_Scope", "Scope", "Оптика"),
        ("Part_Sight", "Sight", "Прицел"),
        ("Part_Thermal", "Thermal", "Тепловизор"),
        ("Part_Fixed", "Fixed", "Неподвижный"),
        ("Part_Folding", "Folding", "Складной"),
        ("Part_Skeleton", "Skeleton", "Рамочный"),
        ("Part_Bustle", "Bustle", "Ниша"),
        ("Part_Plates", "Plates", "Плиты"),
        ("Part_Slats", "Slats", "Решётки"),
        ("Part_Low", "Low", "Низкая"),
        ("Part_Round", "Round", "Круглая"),
        ("Part_Tall", "Tall", "Высокая"),
        ("Part_Wedge", "Wedge", "Клиновая"),
        ("MiniMap", "Map (M)", "Карта (M)"),
        ("MiniMap_Hint", "Click where the camera should go — Map or M closes the map", "Щёлкните, куда перейти камере — «Карта» или M закрывает карту"),
        ("Keys_Pause", "P, Pause — pause the battle (the camera still moves)", "P, Pause — пауза (камера по-прежнему движется)"),
        ("Keys_Speed", "+ and − — battle speed ×1, ×2, ×4", "+ и − — скорость боя ×1, ×2, ×4"),
        (LeaveQuestion, "Leave the battle?", "Покинуть бой?"),
        (ObjectiveDestroy, "Destroy the enemy headquarters", "Уничтожьте штаб противника"),
        (ObjectivePrepare, "Prepare: {0}", "Подготовка: {0}"),
        (ObjectiveSurvive, "Survive: {0}", "Продержитесь: {0}"),
        ("Leave_Yes", "Yes", "Да"),
        ("Leave_No", "No", "Нет"),
        (Paused, "Paused", "Пауза"),
        (SummaryTitle, "Battle summary", "Итоги боя"),
        (SummaryKeys, "S — save as PNG · Esc or a click — close", "S — сохранить в PNG · Esc или щелчок — закрыть"),
        (SummaryYou, "you {0}", "вы {0}"),
        (SummaryEnemy, "enemy {0}", "враг {0}"),
        ("Summary_army_value", "Army value", "Стоимость армии"),
        ("Summary_money", "Money", "Деньги"),
        ("Summary_built", "Units built", "Построено"),
        ("Summary_lost", "Units lost", "Потеряно"),
        ("Summary_locations", "Locations held", "Точки под контролем"),
        (ContinueButton, "Continue", "Продолжить"),
        (LoadButton, "Load", "Загрузить"),
        (KeptReplaysTitle, "Replays", "Записи боёв"),
        (KeptSavesTitle, "Saved battles", "Сохранённые бои"),
        (KeptListKeys, "Click a battle · Esc — back", "Щёлкните бой · Esc — назад"),
        ("Kept_map_1", "City", "Город"),
        ("Kept_map_2", "The line", "Линия фронта"),
        ("Kept_map_3", "Citadel", "Цитадель"),
        ("Kept_map_100", "Environment", "Окрестности"),
        ("Kept_mode_0", "Destruction", "Уничтожение"),
        ("Kept_mode_1", "Last stand", "Последний рубеж"),
        ("Kept_difficulty_0", "No enemy", "Без противника"),
        ("Kept_difficulty_1", "Low", "Низкий"),
        ("Kept_difficulty_2", "Mid", "Средний"),
        ("Kept_difficulty_3", "Hard", "Высокий"),
        ("Kept_difficulty_4", "Hardcore", "Хардкор"),
        ("Kept_result_victory", "Victory", "Победа"),
        ("Kept_result_defeat", "Defeat", "Поражение"),
        ("Kept_result_none", "Unfinished", "Не окончен"),
        (ReplaysButton, "Replays", "Записи"),
        (SaveButton, "Save", "Сохранить"),
        (KeepSaved, "Battle saved: {0}", "Бой сохранён: {0}"),
        (KeepSaveFailed, "The battle could not be saved", "Бой не удалось сохранить"),
        (KeepNoSave, "No saved battle to continue", "Нет сохранённого боя"),
        (KeepNoReplay, "No battle kept to watch yet", "Пока нет записанных боёв"),
        (KeepRefusedHash, "This save does not match the game and is refused; nothing is lost", "Сохранение не совпадает с игрой и не загружено; ничего не потеряно"),
        (KeepRefusedVersion, "This save was made by another version of the game and is refused; nothing is lost",
            "Сохранение сделано другой версией игры и не загружено; ничего не потеряно"),
        (KeepRefusedFile, "This save cannot be read and is refused; nothing is lost", "Сохранение не читается и не загружено; ничего не потеряно"),
        (KeepLoading, "Loading the battle… {0} %", "Загрузка боя… {0} %"),
        (ReplayDiverged, "The replay has diverged at frame {0}", "Запись разошлась с игрой на кадре {0}"),
        (ReplayEnd, "End of the replay", "Конец записи"),
        (ReplayKeys, "P pause · + − speed · Home start · Left, Right 30 s · click the timeline", "P пауза · + − скорость · Home начало · Влево, вправо 30 с · щелчок по шкале"),
        (ReplayPaused, "Replay paused", "Запись на паузе"),
        (ReplaySpeed, "Replay ×{0}", "Запись ×{0}"),
        (Speed, "Speed ×{0}", "Скорость ×{0}"),
        ("Keys_Save", "Menu, Save — keep the battle (kept by itself every 2 min)", "Меню, Сохранить — сохранить бой (и сам каждые 2 мин)"),
        ("Keys_F1", "F1 — show or hide this help", "F1 — показать или скрыть подсказку"),
    };

    /// <summary>
    /// ToDictionary throws on a repeated id, which makes the class's initialisation fail and with
    /// it every lookup, so a duplicate shows at the first use instead of hiding one text. Ordinal
    /// comparison makes ids case-sensitive: "Ready" is found, "ready" is not.
    /// </summary>
    private static readonly Dictionary<string, (string English, string Russian)> ById =
        Entries.ToDictionary(e => e.Id, e => (e.English, e.Russian), StringComparer.Ordinal);

    /// <summary>
    /// Asks about the id alone, whatever the language, so For can still return null after a true
    /// answer when the language code is neither 0 nor 1. A null id throws, as the dictionary
    /// accepts no null key.
    /// </summary>
    public static bool Has(string id) => ById.ContainsKey(id);

    /// <summary>The text for a language code (0 English, 1 Russian), none for any other code or an unknown id.</summary>
    public static string? For(string id, int language)
    {
        // An unknown id is an ordinary answer here, not an error, so a caller can try names that
        // may not be game texts. Text uses the same null to decide that it must throw.
        if (!ById.TryGetValue(id, out var text)) return null;
        // With VictoryTitle, 0 gives "Victory", 1 gives "Победа" and 2 gives null. Text never
        // reaches the last case, because it passes 1 for 1 and 0 for anything else, so its
        // exception can only mean an unknown id. A third language needs an arm here, a field in
        // the tuples and a change to that mapping in Text.
        return language switch { 0 => text.English, 1 => text.Russian, _ => null };
    }

    /// <summary>For texts written at run time: an unknown language code reads English rather than nothing.</summary>
    public static string Text(string id, int language) =>
        For(id, language == 1 ? 1 : 0) ?? throw new KeyNotFoundException($"no game text '{id}'");
}
