using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Arsenal;

/// <summary>The four panels, which of them show, the buttons wired at set-up, and the localisation pass.</summary>
public sealed partial class ArsenalScene
{
    public const string LocalisationObject = "Command_GDB";

    public SceneObject? SelectObjMenu, MainModifactionMenu, Modification_Menu, Characteristic_Stats;
    public List<SceneObject> MenuList = new();
    /// <summary>0 model choice, 1 slot choice, 2 variant choice, 3 leaves the panels as they are.</summary>
    public int Menu_Changer;

    public void MenuAdd()
    {
        SelectObjMenu = LiveScene.Find("SelectObjMenu");
        MainModifactionMenu = LiveScene.Find("MainModifactionMenu");
        Modification_Menu = LiveScene.Find("Modification_Menu");
        Characteristic_Stats = LiveScene.Find("Characteristic_Stats");
        MenuList = new List<SceneObject>();
        foreach (var panel in new[] { SelectObjMenu, MainModifactionMenu, Modification_Menu, Characteristic_Stats })
            if (panel != null) MenuList.Add(panel);
    }

    /// <summary>The bindings made at set-up; a button's operations run in the order given.</summary>
    public void ButtonAdd()
    {
        Bind("Rifle1CusBtn", MainModifactionMenu_V, Rifle_Custom, CamPosBasic, Rifle_Button_Camp_pos);
        Bind("APCCusBtn", MainModifactionMenu_V, APC_Custom, CamPosBasic, Rifle_Button_Camp_pos);
        Bind("TankCusBtn", MainModifactionMenu_V, Tank_Custom, CamPosBasic, Rifle_Button_Camp_pos);
        foreach (var slot in SlotButtons())
            if (slot != null) slot.GetComponent<Button>()?.OnClick.AddListener(Modification_Menu_V);
        Bind("Ready", MainModifactionMenu_V);
        Bind("Save_And_Exit", SelectObjMenu_V);
        Bind("Main_Menu", Main_Menu_Exit);
        ModifMenuButton = new List<SceneObject>();
        foreach (var name in new[] { "Mod_1", "Mod_2", "Mod_3", "Mod_4" })
        {
            var choice = LiveScene.Find(name);
            if (choice != null) ModifMenuButton.Add(choice);
        }
    }

    public void SelectObjMenu_V() { Menu_Changer = 0; ModMenu(); }
    public void MainModifactionMenu_V() { Menu_Changer = 1; ModMenu(); }
    public void Modification_Menu_V() { Menu_Changer = 2; ModMenu(); }
    public void Characteristic_Stats_V() { Menu_Changer = 3; ModMenu(); }

    /// <summary>Shows the panels of the current menu, then saves the model on show.</summary>
    public void ModMenu()
    {
        switch (Menu_Changer)
        {
            case 0:
                ShowPanels(SelectObjMenu);
                break;
            case 1:
                ShowPanels(MainModifactionMenu, Characteristic_Stats);
                // a model cloned by the same press fills its slot lists before its first frame
                Invoke(nameof(MainModifactionMenu_Button_Off), 0.1f);
                break;
            case 2:
                ShowPanels(Modification_Menu, Characteristic_Stats);
                break;
        }
        SaveShownModel();
    }

    private void ShowPanels(params SceneObject?[] shown)
    {
        foreach (var panel in MenuList)
            panel.SetActive(Array.IndexOf(shown, panel) >= 0);
    }

    private void Localise()
    {
        var host = LiveScene.Find(LocalisationObject);
        var translator = host == null ? null : host!.GetComponent<TranslateClass>();
        if (translator != null) translator!.Translate_Method();
    }
}
