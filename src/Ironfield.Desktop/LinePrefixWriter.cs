using System.Text;

namespace Ironfield.Desktop;

/// <summary>
/// Starts every line written through it with a prefix, so that whatever the scenes log to
/// standard error reads as the game's own ("ironfield: ...").
/// </summary>
public sealed class LinePrefixWriter(TextWriter inner, string prefix) : TextWriter
{
    private bool _lineStart = true;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (_lineStart) inner.Write(prefix);
        inner.Write(value);
        _lineStart = value == '\n';
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        foreach (var c in value) Write(c);
    }

    public override void Flush() => inner.Flush();
}
