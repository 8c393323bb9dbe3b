using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ironfield.Platform.Persistence;

/// <summary>
/// The store file's text: one JSON object of string values. A value that is not valid Unicode
/// is kept, not mended: a byte that is no UTF-8 becomes the lone surrogate U+DC80..U+DCFF (as
/// Python's "surrogateescape" has it), half a surrogate pair stays as it is, and both are written
/// back as \u escapes. Such a value reads back unchanged and its readers can tell it is broken.
/// </summary>
internal static class PreferenceText
{
    // Left by some editors; the reader would take it for text outside the object.
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <exception cref="JsonException">The text is not one object of string values.</exception>
    public static Dictionary<string, string> Read(byte[] json)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json.AsSpan().StartsWith(ByteOrderMark) ? json.AsSpan(ByteOrderMark.Length) : json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("not an object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Decode(reader.ValueSpan);
            reader.Read();
            if (reader.TokenType == JsonTokenType.Null) continue;
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"the value of \"{key}\" is not a string");
            values[key] = Decode(reader.ValueSpan);
        }
        reader.Read(); // anything after the object throws
        return values;
    }

    public static byte[] Write(IReadOnlyDictionary<string, string> values)
    {
        var text = new StringBuilder("{");
        foreach (var (key, value) in values)
        {
            if (text.Length > 1) text.Append(',');
            Quote(text, key).Append(':');
            Quote(text, value);
        }
        return Encoding.UTF8.GetBytes(text.Append('}').ToString());
    }

    // The reader has checked the escapes; what it leaves is UTF-8 that may be broken.
    private static string Decode(ReadOnlySpan<byte> raw)
    {
        var text = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length;)
        {
            if (raw[i] == '\\')
            {
                var c = (char)raw[i + 1];
                if (c == 'u')
                {
                    text.Append((char)ushort.Parse(Encoding.ASCII.GetString(raw.Slice(i + 2, 4)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    i += 6;
                    continue;
                }
                text.Append(c switch { 'n' => '\n', 't' => '\t', 'r' => '\r', 'b' => '\b', 'f' => '\f', _ => c });
                i += 2;
                continue;
            }
            if (Rune.DecodeFromUtf8(raw[i..], out var rune, out var used) == OperationStatus.Done)
            {
                text.Append(rune.ToString());
                i += used;
                continue;
            }
            text.Append((char)(0xDC00 + raw[i++]));
        }
        return text.ToString();
    }

    private static StringBuilder Quote(StringBuilder text, string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1])) text.Append(c).Append(value[++i]);
            else if (c is '"' or '\\') text.Append('\\').Append(c);
            else if (c < ' ' || char.IsSurrogate(c)) text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else text.Append(c);
        }
        return text.Append('"');
    }
}
