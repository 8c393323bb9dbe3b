/*
 * Drives the consent behaviour by calling its handlers directly, then checks which panel or page
 * is active and what reached the preferences. The constructor, which xUnit runs anew for each
 * case, builds a scene with the menu, three panels and four pages, wires them into the behaviour
 * and steps one frame. StoredFlag reads the answer back through the preferences instead of from
 * the shared record in memory. Dispose releases the temporary preferences after each case.
 */
using Ironfield.Arsenal;
using Ironfield.Menu;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

/// <summary>The consent behaviour on panels of its own, storing through the menu beside it.</summary>
public class StandaloneConsentTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly Scene _scene = new("consent");
    private readonly Privasypolicydliapervogozapyskaidopdokument _consent;
    private readonly SceneObject[] _pages;
    private readonly SceneObject _policy, _main, _cancel;

    public StandaloneConsentTests()
    {
        // Set before the behaviours are added, so that they find the temporary store from the
        // start.
        _scene.Preferences = _prefs.Store;
        _scene.Create("Log1").AddComponent(new Label());
        _scene.Create(Main_Menu_Script.ObjectName).AddComponent(new Main_Menu_Script());
        _policy = _scene.Create("Policy");
        _main = _scene.Create("Interface");
        _cancel = _scene.Create("Cancel");
        _pages = Enumerable.Range(1, 4).Select(i => _scene.Create($"Page{i}", default, _policy)).ToArray();
        _consent = _scene.Create("Consent").AddComponent(new Privasypolicydliapervogozapyskaidopdokument
        {
            PrivasyPolicyMenu = _policy, InterfaceMenu = _main, CancelMenu = _cancel,
            Page1 = _pages[0], Page2 = _pages[1], Page3 = _pages[2], Page4 = _pages[3],
            OkIArgee = _scene.Create("Agree", default, _policy), Ext = _scene.Create("Decline", default, _policy),
            Ok = _scene.Create("Ok", default, _policy),
        });
        // The opening state the tests rely on (policy open, first page, marker text, shared
        // record) is read after this frame.
        Frames.Step(_scene);
    }

    /// <summary>
    /// FindIndex gives -1 when no page is active, so 0 means no page. If several were active, the
    /// lowest would be reported.
    /// </summary>
    private int Page => Array.FindIndex(_pages, p => p.ActiveSelf) + 1;

    /// <summary>
    /// Loads into a fresh record, so the result depends on what was saved and not on the object the
    /// menu and the behaviour hold.
    /// </summary>
    private int StoredFlag()
    {
        var record = new SavePlayerInfo();
        SaveRecordStore.Load(_prefs.Open(), record, _ => { });
        return record.PrivPolicyYes;
    }

    [Fact]
    public void It_opens_on_the_first_page_and_pages_within_the_four()
    {
        Assert.True(_policy.ActiveSelf);
        Assert.False(_main.ActiveSelf);
        Assert.Equal(1, Page);
        Assert.Equal(Main_Menu_Script.MarkerNotGiven, _scene.Find("Log1")!.GetComponent<Label>()!.Text);
        // Three calls go from page 1 to page 4 and the other two must leave it there.
        for (var i = 0; i < 5; i++) _consent.NextPageB();
        Frames.Step(_scene);
        Assert.Equal(4, Page);
        _consent.BackPageB();
        Frames.Step(_scene);
        Assert.Equal(3, Page);
        // With ActivateGame at 1, paging back has no effect and page 3 stays.
        _consent.ActivateGame = 1;
        _consent.BackPageB();
        Frames.Step(_scene);
        Assert.Equal(3, Page);
    }

    [Fact]
    public void Its_answers_are_stored_in_the_menus_record()
    {
        // Both hold the same object, so an answer given here is also the one the menu sees.
        Assert.Same(_scene.Find(Main_Menu_Script.ObjectName)!.GetComponent<Main_Menu_Script>()!.myObject, _consent.SavePlayerI);
        _consent.closegame();
        Assert.Equal((true, false, false), (_cancel.ActiveSelf, _policy.ActiveSelf, _main.ActiveSelf));
        Assert.Equal(0, StoredFlag());
        // A new record may read 0 with nothing saved, so the field name in the stored text is what
        // shows that declining was written.
        Assert.Contains("PrivPolicyYes", _prefs.Open().GetString("Save"));

        _consent.closeGameOk();
        Assert.Equal((false, true, false), (_cancel.ActiveSelf, _policy.ActiveSelf, _main.ActiveSelf));
        _consent.PrivPolOneYes();
        Assert.Equal((false, false, true), (_cancel.ActiveSelf, _policy.ActiveSelf, _main.ActiveSelf));
        Assert.Equal(1, StoredFlag());

        // Reopened after agreement, the policy offers only Ok, without the agree and decline
        // buttons.
        _consent.PrivPoliceInfo();
        Assert.Equal((true, false), (_policy.ActiveSelf, _main.ActiveSelf));
        Assert.Equal((false, false, true), (_consent.OkIArgee!.ActiveSelf, _consent.Ext!.ActiveSelf, _consent.Ok!.ActiveSelf));
    }

    /// <summary>
    /// The row for 2 expects the same as the row for 0 because the constructor's frame has already
    /// left the policy open and the interface closed.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)] // any other value leaves both as they were
    public void OldAct_shows_the_panel_its_flag_names(int activate, bool policy, bool main)
    {
        _consent.ActivateGame = activate;
        _consent.oldAct();
        Assert.Equal((policy, main), (_policy.ActiveSelf, _main.ActiveSelf));
    }

    public void Dispose() => _prefs.Dispose();
}
