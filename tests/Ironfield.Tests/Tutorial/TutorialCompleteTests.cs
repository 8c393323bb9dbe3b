/*
 * Fells the enemy headquarters by setting its Health to 0 and follows the host into the main menu.
 * The completion panel must open there, close on its Ok click, and stay closed when the menu is
 * loaded again.
 */
using Ironfield.Battle;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Tutorial;

public sealed class TutorialCompleteTests
{
    private static SceneObject Object(Scene scene, string name) => scene.Objects.First(o => o.Name == name);

    [Fact]
    public void The_enemy_headquarters_down_the_menu_opens_at_once_with_the_tutorial_complete_once()
    {
        var r = new TutorialRun();
        r.Step();
        r.Scene.Find(PAI.DarkBaseName)!.GetComponent<PAI>()!.Health = 0f;
        // The first frame ends the tutorial; the second belongs to the menu, whose panel is read
        // next.
        r.Step(2);
        var menu = r.Host.Scene!;
        Assert.Equal("MainMenu", menu.Name);
        Assert.True(Object(menu, "Tutorial_Complete").ActiveSelf);
        Assert.Equal("Tutorial complete", Object(menu, "Tutorial_Complete_Title").GetComponent<Label>()!.Text);

        r.Host.Step(1f / 60f, [new PointerEvent(PointerEventKind.Click, Name: "Tutorial_Complete_Ok")]);
        Assert.False(Object(menu, "Tutorial_Complete").ActiveSelf);
        // told once: the menu loaded again says nothing of it
        var again = r.Host.LoadNow("MainMenu");
        r.Host.Step(1f / 60f);
        Assert.False(Object(again, "Tutorial_Complete").ActiveSelf);
    }
}
