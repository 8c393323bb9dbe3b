/*
 * Lays out four overlays of the main menu, each a centred card with texts and named buttons. No
 * click handling is attached here: the buttons are known by their names, and three of the methods
 * hand back the label or overlay that the caller needs to keep. Texts given as a TextId are looked
 * up by key, while plain strings are passed as they are.
 */
using System.Numerics;
using Ironfield.Localisation;
using Ironfield.Platform.UI;
using static Ironfield.Scenes.Game.MainMenu.MenuWidgets;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>The consent panel with its four pages, the cancel panel shown after declining, and the quit prompt.</summary>
internal static class ConsentPanels
{
    /// <summary>Builds the consent panel; returns the page number label under the text.</summary>
    public static Label Consent(MenuWidgets ui)
    {
        var overlay = ui.Overlay("Privasy_Policy_Menu", 0.72f);
        var card = ui.Panel("Policy_Card", overlay, Centre, Vector2.Zero, new Vector2(1040, 660), Card);
        ui.Label("Policy_Title", card, new TextId("Policy_Title"), Top, new Vector2(0, -18), new Vector2(900, 50), 34f);
        // Pages count from 0 in PolicyText but from 1 in the object names, so Page(0) goes into
        // "Privasy_Policy_Page_1". All share one place on the card, so only one should show at a
        // time.
        for (var i = 0; i < PolicyText.PageCount; i++)
        {
            var page = ui.Panel($"Privasy_Policy_Page_{i + 1}", card, Centre, new Vector2(0, 36), new Vector2(940, 440), Platform.Rendering.Color.Clear);
            var text = ui.Label("Policy_Text", page, PolicyText.Page(i), Centre, Vector2.Zero, new Vector2(940, 440), 22f, TextAlign.Left);
            // Stretch and the zero size replace the size passed above, so the text fills its page
            // and follows the page's size.
            text.Stretch = true;
            text.Size = Vector2.Zero;
        }
        // This first text is a literal and does not follow PolicyText.PageCount; a change in the
        // number of pages has to be made here too. The label is returned so that the caller can
        // update it.
        var number = ui.Label("Page_Number", card, "1 / 4", Centre, new Vector2(0, -214), new Vector2(200, 30), 20f, color: Quiet);
        // One size for the whole row. At 220 wide, the outer buttons centred on -390 and 390 reach
        // 500 from the middle, which stays within the card's half width of 520.
        var button = new Vector2(220, 56);
        ui.Button("Privasy_Policy_No_Quit_the_game", card, new TextId("Privasy_Policy_No_Quit_the_game"), Centre, new Vector2(-390, -272), button);
        ui.Button("Privasy_Policy_Back_Page", card, new TextId("Privasy_Policy_Back_Page"), Centre, new Vector2(-125, -272), button);
        ui.Button("Privasy_Policy_Next_Page", card, new TextId("Privasy_Policy_Next_Page"), Centre, new Vector2(125, -272), button);
        ui.Button("Privasy_Policy_Yes_I_agree", card, new TextId("Privasy_Policy_Yes_I_agree"), Centre, new Vector2(390, -272), button, Accent);
        // Takes exactly the same place as the agree button, so only one of the two can be shown at
        // once.
        ui.Button("Privasy_Policy_Ok", card, "OK", Centre, new Vector2(390, -272), button, Accent);
        return number;
    }

    /// <summary>
    /// Returns nothing, so the overlay and its buttons have to be found by name.
    /// </summary>
    public static void Cancel(MenuWidgets ui)
    {
        var overlay = ui.Overlay("Privasy_Policy_Cancel", 0.55f);
        var card = ui.Panel("Cancel_Card", overlay, Centre, Vector2.Zero, new Vector2(780, 360), Card);
        ui.Label("Cancel_Txt", card, new TextId("Cancel_Txt"),
            Centre, new Vector2(0, 50), new Vector2(740, 180), 24f);
        // Buttons 320 wide, centred 180 to either side, leave a gap of 40 between them.
        ui.Button("Privasy_Policy_Cancel_Button", card, new TextId("Privasy_Policy_Cancel_Button"), Centre, new Vector2(-180, -110), new Vector2(320, 60), Accent);
        ui.Button("Cancel_Quit_Game", card, new TextId("Cancel_Quit_Game"), Centre, new Vector2(180, -110), new Vector2(320, 60));
    }

    /// <summary>
    /// Returns the overlay, not the card, so showing or hiding it covers the whole prompt.
    /// </summary>
    public static Platform.Scenes.SceneObject Quit(MenuWidgets ui)
    {
        var overlay = ui.Overlay("Quit_Confirm", 0.6f);
        var card = ui.Panel("Quit_Card", overlay, Centre, Vector2.Zero, new Vector2(600, 260), Card);
        ui.Label("Quit_Txt", card, new TextId("Quit_Txt"), Centre, new Vector2(0, 50), new Vector2(540, 60), 32f);
        ui.Button("Quit_Yes", card, new TextId("Quit_Yes"), Centre, new Vector2(-140, -60), new Vector2(240, 60), Accent);
        ui.Button("Quit_No", card, new TextId("Quit_No"), Centre, new Vector2(140, -60), new Vector2(240, 60));
        return overlay;
    }

    /// <summary>Over the main menu after a finished tutorial: the word that it is done, and a way on.</summary>
    public static Platform.Scenes.SceneObject TutorialComplete(MenuWidgets ui)
    {
        var overlay = ui.Overlay("Tutorial_Complete", 0.6f);
        var card = ui.Panel("Tutorial_Complete_Card", overlay, Centre, Vector2.Zero, new Vector2(700, 280), Card);
        ui.Label("Tutorial_Complete_Title", card, new TextId("Tutorial_Complete_Title"), Centre, new Vector2(0, 80), new Vector2(580, 56), 36f);
        ui.Label("Tutorial_Complete_Txt", card, new TextId("Tutorial_Complete_Txt"), Centre, new Vector2(0, 22), new Vector2(660, 40), 22f);
        // The only button on this card, so it is centred, and its name is what a handler must look
        // for.
        ui.Button("Tutorial_Complete_Ok", card, new TextId("Tutorial_Complete_Ok"), Centre, new Vector2(0, -72), new Vector2(280, 60), Accent);
        return overlay;
    }
}
