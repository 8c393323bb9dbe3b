namespace Ironfield.Localisation;

/// <summary>
/// The interface's fixed translations: the basic names of menu, arsenal and battle buttons and
/// labels with their English and Russian texts, in the order a pass adds them.
/// </summary>
public static class TranslationTable
{
    public static readonly (string Basic, string English, string Russian)[] Rows =
    {
        ("Start_Game", "Start", "Старт"),
        ("Menu", "Menu", "Меню"),
        ("Tutorial", "Tutorial", "Обучение"),
        ("Main_Menu", "Main Menu", "Главное меню"),
        ("Arsenal", "Arsenal", "Арсенал"),
        ("Options", "Options", "Настройки"),
        ("Play_Game", "Play", "Играть"),
        ("Exit_Menu", "Main menu", "Выход в меню"),
        ("Change_Map", "Change map", "Сменить карту"),
        ("Ai_Settings_Set", "Ai Settings", "Сложность ИИ"),
        ("Ai_Low", "Low", "Низкий"),
        ("Ai_Mid", "Mid", "Средний"),
        ("Ai_Hard", "Hard", "Высокий"),
        ("Game_Mod_Txt", "Game mod", "Режим игры"),
        ("Destruction_Game_Mod", "Destruction", "Уничтожение"),
        ("LMS_Game_Mod", "The Last Vorlaine", "Последний ворлейн"),
        ("Attachments", "Attachments", "Приспособления"),
        ("Attachments_2", "Attachments_2", "Приспособления_2"),
        ("Back", "Save and Exit", "Сохранить и Выйти"),
        ("Weapon", "Weapon", "Вооружение"),
        ("Vehicle", "Vehicle", "Транспорт"),
        ("Perks", "Perks", "Умения"),
        ("Modification_Menu", "Modification Menu", "Меню модификаций"),
        ("Damage", "Damage", "Урон"),
        ("Accuracy", "Spreading", "Разброс"),
        ("Rate_of_fire", "Rate of fire", "Скорострельность"),
        ("Health_points", "Health points", "Здоровье"),
        ("Mobility", "Mobility", "Мобильность"),
        ("Home", "Home", "База"),
        ("All_Select", "All Select", "Выбрать Всех"),
        ("Clear_Select", "Clear Select", "Очистить"),
        ("ExitMenu", "Exit Menu", "Главное меню"),
        ("CloseMenu", "Close Menu", "Закрыть"),
        ("UnitLimit", "Unit Limit", "Лимит Армии"),
        ("Money", "Money", "деньги"),
        ("MarineRifleBut", "Marine", "Автомат"),
        ("MarineATBut", "Anti Tank", "Грантом"),
        ("CarBut", "Batle Car", "Транспорт"),
        ("APCBut", "APC", "APC"),
        ("TankBut", "Heavy Tank", "Танк"),
        ("Helicopter", "Helicopter", "Вертолет"),
    };
}
