/*
 * Checks that a preference file the store failed to read survives the store's next save. The store
 * takes its path check and its reader as functions, so Failing passes a reader that always throws
 * while the file on disk stays readable to the test. A failed read only warns; the file is moved
 * aside at the first Save, or the Save is refused if that can't be done. A second store with the
 * normal reader then shows what was really written.
 */
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>
/// A store file that can't be read is never written over unseen. Tests run as root, whom no
/// permission bit stops, so the failure is injected where the store reads.
/// </summary>
public class UnreadStoreTests
{
    /// <summary>
    /// Compared byte for byte later, so a file that was parsed and written again would not pass.
    /// </summary>
    private static readonly byte[] Theirs = "{\"Save\":\"the player's record\"}"u8.ToArray();

    public static TheoryData<string, bool> Failures => new()
    {
        { "permission", false }, { "permission", true }, { "io", false },
    };

    private static PreferenceStore Failing(string path, List<string> warnings, string failure) =>
        new(path, warnings.Add, PathKinds.Of, _ => throw (failure == "permission"
            ? new UnauthorizedAccessException("Access to the path is denied.")
            : new IOException("Input/output error")));

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_file_that_could_not_be_read_is_moved_aside_before_the_first_save(string failure, bool earlierCopy)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllBytes(path, Theirs);
        if (earlierCopy) File.WriteAllText(path + ".corrupt", "earlier");
        var warnings = new List<string>();

        var store = Failing(path, warnings, failure);
        Assert.Equal(Theirs, File.ReadAllBytes(path)); // reading moved nothing
        // The warning comes from construction alone, before anything is set or saved.
        Assert.Contains("cannot read preferences", Assert.Single(warnings));

        store.SetString("Save", "new");
        Assert.True(store.Save());

        // With ".corrupt" already taken the next name is ".corrupt.1", so the earlier copy is not
        // overwritten.
        var kept = earlierCopy ? path + ".corrupt.1" : path + ".corrupt";
        Assert.Equal(Theirs, File.ReadAllBytes(kept));
        if (earlierCopy) Assert.Equal("earlier", File.ReadAllText(path + ".corrupt"));
        Assert.Contains($"kept as {kept}", warnings[1]);
        Assert.Equal("new", new PreferenceStore(path, warnings.Add).GetString("Save"));

        Assert.True(store.Save()); // the store is its own now: nothing more is moved
        Assert.Equal(2, warnings.Count);
        // The saved file and the one moved aside, plus the earlier copy where there was one.
        Assert.Equal(earlierCopy ? 3 : 2, Directory.GetFiles(dir.Path).Length);
    }

    [Fact]
    public void Where_the_unread_file_cant_be_moved_aside_the_save_is_refused()
    {
        using var dir = new TempFolder();
        // a name so long that no ".corrupt" name beside it can be made
        var path = dir.File(new string('p', 250));
        // 250 characters fit the usual limit of 255 for a file name, but the 8 of ".corrupt" bring
        // it to 258.
        File.WriteAllBytes(path, Theirs);
        var warnings = new List<string>();
        var store = Failing(path, warnings, "permission");
        store.SetString("Save", "new");

        Assert.False(store.Save());

        Assert.StartsWith($"not saving preferences to {path}: the file there could not be read", warnings[^1]);
        Assert.Equal(Theirs, File.ReadAllBytes(path));
        // The refused save must also leave no half-made file behind.
        Assert.Equal(new[] { path }, Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_file_gone_before_it_is_read_is_no_failure()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var warnings = new List<string>();
        // The path check reports a file and the read then finds none, as when it is deleted in
        // between. FileNotFoundException is an IOException, so the store has to tell it from a
        // real read error.
        var store = new PreferenceStore(path, warnings.Add, _ => PathKind.RegularFile, _ => throw new FileNotFoundException("gone"));

        store.SetString("k", "v");
        Assert.True(store.Save());

        Assert.Empty(warnings);
        Assert.Equal("v", new PreferenceStore(path, warnings.Add).GetString("k"));
    }
}
