using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;

namespace Ironfield.Arsenal;

/// <summary>
/// CRC-32 of a save text, as eight hex digits. It runs over the UTF-16 code units, so that a
/// text holding half a surrogate pair (kept as found in a damaged file) still has one sum.
/// </summary>
internal static class RecordChecksum
{
    public static string Of(string text)
    {
        var units = new byte[text.Length * 2];
        for (var i = 0; i < text.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(units.AsSpan(2 * i), text[i]);
        return Crc32.HashToUInt32(units).ToString("x8", CultureInfo.InvariantCulture);
    }
}
