namespace Ironfield.Localisation;

/// <summary>
/// The interface's fixed translations: the basic names of menu, arsenal and battle buttons and
/// labels, in the order a pass adds them; their texts are the text store's of the same ids.
/// </summary>
public static class TranslationTable
{
    public static readonly string[] Ids =
    {
        "Start_Game",
        "Menu",
        "Tutorial",
        "Main_Menu",
        "Arsenal",
        "Options",
        "Play_Game",
        "Exit_Menu",
        "Change_Map",
        "Ai_Settings_Set",
        "Ai_Low",
        "Ai_Mid",
        "Ai_Hard",
        "Game_Mod_Txt",
        "Destruction_Game_Mod",
        "LMS_Game_Mod",
        "Attachments",
        "Attachments_2",
        "Back",
        "Weapon",
        "Vehicle",
        "Perks",
        "Modification_Menu",
        "Damage",
        "Accuracy",
        "Rate_of_fire",
        "Health_points",
        "Mobility",
        "Home",
        "All_Select",
        "Clear_Select",
        "ExitMenu",
        "CloseMenu",
        "UnitLimit",
        "Money",
        "MarineRifleBut",
        "MarineATBut",
        "CarBut",
        "APCBut",
        "TankBut",
        "Helicopter",
    };

    public static readonly (string Basic, string English, string Russian)[] Rows =
        Ids.Select(id => (id, Texts.Get(id, Language.English), Texts.Get(id, Language.Russian))).ToArray();
}
