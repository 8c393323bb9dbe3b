/*
 * Runs the launcher in process with option paths that are pipes, sockets, folders or badly named,
 * and checks how it refuses them. The constructor lays out the special files in a temporary
 * folder, which xUnit makes anew for each case along with the class. The theory then turns a short
 * name into a full path and a command line, and Dispose takes the socket down before the folder
 * that holds it.
 */
using Ironfield.Desktop;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Desktop;

/// <summary>
/// A path of the command line that is no file stops the run at once with one line, before a
/// window or a scene is made: a named pipe would otherwise block it for ever.
/// </summary>
public sealed class CommandLinePathTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly IDisposable _socket;

    public CommandLinePathTests()
    {
        NonRegularFiles.Fifo(_dir.File("pipe"));
        NonRegularFiles.Fifo(_dir.File("pipe.png"));
        NonRegularFiles.Folder(_dir.File("folder.png"));
        _socket = NonRegularFiles.Socket(_dir.File("socket"));
    }

    public void Dispose()
    {
        _socket.Dispose();
        _dir.Dispose();
    }

    [LinuxTheory]
    [InlineData("--record", "pipe", "cannot write the recording: it is a named pipe")]
    [InlineData("--record", "/dev/null", "cannot write the recording: it is a character device")]
    [InlineData("--record", "no/such/rec.txt", "cannot write the recording: the folder")]
    [InlineData("--screenshot", "pipe.png", "cannot write the screenshot: it is a named pipe")]
    [InlineData("--screenshot", "folder.png", "cannot write the screenshot: it is a folder")]
    [InlineData("--screenshot", "shot.jpg", "the name must end in .png")]
    [InlineData("--screenshot", "shot", "the name must end in .png")]
    [InlineData("--input", "pipe", "cannot read the input script: it is a named pipe")]
    [InlineData("--input", "socket", "cannot read the input script: it is a socket")]
    [InlineData("--prefs", "pipe", "it is a named pipe (FIFO), not a file")]
    public async Task A_path_that_is_no_file_is_one_line_and_exit_2_before_anything_starts(string option, string name, string said)
    {
        // An absolute name such as /dev/null is used as it stands. Any other goes inside the
        // temporary folder, so "no/such/rec.txt" gets a parent folder that does not exist.
        var path = name.StartsWith('/') ? name : _dir.File(name);
        // --record and --screenshot belong to the window; the others are tried headless
        string[] args = option is "--record" or "--screenshot"
            ? [option, path, "--frames", "1", "--prefs", _dir.File("prefs.json")]
            : [option, path, "--headless", "--frames", "1", .. option == "--prefs" ? Array.Empty<string>() : ["--prefs", _dir.File("prefs.json")]];
        // Taken after the constructor has made its files and sorted, since the file system
        // promises no order; the same listing at the end shows that the refused run left nothing
        // new here.
        var before = Directory.GetFileSystemEntries(_dir.Path).Order().ToArray();
        var error = new StringWriter();

        // Opening a pipe with nobody at the other end can block, so the run goes to a pool thread
        // and races a 20 second delay: a hang fails this case instead of stalling the whole suite.
        var run = Task.Run(() => Launcher.Run(args, new StringWriter(), error));
        Assert.True(run == await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))), "the run waited on the path");

        Assert.Equal(Launcher.UsageError, run.Result);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ironfield: ", line);
        Assert.Contains(said, line);
        if (option != "--prefs") Assert.Contains($"{option} {path}", line);
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir.Path).Order().ToArray());
    }
}
