/*
 * Presses the mission menu's buttons by name and follows which panel is shown and whether the
 * loader has a scene pending. The way out has stages: Menu opens the panel, ExitMenu swaps it for
 * a question, and Leave_Yes asks the loader for the other scene. A last test calls the menu's
 * methods in a scene that has no panel.
 */
using Ironfield.Missions;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

public sealed class MissionMenuTests
{
    [Fact]
    public void The_menu_button_shows_and_hides_the_panel_while_the_battle_runs_and_exit_goes_back()
    {
        var f = new MissionField(language: 1);
        f.Step();
        Assert.False(f.Shown("LeftMenu(LoadSaveExit)"));
        Assert.Equal("Меню", f.Object("Menu").GetComponentInChildren<Label>()!.Text);

        Assert.True(f.Scene.UI.ClickByName("Menu"));
        // The panel stays open for these sixty steps; the clock reaching 1 shows that the menu
        // does not hold the battle.
        f.Step(60);
        Assert.True(f.Shown("LeftMenu(LoadSaveExit)"));
        Assert.Equal("1", f.Clock);
        Assert.Equal(("Главное меню", "Закрыть"),
            (f.Object("ExitMenu").GetComponentInChildren<Label>()!.Text, f.Object("CloseMenu").GetComponentInChildren<Label>()!.Text));
        Assert.Equal(("Покинуть бой?", "Да", "Нет"), (f.Object("Leave_Question").GetComponent<Label>()!.Text,
            f.Object("Leave_Yes").GetComponentInChildren<Label>()!.Text, f.Object("Leave_No").GetComponentInChildren<Label>()!.Text));

        Assert.True(f.Scene.UI.ClickByName("CloseMenu"));
        Assert.False(f.Shown("LeftMenu(LoadSaveExit)"));
        // CloseMenu has hidden the panel, so it is opened again before its exit button is pressed.
        f.Scene.UI.ClickByName("Menu");
        Assert.Null(f.Loader.Pending);
        Assert.True(f.Scene.UI.ClickByName("ExitMenu"));
        Assert.Null(f.Loader.Pending);
        Assert.True(f.Scene.UI.ClickByName("Leave_Yes"));
        Assert.Equal(MissionField.Fallback, f.Loader.Pending);
    }

    [Fact]
    public void The_way_out_asks_first_and_no_or_esc_goes_back_to_the_battle_with_the_menu_closed()
    {
        var f = new MissionField(controlRig: true);
        f.Step();
        // Both answers run on the same mission, so the second round also proves that the menu and
        // the question open again after a refusal.
        foreach (var answer in new Action[] { () => f.Scene.UI.ClickByName("Leave_No"), () => f.Key("ESCAPE") })
        {
            f.Scene.UI.ClickByName("Menu");
            Assert.True(f.Scene.UI.ClickByName("ExitMenu"));
            f.Step();
            Assert.True(f.Shown(MissionMenu.ConfirmName));
            Assert.False(f.Shown(MissionMenu.PanelName));
            Assert.Equal("Leave the battle?", f.Object("Leave_Question").GetComponent<Label>()!.Text);
            answer();
            // Either answer hides the question and must not bring back the panel it replaced.
            Assert.False(f.Shown(MissionMenu.ConfirmName));
            Assert.False(f.Shown(MissionMenu.PanelName));
            Assert.Null(f.Loader.Pending);
        }
    }

    [Fact]
    public void Without_its_panel_the_menu_does_nothing()
    {
        var scene = new Ironfield.Platform.Scenes.Scene("no-panel");
        var menu = scene.Create("Menu").AddComponent(new MissionMenu());
        Tests.Support.Frames.Step(scene);
        // The scene has no panel for the component to find, so Menu stays null; both calls must
        // return without an exception and without asking for a scene.
        menu.MenuOnOff();
        menu.MainMenuLoad();
        Assert.Null(menu.Menu);
        Assert.Null(scene.Loader.Pending);
    }
}
