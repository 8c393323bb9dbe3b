using Ironfield.Platform.Persistence;

namespace Ironfield.Tests.Platform;

public class JsonRecordTests
{
    public class BaseRecord
    {
        public int Version = 2;
    }

    public enum Mode { Off, On }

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
    public void WritesPublicFieldsInDeclarationOrderWithoutWhiteSpace()
    {
        Assert.Equal(
            "{\"Version\":2,\"Name\":\"Ann \\u0022A\\u0022\",\"Level\":3,\"Scale\":0.25,\"Sound\":true,\"Mode\":1,\"Slots\":[1,0,2],\"Tags\":[\"a\"]}",
            JsonRecord.ToJson(new Record()));
    }

    [Fact]
    public void OverwriteSetsOnlyTheMembersPresentAndIgnoresUnknownOnes()
    {
        var r = new Record();
        var skipped = new List<string>();
        Assert.True(JsonRecord.FromJsonOverwrite("{\"Level\":7,\"Unknown\":5,\"Slots\":[3],\"Mode\":0,\"Version\":\"x\",\"Hidden\":1}", r, skipped));
        Assert.Equal(7, r.Level);
        Assert.Equal(new[] { 3 }, r.Slots);
        Assert.Equal(Mode.Off, r.Mode);
        Assert.Equal("Ann \"A\"", r.Name);     // absent: untouched
        Assert.Equal(2, r.Version);            // wrong kind: skipped, reported
        Assert.Equal(new[] { "Version" }, skipped);
        Assert.Equal(4, r.Hidden);

        var back = new Record { Level = 0, Name = "" };
        Assert.True(JsonRecord.FromJsonOverwrite(JsonRecord.ToJson(r), back));
        Assert.Equal(JsonRecord.ToJson(r), JsonRecord.ToJson(back));
    }

    [Theory]
    [InlineData("{\"Level\":7")]
    [InlineData("{\"Level\":7,}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("Level=7")]
    [InlineData(null)]
    public void MalformedTextLeavesTheRecordUnchangedAndReturnsFalse(string? text)
    {
        var r = new Record();
        var before = JsonRecord.ToJson(r);
        Assert.False(JsonRecord.FromJsonOverwrite(text, r));
        Assert.Equal(before, JsonRecord.ToJson(r));
    }
}
