using System.Buffers.Binary;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// Whether a font file is whole enough to hand to the renderer, which reads it without bounds
/// checks (a damaged file crashed the process): a TrueType or OpenType header and a table
/// directory whose tables all lie inside the file.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12, RecordSize = 16;

    /// <summary>Why the file cannot be used, or null when it can.</summary>
    public static string? Problem(string path)
    {
        try { return Problem(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"cannot be read: {e.Message}"; }
    }

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderSize) return "too short for a font header";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000u or 0x4F54544Fu /* OTTO */ or 0x74727565u /* true */))
            return "not a TrueType or OpenType file";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0) return "no tables";
        if (HeaderSize + (long)tables * RecordSize > font.Length) return "the table directory runs past the end of the file";
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(HeaderSize + i * RecordSize, RecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)font.Length)
                return $"table '{Tag(record[..4])}' runs past the end of the file";
        }
        return null;
    }

    private static string Tag(ReadOnlySpan<byte> tag)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++) chars[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(chars);
    }
}
