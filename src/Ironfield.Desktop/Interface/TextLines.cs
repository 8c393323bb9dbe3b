namespace Ironfield.Desktop.Interface;

/// <summary>A text's lines as stretches of it, so that breaking text into lines copies nothing.</summary>
internal static class TextLines
{
    public readonly record struct Line(int Start, int Length)
    {
        public ReadOnlySpan<char> Of(string text) => text.AsSpan(Start, Length);
    }

    /// <summary>How wide a stretch of text is drawn.</summary>
    public interface IWidth
    {
        float Width(ReadOnlySpan<char> text);
    }

    /// <summary>The text's lines at each line break.</summary>
    public static void Split(string text, List<Line> into)
    {
        into.Clear();
        var start = 0;
        for (int end; (end = text.IndexOf('\n', start)) >= 0; start = end + 1) into.Add(new(start, end - start));
        into.Add(new(start, text.Length - start));
    }

    /// <summary>
    /// The text's lines, each broken between words where it is wider than the width; a single
    /// word too wide stays whole. A line holds its words with the spaces between them as they
    /// stand in the text; a line's first word is never an empty one left by a run of spaces.
    /// </summary>
    public static void Wrap<TWidth>(string text, float width, TWidth measure, List<Line> into) where TWidth : IWidth
    {
        into.Clear();
        var raw = 0;
        while (true)
        {
            var rawEnd = text.IndexOf('\n', raw);
            if (rawEnd < 0) rawEnd = text.Length;
            var end = rawEnd;
            while (end > raw && text[end - 1] == '\r') end--;
            int lineStart = raw, lineEnd = raw;
            for (var word = raw; ;)
            {
                var wordEnd = text.IndexOf(' ', word, end - word);
                if (wordEnd < 0) wordEnd = end;
                if (lineEnd == lineStart) lineStart = word;
                else if (measure.Width(text.AsSpan(lineStart, wordEnd - lineStart)) > width)
                {
                    into.Add(new(lineStart, lineEnd - lineStart));
                    lineStart = word;
                }
                lineEnd = wordEnd;
                if (wordEnd == end) break;
                word = wordEnd + 1;
            }
            into.Add(new(lineStart, lineEnd - lineStart));
            if (rawEnd == text.Length) return;
            raw = rawEnd + 1;
        }
    }
}
