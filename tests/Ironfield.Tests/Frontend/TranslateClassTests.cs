/*
 * Checks how TranslateClass rewrites the labels of objects tagged as UI, at the scene's start and
 * when the language changes. A test builds a Screen, places objects with Ui, calls AddTranslator
 * and steps a frame for the starting pass; Pass then changes the language and calls
 * Translate_Method directly. The order matters, since objects created or activated after the
 * translator keep their scene text.
 */
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

public sealed class TranslateClassTests
{
    /// <summary>Interface objects as scenes make them, then the translator created after them.</summary>
    private sealed class Screen
    {
        public readonly Scene Scene = new("translate-test");
        public readonly HardCoreSettings Settings;
        /// <summary>
        /// Null until AddTranslator has run, so Pass must not be called before it.
        /// </summary>
        public TranslateClass Translator = null!;

        public Screen(int language)
        {
            Settings = Scene.Create("Settings").AddComponent(new HardCoreSettings { LanguageSettings = language });
        }

        /// <summary>A "UI" object; its label on itself, on a child, or none.</summary>
        public Label? Ui(string name, string text = "scene text", bool childLabel = true, bool noLabel = false, string tag = Tags.UI)
        {
            // Only the named object gets the tag. With a child label the holder is called "Text",
            // so tests reach the named object as the parent of the label's object.
            var obj = Scene.Create(name);
            obj.Tag = tag;
            if (noLabel) return null;
            var holder = childLabel ? Scene.Create("Text", default, obj) : obj;
            return holder.AddComponent(new Label { Text = text });
        }

        /// <summary>
        /// Call this after the Ui objects a test wants translated, because the translator picks up
        /// what is active when it is created.
        /// </summary>
        public TranslateClass AddTranslator()
        {
            Translator = Scene.Create("Cam_Mis_Menu_Transl").AddComponent(new TranslateClass { _HardLvl = Settings });
            return Translator;
        }

        public void Pass(int language)
        {
            Settings.LanguageSettings = language;
            Translator.Translate_Method();
        }
    }

    [Fact]
    public void The_scene_start_writes_the_language_into_own_and_child_labels_by_exact_name()
    {
        // Menu and Main_Menu must each get their own text. The near misses, a longer name, a
        // different case and another tag, must keep "scene text".
        var s = new Screen(language: 1);
        var menu = s.Ui("Menu");
        var mainMenu = s.Ui("Main_Menu");
        var money = s.Ui("Money", childLabel: false);
        var apc = s.Ui("APCBut");
        var partial = s.Ui("Menu_Extra");
        var lower = s.Ui("menu");
        var untagged = s.Ui("Home", tag: "Untagged");
        var gameText = s.Ui(GameTexts.VictoryTitle);
        s.AddTranslator();
        Frames.Step(s.Scene);

        Assert.Equal("Меню", menu!.Text);
        Assert.Equal("Главное меню", mainMenu!.Text);
        Assert.Equal("Деньги", money!.Text);
        Assert.Equal("БТР", apc!.Text);
        Assert.Equal("Победа", gameText!.Text);
        Assert.Equal("scene text", partial!.Text);
        Assert.Equal("scene text", lower!.Text);
        Assert.Equal("scene text", untagged!.Text);
        // The list must be empty once a pass is over; the next test expects the same after
        // repeated passes.
        Assert.Empty(s.Translator.objLang);
    }

    [Fact]
    public void Switching_language_rewrites_every_listed_text_and_repeated_passes_change_nothing()
    {
        var s = new Screen(language: 0);
        // Two objects share the name Home, and a pass has to write to both, not just to the first
        // found.
        var home = s.Ui("Home");
        var twin = s.Ui("Home");
        var title = s.Ui(GameTexts.DefeatTitle);
        s.AddTranslator();
        Frames.Step(s.Scene);
        Assert.Equal(("Home", "Home", "Defeat"), (home!.Text, twin!.Text, title!.Text));

        s.Pass(1);
        s.Pass(1);
        Assert.Equal(("База", "База", "Поражение"), (home.Text, twin.Text, title.Text));
        Assert.Empty(s.Translator.objLang);

        // The labels now hold Russian, so going back to English works only if texts are looked up
        // by object name and not by what the label shows.
        s.Pass(0);
        Assert.Equal(("Home", "Home", "Defeat"), (home.Text, twin.Text, title.Text));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_other_language_code_leaves_the_texts_alone(int language)
    {
        // The code is already invalid when the starting pass runs, so the label must still hold
        // its scene text.
        var s = new Screen(language);
        var menu = s.Ui("Menu");
        s.AddTranslator();
        Frames.Step(s.Scene);
        Assert.Equal("scene text", menu!.Text);
        Assert.Empty(s.Translator.objLang);
    }

    [Fact]
    public void Without_settings_a_pass_translates_nothing()
    {
        // The scene does hold settings with Russian chosen, but the translator below is not given
        // them, and it must neither fail nor go by them.
        var s = new Screen(language: 1);
        var menu = s.Ui("Menu");
        s.Scene.Create("Translator").AddComponent(new TranslateClass()).Translate_Method();
        Assert.Equal("scene text", menu!.Text);
    }

    [Fact]
    public void Only_ui_objects_active_when_the_translator_was_created_are_translated()
    {
        var s = new Screen(language: 1);
        var hidden = s.Ui("CloseMenu");
        // Inactive while the translator is created and active again before the frame, so this
        // object shows that the moment of creation decides.
        hidden!.SceneObject.Parent!.SetActive(false);
        s.Ui("Tutorial", noLabel: true);   // a match without a label is skipped
        var removed = s.Ui("Arsenal");
        s.AddTranslator();
        var late = s.Ui("Options");
        hidden.SceneObject.Parent!.SetActive(true);
        // Removed between the translator's creation and its first pass, which must get through the
        // frame without it.
        s.Scene.Remove(removed!.SceneObject.Parent);
        Frames.Step(s.Scene);

        Assert.Equal("scene text", hidden.Text);
        Assert.Equal("scene text", late!.Text);
        // Tutorial stays listed although it has no label, so a missing label matters only when a
        // text is written.
        Assert.Equal(new[] { "Tutorial" }, s.Translator.Btn.Where(o => o != null).Select(o => o.Name));
    }
}
