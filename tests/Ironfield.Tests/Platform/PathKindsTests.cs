/*
 * Lays out one entry of each kind in a temporary folder and checks what PathKinds.Of reports for
 * each name. Links are followed to their target, and a link to nothing counts as missing.
 */
using Ironfield.Platform.Persistence;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class PathKindsTests
{
    /// <summary>
    /// Names must match what the test creates, except "missing", which stays absent. The fifo cases
    /// show why nothing may be opened: opening one without a writer can block.
    /// </summary>
    public static TheoryData<string, PathKind> Cases => new()
    {
        { "missing", PathKind.Missing },
        { "file", PathKind.RegularFile },
        { "folder", PathKind.Directory },
        { "fifo", PathKind.Fifo },
        { "socket", PathKind.Socket },
        { "link-to-file", PathKind.RegularFile },
        { "link-to-fifo", PathKind.Fifo },
        { "dangling-link", PathKind.Missing },
        { "file/below-a-file", PathKind.Missing },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tells_what_a_path_names_without_opening_it(string name, PathKind expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "x");
        NonRegularFiles.Folder(dir.File("folder"));
        NonRegularFiles.Fifo(dir.File("fifo"));
        // Held until the method ends, so the socket outlives the assertion.
        using var socket = NonRegularFiles.Socket(dir.File("socket"));
        File.CreateSymbolicLink(dir.File("link-to-file"), dir.File("file"));
        File.CreateSymbolicLink(dir.File("link-to-fifo"), dir.File("fifo"));
        File.CreateSymbolicLink(dir.File("dangling-link"), dir.File("gone"));

        Assert.Equal(expected, PathKinds.Of(Path.Combine(dir.Path, name)));
    }
}
