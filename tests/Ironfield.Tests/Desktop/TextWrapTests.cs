/*
 * Checks that Paint.Wrap breaks at spaces and newlines: at ten pixels a character "three four"
 * just fills a width of 100, and a word wider than the limit stays whole on its own line.
 */
using Ironfield.Desktop.Interface;

namespace Ironfield.Tests.Desktop;

public class TextWrapTests
{
    // ten pixels a character
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("short line", 200f, new[] { "short line" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("a unbreakablewordhere b", 60f, new[] { "a", "unbreakablewordhere", "b" })]
    [InlineData("first\nsecond line here", 100f, new[] { "first", "second", "line here" })]
    public void Lines_break_between_words_where_they_pass_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Paint.Wrap(text, width, Measure));
}
