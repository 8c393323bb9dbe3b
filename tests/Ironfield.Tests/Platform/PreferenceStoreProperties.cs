/*
 * Throws generated pairs and generated file bytes at PreferenceStore, which must either load a
 * file and save it back stably, or move it aside as a .corrupt copy with a single warning.
 * Strings() feeds Pairs(), and both properties draw on Pairs(), the second one damaging the
 * written text of such pairs byte by byte. Each case gets its own TempFolder, so no prefs.json or
 * .corrupt file carries over from one case to the next. The fixed Replay seed makes a run repeat
 * the same cases.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>The preference store against any pairs and any file bytes.</summary>
public class PreferenceStoreProperties
{
    private static readonly string[] Pieces =
        ["{", "}", "\"", ":", ",", "\\", "\\u", "\\ud800", "\\u12", "null", "1", "[]", " ", "\n", "\uFEFF", "\"k\"", "\"v\""];

    private static Gen<string> Strings() => Gen.OneOf(FuzzTexts.AnyString(), FuzzTexts.Soup(Pieces), Gen.Elements("", "\ud800", "x\udcffy", "😀"));

    /// <summary>
    /// Generated keys can repeat, and ToDictionary would throw on that, so pairs are grouped by
    /// ordinal key and the first value wins: (a,1),(a,2) gives a=1.
    /// </summary>
    private static Gen<Dictionary<string, string>> Pairs() =>
        Gen.Zip(Strings(), Strings()).ArrayOf()
            .Select(pairs => pairs.GroupBy(p => p.Item1, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Item2, StringComparer.Ordinal));

    [Property(MaxTest = 150, Replay = FuzzTexts.Seed)]
    public Property Any_pairs_come_back_as_they_were() => Prop.ForAll(Pairs().ToArbitrary(), pairs =>
    {
        using var dir = new TempFolder();
        var warnings = new List<string>();
        var store = new PreferenceStore(dir.File("prefs.json"), warnings.Add);
        foreach (var (k, v) in pairs) store.SetString(k, v);
        Assert.True(store.Save());

        var again = new PreferenceStore(dir.File("prefs.json"), warnings.Add);

        // A lost key yields the fallback and so fails the comparison, even where the stored value
        // is the empty string.
        foreach (var (k, v) in pairs) Assert.Equal(v, again.GetString(k, fallback: "\0absent"));
        Assert.Empty(warnings);
    });

    [Property(MaxTest = 300, Replay = FuzzTexts.Seed)]
    public Property Any_file_is_read_or_kept_aside_whole_and_never_stops_the_game()
    {
        var files = Gen.OneOf(
            ArbMap.Default.GeneratorFor<byte[]>().Select(b => b ?? []),
            FuzzTexts.Soup(Pieces).Select(Encoding.UTF8.GetBytes),
            Pairs().SelectMany(p => FuzzTexts.ByteEdits(PreferenceText.Write(p))));
        return Prop.ForAll(files.ToArbitrary(), bytes =>
        {
            using var dir = new TempFolder();
            var path = dir.File("prefs.json");
            File.WriteAllBytes(path, bytes);
            var warnings = new List<string>();

            var store = new PreferenceStore(path, warnings.Add);

            if (warnings.Count == 0)
            {
                // what was read is written back and reads the same
                Assert.True(store.Save());
                // The first save may lay the text out differently from the generated input, so the
                // comparison is between the first and second save.
                var first = File.ReadAllBytes(path);
                Assert.True(new PreferenceStore(path, warnings.Add).Save());
                Assert.Equal(first, File.ReadAllBytes(path));
                Assert.Empty(warnings);
                return;
            }
            Assert.Contains("not JSON pairs", Assert.Single(warnings));
            Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
            Assert.False(File.Exists(path));
            Assert.True(store.Save());
        });
    }
}
