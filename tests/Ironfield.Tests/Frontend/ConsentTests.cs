
/*
 * Drives the privacy consent through a running menu: first launch, agreeing, declining, paging,
 * and reading the policy again from the options. Each test starts a MenuRun, presses buttons by
 * object name, then looks both at what is on screen and at the record stored under "Save". Restart
 * stands for a new launch on the same preference file, so whatever must survive has to be stored
 * before it. The record's PrivPolicyYes decides which panel opens: 1 leads to the main panel, and
 * the other values tried here lead back to the consent.
 */
using Ironfield.Menu;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

public class ConsentTests
{
    private static readonly string[] PolicyButtons =
    {
        "Privasy_Policy_No_Quit_the_game", "Privasy_Policy_Next_Page", "Privasy_Policy_Yes_I_agree",
    };

    /// <summary>
    /// Gives the number of the visible page, and fails if no page or more than one of the four is
    /// shown.
    /// </summary>
    private static int PageShown(MenuRun run)
    {
        var shown = Enumerable.Range(1, 4).Where(i => run.Shown($"Privasy_Policy_Page_{i}")).ToList();
        Assert.Single(shown);
        return shown[0];
    }

    [Fact]
    public void A_fresh_store_shows_the_consent_on_page_one_and_nothing_else()
    {
        using var run = new MenuRun();
        Assert.True(run.Shown("Privasy_Policy_Menu"));
        Assert.Equal(1, PageShown(run));
        foreach (var panel in new[] { "MainMenuGround", "MissionBackGround", "Options_Background", "Privasy_Policy_Cancel", "Privasy_Policy_Ok", "Quit_Confirm" })
            Assert.False(run.Shown(panel), panel);
        // back is greyed on the first page
        Assert.Equal(PolicyButtons, run.ButtonsOnScreen());
        Assert.Equal(Main_Menu_Script.MarkerNotGiven, run.LabelText("Log1"));
        // Nothing has been answered yet, so opening the menu must not have written a record.
        Assert.Equal("", run.StoredText("Save"));
    }

    [Fact]
    public void Agreeing_stores_every_member_and_a_second_launch_opens_on_the_main_panel()
    {
        using var run = new MenuRun();
        run.Clicks("Privasy_Policy_Next_Page", "Privasy_Policy_Yes_I_agree");
        Assert.True(run.Shown("MainMenuGround"));
        Assert.False(run.Shown("Privasy_Policy_Menu"));
        var text = run.StoredText("Save");
        Assert.Contains("\"PrivPolicyYes\":1", text);
        // The whole record is written, not just the consent flag. Adding or removing a stored
        // member changes this count.
        Assert.Equal(27, System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject().Count());

        run.Restart();
        Assert.True(run.Shown("MainMenuGround"));
        Assert.False(run.Shown("Privasy_Policy_Menu"));
        Assert.Equal(Main_Menu_Script.MarkerGiven, run.LabelText("Log1"));
    }

    [Fact]
    public void Declining_shows_the_cancel_panel_stores_zero_and_back_returns_to_the_page_it_left()
    {
        using var run = new MenuRun();
        run.Clicks("Privasy_Policy_Next_Page", "Privasy_Policy_Next_Page", "Privasy_Policy_No_Quit_the_game");
        Assert.True(run.Shown("Privasy_Policy_Cancel"));
        Assert.False(run.Shown("MainMenuGround"));
        Assert.Equal(0, run.Stored().PrivPolicyYes);
        // The raw text is checked as well, because a member missing from the record could also
        // read back as 0.
        Assert.Contains("\"PrivPolicyYes\":0", run.StoredText("Save"));
        // the policy stays under the cancel panel, whose buttons alone take the pointer
        Assert.Equal("Blocker", run.Scene.UI.ButtonAt(new System.Numerics.Vector2(640, 100))!.SceneObject.Name);

        run.Click("Privasy_Policy_Cancel_Button");
        Assert.False(run.Shown("Privasy_Policy_Cancel"));
        // Two presses of next lead from page 1 to page 3, and declining must not lose that place.
        // The next press then has to give 4, which shows that the counter behind the pages was
        // kept too.
        Assert.Equal((3, 3f, "3 / 4"), (PageShown(run), run.Menu.PageListing, run.LabelText("Page_Number")));
        run.Click("Privasy_Policy_Next_Page");
        Assert.Equal((4, "4 / 4"), (PageShown(run), run.LabelText("Page_Number")));

        run.Restart();
        Assert.True(run.Shown("Privasy_Policy_Menu"));
    }

