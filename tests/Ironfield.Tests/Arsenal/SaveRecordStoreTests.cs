/*
 * Pins down how the save record is written, read back and rescued, with exact texts. Tests put a
 * text under "Save" in a temporary store, load it into a record with known values and check which
 * members changed. Text that can't be read in full must produce one warning and move to
 * "Save.unreadable", where later saves leave it alone; reopening the store proves that it reached
 * the disk. The last test goes through the JsonSave component in a scene instead of calling the
 * store directly.
 */
using System.Text;
using System.Text.Json;
using Ironfield.Arsenal;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Arsenal;

public class SaveRecordStoreTests
{
    /// <summary>
    /// The int members in the order they are written. With the three strings Ex, patchLog and
    /// GameVersion these 24 names make the 27 members expected below.
    /// </summary>
    private static readonly string[] IntMembers =
    [
        "PrivPolicyYes", "LangSet", "MuzleInt", "BarrelInt", "OpticInt", "StockInt", "AttachmentInt",
        "Attachment2Int", "Rifle_Cost", "Marine_Rifle_Cost", "APC_MuzleInt", "APC_BarrelInt", "APC_OpticInt",
        "APC_StockInt", "APC_AttachmentInt", "APC_Attachment2Int", "APC_cost", "Tank_MuzleInt", "Tank_BarrelInt",
        "Tank_OpticInt", "Tank_StockInt", "Tank_AttachmentInt", "Tank_Attachment2Int", "Tank_cost",
    ];

    [Fact]
    public void Fresh_record_after_consent_saves_all_27_members_in_order()
    {
        using var prefs = new TempPrefs();
        var record = new SavePlayerInfo();
        SaveRecordStore.Load(prefs.Store, record, w => Assert.Fail(w)); // first start: nothing stored
        record.PrivPolicyYes = 1;
        var text = SaveRecordStore.Save(prefs.Store, record);

        // PrivPolicyYes is written before the two empty strings, so it is spelled out here and
        // skipped in the list that follows.
        var expected = "{\"Ex\":" + JsonSerializer.Serialize(record.Ex) + ",\"PrivPolicyYes\":1,\"patchLog\":\"\",\"GameVersion\":\"\","
            + string.Join(",", IntMembers.Skip(1).Select(m => $"\"{m}\":0")) + "}";
        Assert.Equal(expected, text);
        // A new record fills Ex by itself, which is why the expected text takes the value from the
        // record.
        Assert.NotEmpty(record.Ex);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(27, doc.RootElement.EnumerateObject().Count());
        Assert.Equal(text, prefs.Open().GetString("Save"));
    }

    [Fact]
    public void Text_with_only_lang_set_changes_the_language_and_nothing_else()
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", "{\"LangSet\":1}");
        // Members that the stored text does not name are given values other than the defaults, so
        // a load that reset them would show.
        var record = new SavePlayerInfo { PrivPolicyYes = 1, Rifle_Cost = -10, patchLog = "kept" };
        var before = JsonRecord.ToJson(record);

        // A text with members missing still counts as read in full.
        Assert.True(SaveRecordStore.Load(prefs.Store, record, w => Assert.Fail(w)));

