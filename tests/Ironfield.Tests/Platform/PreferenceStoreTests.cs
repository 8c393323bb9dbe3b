using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class PreferenceStoreTests
{
    [Fact]
    public void SavedPairsComeBackAndNoTemporaryFileIsLeft()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "nested", "ironfield", "prefs.json"); // the folder is made on save
        var store = new PreferenceStore(path);
        Assert.False(store.HasKey("Save"));
        Assert.Equal("none", store.GetString("Save", "none"));
        store.SetString("Save", "{\"LangSet\":1,\"Ex\":\"Сохранение\"}");
        Assert.True(store.Save());

        Assert.False(File.Exists(path + ".tmp"));
        var again = new PreferenceStore(path);
        Assert.Equal("{\"LangSet\":1,\"Ex\":\"Сохранение\"}", again.GetString("Save"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldStoreIntact()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetString("k", "old");
        Assert.True(store.Save());
        var before = File.ReadAllText(path);

        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be written
        var warnings = new List<string>();
        var failing = new PreferenceStore(path, warnings.Add);
        failing.SetString("k", "new");
        Assert.False(failing.Save());

        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal("old", new PreferenceStore(path).GetString("k"));
    }

    [Theory]
    [InlineData("{\"k\":\"v\"")]
    [InlineData("{\"k\":1}")]
    [InlineData("null")]
    [InlineData("")]
    public void AnUnreadableStoreIsKeptAsideWithAWarningAndDefaultsApply(string text)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, text);
        var warnings = new List<string>();

        var store = new PreferenceStore(path, warnings.Add);

        Assert.False(store.HasKey("k"));
        Assert.Single(warnings);
        Assert.Contains(".corrupt", warnings[0]);
        Assert.Equal(text, File.ReadAllText(path + ".corrupt"));
        Assert.False(File.Exists(path));
        store.SetString("k", "fresh");
        Assert.True(store.Save());
        Assert.Equal("fresh", new PreferenceStore(path).GetString("k"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesAWarningNotAnException()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("file");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "ironfield", "prefs.json");
        var warnings = new List<string>();

        var store = new PreferenceStore(path, warnings.Add);
        Assert.Empty(warnings); // nothing there yet is not an error
        store.SetString("k", "v");
        Assert.False(store.Save());
        Assert.Single(warnings);
        Assert.Equal("v", store.GetString("k")); // the game goes on with what it has
    }
}
