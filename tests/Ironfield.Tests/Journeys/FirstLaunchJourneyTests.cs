/*
 * Plays one long session on a single host, from a fresh preference file to the second sight of the
 * menu, once for each language. Local helpers look up objects and send clicks, and a Scenario
 * chains the steps, each relying on the state the one before it left. Waits stand wherever a scene
 * has to load or a result has to run its time. Choices made in the menu are checked again in the
 * battle, and the language again in the victory panel.
 */
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Journeys;

/// <summary>
/// A new player's first run through the real scenes, clicking named buttons as an input
/// script does: the consent, the menu, a battle on the chosen map and level, its result, and
/// the menu again, which remembers the consent. The dark headquarters is felled by hand here;
/// CI wins whole battles with the scripted commander.
/// </summary>
public class FirstLaunchJourneyTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0, "Victory")]
    [InlineData(1, "Победа")]
    public void Consent_menu_battle_result_and_back_to_the_menu(int language, string victoryTitle)
    {
        // A new folder means no stored preferences, which is why the consent is what opens first.
        using var dir = new TempFolder();
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 4)
        {
            Preferences = new PreferenceStore(dir.File("prefs.json"), _ => { }),
        };
        host.LoadNow(SceneCatalog.StartScene);
        host.Step(Dt);
        // Needs the object to be active with all its parents, since a button on a hidden panel may
        // be active itself and still not be on screen.
        bool Shown(string name) => host.Scene!.Find(name) is { } o && o.ActiveInHierarchy;
        void Click(string name)
        {
            // Checked before the click so that a missing button fails here, with its name and the
            // current scene, and not at some later step.
            Assert.True(Shown(name), $"'{name}' is not on screen in {host.Scene!.Name}");
            host.Step(Dt, new[] { new PointerEvent(PointerEventKind.Click, Name: name) });
        }
        // A function and not a value, because the host changes scenes on the way and the settings
        // have to be looked up in the current one.
        var settings = () => host.Scene!.FindComponent<HardCoreSettings>()!;

        Scenario.Of(host)
            .Check("a fresh store shows the consent and no menu", () =>
            {
                Assert.True(Shown("Privasy_Policy_Menu"));
                Assert.False(Shown("MainMenuGround"));
            })
            .Act("agree", () => Click("Privasy_Policy_Yes_I_agree"))
            .Act("choose the language in the options", () =>
            {
                Click("Options");
                Click(language == 1 ? "Russian_Lang" : "English_Lang");
            })
            .Wait("the language button reloads the menu", 0.5)
            .Check("on its main panel", () => Assert.True(Shown("MainMenuGround")))
            .Act("mission panel: destruction, The line, hard", () =>
            {
                // Each click opens or needs the panel of the one before, so the order is fixed.
                // The choices reach the battle as mode 0 for destruction, map 2 for the second
                // mission and level 3 for hard.
                Click("Start_Game");
                Click("Destruction_Game_Mod");
                Click("Change_Map");
                Click("Mission_2");
                Click("Ai_Hard");
                Click("Play_Game");
            })
            .WaitUntil("the battle loads", () => host.Scene!.Name == "Mission1", 2)
            .Check("with those choices", () =>
                Assert.Equal((3f, 0, 2f, language), (settings().HardcoreLvl, settings().GameMod, settings().LocationFl, settings().LanguageSettings)))
            .Wait("a few seconds of battle", 5)
            .Act("order a marine", () => Click("MarineRifleBut"))
            .Act("the dark headquarters falls", () => host.Scene!.Find(PAI.DarkBaseName)!.GetComponent<PAI>()!.Health = 0f)
            .WaitUntil("the victory panel shows", () => Shown(MissionScripts.SuccessName), 3)
            .Check("in the chosen language", () =>
                Assert.Contains(host.Scene!.Find(MissionScripts.SuccessName)!.GetComponentsInChildren<Label>(), l => l.Text == victoryTitle))
            .WaitUntil("back in the menu after the result's return", () => host.Scene!.Name == SceneCatalog.StartScene, 6)
            .Check("the menu opens on its main panel, the consent remembered", () =>
            {
                // Gives the newly loaded menu a frame before its panels are read.
                host.Step(Dt);
                Assert.True(Shown("MainMenuGround"));
                Assert.False(Shown("Privasy_Policy_Menu"));
            });
    }
}
