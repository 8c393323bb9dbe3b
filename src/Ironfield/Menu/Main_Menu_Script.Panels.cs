/*
 * Handles the mission and options panels by showing and hiding scene objects and writing the
 * player's choices into Settings. Map, mode and difficulty methods store their value first, then
 * refresh what displays it: Map_Selector_Icon_V derives the picture and name from LocationFl, and
 * Icon_Pos moves a marker onto the chosen button. The map list to toggle is picked by GameMod, so
 * the mode has to be set before Map_Selector_V runs. Map_Selector_Obj remembers the list last
 * toggled, so that opening the mission panel can hide it.
 */
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>The menu's panels, the map lists and pictures, the game mode and the difficulty.</summary>
public sealed partial class Main_Menu_Script
{
    public const float LastStandMap = 100f;

    public void MissionBackGround_V()
    {
        Show(MissionBackGround, true);
        Show(MainMenuGround, false);
        Show(GameModGround, true);
        // Null until a list has been toggled once. Hiding it here matches the mode choice shown
        // above, so the next Map_Selector_V opens a list.
        if (Map_Selector_Obj != null) Show(Map_Selector_Obj, false);
        // The first map and low difficulty, in whatever mode was chosen before (a last stand on
        // the first map is a battle too). The picture and the difficulty marker follow, so that
        // the panel shows what Play will start.
        Settings.LocationFl = 1f;
        Settings.HardcoreLvl = 1;
        Icon_Pos(Ai_Select_Icon, LiveScene.Find("Ai_Low"));
        Map_Selector_Icon_V();
    }

    public void Exit_Menu()
    {
        Show(MissionBackGround, false);
        Map_Selector_V();
        Show(MainMenuGround, true);
    }

    public void Options()
    {
        Show(Options_Background, true);
        Show(MainMenuGround, false);
    }

    public void ExitOptions()
    {
        Show(Options_Background, false);
        Show(MainMenuGround, true);
    }

    // ---- maps ----

    public void Map_Selector_V()
    {
        // A mode other than 0 or 1 has no list, and the call then changes nothing.
        var list = Settings.GameMod switch { 0 => Map_Destruction, 1 => Map_LMS, _ => null };
        if (list == null) return;
        MapSelector_Support(list!);
    }

    private void MapSelector_Support(SceneObject MainObj)
    {
        Map_Selector_Obj = MainObj;
        // Read before either Show call, since both depend on the old state: a hidden list gives
        // open = false, so the list appears and GameModGround goes, and the next call swaps them
        // back.
        var open = MainObj.ActiveSelf;
        Show(MainObj, !open);
        Show(GameModGround, open);
    }

    public void LoadMission1() => ChooseMap(1f);
    public void LoadMission2() => ChooseMap(2f);
    public void LoadMission3() => ChooseMap(3f);

    public void Load_LMS_Mission1()
    {
        Settings.LocationFl = LastStandMap;
        Settings.GameMod = 1;
        Map_Selector_V();
        Map_Selector_Icon_V();
    }

    private void ChooseMap(float map)
    {
        Settings.LocationFl = map;
        // A toggle rather than a close: it hides the list only because the choice is made while
        // that list is open.
        Map_Selector_V();
        Map_Selector_Icon_V();
    }

    public void Map_Selector_Icon_V()
    {
        // Matches exact values; any other location leaves the previous picture and name in place.
        switch (Settings.LocationFl)
        {
            case 1f: Map_Selector_Icon_Support(IconMission1, "City"); break;
            case 2f: Map_Selector_Icon_Support(IconMission2, "The line"); break;
            case 3f: Map_Selector_Icon_Support(IconMission3, "Citadel"); break;
            case LastStandMap: Map_Selector_Icon_Support(Icon_LMS_Mission1, "Environment"); break;
        }
    }

    private void Map_Selector_Icon_Support(Sketch? IconObj, string Map_Text_Name)
    {
        var image = LiveScene.Find("Map_Icon")?.GetComponent<Image>();
        if (image != null) image!.Picture = IconObj;
        // a map's name is its name in either language
        if (mapText != null) mapText!.Text = Map_Text_Name;
    }

    // ---- mode and difficulty ----

    public void Game_Mod_Destruction_V()
    {
        Settings.GameMod = 0;
        Icon_Pos(Game_Mod_Select_Icon, LiveScene.Find("Destruction_Game_Mod"));
        // Each mode brings its own default map, so a location picked under the other mode does not
        // carry over.
        Settings.LocationFl = 1;
        Map_Selector_Icon_V();
    }

    public void Game_Mod_LMS_V()
    {
        Settings.GameMod = 1;
        Icon_Pos(Game_Mod_Select_Icon, LiveScene.Find("LMS_Game_Mod"));
        Settings.LocationFl = LastStandMap;
        Map_Selector_Icon_V();
    }

    public void HardLvlLow() => Difficulty(1, "Ai_Low");
    public void HardLvlMid() => Difficulty(2, "Ai_Mid");
    public void HardLvlHard() => Difficulty(3, "Ai_Hard");
    public void HardLvlHardcore() => Difficulty(4, "Ai_Hardcore");

    private void Difficulty(float level, string buttonName)
    {
        Settings.HardcoreLvl = level;
        Icon_Pos(Ai_Select_Icon, LiveScene.Find(buttonName));
    }

    /// <summary>Moves MainObj onto Pos; an interface marker takes the place of the element it marks.</summary>
    public void Icon_Pos(SceneObject? MainObj, SceneObject? Pos)
    {
        if (MainObj == null || Pos == null) return;
        MainObj!.Position = Pos!.Position;
        var marker = MainObj.GetComponent<UIElement>();
        var target = Pos.GetComponent<UIElement>();
        if (marker == null || target == null) return;
        // Anchor and offset are relative to the parent, so the marker must share the target's
        // parent before copying them puts it in the same place.
        if (MainObj.Parent != Pos.Parent) MainObj.SetParent(Pos.Parent, keepWorld: false);
        marker!.Anchor = target!.Anchor;
        marker.Pivot = target.Pivot;
        marker.Offset = target.Offset;
    }
}
