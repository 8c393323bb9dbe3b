/*
 * Checks how JsonRecord writes an object's public fields as compact JSON and reads such text back
 * over an existing object. Reading works in place, member by member, so damaged text still applies
 * the members completed before the fault. The returned bool says whether the text was well formed,
 * while the optional list collects members whose value did not fit the field.
 */
using Ironfield.Platform.Persistence;

namespace Ironfield.Tests.Platform;

public class JsonRecordTests
{
    public class BaseRecord
    {
        public int Version = 2;
    }

    public enum Mode { Off, On }

    /// <summary>
    /// These initial values are what the tests expect of untouched fields, so changing one means
    /// changing the expected JSON and the theory's data too. The quotes in Name exercise escaping.
    /// </summary>
    public sealed class Record : BaseRecord
    {
        public string Name = "Ann \"A\"";
        public int Level = 3;
        public float Scale = 0.25f;
        public bool Sound = true;
        public Mode Mode = Mode.On;
        public int[] Slots = { 1, 0, 2 };
        public List<string> Tags = new() { "a" };
        public int NotSaved { get; set; } = 9; // a property, not a field
        private int _hidden = 4;
        public int Hidden => _hidden;
    }

    [Fact]
    public void Writes_public_fields_in_declaration_order_without_white_space()
    {
        // The base class's Version comes first, the enum is written as its number (On is 1), and
        // the properties and the private field are left out.
        Assert.Equal(
            "{\"Version\":2,\"Name\":\"Ann \\u0022A\\u0022\",\"Level\":3,\"Scale\":0.25,\"Sound\":true,\"Mode\":1,\"Slots\":[1,0,2],\"Tags\":[\"a\"]}",
            JsonRecord.ToJson(new Record()));
    }

    [Fact]
    public void Overwrite_sets_only_the_members_present_and_ignores_unknown_ones()
    {
        var r = new Record();
        var skipped = new List<string>();
        // Hidden is a property, so it counts as unknown and is ignored without a report. A text
        // value for Version is reported, yet the call returns true because the text itself is well
        // formed.
        Assert.True(JsonRecord.FromJsonOverwrite("{\"Level\":7,\"Unknown\":5,\"Slots\":[3],\"Mode\":0,\"Version\":\"x\",\"Hidden\":1}", r, skipped));
        Assert.Equal(7, r.Level);
        Assert.Equal(new[] { 3 }, r.Slots);
        Assert.Equal(Mode.Off, r.Mode);
        Assert.Equal("Ann \"A\"", r.Name);     // absent: untouched
        Assert.Equal(2, r.Version);            // wrong kind: skipped, reported
        Assert.Equal(new[] { "Version" }, skipped);
        Assert.Equal(4, r.Hidden);

        // Level and Name start out different from r's, so the round trip passes only if reading
        // really sets them.
        var back = new Record { Level = 0, Name = "" };
        Assert.True(JsonRecord.FromJsonOverwrite(JsonRecord.ToJson(r), back));
        Assert.Equal(JsonRecord.ToJson(r), JsonRecord.ToJson(back));
    }

    // «lone» stands for half a surrogate pair, «deep» for arrays nested past the reader's depth.
    [Theory]
    [InlineData("{\"Level\":7", false, 3, "Ann \"A\"")]                       // "7" may be the start of "75"
    [InlineData("{\"Level\":7,", false, 7, "Ann \"A\"")]
    [InlineData("{\"Level\":7,\"Name\":\"B", false, 7, "Ann \"A\"")]
    [InlineData("{\"Name\":\"B\"", false, 3, "B")]
    [InlineData("{\"Level\":7,}", false, 7, "Ann \"A\"")]
    [InlineData("{\"Level\":7}x", false, 7, "Ann \"A\"")]
    [InlineData("{\"Level\":7,\"Name\":\"B\\x\"}", false, 7, "Ann \"A\"")]      // no such escape
    [InlineData("{\"Level\":7,\"Name\":\"«lone»\"}", false, 7, "Ann \"A\"")]
    [InlineData("{\"Name\":\"B\",\"«lone»\":1,\"Level\":7}", false, 3, "B")]          // read as cut short there
    [InlineData("{\"\\ud800\":1,\"Level\":7}", false, 7, "Ann \"A\"")]          // a name that is no text
    [InlineData("{\"Level\":7,5:1,\"Name\":\"B\"}", false, 7, "Ann \"A\"")]
    [InlineData("{\"Level\":7,\"Slots\":«deep»,\"Name\":\"B\"}", false, 7, "Ann \"A\"")]
    [InlineData("[1,2]", false, 3, "Ann \"A\"")]
    [InlineData("", false, 3, "Ann \"A\"")]
    [InlineData("Level=7", false, 3, "Ann \"A\"")]
    [InlineData(null, false, 3, "Ann \"A\"")]
    [InlineData("{\"Name\":\"\\ud800\",\"Level\":7}", true, 7, "Ann \"A\"")]   // well formed, but Name's value is no text
    [InlineData("{\"Level\":1e999999,\"Name\":\"B\"}", true, 3, "B")]
    public void Members_complete_before_a_fault_apply_and_the_rest_keep_their_values(string? text, bool wellFormed, int level, string name)
    {
        var r = new Record();
        // Attribute strings are stored as UTF-8, which cannot hold half a surrogate pair, so it is
        // put in here. The brackets balance, which leaves depth as the only fault of that case. A
        // null text stays null.
        var json = text?.Replace("«lone»", "\ud800").Replace("«deep»", new string('[', 70) + new string(']', 70));

        Assert.Equal(wellFormed, JsonRecord.FromJsonOverwrite(json, r));

        Assert.Equal(level, r.Level);
        Assert.Equal(name, r.Name);
        // Slots must survive in each case, also where its own value is the one nested too deep.
        Assert.Equal(new[] { 1, 0, 2 }, r.Slots);
    }
}
