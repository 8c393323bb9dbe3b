using Ironfield.Battle;
using Ironfield.Platform.UI;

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
}
