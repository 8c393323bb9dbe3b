/*
 * Lays out a temporary folder with a regular file, a folder, links and, on Linux, a pipe and a
 * socket, then asks FileRule about paths into it and replaces files through ReplacingFile. xUnit
 * makes a new instance for each test case, so the constructor and Dispose give every case a fresh
 * folder. The rule is checked for its answers and for leaving the folder as it was; the writer for
 * what stands at the path during and after a write.
 */
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>The rule every path the game reads or writes follows, on real pipes, sockets, devices and links.</summary>
public sealed class FileRuleTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly IDisposable _socket;

    public FileRuleTests()
    {
        File.WriteAllText(_dir.File("file"), "the user's text");
        NonRegularFiles.Folder(_dir.File("folder"));
        if (OperatingSystem.IsLinux()) NonRegularFiles.Fifo(_dir.File("fifo"));
        // Elsewhere than on Linux the field holds the folder, so it is never null; Dispose then
        // reaches TempFolder twice, which it has to bear.
        _socket = OperatingSystem.IsLinux() ? NonRegularFiles.Socket(_dir.File("socket")) : _dir;
        File.CreateSymbolicLink(_dir.File("link-to-file"), _dir.File("file"));
        // A symbolic link needs no existing target, so this also works where no pipe was made, and
        // "gone" is left out on purpose by the link below.
        File.CreateSymbolicLink(_dir.File("link-to-fifo"), _dir.File("fifo"));
        File.CreateSymbolicLink(_dir.File("dangling-link"), _dir.File("gone"));
    }

    public void Dispose()
    {
        // The socket lies inside the folder, so it is released first.
        _socket.Dispose();
        _dir.Dispose();
    }

    // null: usable; else a word the one line must hold
    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "file", null, null },
        { "new-name", null, "no such file" },
        { "link-to-file", null, null },
        { "dangling-link", null, "no such file" },
        { "folder", "a folder", "a folder" },
        { "folder/", "a folder", "a folder" },
        { "fifo", "named pipe", "named pipe" },
        { "link-to-fifo", "named pipe", "named pipe" },
        { "socket", "a socket", "a socket" },
        { "/dev/null", "character device", "character device" },
        { "no/such/folder/x", "does not exist", "no such file" },
        { "file/below-a-file", "does not exist", "no such file" },
    };

    [LinuxTheory]
    [MemberData(nameof(Cases))]
    public void A_path_is_a_file_or_a_new_name_in_a_folder_that_exists(string name, string? toWrite, string? toRead)
    {
        // Joined as plain text, so that "folder/" reaches the rule with its trailing slash;
        // "/dev/null" is used as it stands.
        var path = name.StartsWith('/') ? name : _dir.Path + "/" + name;
        // Sorted, because the order in which a folder lists its entries is not guaranteed.
        var before = Directory.GetFileSystemEntries(_dir.Path).Order().ToArray();

        Check(FileRule.WriteProblem(path), toWrite);
        Check(FileRule.ReadProblem(path), toRead);

        // telling is all: nothing was opened, made or moved
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir.Path).Order().ToArray());
        Assert.False(Directory.Exists(_dir.File("no")));

        static void Check(string? problem, string? expected)
        {
            if (expected is null) Assert.Null(problem);
            else
            {
                Assert.Contains(expected, problem);
                Assert.DoesNotContain('\n', problem!);
            }
        }
    }

    [LinuxFact]
    public void A_write_through_a_link_replaces_the_link_and_leaves_what_it_pointed_at()
    {
        ReplacingFile.Write(_dir.File("link-to-file"), "a picture"u8);
        // The block closes the file before its text is read back below.
        using (var open = ReplacingFile.Open(_dir.File("dangling-link"))) open.Write("a recording"u8);

        Assert.Equal("the user's text", File.ReadAllText(_dir.File("file")));
        Assert.False(File.Exists(_dir.File("gone")));
        foreach (var (name, text) in new[] { ("link-to-file", "a picture"), ("dangling-link", "a recording") })
        {
            // A null LinkTarget means that the entry is no longer a link; reading the text alone
            // would follow a link and miss that.
            Assert.Null(new FileInfo(_dir.File(name)).LinkTarget);
            Assert.Equal(PathKind.RegularFile, PathKinds.Of(_dir.File(name)));
            Assert.Equal(text, File.ReadAllText(_dir.File(name)));
        }
        Assert.DoesNotContain(Directory.GetFiles(_dir.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opened_file_is_in_its_place_before_anything_is_written_and_replaces_the_old_one()
    {
        using var open = ReplacingFile.Open(_dir.File("file"));
        // The constructor put text in this file, so a length of 0 shows that opening alone has
        // already put an empty file in its place.
        Assert.Equal(0, new FileInfo(_dir.File("file")).Length);
        open.Write("first lines"u8);
        // Without the flush the bytes could still be in a buffer and the read below would miss
        // them.
        open.Flush();
        // a run cut short here leaves what it wrote at the path
        Assert.Equal("first lines", File.ReadAllText(_dir.File("file")));
    }
}
