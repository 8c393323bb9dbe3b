using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Ironfield.Platform.Input;

/// <summary>
/// Writes a session's input as an input script that replays it: the header it started from,
/// then frame by frame its time, held keys and window size where they change, and every event.
/// Numbers are written so that they read back to the same bits.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _out;
    private float _dt = float.NaN;
    private Vector2 _size = new(float.NaN);
    private string[]? _held;
    private long _frames;

    /// <summary>Goes on from a recording's text (its lines up to <paramref name="frames"/>, without "#! frames"), as a resumed session does.</summary>
    public InputRecorder(TextWriter output, string recorded, long frames)
    {
        _out = output;
        foreach (var line in recorded.Split('\n'))
            if (line.Length > 0 && !line.StartsWith($"{RecordingHeader.Prefix} frames ", StringComparison.Ordinal)) _out.WriteLine(line.TrimEnd('\r'));
        _frames = frames;
    }

    /// <summary>Frames written so far.</summary>
    public long Frames => _frames;

    /// <summary>A header line ("#! hash 180 ...") at this point of the recording.</summary>
    public void Note(string line) => _out.WriteLine($"{RecordingHeader.Prefix} {line}");

    public InputRecorder(TextWriter output, string version, string scene, int seed, Vector2 size, IEnumerable<string> settings,
        IEnumerable<KeyValuePair<string, string>>? preferences)
    {
        _out = output;
        _out.WriteLine($"{RecordingHeader.Prefix} ironfield recording: replay with --input FILE (add --headless for no window)");
        _out.WriteLine($"{RecordingHeader.Prefix} version {version}");
        _out.WriteLine($"{RecordingHeader.Prefix} scene {scene}");
        _out.WriteLine($"{RecordingHeader.Prefix} seed {seed.ToString(CultureInfo.InvariantCulture)}");
        _out.WriteLine($"{RecordingHeader.Prefix} size {Whole(size.X)} {Whole(size.Y)}");
        foreach (var s in settings) _out.WriteLine($"{RecordingHeader.Prefix} set {s}");
        if (preferences is null) return;
        _out.WriteLine($"{RecordingHeader.Prefix} prefs");
        foreach (var (key, value) in preferences.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!key.Any(char.IsWhiteSpace)) _out.WriteLine($"{RecordingHeader.Prefix} pref {key} {JsonSerializer.Serialize(value)}");
    }

    /// <summary>One frame as the host is about to step it.</summary>
    public void Frame(long frame, float dt, Vector2 size, IReadOnlyCollection<string> held, IReadOnlyList<PointerEvent> events)
    {
        var f = frame.ToString(CultureInfo.InvariantCulture);
        if (BitConverter.SingleToInt32Bits(dt) != BitConverter.SingleToInt32Bits(_dt)) _out.WriteLine($"{f} dt {Number(_dt = dt)}");
        if (size != _size) _out.WriteLine($"{f} size {Whole((_size = size).X)} {Whole(size.Y)}");
        if (_held is null || !_held.SequenceEqual(held))
        {
            _held = held.ToArray();
            _out.WriteLine(_held.Length == 0 ? $"{f} hold" : $"{f} hold {string.Join(' ', _held)}");
        }
        foreach (var e in events) _out.WriteLine($"{f} {Line(e)}");
        _frames = frame + 1;
        if (_frames % 300 == 0) _out.Flush();
    }

    private static string Line(PointerEvent e) => e.Kind switch
    {
        PointerEventKind.Down => $"down {Number(e.X)} {Number(e.Y)}{(e.Shift ? " shift" : "")}",
        PointerEventKind.Move => $"move {Number(e.X)} {Number(e.Y)}",
        PointerEventKind.Up => $"up {Number(e.X)} {Number(e.Y)}",
        PointerEventKind.RightDown => $"rdown {Number(e.X)} {Number(e.Y)}",
        PointerEventKind.RightMove => $"rmove {Number(e.X)} {Number(e.Y)}",
        PointerEventKind.RightUp => $"rup {Number(e.X)} {Number(e.Y)}",
        PointerEventKind.Wheel => $"wheel {Number(e.Steps)}",
        PointerEventKind.Key => $"key {e.Name}",
        _ => $"click {e.Name}",
    };

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string Whole(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    /// <summary>Closes the recording with the session's length, so that a replay stops where it did.</summary>
    public void Dispose()
    {
        _out.WriteLine($"{RecordingHeader.Prefix} frames {_frames.ToString(CultureInfo.InvariantCulture)}");
        _out.Dispose();
    }
}