        Assert.Equal(1, record.LangSet);
        Assert.Equal(before.Replace("\"LangSet\":0", "\"LangSet\":1"), JsonRecord.ToJson(record));
        Assert.False(prefs.Store.HasKey("Save.unreadable"));
    }

    [Fact]
    public void Negative_surcharge_survives_a_restart()
    {
        using var prefs = new TempPrefs();
        SaveRecordStore.Save(prefs.Store, new SavePlayerInfo { Rifle_Cost = -10, PrivPolicyYes = 1 });
        var again = new SavePlayerInfo();
        // Loading through a reopened store takes the value from the file and not from the store
        // that saved it.
        SaveRecordStore.Load(prefs.Open(), again, w => Assert.Fail(w));
        Assert.Equal(-10, again.Rifle_Cost);
        Assert.Equal(1, again.PrivPolicyYes);
    }

    // Texts a store file can hold; «deep» stands for arrays nested past the reader's depth.
    [Theory]
    [InlineData("{\"LangSet\":1,\"PrivPolicyYes\"", 1, 2)]                          // cut short
    [InlineData("{\"LangSet\":1,\"patchLog\":\"\\ud800\",\"OpticInt\":3}", 1, 3)]      // half a surrogate pair
    [InlineData("{\"LangSet\":1,\"patchLog\":\"\\udc00\\ud800\"}", 1, 2)]
    [InlineData("{\"LangSet\":1,\"patchLog\":\"\\q\",\"OpticInt\":3}", 1, 2)]         // no such escape
    [InlineData("{\"LangSet\":1,\"patchLog\":\"\\u12\",\"OpticInt\":3}", 1, 2)]
    [InlineData("{\"LangSet\":1,\"patchLog\":«deep»,\"OpticInt\":3}", 1, 2)]
    [InlineData("{\"LangSet\":1,\"OpticInt\":1e999999,\"Tank_cost\":99999999999}", 1, 2)]
    [InlineData("{\"LangSet\":1,\"\\ud800\":5,\"OpticInt\":3}", 1, 3)]                 // a name that is no text
    [InlineData("{\"LangSet\":1,7:5,\"OpticInt\":3}", 1, 2)]                          // a name that is no string
    [InlineData("{\"LangSet\":1,\"OpticInt\":\"3\",\"Tank_cost\":2.5,\"Ex\":null,\"APC_cost\":99999999999}", 1, 2)]
    [InlineData("{\"LangSet\":1}{\"OpticInt\":3}", 1, 2)]
    [InlineData("not json at all", 0, 2)]
    [InlineData("[1,2,3]", 0, 2)]
    public void Unreadable_text_never_crashes_the_readable_members_apply_and_it_is_kept_aside(string stored, int langSet, int optic)
    {
        using var prefs = new TempPrefs();
        var text = stored.Replace("«deep»", new string('[', 70) + new string(']', 70));
        prefs.Store.SetString("Save", text);
        // The rows offer OpticInt 3 against the 2 set here. A 3 afterwards means that the reader
        // went on past the bad place, as with half a surrogate pair; a 2 means that it stopped
        // first, as with "\q", or that the offered value was no valid int. The other values must
        // survive every row.
        var record = new SavePlayerInfo { OpticInt = 2, Tank_cost = 1600, APC_cost = 1000, patchLog = "kept" };
        // Remembered because one row stores null for Ex, which must not replace the text.
        var ex = record.Ex;

        Assert.False(SaveRecordStore.Load(prefs.Store, record, prefs.Warnings.Add));

        Assert.Equal(langSet, record.LangSet);
        Assert.Equal(optic, record.OpticInt);
        Assert.Equal(1600, record.Tank_cost);
        Assert.Equal(1000, record.APC_cost);
        Assert.Equal("kept", record.patchLog);
        Assert.Equal(ex, record.Ex);
        var warning = Assert.Single(prefs.Warnings);
        Assert.DoesNotContain("ironfield:", warning);   // the host marks the line, once
        Assert.EndsWith("the text is kept under \"Save.unreadable\"", warning);

        // The next save rewrites "Save"; the player's text stays where it was put, also on disk.
        SaveRecordStore.Save(prefs.Store, record);
        var reopened = prefs.Open();
        Assert.Equal(text, reopened.GetString("Save.unreadable"));
        // What the save wrote in place of the broken text has to read in full again.
        Assert.True(JsonRecord.FromJsonOverwrite(reopened.GetString("Save"), new SavePlayerInfo()));
    }

    // Store files whose save text is no valid Unicode; «ff» stands for a byte that is no UTF-8.
    [Theory]
    [InlineData("{\"Save\":\"{\\\"LangSet\\\":1,\\\"patchLog\\\":\\\"«ff»\\\",\\\"OpticInt\\\":3}\"}")]
    [InlineData("{\"Save\":\"{\\\"LangSet\\\":1,\\\"patchLog\\\":\\\"\\ud800\\\",\\\"OpticInt\\\":3}\"}")]
    public void A_save_text_that_is_no_valid_unicode_takes_the_same_path(string file)
    {
        using var prefs = new TempPrefs();
        var parts = file.Split("«ff»").Select(Encoding.UTF8.GetBytes);
        // Puts the byte 0xFF where the marker stood, which a C# string can't carry through UTF-8
        // encoding. The second row has no marker, so its only part is written as it is.
        File.WriteAllBytes(prefs.Store.Path, parts.Aggregate((a, b) => [.. a, 0xFF, .. b]));
        var store = prefs.Open();
        // The text as the store decodes it is what must be kept, so the comparison at the end uses
        // this and not the bytes of the file.
        var text = store.GetString("Save");
        var record = new SavePlayerInfo { OpticInt = 2, patchLog = "kept" };

        Assert.False(SaveRecordStore.Load(store, record, prefs.Warnings.Add));

        Assert.Equal(1, record.LangSet);
        Assert.Equal(2, record.OpticInt); // after the break: not read
        Assert.Equal("kept", record.patchLog);
        Assert.EndsWith("the text is kept under \"Save.unreadable\"", Assert.Single(prefs.Warnings));
        SaveRecordStore.Save(store, record);
        Assert.Equal(text, prefs.Open().GetString("Save.unreadable"));
    }

    [Fact]
    public void Every_member_complete_before_a_cut_applies()
    {
        var full = new SavePlayerInfo { PrivPolicyYes = 1, patchLog = "p", GameVersion = "1.2", LangSet = 1, MuzleInt = 3, Rifle_Cost = -25, Tank_cost = 1600 };
        var text = JsonRecord.ToJson(full);
        // The fields are filtered to those of SavePlayerInfo itself, the ones that the writer puts
        // into the text.
        var fields = typeof(SavePlayerInfo).GetFields().Where(f => f.DeclaringType == typeof(SavePlayerInfo)).ToArray();
        // A string is whole at its closing quote, a number once the next character shows it ended.
        var wholeAt = fields.ToDictionary(f => f, f =>
        {
            // Skips the two quotes, the name and the colon: for LangSet that is 7 + 3 = 10
            // characters, which lands on the first character of the value.
            var value = text.IndexOf($"\"{f.Name}\":", StringComparison.Ordinal) + f.Name.Length + 3;
            // The next quote after the opening one is taken as the end of a string, so the values
            // in full must not contain a quote. A number ends at a comma or at the closing brace,
            // which is counted in.
            return f.FieldType == typeof(string) ? text.IndexOf('"', value + 1) + 1 : text.IndexOfAny([',', '}'], value) + 1;
        });

        // Tries each shorter length, from the empty text to the one that lacks only the closing
        // brace.
        for (var cut = 0; cut < text.Length; cut++)
        {
            using var prefs = new TempPrefs();
            prefs.Store.SetString("Save", text[..cut]);
            // Ex is emptied in both records, because a new record fills it and would hide whether
            // the stored value had been read.
            var loaded = new SavePlayerInfo { Ex = "" };
            var expected = new SavePlayerInfo { Ex = "" };
            // For "LangSet":1, the comma has to lie within the cut before the 1 is expected;
            // without it another digit could follow.
            foreach (var f in fields.Where(f => wholeAt[f] <= cut)) f.SetValue(expected, f.GetValue(full));

            SaveRecordStore.Load(prefs.Store, loaded, prefs.Warnings.Add);

            Assert.True(JsonRecord.ToJson(expected) == JsonRecord.ToJson(loaded), $"cut after {cut} characters: {text[..cut]}");
        }
    }

    [Fact]
    public void A_warning_claims_the_text_kept_only_when_it_was_written()
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", "{\"LangSet\":1,");
        // A folder in the place of the temporary file makes the store's write fail, without any
        // need to change access rights.
        Directory.CreateDirectory(prefs.Store.Path + ".tmp"); // the store can't be written

        SaveRecordStore.Load(prefs.Store, new SavePlayerInfo(), prefs.Warnings.Add);

        // The store and the loader report into the same list. The failed write comes first,
        // because the loader can word its own warning only once it knows the outcome.
        Assert.Equal(2, prefs.Warnings.Count);
        Assert.Contains("cannot write preferences", prefs.Warnings[0]);
        Assert.DoesNotContain("is kept", prefs.Warnings[1]);
        Assert.Contains("could not be kept under \"Save.unreadable\"", prefs.Warnings[1]);
    }

    [Fact]
    public void A_second_different_unreadable_text_does_not_replace_the_first()
    {
        using var prefs = new TempPrefs();
        // The same broken text comes twice and then a different one: the repeat takes no new key,
        // the third text gets the key ending in ".1".
        foreach (var text in new[] { "{broken", "{broken", "{\"LangSet\":\"one\"}" })
        {
            prefs.Store.SetString("Save", text);
            SaveRecordStore.Load(prefs.Store, new SavePlayerInfo(), prefs.Warnings.Add);
            // Overwrites "Save" as the running game would, so the kept texts must live under keys
            // of their own.
            SaveRecordStore.Save(prefs.Store, new SavePlayerInfo());
        }
        var reopened = prefs.Open();
        Assert.Equal("{broken", reopened.GetString("Save.unreadable"));
        Assert.Equal("{\"LangSet\":\"one\"}", reopened.GetString("Save.unreadable.1"));
        Assert.False(reopened.HasKey("Save.unreadable.2"));
    }

    [Fact]
    public void Json_save_loads_before_the_first_frame_and_saves_on_request()
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", "{\"LangSet\":1,\"Tank_OpticInt\":3}");
        // The component finds the store through its scene, so the preferences have to be set on
        // the scene before the component is created.
        var scene = new Scene("t") { Preferences = prefs.Store };
        var js = scene.Create("Saver").AddComponent(new JsonSave());
        Assert.Equal(0, js.myObject.LangSet); // creation-time readers see defaults

        scene.Clock.Advance(0.016f);
        // The first step is what loads the save; until then the record has its defaults.
        scene.Step();
        Assert.Equal(1, js.myObject.LangSet);
        Assert.Equal(3, js.myObject.Tank_OpticInt);

        js.myObject.PrivPolicyYes = 1;
        // Saves the record as it stands now, including the Tank_OpticInt that came from the store,
        // and leaves the written text in json.
        js.SceneSaveTest();
        Assert.Equal(js.json, prefs.Open().GetString("Save"));
        Assert.Contains("\"PrivPolicyYes\":1", js.json);
        Assert.Contains("\"Tank_OpticInt\":3", js.json);
    }
}
