/*
 * Checks how text is broken into lines, by wrapping to a width and by splitting at line breaks.
 * The lines go into a list the caller owns, and Texts turns each back into a string by cutting it
 * from the same text. Widths are ten pixels a character, so the expected breaks can be counted by
 * hand.
 */
using Ironfield.Desktop.Interface;

namespace Ironfield.Tests.Desktop;

public class TextWrapTests
{
    // ten pixels a character
    private readonly struct TenPixels : TextLines.IWidth
    {
        public float Width(ReadOnlySpan<char> text) => text.Length * 10f;
    }

    private static string[] Texts(string text, List<TextLines.Line> lines) => lines.Select(l => l.Of(text).ToString()).ToArray();

    /// <summary>
    /// A line may fill the width exactly: "three four" takes 100 pixels and stays whole at 100,
    /// while "one two three" would take 130 and breaks.
    /// </summary>
    [Theory]
    [InlineData("short line", 200f, new[] { "short line" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("a unbreakablewordhere b", 60f, new[] { "a", "unbreakablewordhere", "b" })]
    [InlineData("first\nsecond line here", 100f, new[] { "first", "second", "line here" })]
    [InlineData("a  b", 5f, new[] { "a", "b" })]
    [InlineData("a  b", 100f, new[] { "a  b" })]
    [InlineData(" lead\r\nnext\r", 100f, new[] { "lead", "next" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_between_words_where_they_pass_the_width(string text, float width, string[] expected)
    {
        var lines = new List<TextLines.Line>();
        TextLines.Wrap(text, width, new TenPixels(), lines);
        Assert.Equal(expected, Texts(text, lines));
    }

    [Theory]
    [InlineData("one")]
    [InlineData("one\ntwo\n")]
    [InlineData("\n\na\r\nb")]
    public void Unwrapped_lines_are_those_between_line_breaks(string text)
    {
        var lines = new List<TextLines.Line>();
        TextLines.Split(text, lines);
        Assert.Equal(text.Split('\n'), Texts(text, lines));
    }

    [Fact]
    public void Breaking_text_into_lines_allocates_nothing_once_the_list_has_room()
    {
        const string text = "Press the screen at two points\nso that your troops stand between them";
        var lines = new List<TextLines.Line>(16);
        // Runs before the count starts, to keep first-use costs out of it. The text makes six
        // lines, so a list with room for sixteen would soon have to grow if the calls added to it
        // without clearing.
        TextLines.Wrap(text, 120f, new TenPixels(), lines);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            TextLines.Wrap(text, 120f, new TenPixels(), lines);
            TextLines.Split(text, lines);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
