using System.Text;

namespace Ironfield.Desktop;

/// <summary>
/// Writes to a writer made on the first write. Standard output and error cost several
/// milliseconds to set up, and a start that prints nothing should not wait for them before
/// its window opens.
/// </summary>
public sealed class DeferredWriter(Func<TextWriter> make) : TextWriter
{
    private readonly Lazy<TextWriter> _inner = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => _inner.Value.Encoding;
    public override IFormatProvider FormatProvider => _inner.Value.FormatProvider;

    public override void Write(char value) => _inner.Value.Write(value);
    public override void Write(string? value) => _inner.Value.Write(value);
    public override void Write(char[] buffer, int index, int count) => _inner.Value.Write(buffer, index, count);
    public override void Write(ReadOnlySpan<char> buffer) => _inner.Value.Write(buffer);
    public override void WriteLine() => _inner.Value.WriteLine();
    public override void WriteLine(string? value) => _inner.Value.WriteLine(value);
    public override void WriteLine(ReadOnlySpan<char> buffer) => _inner.Value.WriteLine(buffer);

    // nothing written, nothing to flush: the writer is not made for it
    public override void Flush()
    {
        if (_inner.IsValueCreated) _inner.Value.Flush();
    }
}
