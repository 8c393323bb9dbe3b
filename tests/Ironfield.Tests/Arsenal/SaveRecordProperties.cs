/*
 * Feeds generated saves to SaveRecordStore and checks what arrives in the record, what is warned
 * about and what is kept aside. Records draws whole records, Piece and JsonPieces supply the
 * fragments that break their text, and Member rebuilds single members for comparison. Properties
 * that must tell a loaded value from an untouched one load into OtherThan's record, which differs
 * from the source in each field. Cases use a store of their own and a fixed seed, so a failure can
 * be repeated.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Ironfield.Arsenal;
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Arsenal;

/// <summary>The save record reader against random, broken and wrong-kind texts, through a store on disk.</summary>
public class SaveRecordProperties
{
    /// <summary>
    /// Only fields declared on SavePlayerInfo itself, not inherited ones. They are int or string,
    /// and their order has to match the order in which the writer puts them out, because a property
    /// below computes text positions from it.
    /// </summary>
    private static readonly FieldInfo[] Fields =
        typeof(SavePlayerInfo).GetFields().Where(f => f.DeclaringType == typeof(SavePlayerInfo)).ToArray();

    /// <summary>
    /// The quoted field names at the end let random texts hit real members and name a member twice.
    /// </summary>
    private static readonly string[] JsonPieces =
    [
        "{", "}", "[", "]", "\"", ":", ",", "\\", "\\\"", "\\\\", "\\u", "\\ud800", "\\udc00", "\\u12", "\\n", "\\q",
        "0", "1", "-1", "7", "99999999999", "1e999", "2.5", "-", "true", "false", "null", " ", "\t", "\r\n",
        "\ud800", "\udcff", "😀", "М", "\0", .. Fields.Select(f => $"\"{f.Name}\""),
    ];

    private static Gen<string> Piece() => Gen.OneOf(Gen.Elements(JsonPieces), ArbMap.Default.GeneratorFor<char>().Select(c => c.ToString()));

    /// <summary>
    /// Mixes small values, which part variants have, with the ends of the int range and arbitrary
    /// numbers.
    /// </summary>
    private static Gen<int> Ints() =>
        Gen.OneOf(Gen.Choose(-3, 5), Gen.Elements(int.MinValue, int.MaxValue, -1, 1600), ArbMap.Default.GeneratorFor<int>());

    // What a record's string can hold: text. Half a surrogate pair never reaches one from the store
    // (the reader keeps the old value), and the writer puts U+FFFD for it.
    private static Gen<string> Strings() =>
        Gen.OneOf(FuzzTexts.AnyString(), FuzzTexts.Soup(JsonPieces), Gen.Constant("")).Select(s => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s)));

    private static Gen<SavePlayerInfo> Records() =>
        Gen.CollectToArray(Fields, f => f.FieldType == typeof(int) ? Ints().Select(i => (object)i) : Strings().Select(s => (object)s))
            .Select(values =>
            {
                var record = new SavePlayerInfo();
                // The values were drawn one for each field in the order of Fields, so the index
                // pairs them up.
                for (var i = 0; i < Fields.Length; i++) Fields[i].SetValue(record, values[i]);
                return record;
            });

    // Differs from the record in every member, so that a member that applies shows.
    private static SavePlayerInfo OtherThan(SavePlayerInfo record)
    {
        var other = new SavePlayerInfo();
        // An int goes up by one and wraps at the top, so int.MaxValue becomes int.MinValue instead
        // of throwing; a string gets a "~" at its end, so "p" becomes "p~".
        foreach (var f in Fields)
            f.SetValue(other, f.GetValue(record) is int i ? unchecked(i + 1) : (string)f.GetValue(record)! + "~");
        return other;
    }

    /// <summary>
    /// Must come out as long as the member in the writer's own text, since the property on breaks
    /// adds up these lengths. Numbers use the invariant culture so that the machine's language
    /// can't change the minus sign.
    /// </summary>
    private static string Member(FieldInfo f, object? value) =>
        JsonSerializer.Serialize(f.Name) + ":" + (value is int i ? i.ToString(CultureInfo.InvariantCulture) : JsonSerializer.Serialize((string?)value));

    [Property(MaxTest = 150, Replay = FuzzTexts.Seed)]
    public Property Any_saved_record_loads_back_as_it_was() => Prop.ForAll(Records().ToArbitrary(), record =>
    {
        using var prefs = new TempPrefs();
        var text = SaveRecordStore.Save(prefs.Store, record);
        var loaded = OtherThan(record);

        Assert.True(SaveRecordStore.Load(prefs.Open(), loaded, prefs.Warnings.Add), string.Join("\n", prefs.Warnings));

        // The target started with other values throughout, so an equal field shows that it was
        // really read.
        foreach (var f in Fields) Assert.Equal(f.GetValue(record), f.GetValue(loaded));
        Assert.Equal(text, JsonRecord.ToJson(loaded));
        Assert.Empty(prefs.Warnings);
    });

    [Property(MaxTest = 300, Replay = FuzzTexts.Seed)]
    public Property No_text_stops_the_game_and_one_that_is_not_read_in_full_is_kept_aside()
    {
        // Three sources: arbitrary strings, loose JSON fragments, and real records with edits,
        // which get furthest into the reader.
        var texts = Gen.OneOf(FuzzTexts.AnyString(), FuzzTexts.Soup(JsonPieces),
            Records().SelectMany(r => FuzzTexts.Edits(JsonRecord.ToJson(r), Piece())));
        return Prop.ForAll(texts.ToArbitrary(), text =>
        {
            using var prefs = new TempPrefs();
            prefs.Store.SetString("Save", text);
            var record = new SavePlayerInfo();

            var whole = SaveRecordStore.Load(prefs.Store, record, prefs.Warnings.Add);

            // An empty text has nothing worth keeping, so no warning is expected for it whatever
            // Load returns.
            if (whole || text.Length == 0)
            {
                Assert.Empty(prefs.Warnings);
                return;
            }
            Assert.Single(prefs.Warnings);
            SaveRecordStore.Save(prefs.Store, record); // the next save rewrites "Save"
            Assert.Equal(text, prefs.Open().GetString("Save.unreadable"));
        });
    }

    [Property(MaxTest = 300, Replay = FuzzTexts.Seed)]
    public Property Every_member_whole_before_a_break_applies()
    {
        var cases = Records().SelectMany(r => FuzzTexts.OneEdit(JsonRecord.ToJson(r), Piece()).Select(e => (Record: r, e.Text, e.At)));
        return Prop.ForAll(cases.ToArbitrary(), c =>
        {
            using var prefs = new TempPrefs();
            prefs.Store.SetString("Save", c.Text);
            var loaded = OtherThan(c.Record);

            SaveRecordStore.Load(prefs.Store, loaded, prefs.Warnings.Add);

            var prefix = "{";
            foreach (var f in Fields)
            {
                // Rebuilds the unedited text member by member; its length is the place where the
                // current member ends.
                prefix += (prefix.Length > 1 ? "," : "") + Member(f, f.GetValue(c.Record));
                // a string is whole at its closing quote, a number once the next character shows it ended
                var wholeAt = prefix.Length + (f.FieldType == typeof(int) ? 1 : 0);
                // An edit can create the same quoted name a second time, and the later value may
                // then win. The search starts just far enough back to find a name that takes in
                // the edited place itself.
                var namedAgain = c.Text.IndexOf($"\"{f.Name}\"", Math.Max(0, c.At - f.Name.Length - 1), StringComparison.Ordinal) >= 0;
                // With {"LangSet":1 at 12 characters, the number counts as whole from 13: an edit
                // at 12 could still add a digit, one at 13 cannot. Later members end further on,
                // so the loop can stop.
                if (wholeAt > c.At || namedAgain) break;
                Assert.Equal(f.GetValue(c.Record), f.GetValue(loaded));
            }
        });
    }

    [Property(MaxTest = 200, Replay = FuzzTexts.Seed)]
    public Property A_member_of_the_wrong_kind_keeps_its_value_and_the_others_apply()
    {
        // Besides other kinds, these hold numbers that an int can't take: fractions and values out
        // of range.
        var wrongForInt = new[] { "\"3\"", "2.5", "1e999", "99999999999", "-0.5", "null", "true", "[1]", "{\"a\":1}", "\"\\ud800\"" };
        var wrongForString = new[] { "1", "true", "null", "[\"a\"]", "{}", "\"\\ud800\"", "\"a\\udc00\"" };
        var cases =
            from record in Records()
            from k in Gen.Choose(0, Fields.Length - 1)
            from wrong in Gen.Elements(Fields[k].FieldType == typeof(int) ? wrongForInt : wrongForString)
            select (record, k, wrong);
        return Prop.ForAll(cases.ToArbitrary(), c =>
        {
            // Only the value of member k is wrong; its name and the text around it stay valid, so
            // the reader can go on to the members after it.
            var text = "{" + string.Join(",", Fields.Select((f, i) => i == c.k ? JsonSerializer.Serialize(f.Name) + ":" + c.wrong : Member(f, f.GetValue(c.record)))) + "}";
            using var prefs = new TempPrefs();
            prefs.Store.SetString("Save", text);
            // Two equal records: one is loaded into, the other remembers what member k must still
            // hold afterwards.
            var before = OtherThan(c.record);
            var loaded = OtherThan(c.record);

            Assert.False(SaveRecordStore.Load(prefs.Store, loaded, prefs.Warnings.Add));

            for (var i = 0; i < Fields.Length; i++)
                Assert.Equal(Fields[i].GetValue(i == c.k ? before : c.record), Fields[i].GetValue(loaded));
            Assert.Contains(Fields[c.k].Name, Assert.Single(prefs.Warnings));
        });
    }
}
