
/*
 * Pins the wording and order of the translation table and checks the game texts beside it: ids are
 * distinct, both languages are filled, and no id is in both sets. Other tests check that the
 * interface font covers every character, and that run-time texts and the key list follow the
 * language code. Rows are compared by index, so inserting one ahead of a pinned row fails the
 * first test.
 */
using Ironfield.Localisation;

namespace Ironfield.Tests.Frontend;

public sealed class TranslationTableTests
{
    /// <summary>
    /// Exit_Menu and ExitMenu are separate rows with different texts, so one cannot stand for the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(0, "Start_Game", "Start", "Старт")]
    [InlineData(7, "Exit_Menu", "Main menu", "Выход в меню")]
    [InlineData(15, "LMS_Game_Mod", "The Last Stand", "Последний рубеж")]
    [InlineData(24, "Accuracy", "Spreading", "Разброс")]
    [InlineData(31, "ExitMenu", "Exit Menu", "Главное меню")]
    [InlineData(34, "Money", "Money", "Деньги")]
    [InlineData(36, "MarineATBut", "Anti Tank", "Гранатомёт")]
    [InlineData(37, "CarBut", "Battle Car", "Транспорт")]
    [InlineData(38, "APCBut", "APC", "БТР")]
    [InlineData(40, "Helicopter", "Helicopter", "Вертолет")]
    public void Rows_keep_their_place_and_exact_texts(int index, string basic, string english, string russian)
    {
        Assert.Equal((basic, english, russian), TranslationTable.Rows[index]);
    }

    [Fact]
    public void Every_row_has_a_distinct_name_and_both_languages()
    {
        // Index 40, pinned above, is the last of the 41 rows; adding a row means changing both
        // counts here.
        Assert.Equal(41, TranslationTable.Rows.Length);
        Assert.Equal(41, TranslationTable.Rows.Select(r => r.Basic).Distinct(StringComparer.Ordinal).Count());
        foreach (var (basic, english, russian) in TranslationTable.Rows)
        {
            Assert.False(string.IsNullOrWhiteSpace(english), basic);
            Assert.False(string.IsNullOrWhiteSpace(russian), basic);
        }
    }

    [Fact]
    public void Game_texts_have_both_languages_and_never_shadow_a_table_row()
    {
        var basics = TranslationTable.Rows.Select(r => r.Basic).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(GameTexts.Entries.Length, GameTexts.Entries.Select(e => e.Id).Distinct(StringComparer.Ordinal).Count());
        foreach (var (id, english, russian) in GameTexts.Entries)
        {
            // Object names are looked up in both sets, so an id found in both would have two
            // competing texts.
            Assert.DoesNotContain(id, basics);
            Assert.False(string.IsNullOrWhiteSpace(english), id);
            Assert.False(string.IsNullOrWhiteSpace(russian), id);
            // One letter in the range is enough, which catches an English text repeated in the
            // Russian column. The range leaves out ё, which lies after я.
            Assert.Contains(russian, c => c is >= 'А' and <= 'я');
        }
    }

    [Fact]
    public void Every_text_draws_with_the_interface_font()
    {
        // Gathered into a set because each character of each text in each language is looked up in
        // it.
        var glyphs = Ironfield.Desktop.Interface.FontBook.Codepoints().ToHashSet();
        var texts = Texts.Ids.SelectMany(id => Enum.GetValues<Language>().Select(language => Texts.Get(id, language)));
        foreach (var text in texts)
            foreach (var c in text.Where(c => c != '\n')) // a line break, not a glyph
                Assert.True(glyphs.Contains(c), $"'{c}' (U+{(int)c:X4}) of \"{text}\" is not loaded");
    }

    [Theory]
    [InlineData(0, "Survive")]
    [InlineData(1, "Выстойте")]
    [InlineData(7, "Survive")]   // an unknown language reads English rather than nothing
    public void Texts_written_at_run_time_follow_the_language(int language, string expected)
    {
        // Code 7 is turned into English by Languages.Of before the text is looked up, hence
        // "Survive".
        Assert.Equal(expected, GameTexts.Text(GameTexts.LastStandSurvive, Languages.Of(language)));
    }

    [Theory]
    [InlineData(0, "Keys and mouse", "Ctrl+A — select all units")]
    [InlineData(1, "Клавиши и мышь", "Ctrl+A — выбрать всех бойцов")]
    public void The_key_list_reads_in_the_chosen_language(int language, string title, string line)
    {
        var lines = Ironfield.Control.DesktopControls.HelpText(language).Split('\n');
        Assert.Equal(title, lines[0]);
        Assert.Contains(line, lines);
        // The title is one of the two lines beyond the key lines. A line break inside a key text
        // would raise the count and fail here.
        Assert.Equal(2 + GameTexts.KeyLines.Length, lines.Length);
    }
}
