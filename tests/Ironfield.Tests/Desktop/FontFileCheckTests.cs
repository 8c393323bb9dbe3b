/*
 * Builds tiny font files in memory, damages some of them, and checks that FontFileCheck.Problem
 * returns null for a whole one and an exact message for each kind of damage. Font lays out the
 * bytes, Files turns them into named cases, and the theory writes each case into a temporary
 * folder because Problem takes a path. The last test covers a missing file and up to twenty fonts
 * installed on the machine.
 */
using System.Buffers.Binary;
using Ironfield.Desktop.Interface;

namespace Ironfield.Tests.Desktop;

/// <summary>The font header check on small files built here: whole ones pass, damaged ones name their fault.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("ironfield-font-test-");

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>A header, one directory record a table, then the tables' bytes.</summary>
    private static byte[] Font(uint version, params (string Tag, int Length)[] tables)
    {
        // The header takes 12 bytes and a record 16, so the four entries of Tables put their data
        // at 76, 116, 216 and 270, and the file ends at 306.
        var directory = 12 + 16 * tables.Length;
        // Table data, checksums and the remaining header fields stay zero; the whole fonts must
        // pass all the same, so the check may not depend on them.
        var bytes = new byte[directory + tables.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables.Length);
        var offset = directory;
        for (var i = 0; i < tables.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i);
            // A tag must have at least four characters or the indexing throws, hence the trailing
            // space in "CFF ".
            for (var c = 0; c < 4; c++) record[c] = (byte)tables[i].Tag[c];
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Length);
            offset += tables[i].Length;
        }
        return bytes;
    }

    private static readonly (string, int)[] Tables = [("cmap", 40), ("glyf", 100), ("head", 54), ("hhea", 36)];

    public static TheoryData<string, byte[], string?> Files()
    {
        var whole = Font(0x00010000, Tables);
        var hugeOffset = (byte[])whole.Clone();
        // Read as a signed 32-bit number this offset is -256, and with glyf's length of 100 the
        // end would be -156, which a sum done in int would take for a place inside the file.
        BinaryPrimitives.WriteUInt32BigEndian(hugeOffset.AsSpan(12 + 16 + 8), 0xFFFFFF00);   // glyf's offset wraps a 32-bit sum
        var manyTables = (byte[])whole.Clone();
        // 500 records would need 12 + 16 * 500 = 8012 bytes, and the file has 306.
        BinaryPrimitives.WriteUInt16BigEndian(manyTables.AsSpan(4), 500);
        return new()
        {
            { "TrueType", whole, null },
            { "OpenType (CFF)", Font(0x4F54544F, [("CFF ", 80), ("cmap", 20)]), null },
            { "Apple TrueType", Font(0x74727565, Tables), null },
            { "empty", [], "too short for a font header" },
            { "a PNG renamed", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13], "not a TrueType or OpenType file" },
            { "a collection", Font(0x74746366 /* ttcf */, Tables), "not a TrueType or OpenType file" },
            { "no tables", Font(0x00010000), "no tables" },
            { "cut inside the directory", whole[..40], "the table directory runs past the end of the file" },
            { "more tables than the file holds", manyTables, "the table directory runs past the end of the file" },
            { "cut inside the last table", whole[..^1], "table 'hhea' runs past the end of the file" },
            { "a table beyond the end", hugeOffset, "table 'glyf' runs past the end of the file" },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_font_passes(string what, byte[] bytes, string? problem)
    {
        var path = Path.Combine(_dir.FullName, "font.ttf");
        File.WriteAllBytes(path, bytes);
        Assert.True(problem == FontFileCheck.Problem(path), $"{what}: {FontFileCheck.Problem(path)}");
    }

    [Fact]
    public void An_unreadable_or_missing_file_is_a_problem_and_the_machines_fonts_pass()
    {
        Assert.StartsWith("cannot be read", FontFileCheck.Problem(Path.Combine(_dir.FullName, "none.ttf")));
        // Without the font folder the list is empty and the loop checks nothing.
        foreach (var font in Directory.Exists(FontLocator.FontFolder)
                     ? Directory.EnumerateFiles(FontLocator.FontFolder, "*.ttf", SearchOption.AllDirectories).Take(20) : [])
            Assert.Null(FontFileCheck.Problem(font));
    }
}
