/*
 * Checks that the arsenal's captions follow the language number set in HardCoreSettings, where 0
 * gives English and 1 Russian. The number is set in the callback handed to ArsenalRun, and the
 * tests then read Label texts from the scene. One test compares two captions straight after
 * set-up, the other looks for Latin letters left in a model's slot and choice menus.
 */
using Ironfield.Battle;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Arsenal;

public class ArsenalLanguageTests
{
    [Theory]
    [InlineData(0, "Main Menu", "Weapon")]
    [InlineData(1, "Главное меню", "Вооружение")]
    public void The_arsenal_reads_in_the_chosen_language_from_its_first_frame(int language, string mainMenu, string weapon)
    {
        using var run = new ArsenalRun(scene => scene.FindComponent<HardCoreSettings>()!.LanguageSettings = language);
        string Caption(string name) => run.Scene.Find(name)!.GetComponentInChildren<Label>()!.Text;
        Assert.Equal(mainMenu, Caption("Main_Menu"));
        Assert.Equal(weapon, Caption("Weapon"));
    }

    [Theory]
    [InlineData("Rifle1CusBtn")]
    [InlineData("APCCusBtn")]
    [InlineData("TankCusBtn")]
    public void In_Russian_every_caption_on_screen_is_Cyrillic(string model)
    {
        using var run = new ArsenalRun(scene => scene.FindComponent<HardCoreSettings>()!.LanguageSettings = 1);
        run.Press(model);
        run.Step(40);
        run.Press("Barrel");
        run.Step(40);
        // Digits, signs and spaces pass, since only a to z and A to Z count as Latin; hidden or
        // disabled labels are left out. Name and text are kept so that a failure lists the
        // captions at fault.
        var latin = run.Scene.UI.Elements.OfType<Label>()
            .Where(l => l.SceneObject.ActiveInHierarchy && l.Enabled && l.Text.Any(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z'))
            .Select(l => $"{l.SceneObject.Name}: {l.Text}")
            .ToList();
        Assert.Empty(latin);
        // An empty list would also result if no label were visible, so one known Russian caption
        // has to be on screen.
        Assert.Contains(run.Scene.UI.Elements.OfType<Label>(), l => l.SceneObject.ActiveInHierarchy && l.Text == "Дальность");
        // the arsenal fits no barrel: every choice says so
        Assert.All(Ironfield.Scenes.Game.Arsenal.ArsenalPanels.ChoiceButtons, c => Assert.EndsWith("\nне предлагается", run.Text($"{c}T")));
    }
}
