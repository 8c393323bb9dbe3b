using Ironfield.Arsenal;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// The first-launch privacy consent: four pages, agree, decline with its cancel panel, and the
/// policy read again from the options. The answer is stored in the record at once.
/// </summary>
public sealed partial class Main_Menu_Script
{
    public const int Pages = 4;
    public const string MarkerNotGiven = "1797725";
    public const string MarkerGiven = "1797625";

    public SceneObject? PrivasyPolicyMenu;
    public SceneObject? Privasy_Policy_Page_1;
    public SceneObject? Privasy_Policy_Page_2;
    public SceneObject? Privasy_Policy_Page_3;
    public SceneObject? Privasy_Policy_Page_4;
    public Button? NextPage;
    public Button? BackPage;
    public SceneObject? Privasy_Policy_Yes_I_agree;
    public SceneObject? Privasy_Policy_No_Quit_the_game;
    public SceneObject? Privasy_Policy_Ok;
    public SceneObject? Privasy_Policy_Cancel;
    /// <summary>The page counter, 1 to 4.</summary>
    public float PageListing = 1f;
    /// <summary>While above 0 the pages do not change.</summary>
    public int ActivateGame;
    public SavePlayerInfo? SavePlayerI;
    /// <summary>Shows "page of pages" under the text; optional.</summary>
    public Label? PageNumber;

    private SavePlayerInfo Record => SavePlayerI ?? myObject;

    private void FindConsentObjects()
    {
        var scene = LiveScene;
        PrivasyPolicyMenu = scene.Find("Privasy_Policy_Menu");
        Privasy_Policy_Page_1 = scene.Find("Privasy_Policy_Page_1");
        Privasy_Policy_Page_2 = scene.Find("Privasy_Policy_Page_2");
        Privasy_Policy_Page_3 = scene.Find("Privasy_Policy_Page_3");
        Privasy_Policy_Page_4 = scene.Find("Privasy_Policy_Page_4");
        NextPage = scene.Find("Privasy_Policy_Next_Page")?.GetComponent<Button>();
        BackPage = scene.Find("Privasy_Policy_Back_Page")?.GetComponent<Button>();
        Privasy_Policy_Yes_I_agree = scene.Find("Privasy_Policy_Yes_I_agree");
        Privasy_Policy_No_Quit_the_game = scene.Find("Privasy_Policy_No_Quit_the_game");
        Privasy_Policy_Ok = scene.Find("Privasy_Policy_Ok");
        Privasy_Policy_Cancel = scene.Find("Privasy_Policy_Cancel");
        SavePlayerI = myObject;
    }

    public void PrivPolicy_Start_V()
    {
        var log = LabelOf(LiveScene.Find("Log1"));
        // Anything but an explicit 1 is no consent: the policy shows.
        if (Record.PrivPolicyYes != 1)
        {
            if (log != null) log.Text = MarkerNotGiven;
            Show(MainMenuGround, false);
            Show(PrivasyPolicyMenu, true);
            Show(Privasy_Policy_Cancel, false);
            // Back from the cancel panel the counter keeps its page, and that page shows, so
            // the next press of next turns to the page after the one on screen.
            ShowPage(CurrentPage);
            return;
        }
        if (log != null) log.Text = MarkerGiven;
        Show(MainMenuGround, true);
        Show(PrivasyPolicyMenu, false);
    }

    public void PrivPolicy_Update_V()
    {
        if (ActivateGame > 0 || PageListing < 1f) return;
        ShowPage(CurrentPage);
    }

    private int CurrentPage => (int)MathF.Min(MathF.Max(MathF.Floor(PageListing), 1f), Pages);

    private void ShowPage(int page)
    {
        Show(Privasy_Policy_Page_1, page == 1);
        Show(Privasy_Policy_Page_2, page == 2);
        Show(Privasy_Policy_Page_3, page == 3);
        Show(Privasy_Policy_Page_4, page == 4);
        ShowPageButtons();
    }

    // The counter stays on the pages there are, so every press of next or back turns a page.
    public void NextPageB()
    {
        PageListing = MathF.Min(PageListing + 1f, Pages);
        PrivPolicy_Update_V();
    }

    public void BackPageB()
    {
        PageListing = MathF.Max(PageListing - 1f, 1f);
        PrivPolicy_Update_V();
    }

    public void PrivPolOneYes_V()
    {
        Show(PrivasyPolicyMenu, false);
        Show(MainMenuGround, true);
        Show(Privasy_Policy_Cancel, false);
        Show(Options_Background, false);
        Record.PrivPolicyYes = 1;
        JsonSave();
    }

    public void Privasy_Policy_Cancel_V()
    {
        Record.PrivPolicyYes = 0;
        JsonSave();
        Show(Privasy_Policy_Cancel, true);
    }

    public void PrivPoliceInfo_V()
    {
        Show(PrivasyPolicyMenu, true);
        Show(Privasy_Policy_Ok, true);
        Show(Privasy_Policy_Cancel, false);
        Show(MainMenuGround, false);
        Show(Privasy_Policy_Yes_I_agree, false);
        Show(Privasy_Policy_No_Quit_the_game, false);
        PrivPolicy_Update_V();
    }

    private void ShowPageButtons()
    {
        var page = CurrentPage;
        if (NextPage != null) NextPage!.Interactable = page < Pages;
        if (BackPage != null) BackPage!.Interactable = page > 1;
        if (PageNumber != null) PageNumber!.Text = $"{page} / {Pages}";
    }
}
