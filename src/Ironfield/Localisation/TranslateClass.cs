using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Localisation;

/// <summary>
/// Writes the chosen language into the scene's interface: every object tagged "UI" when this
/// behaviour was created whose name is a basic name of the translation table (or the id of a game
/// text) gets that row's text in its own label or its first child label. Runs when the scene
/// starts and whenever another behaviour asks; texts nobody lists keep what the scene holds.
/// </summary>
public sealed class TranslateClass : Behaviour
{
    /// <summary>The "UI" objects active at creation; later ones are never translated.</summary>
    public SceneObject[] Btn = Array.Empty<SceneObject>();
    /// <summary>The table while a pass runs; empty between passes.</summary>
    public List<LangDict> objLang = new();
    public HardCoreSettings? _HardLvl;

    public override void Awake() => Btn = LiveScene.FindAllWithTag(Tags.UI).ToArray();

    public override void Start() => Translate_Method();

    /// <summary>One pass: builds the table afresh, writes the language's texts, empties the table.</summary>
    public void Translate_Method()
    {
        foreach (var (basic, english, russian) in TranslationTable.Rows) objLang.Add(new LangDict(basic, english, russian));
        if (_HardLvl != null && Languages.Named(_HardLvl!.LanguageSettings) is { } language)
            foreach (var obj in Btn)
            {
                if (obj == null) continue;
                foreach (var row in objLang)
                    if (obj.Name == row.Basic_Name) Write(obj, row.For(language));
                if (GameTexts.For(obj.Name, language) is { } text) Write(obj, text);
            }
        objLang.Clear();
    }

    private static void Write(SceneObject obj, string text)
    {
        var label = TextLabels.On(obj);
        if (label != null) label!.Text = text;
    }
}
