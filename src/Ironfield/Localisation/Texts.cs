using System.Text.Json;

namespace Ironfield.Localisation;

/// <summary>
/// Every text a player reads, by id, from one JSON file a language (Texts/en.json, Texts/ru.json,
/// built into the assembly). Both files hold the same ids; the English file's order is the store's.
/// </summary>
public static class Texts
{
    private static readonly IReadOnlyList<KeyValuePair<string, string>> EnglishTexts = Load("en");
    private static readonly Dictionary<string, string> EnglishById = new(EnglishTexts, StringComparer.Ordinal);
    private static readonly Dictionary<string, string> RussianById = new(Load("ru"), StringComparer.Ordinal);

    /// <summary>Every id, in the order of the English file.</summary>
    public static IEnumerable<string> Ids => EnglishTexts.Select(t => t.Key);

    public static bool Has(string id) => EnglishById.ContainsKey(id);

    public static bool Has(string id, Language language) => Table(language).ContainsKey(id);

    public static string Get(string id, Language language) =>
        Table(language).TryGetValue(id, out var text) ? text : throw new KeyNotFoundException($"no {language} text '{id}'");

    public static string Get(TextId id, Language language) => Get(id.Id, language);

    /// <summary>The English text, which a scene builder writes until the translation pass writes the run's language.</summary>
    public static string English(string id) => Get(id, Language.English);

    private static Dictionary<string, string> Table(Language language) => language == Language.Russian ? RussianById : EnglishById;

    // read as a document rather than bound to a type, so that nothing here needs reflection
    private static List<KeyValuePair<string, string>> Load(string language)
    {
        var name = $"Ironfield.Localisation.Texts.{language}.json";
        using var stream = typeof(Texts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the text file {name} is not in the build");
        using var document = JsonDocument.Parse(stream);
        return document.RootElement.EnumerateObject().Select(p => KeyValuePair.Create(p.Name, p.Value.GetString()!)).ToList();
    }
}
