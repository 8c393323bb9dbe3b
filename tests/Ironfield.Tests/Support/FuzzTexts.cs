using FsCheck;
using FsCheck.Fluent;

namespace Ironfield.Tests.Support;

/// <summary>
/// Texts for the readers' property tests: soups of a syntax's own pieces, any string at all, and
/// a sound text broken by a few edits (cut short, a piece put in, a span taken out or replaced).
/// </summary>
public static class FuzzTexts
{
    /// <summary>The seed of every property run, so that a failure on CI replays exactly; change it to explore further.</summary>
    public const string Seed = "(20261223,7)";

    public static Gen<string> Soup(IEnumerable<string> pieces) =>
        Gen.Elements(pieces).ArrayOf().Select(parts => string.Concat(parts));

    /// <summary>Any string FsCheck makes, control characters and lone surrogates among them.</summary>
    public static Gen<string> AnyString() => ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "");

    /// <summary>One edit at a place; At is where the text first differs from the sound one.</summary>
    public static Gen<(string Text, int At)> OneEdit(string text, Gen<string> piece) =>
        from at in Gen.Choose(0, text.Length)
        from kind in Gen.Choose(0, 3)
        from put in piece
        from length in Gen.Choose(1, 4)
        select kind switch
        {
            0 => (text[..at], at),
            1 => (text[..at] + put + text[at..], at),
            2 => (text[..at] + text[Math.Min(text.Length, at + length)..], at),
            _ => (text[..at] + put + text[Math.Min(text.Length, at + length)..], at),
        };

    /// <summary>One to five edits in a row.</summary>
    public static Gen<string> Edits(string text, Gen<string> piece) =>
        Gen.Choose(1, 5).SelectMany(n => Edit(text, piece, n));

    private static Gen<string> Edit(string text, Gen<string> piece, int left) =>
        left == 0 ? Gen.Constant(text) : OneEdit(text, piece).SelectMany(e => Edit(e.Text, piece, left - 1));

    /// <summary>A few bytes set to any value, and maybe the end cut off.</summary>
    public static Gen<byte[]> ByteEdits(byte[] bytes) =>
        from count in Gen.Choose(1, 4)
        from places in Gen.Choose(0, Math.Max(0, bytes.Length - 1)).ArrayOf(count)
        from values in Gen.Choose(0, 255).ArrayOf(count)
        from cut in Gen.Frequency((3, Gen.Constant(bytes.Length)), (1, Gen.Choose(0, bytes.Length)))
        select Apply(bytes, places, values, cut);

    private static byte[] Apply(byte[] bytes, int[] places, int[] values, int cut)
    {
        var edited = bytes.ToArray();
        for (var i = 0; i < places.Length && edited.Length > 0; i++) edited[places[i]] = (byte)values[i];
        return edited[..cut];
    }
}
