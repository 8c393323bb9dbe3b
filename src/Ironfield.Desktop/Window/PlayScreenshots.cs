using System.Text;
using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>
/// F12 during play. Raylib saves F12 itself, as screenshotNNN.png counted from 0 each run in
/// the folder it started in, which would overwrite earlier pictures: its folder is pointed at a
/// private temporary one instead, and each picture moves from there to a name of its own in the
/// working directory. A tap too short for Raylib to see is captured here.
/// </summary>
internal sealed unsafe class PlayScreenshots : IDisposable
{
    private readonly TextWriter _error;
    private readonly DirectoryInfo? _raylibFolder;

    public PlayScreenshots(TextWriter error)
    {
        _error = error;
        try
        {
            _raylibFolder = Directory.CreateTempSubdirectory("ironfield-shots-");
            var here = Environment.CurrentDirectory;
            ChangeDirectory(_raylibFolder.FullName);
            // Raylib keeps the buffer this fills as its save folder.
            Raylib.GetWorkingDirectory();
            ChangeDirectory(here);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _raylibFolder = null;
        }
    }

    private static void ChangeDirectory(string path)
    {
        var bytes = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = bytes) Raylib.ChangeDirectory((sbyte*)p);
    }

    /// <summary>Call in the frame in which F12 went down, before EndDrawing.</summary>
    public void Take(DateTime now)
    {
        var taken = _raylibFolder?.GetFiles("screenshot*.png").OrderBy(f => f.Name, StringComparer.Ordinal).ToArray() ?? Array.Empty<FileInfo>();
        if (taken.Length == 0)
        {
            var path = FreeName(now);
            if (Screenshot.Save(path, _error)) _error.WriteLine($"ironfield: screenshot saved to {path}");
            return;
        }
        foreach (var file in taken)
        {
            try
            {
                var target = FreeName(now);
                file.MoveTo(target);
                _error.WriteLine($"ironfield: screenshot saved to {target}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _error.WriteLine($"ironfield: could not keep the screenshot: {e.Message}");
            }
        }
    }

    private static string FreeName(DateTime now)
    {
        var path = Path.GetFullPath(Screenshot.NextPlayPath(now));
        // a link of the name, even one pointing nowhere, is taken too: a picture never goes through it
        for (var i = 2; File.Exists(path) || new FileInfo(path).LinkTarget is not null; i++)
            path = Path.GetFullPath(Path.GetFileNameWithoutExtension(Screenshot.NextPlayPath(now)) + $"-{i}.png");
        return path;
    }

    public void Dispose()
    {
        try { _raylibFolder?.Delete(recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
