/*
 * Checks that damage to a saved record is noticed by the checksum kept beside it under "Save.sum".
 * One test changes the bytes of a store file one at a time and sorts the results into unreadable,
 * warned and silent; the others cover a store that has no checksum yet and a single altered
 * member. Files that fail are expected to survive as a ".corrupt" copy, so the tests compare that
 * copy with the damaged content they wrote.
 */
using System.Collections.Concurrent;
using Ironfield.Arsenal;
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;
using Xunit.Abstractions;

namespace Ironfield.Tests.Arsenal;

public class SaveChecksumTests(ITestOutputHelper output)
{
    // one change a byte, its kind turning with the position: a low bit, the case bit, the high bit
    private static readonly byte[] Masks = [0x01, 0x20, 0x80];

    /// <summary>
    /// Called more than once in a test, and the texts of two such records are compared, so it has
    /// to give the same values on each call.
    /// </summary>
    private static SavePlayerInfo Played() => new()
    {
        PrivPolicyYes = 1, LangSet = 1, patchLog = "p", GameVersion = "1.2", MuzleInt = 3, OpticInt = 2,
        Rifle_Cost = -25, APC_StockInt = 1, APC_cost = 1150, Tank_Attachment2Int = 2, Tank_cost = 1640,
    };

    [Fact]
    public void No_one_byte_change_of_a_saved_store_loads_other_values_without_a_warning()
    {
        byte[] saved;
        using (var dir = new TempFolder())
        {
            SaveRecordStore.Save(new PreferenceStore(dir.File("prefs.json"), _ => { }), Played());
            saved = File.ReadAllBytes(dir.File("prefs.json"));
        }
        var expected = JsonRecord.ToJson(Played());
        var sumName = IndexOf(saved, "\"Save.sum\""u8);
        var outcomes = new ConcurrentDictionary<string, int>();

        // each case in a folder of its own; the store flushes every write to the disk, so they run side by side
        Parallel.For(0, saved.Length, at =>
        {
            using var caseDir = new TempFolder();
            var path = caseDir.File("prefs.json");
            // Position 0 gets 0x01, position 1 gets 0x20, position 2 gets 0x80, and position 3
            // starts over with 0x01.
            var mask = Masks[at % Masks.Length];
            var flipped = saved.ToArray();
            flipped[at] ^= mask;
            File.WriteAllBytes(path, flipped);
            // Two lists tell the two layers apart: the store complains here when the file is no
            // JSON, the record loader below when the text does not match.
            var storeWarnings = new List<string>();
            var warnings = new List<string>();
            var record = new SavePlayerInfo();

            SaveRecordStore.Load(new PreferenceStore(path, storeWarnings.Add), record, warnings.Add);

            var what = $"byte {at} ^ 0x{mask:x2}";
            var outcome = storeWarnings.Count > 0 ? "unreadable" : warnings.Count > 0 ? "warned" : "silent";
            // The cases run at the same time, so the count goes through the dictionary's atomic
            // update.
            outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
            if (outcome == "silent")
            {
                // only the checksum's own name can change unseen, and then the record is whole
                Assert.True(at > sumName && at < sumName + 9, what);
                Assert.Equal(expected, JsonRecord.ToJson(record));
                return;
            }
            if (outcome == "unreadable") Assert.Contains("not JSON pairs", Assert.Single(storeWarnings));
            else Assert.StartsWith("the save", Assert.Single(warnings));
            Assert.True(File.Exists(path + ".corrupt"), what);
            Assert.Equal(flipped, File.ReadAllBytes(path + ".corrupt"));
        });

        output.WriteLine($"{saved.Length} one-byte changes: {string.Join(", ", outcomes.Select(o => $"{o.Value} {o.Key}"))}");
        // Guards against a run that proves little: more than half of the changes must leave
        // readable JSON and be caught by the record loader. With no warned case at all the lookup
        // itself throws.
        Assert.True(outcomes["warned"] > saved.Length / 2, string.Join(", ", outcomes));
    }

    [Fact]
    public void A_store_without_the_checksum_loads_as_before_and_gains_it_at_the_next_save()
    {
        using var prefs = new TempPrefs();
        var text = JsonRecord.ToJson(Played());
        // Writing the text straight to the store goes round SaveRecordStore.Save, so no checksum
        // is written with it.
        prefs.Store.SetString("Save", text);
        prefs.Store.Save();
        var record = new SavePlayerInfo();

        Assert.True(SaveRecordStore.Load(prefs.Open(), record, prefs.Warnings.Add));
        Assert.Equal(text, JsonRecord.ToJson(record));

        SaveRecordStore.Save(prefs.Store, record);
        var reopened = prefs.Open();
        Assert.Equal(RecordChecksum.Of(text), reopened.GetString("Save.sum"));
        Assert.True(SaveRecordStore.Load(reopened, new SavePlayerInfo(), prefs.Warnings.Add));
        Assert.Empty(prefs.Warnings);
        Assert.False(File.Exists(prefs.Store.Path + ".corrupt"));
    }

    [Fact]
    public void A_mismatch_is_told_once_with_the_file_as_found_kept_and_what_reads_is_used()
    {
        using var prefs = new TempPrefs();
        SaveRecordStore.Save(prefs.Store, Played());
        // The record is a JSON text inside a JSON string, so its quotes stand escaped in the file.
        // The changed text is still valid JSON, which leaves the checksum as the only sign of the
        // change.
        var found = File.ReadAllText(prefs.Store.Path).Replace("\\\"LangSet\\\":1", "\\\"LangSet\\\":0");
        File.WriteAllText(prefs.Store.Path, found);
        var record = new SavePlayerInfo();

        Assert.False(SaveRecordStore.Load(prefs.Open(), record, prefs.Warnings.Add));

        Assert.Equal(0, record.LangSet);
        Assert.Equal(1, record.PrivPolicyYes);
        var warning = Assert.Single(prefs.Warnings);
        Assert.StartsWith("the save does not match its checksum", warning);
        Assert.EndsWith($"a copy of the file is kept as {prefs.Store.Path}.corrupt", warning);
        Assert.Equal(found, File.ReadAllText(prefs.Store.Path + ".corrupt"));

        // A restart after the reported mismatch loads without a second warning.
        Assert.True(SaveRecordStore.Load(prefs.Open(), new SavePlayerInfo(), prefs.Warnings.Add));
        Assert.Single(prefs.Warnings);
        // The trailing star would also match a second copy under a longer name.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(prefs.Store.Path)!, "*.corrupt*"));
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> part) => bytes.AsSpan().IndexOf(part);
}