    /// <summary>
    /// Presses past either end are skipped. N, B, B, B, N goes 1, 2, 1, then two skipped presses,
    /// then 2. Five N reach 4 on the third and skip the rest, so one B after them gives 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "N", "N", "N", "N", "N" }, 4)]
    [InlineData(new[] { "N", "N", "N", "N", "N", "B" }, 3)]
    [InlineData(new[] { "N", "B", "B", "B", "N" }, 2)]
    [InlineData(new[] { "N", "N", "B" }, 2)]
    public void Every_press_of_next_or_back_turns_a_page_within_the_four(string[] presses, int page)
    {
        using var run = new MenuRun();
        foreach (var p in presses)
        {
            var name = p == "N" ? "Privasy_Policy_Next_Page" : "Privasy_Policy_Back_Page";
            // a press on a greyed button at either end does nothing, as on screen
            if (run.Scene.Find(name)!.GetComponent<Ironfield.Platform.UI.Button>()!.Interactable) run.Click(name);
        }
        Assert.Equal(page, PageShown(run));
        Assert.Equal($"{page} / 4", run.LabelText("Page_Number"));
        Assert.InRange(run.Menu.PageListing, 1f, 4f);
    }

    [Fact]
    public void The_policy_read_again_from_the_options_has_only_paging_and_ok_which_stores_consent()
    {
        using var run = new MenuRun();
        run.Click("Privasy_Policy_Yes_I_agree");
        run.Clicks("Options", "Privacy_Policy_Info");
        Assert.True(run.Shown("Privasy_Policy_Menu"));
        Assert.False(run.Shown("MainMenuGround"));
        // Page one greys the back button, which leaves next and Ok. The filter drops buttons that
        // do not belong to the policy.
        Assert.Equal(new[] { "Privasy_Policy_Next_Page", "Privasy_Policy_Ok" }, run.ButtonsOnScreen().Where(n => n.StartsWith("Privasy")).ToArray());
        // The earlier consent already stored a 1. With the file gone, the 1 read at the end can
        // only come from pressing Ok.
        File.Delete(run.PrefsPath);

        run.Click("Privasy_Policy_Ok");
        Assert.True(run.Shown("MainMenuGround"));
        Assert.False(run.Shown("Options_Background"));
        Assert.Equal(1, run.Stored().PrivPolicyYes);
    }

    [Fact]
    public void Consent_keeps_the_rest_of_the_record()
    {
        using var run = new MenuRun();
        var store = new Ironfield.Platform.Persistence.PreferenceStore(run.PrefsPath, _ => { });
        // The record has no PrivPolicyYes, so the restart shows the consent and there is a button
        // to press. The other values differ from zero so that a record rebuilt from defaults would
        // be noticed.
        store.SetString("Save", "{\"LangSet\":1,\"Rifle_Cost\":-40,\"Tank_MuzleInt\":2}");
        store.Save();
        run.Restart();
        run.Click("Privasy_Policy_Yes_I_agree");
        var saved = run.Stored();
        Assert.Equal((1, 1, -40, 2), (saved.PrivPolicyYes, saved.LangSet, saved.Rifle_Cost, saved.Tank_MuzleInt));
    }

    /// <summary>
    /// Only exactly 1 counts as consent; a test for "not zero" would let both of these through.
    /// </summary>
    [Theory]
    [InlineData("{\"PrivPolicyYes\":2}")]
    [InlineData("{\"PrivPolicyYes\":-1}")]
    public void A_flag_other_than_one_is_no_consent(string text)
    {
        using var run = new MenuRun();
        var store = new Ironfield.Platform.Persistence.PreferenceStore(run.PrefsPath, _ => { });
        store.SetString("Save", text);
        store.Save();
        run.Restart();
        Assert.True(run.Shown("Privasy_Policy_Menu"));
        Assert.False(run.Shown("MainMenuGround"));
    }
}
