/*
 * Checks the player's texts from two sides: the JSON files as they lie in the repository, and the
 * Texts lookup the program uses. Repository climbs from the test output folder to the solution and
 * IdsOf reads a language file from there, so these tests need the source tree around them. The
 * remaining tests check that ids named by the tables exist, how language codes are read, and that
 * the sources hold no stray Cyrillic.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Ironfield.Localisation;

namespace Ironfield.Tests.Frontend;

/// <summary>The store of the player's texts: one file a language, the same ids in both, and no text left in the code.</summary>
public sealed partial class TextStoreTests
{
    private static string Repository()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironfield.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Ironfield.sln above {AppContext.BaseDirectory}");
    }

    private static List<string> IdsOf(string language)
    {
        var path = Path.Combine(Repository(), "src", "Ironfield", "Localisation", "Texts", language + ".json");
        // Enumerating the parsed document keeps the file's order and any repeated id, both of
        // which reading into a dictionary could hide. The names are copied to a list before the
        // document is disposed.
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }

    [Fact]
    public void Both_files_hold_the_same_ids_in_the_same_order_each_with_a_text()
    {
        var english = IdsOf("en");
        Assert.Equal(english, IdsOf("ru"));
        // The two lists are already equal here, so counting distinct ids in one rules out
        // duplicates in both.
        Assert.Equal(english.Count, english.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(english, Texts.Ids);
        foreach (var id in english)
            foreach (var language in Enum.GetValues<Language>())
                Assert.False(string.IsNullOrWhiteSpace(Texts.Get(id, language)), $"{id} has no {language} text");
    }

    [Fact]
    public void Every_id_the_code_names_is_in_the_store()
    {
        var named = TranslationTable.Ids.Concat(GameTexts.Ids).Concat(GameTexts.KeyLinesFor(alternateCamera: true));
        Assert.All(named, id => Assert.True(Texts.Has(id), id));
        // An unknown id throws and does not come back as an empty text.
        Assert.Throws<KeyNotFoundException>(() => Texts.Get("No_Such_Text", Language.English));
    }

    [Theory]
    [InlineData(0f, Language.English)]
    [InlineData(1f, Language.Russian)]
    [InlineData(2f, null)]
    [InlineData(-1f, null)]
    [InlineData(0.5f, null)]
    public void A_language_code_names_a_language_or_none(float code, Language? expected)
    {
        // Named accepts only exact codes, while Of falls back to English: 0.5 gives null from the
        // first and English from the second.
        Assert.Equal(expected, Languages.Named(code));
        Assert.Equal(expected ?? Language.English, Languages.Of(code));
    }

    // the design fixes these descriptive labels, in Russian, as fields of the behaviours
    [GeneratedRegex(@"^\s*public string (ex\d*|Ex) = ""[^""]*"";\s*$")]
    private static partial Regex FixedLabel();

    /// <summary>
    /// Matches a single character of the Unicode Cyrillic block, U+0400 to U+04FF.
    /// </summary>
    [GeneratedRegex(@"[\u0400-\u04FF]")]
    private static partial Regex Cyrillic();

    [Fact]
    public void No_source_file_holds_Cyrillic_text_but_the_fixed_labels()
    {
        var src = Path.Combine(Repository(), "src");
        // Works line by line, so Cyrillic in a comment is reported as well as in a string. A fixed
        // label must fill its whole line to be let through; a trailing comment after it would make
        // the line count.
        var found = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetRelativePath(src, f), Line: i + 1, Text: line)))
            .Where(l => Cyrillic().IsMatch(l.Text) && !FixedLabel().IsMatch(l.Text))
            .Select(l => $"{l.File}:{l.Line}")
            .ToList();
        Assert.Empty(found);
    }
}
