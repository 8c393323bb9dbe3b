/*
 * Shows either the policy or the interface, by the consent in the save record, and keeps the
 * player's answer there. Start finds the menu and its record and picks the panel; Update then
 * shows the page that PageListing names, so the page buttons only move that counter. Answers go
 * through Store, which sets the field and has the menu save.
 */
using Ironfield.Arsenal;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// The consent on panels of its own, for scenes that wire it themselves: the pages follow the
/// counter every frame, and the answer is stored through the menu of "Cam_Mis_Menu_Transl".
/// </summary>
public sealed class Privasypolicydliapervogozapyskaidopdokument : Behaviour
{
    public SceneObject? PrivasyPolicyMenu;
    public SceneObject? InterfaceMenu;
    public SceneObject? CancelMenu;
    /// <summary>
    /// Above 0 it stops the paging in Update; oldAct reads 0 as policy and 1 as interface, and does
    /// nothing for other values.
    /// </summary>
    public int ActivateGame;
    public float PageListing = 1f;
    public SceneObject? Page1;
    public SceneObject? Page2;
    public SceneObject? Page3;
    public SceneObject? Page4;
    public SceneObject? OkIArgee;
    public SceneObject? Ext;
    public SceneObject? Ok;
    /// <summary>The record the menu stores; when the scene leaves it unset, the menu's own.</summary>
    public SavePlayerInfo? SavePlayerI;

    private Main_Menu_Script? _menu;

    public override void Awake() => ActivateGame = 0;

    public override void Start()
    {
        _menu = LiveScene.Find(Main_Menu_Script.ObjectName)?.GetComponent<Main_Menu_Script>();
        // Shares the menu's own object, so an answer set on it is in what JsonSave writes.
        if (SavePlayerI == null && _menu != null) SavePlayerI = _menu!.myObject;
        var log = LiveScene.Find("Log1");
        var label = log == null ? null : log!.GetComponent<Label>() ?? log.GetComponentInChildren<Label>();
        if (SavePlayerI == null || SavePlayerI.PrivPolicyYes != 1)
        {
            if (label != null) label.Text = Main_Menu_Script.MarkerNotGiven;
            Show(InterfaceMenu, false);
            Show(PrivasyPolicyMenu, true);
        }
        else
        {
            if (label != null) label.Text = Main_Menu_Script.MarkerGiven;
            Show(InterfaceMenu, true);
            Show(PrivasyPolicyMenu, false);
        }
        Show(Page1, false);
        Show(Page2, false);
        Show(Page3, false);
        Show(Page4, false);
    }

    public override void Update()
    {
        if (ActivateGame > 0 || PageListing < 1f) return;
        // Fractions round down and the last page is the ceiling: 2.5 shows page 2. Show acts only
        // on a change, so repeating this each frame switches nothing.
        var page = (int)MathF.Min(MathF.Floor(PageListing), Main_Menu_Script.Pages);
        Show(Page1, page == 1);
        Show(Page2, page == 2);
        Show(Page3, page == 3);
        Show(Page4, page == 4);
    }

    public void NextPageB() => PageListing = MathF.Min(PageListing + 1f, Main_Menu_Script.Pages);
    public void BackPageB() => PageListing = MathF.Max(PageListing - 1f, 1f);

    public void PrivPolOneYes()
    {
        Show(PrivasyPolicyMenu, false);
        Show(InterfaceMenu, true);
        Show(CancelMenu, false);
        Store(1);
    }

    /// <summary>
    /// Opens the policy for reading: Ok takes the place of OkIArgee and Ext, and no answer is
    /// stored.
    /// </summary>
    public void PrivPoliceInfo()
    {
        Show(PrivasyPolicyMenu, true);
        Show(InterfaceMenu, false);
        Show(OkIArgee, false);
        Show(Ext, false);
        Show(Ok, true);
    }

    /// <summary>
    /// Leaves the program running: it records 0, which Start does not take as consent, and
    /// closeGameOk leads back from the cancel panel to the policy.
    /// </summary>
    public void closegame()
    {
        Store(0);
        Show(CancelMenu, true);
        Show(InterfaceMenu, false);
        Show(PrivasyPolicyMenu, false);
    }

    public void closeGameOk()
    {
        Show(InterfaceMenu, false);
        Show(PrivasyPolicyMenu, true);
        Show(CancelMenu, false);
    }

    public void oldAct()
    {
        if (ActivateGame == 1)
        {
            Show(PrivasyPolicyMenu, false);
            Show(InterfaceMenu, true);
        }
        else if (ActivateGame == 0)
        {
            Show(PrivasyPolicyMenu, true);
            Show(InterfaceMenu, false);
        }
    }

    private void Store(int answer)
    {
        // Without a record the answer is dropped; without a menu it stays in memory, unsaved.
        if (SavePlayerI != null) SavePlayerI.PrivPolicyYes = answer;
        _menu?.JsonSave();
    }

    private static void Show(SceneObject? obj, bool visible)
    {
        if (obj != null && obj!.ActiveSelf != visible) obj.SetActive(visible);
    }
}
