/*
 * Runs a folder of kept files against a real temporary directory, a new one for each test, to
 * check naming, pruning and reading back, and that a link or a plain file in the folder's place
 * makes a write return a refusal.
 */
using Ironfield.Desktop.Keeping;
using Ironfield.Platform.Input;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Desktop;

public sealed class KeptFolderTests : IDisposable
{
    private static readonly DateTime When = new(2027, 1, 3, 12, 0, 0);
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Files_go_in_under_new_names_only_the_newest_are_kept_and_they_read_back_as_scripts()
    {
        var folder = KeptFolder.Beside(_dir.File("prefs.json"), "replays");
        // The four writes share one timestamp, so a counter has to tell the names apart: the
        // fourth ends in -4. ToList makes each write happen once; a lazy query would write again
        // whenever it was enumerated.
        var written = Enumerable.Range(0, 4).Select(i => folder.Write("replay", When, $"#! scene Demo\n#! frames {i}\n").File!).ToList();
        Assert.Equal(4, written.Distinct().Count());
        Assert.EndsWith("replay-20270103-120000-4.txt.gz", written[^1]);
        // Write times a minute apart settle which files are newest, however fast they were
        // written. Pruning to 2 then leaves indexes 3 and 2, listed newest first.
        for (var i = 0; i < written.Count; i++) File.SetLastWriteTimeUtc(written[i], When.AddMinutes(i));
        folder.Prune("replay", 2);
        Assert.Equal(written[2..].AsEnumerable().Reverse(), folder.Files("replay"));
        Assert.Equal(3, InputScript.Load(written[^1]).Header!.Frames);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_link_or_a_file_where_the_folder_goes_is_refused_and_nothing_is_written_through_it()
    {
        var elsewhere = Directory.CreateDirectory(_dir.File("elsewhere")).FullName;
        Directory.CreateSymbolicLink(_dir.File("replays"), elsewhere);
        File.WriteAllText(_dir.File("saves"), "a file");
        foreach (var name in new[] { "replays", "saves" })
        {
            var (file, refused) = KeptFolder.Beside(_dir.File("prefs.json"), name).Write("x", When, "#! frames 1\n");
            Assert.Null(file);
            Assert.NotNull(refused);
        }
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.Equal("a file", File.ReadAllText(_dir.File("saves")));
    }
}
