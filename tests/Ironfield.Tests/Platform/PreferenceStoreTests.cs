/*
 * Checks PreferenceStore against a real file system: round trips, failed writes, unreadable
 * contents, paths that are no regular file, and text that is no valid Unicode. A typical test
 * opens a store on a path in a TempFolder, sets values, calls Save, and then opens a second store
 * on the same path, since only a new instance shows what reached the disk. Warnings are collected
 * through the callback given to the constructor, so a test can tell a quiet success from a
 * reported failure. Ordinary failures give a warning and a false Save, while a path of the wrong
 * kind throws PreferencePathException from the constructor.
 */
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class PreferenceStoreTests
{
    [Fact]
    public void Saved_pairs_come_back_and_no_temporary_file_is_left()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "nested", "ironfield", "prefs.json"); // the folder is made on save
        var warnings = new List<string>();
        var store = new PreferenceStore(path, warnings.Add);
        Assert.False(store.HasKey("Save"));
        Assert.Equal("none", store.GetString("Save", "none"));
        store.SetString("Save", "{\"LangSet\":1,\"Ex\":\"Сохранение\"}");
        Assert.True(store.Save());

        Assert.False(File.Exists(path + ".tmp"));
        var again = new PreferenceStore(path, warnings.Add);
        Assert.Equal("{\"LangSet\":1,\"Ex\":\"Сохранение\"}", again.GetString("Save"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_store_intact()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var warnings = new List<string>();
        var store = new PreferenceStore(path, warnings.Add);
        store.SetString("k", "old");
        Assert.True(store.Save());
        var before = File.ReadAllText(path);

        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be written
        var failing = new PreferenceStore(path, warnings.Add);
        failing.SetString("k", "new");
        Assert.False(failing.Save());

        // The failed Save alone accounts for this warning: opening the intact file before it added
        // none.
        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal("old", new PreferenceStore(path, warnings.Add).GetString("k"));
    }

    /// <summary>
    /// The cases are an object cut off before its closing brace, a value that is a number and not a
    /// string, valid JSON that is no object, and an empty file. All four count as unreadable, so
    /// being valid JSON is not enough.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"v\"")]
    [InlineData("{\"k\":1}")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_store_is_kept_aside_with_a_warning_and_defaults_apply(string text)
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
        // The file was moved, not copied, which leaves the path free for the save below.
        Assert.False(File.Exists(path));
        store.SetString("k", "fresh");
        Assert.True(store.Save());
        Assert.Equal("fresh", new PreferenceStore(path, warnings.Add).GetString("k"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_warning_not_an_exception()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("file");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is a regular file, so creating the folder must fail on save,
        // while opening the store only finds nothing to read.
        var path = Path.Combine(blocker, "ironfield", "prefs.json");
        var warnings = new List<string>();

        var store = new PreferenceStore(path, warnings.Add);
        Assert.Empty(warnings); // nothing there yet is not an error
        store.SetString("k", "v");
        Assert.False(store.Save());
        Assert.Single(warnings);
        Assert.Equal("v", store.GetString("k")); // the game goes on with what it has
    }

    [Theory]
    [InlineData(PathKind.Directory)]
    [InlineData(PathKind.Fifo)]
    [InlineData(PathKind.Socket)]
    public async Task A_path_that_is_no_file_is_refused_and_left_alone(PathKind kind)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // A using on null does nothing, so the other kinds pass through here, while the socket
        // stays held until the test ends.
        using var socket = kind == PathKind.Socket ? NonRegularFiles.Socket(path) : null;
        if (kind == PathKind.Directory) NonRegularFiles.Folder(path);
        if (kind == PathKind.Fifo) NonRegularFiles.Fifo(path);
        var warnings = new List<string>();

        // A store that opened the FIFO would wait for a writer for ever.
        var opening = Task.Run(() => new PreferenceStore(path, warnings.Add));
        // WhenAny returns whichever task finishes first and does not rethrow its exception. A
        // store that blocks therefore fails here after 20 seconds instead of hanging the run, and
        // a refusal stays in opening for the next check.
        Assert.True(opening == await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))), "the store waited on the path");

        // A faulted task wraps what was thrown in an AggregateException, hence the inner
        // exception.
        var refused = Assert.IsType<PreferencePathException>(opening.Exception?.InnerException);
        Assert.Equal(kind, refused.Kind);
        Assert.Contains(path, refused.Message);
        Assert.Empty(warnings);
        Assert.Equal(kind, PathKinds.Of(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(dir.Path)); // nothing moved aside or made
    }

    [Fact]
    public void A_device_is_refused_before_anything_opens_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "not a store"); // a store that read it would move it aside
        // Reports a character device for this one path and the true kind for others, so the
        // refusal can be tested without a real device node.
        PathKind AsDevice(string p) => p == path ? PathKind.CharacterDevice : PathKinds.Of(p);

        var refused = Assert.Throws<PreferencePathException>(() => new PreferenceStore(path, _ => { }, AsDevice));

        Assert.Contains("character device", refused.Message);
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(dir.Path));
        Assert.Equal("not a store", File.ReadAllText(path));
    }

    [Fact]
    public void An_unreadable_store_never_replaces_an_earlier_kept_copy()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path + ".corrupt", "first");
        var warnings = new List<string>();
        // The name .corrupt is already taken, so each round must find the next free one: "second"
        // goes to .corrupt.1 and "third" to .corrupt.2. Overwriting would lose the earliest copy,
        // which may be the one worth recovering.
        foreach (var text in new[] { "second", "third" })
        {
            File.WriteAllText(path, text);
            _ = new PreferenceStore(path, warnings.Add);
        }

        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt.1"));
        Assert.Equal("third", File.ReadAllText(path + ".corrupt.2"));
        Assert.Contains($"kept as {path}.corrupt.2,", warnings[1]);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void The_temporary_file_is_made_afresh_never_written_through_a_link_of_its_name()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var other = dir.File("someone-elses.txt");
        File.WriteAllText(other, "theirs");
        // Opening the .tmp name for writing would follow this link and overwrite "theirs"; the
        // link has to go before the temporary file is made.
        File.CreateSymbolicLink(path + ".tmp", other);
        var warnings = new List<string>();
        var store = new PreferenceStore(path, warnings.Add);
        store.SetString("k", "v");

        Assert.True(store.Save());

        Assert.Equal("theirs", File.ReadAllText(other));
        Assert.Null(new FileInfo(path).LinkTarget); // the store is a file of its own
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal("v", new PreferenceStore(path, warnings.Add).GetString("k"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Values_that_are_no_valid_unicode_are_kept_as_they_were_not_mended()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        byte[] file =
        [
            0xEF, 0xBB, 0xBF, .. "{\"stray\":\"x"u8, 0xFF, .. "y\",\"half\":\"\\ud800\",\"pair\":\"\\ud83d\\ude00 \u041c\",\"plain\":\"a\\n\\\"\\\\\"}"u8,
        ];
        File.WriteAllBytes(path, file);
        var warnings = new List<string>();

        var store = new PreferenceStore(path, warnings.Add);
        Assert.True(store.Save());
        var again = new PreferenceStore(path, warnings.Add);

        // Checking both instances shows that the odd values survive the first read and also the
        // save and second read.
        foreach (var read in new[] { store, again })
        {
            // The byte 0xFF comes back as the lone surrogate U+DCFF, that is 0xDC00 + 0xFF, so it
            // can be told apart from real text and written out again.
            Assert.Equal("x\udcffy", read.GetString("stray")); // the byte, not a replacement character
            Assert.Equal("\ud800", read.GetString("half"));
            Assert.Equal("\ud83d\ude00 М", read.GetString("pair"));
            Assert.Equal("a\n\"\\", read.GetString("plain"));
        }
        Assert.Empty(warnings);
    }
}
