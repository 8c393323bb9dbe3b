/*
 * Checks that Screenshot.Problem returns null for a usable path and a one-line message for a
 * missing folder, using a temporary folder deleted after each test.
 */
using Ironfield.Desktop.Window;

namespace Ironfield.Tests.Desktop;

/// <summary>A screenshot goes only into a folder that exists; a mistyped path makes no folders.</summary>
public sealed class ScreenshotPathTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("ironfield-shot-test-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void A_path_in_an_existing_folder_is_fine()
    {
        Assert.Null(Screenshot.Problem(Path.Combine(_dir.FullName, "x.png")));
        // A bare file name has no folder part and is accepted.
        Assert.Null(Screenshot.Problem("x.png"));
    }

    [Fact]
    public void A_missing_folder_is_named_and_not_created()
    {
        var missing = Path.Combine(_dir.FullName, "no", "such", "folder");
        var problem = Screenshot.Problem(Path.Combine(missing, "x.png"));
        Assert.Contains(missing, problem);
        Assert.DoesNotContain('\n', problem!);
        // Looks at the topmost missing folder, which would exist if any part of the path had been
        // made.
        Assert.False(Directory.Exists(Path.Combine(_dir.FullName, "no")));
    }
}
