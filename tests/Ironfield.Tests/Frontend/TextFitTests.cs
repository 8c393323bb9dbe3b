using System.Numerics;
using Ironfield.Battle;
using Ironfield.Desktop.Interface;
using Ironfield.Localisation;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

/// <summary>Every text of the interface fits the element it is drawn in, at 1280x720, in both languages, measured with the window's font.</summary>
public sealed class TextFitTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Lazy<FontMeasure> Font = new(FontMeasure.OfInterfaceFont);

    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { "MainMenu", "ArsenalScene", "Tutorial", "MissionArena", "Mission1" })
            foreach (var language in new[] { 0, 1 }) data.Add(scene, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_fits_its_element(string sceneName, int language)
    {
        var settings = new StartSettings();
        Assert.Null(settings.Add("language", language.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var host = new GameHost(SceneCatalog.CreateLoader()) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        host.Input.ScreenSize = Screen;
        host.LoadNow(sceneName);
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        var scene = host.Scene!;

        var misfits = TextsOf(scene, (Language)language)
            .Select(t => Misfit(t.Label, t.Text))
            .OfType<string>()
            .Distinct()
            .ToList();
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    // What each label shows now, and what the translation pass or a menu text would write into it
    // in this language, also in panels not open yet.
    private static IEnumerable<(Label Label, string Text)> TextsOf(Scene scene, Language language)
    {
        foreach (var label in scene.UI.Elements.OfType<Label>())
            if (!label.WorldSpace && !string.IsNullOrEmpty(label.Text)) yield return (label, label.Text);
        foreach (var obj in scene.Objects)
        {
            if (TextLabels.On(obj) is not { WorldSpace: false } label) continue;
            if (obj.GetComponent<BilingualText>() is { } bilingual)
                yield return (label, language == Language.Russian ? bilingual.Russian : bilingual.English);
            if (obj.Tag == Tags.UI && TranslationTable.Ids.Contains(obj.Name)) yield return (label, Texts.Get(obj.Name, language));
            if (obj.Tag == Tags.UI && GameTexts.For(obj.Name, language) is { } text) yield return (label, text);
        }
    }

    // a caption leaves at least this much of its button free on either side
    private const float ButtonMargin = 4f;

    private static string? Misfit(Label label, string text)
    {
        var (_, size) = label.ScreenRect(Screen);
        var room = size.X;
        if (label.SceneObject.Parent?.GetComponent<Button>() is { } button)
            room = MathF.Min(room, button.ScreenRect(Screen).Size.X - 2 * ButtonMargin);
        var pixels = label.FontSize * UIElement.ScaleFor(Screen);
        float Width(string line) => Font.Value.Width(line, pixels);
        var spans = new List<TextLines.Line>();
        if (label.Wrap) TextLines.Wrap(text, size.X, new Measure(Width), spans);
        else TextLines.Split(text, spans);
        var lines = spans.Select(l => l.Of(text).ToString()).ToArray();
        var widest = lines.Max(Width);
        var height = lines.Length * MathF.Round(pixels);
        if (widest <= room && height <= size.Y) return null;
        return $"'{label.SceneObject.Parent?.Name}/{label.SceneObject.Name}' ({room:0}x{size.Y:0}) does not hold \"{text.Replace("\n", "\\n")}\" ({widest:0}x{height:0})";
    }

    /// <summary>The font's width of a stretch of text, as the renderer's line breaking asks for it.</summary>
    private readonly struct Measure(Func<string, float> width) : TextLines.IWidth
    {
        public float Width(ReadOnlySpan<char> text) => width(text.ToString());
    }
}
