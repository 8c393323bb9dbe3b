using System.Text.Json;
using Ironfield.Arsenal;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Arsenal;

public class SaveRecordStoreTests
{
    private static readonly string[] IntMembers =
    [
        "PrivPolicyYes", "LangSet", "MuzleInt", "BarrelInt", "OpticInt", "StockInt", "AttachmentInt",
        "Attachment2Int", "Rifle_Cost", "Marine_Rifle_Cost", "APC_MuzleInt", "APC_BarrelInt", "APC_OpticInt",
        "APC_StockInt", "APC_AttachmentInt", "APC_Attachment2Int", "APC_cost", "Tank_MuzleInt", "Tank_BarrelInt",
        "Tank_OpticInt", "Tank_StockInt", "Tank_AttachmentInt", "Tank_Attachment2Int", "Tank_cost",
    ];

    [Fact]
    public void FreshRecordAfterConsentSavesAll27MembersInOrder()
    {
        using var prefs = new TempPrefs();
        var record = new SavePlayerInfo();
        SaveRecordStore.Load(prefs.Store, record); // first start: nothing stored
        record.PrivPolicyYes = 1;
        var text = SaveRecordStore.Save(prefs.Store, record);

        var expected = "{\"Ex\":" + JsonSerializer.Serialize(record.Ex) + ",\"PrivPolicyYes\":1,\"patchLog\":\"\",\"GameVersion\":\"\","
            + string.Join(",", IntMembers.Skip(1).Select(m => $"\"{m}\":0")) + "}";
        Assert.Equal(expected, text);
        Assert.NotEmpty(record.Ex);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(27, doc.RootElement.EnumerateObject().Count());
        Assert.Equal(text, prefs.Open().GetString("Save"));
    }

    [Fact]
    public void TextWithOnlyLangSetChangesTheLanguageAndNothingElse()
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", "{\"LangSet\":1}");
        var record = new SavePlayerInfo { PrivPolicyYes = 1, Rifle_Cost = -10, patchLog = "kept" };
        var before = JsonRecord.ToJson(record);

        Assert.True(SaveRecordStore.Load(prefs.Store, record));

        Assert.Equal(1, record.LangSet);
        Assert.Equal(before.Replace("\"LangSet\":0", "\"LangSet\":1"), JsonRecord.ToJson(record));
        Assert.False(prefs.Store.HasKey("Save.unreadable"));
    }

    [Fact]
    public void NegativeSurchargeSurvivesARestart()
    {
        using var prefs = new TempPrefs();
        SaveRecordStore.Save(prefs.Store, new SavePlayerInfo { Rifle_Cost = -10, PrivPolicyYes = 1 });
        var again = new SavePlayerInfo();
        SaveRecordStore.Load(prefs.Open(), again);
        Assert.Equal(-10, again.Rifle_Cost);
        Assert.Equal(1, again.PrivPolicyYes);
    }

    [Theory]
    [InlineData("{\"LangSet\":1,\"PrivPolicyYes\"", false)]        // cut short
    [InlineData("not json at all", false)]
    [InlineData("[1,2,3]", false)]
    [InlineData("{\"LangSet\":1,\"OpticInt\":\"3\",\"Tank_cost\":2.5,\"Ex\":null,\"APC_cost\":99999999999}", true)]
    public void UnreadableTextNeverCrashesAndIsKeptAside(string text, bool langApplies)
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", text);
        var record = new SavePlayerInfo { OpticInt = 2, Tank_cost = 1600, APC_cost = 1000 };
        var ex = record.Ex;

        Assert.False(SaveRecordStore.Load(prefs.Store, record, prefs.Warnings.Add));

        Assert.Equal(langApplies ? 1 : 0, record.LangSet);
        Assert.Equal(2, record.OpticInt);
        Assert.Equal(1600, record.Tank_cost);
        Assert.Equal(1000, record.APC_cost);
        Assert.Equal(ex, record.Ex);
        Assert.Single(prefs.Warnings);

        // The next save rewrites "Save"; the player's text stays where it was put, also on disk.
        SaveRecordStore.Save(prefs.Store, record);
        var reopened = prefs.Open();
        Assert.Equal(text, reopened.GetString("Save.unreadable"));
        Assert.True(JsonRecord.FromJsonOverwrite(reopened.GetString("Save"), new SavePlayerInfo()));
    }

    [Fact]
    public void ASecondDifferentUnreadableTextDoesNotReplaceTheFirst()
    {
        using var prefs = new TempPrefs();
        foreach (var text in new[] { "{broken", "{broken", "{\"LangSet\":\"one\"}" })
        {
            prefs.Store.SetString("Save", text);
            SaveRecordStore.Load(prefs.Store, new SavePlayerInfo(), prefs.Warnings.Add);
            SaveRecordStore.Save(prefs.Store, new SavePlayerInfo());
        }
        var reopened = prefs.Open();
        Assert.Equal("{broken", reopened.GetString("Save.unreadable"));
        Assert.Equal("{\"LangSet\":\"one\"}", reopened.GetString("Save.unreadable.1"));
        Assert.False(reopened.HasKey("Save.unreadable.2"));
    }

    [Fact]
    public void JsonSaveLoadsBeforeTheFirstFrameAndSavesOnRequest()
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString("Save", "{\"LangSet\":1,\"Tank_OpticInt\":3}");
        var scene = new Scene("t") { Preferences = prefs.Store };
        var js = scene.Create("Saver").AddComponent(new JsonSave());
        Assert.Equal(0, js.myObject.LangSet); // creation-time readers see defaults

        scene.Clock.Advance(0.016f);
        scene.Step();
        Assert.Equal(1, js.myObject.LangSet);
        Assert.Equal(3, js.myObject.Tank_OpticInt);

        js.myObject.PrivPolicyYes = 1;
        js.SceneSaveTest();
        Assert.Equal(js.json, prefs.Open().GetString("Save"));
        Assert.Contains("\"PrivPolicyYes\":1", js.json);
        Assert.Contains("\"Tank_OpticInt\":3", js.json);
    }
}
