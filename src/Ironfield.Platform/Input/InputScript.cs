using System.Globalization;
using System.Numerics;

namespace Ironfield.Platform.Input;

public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// Scripted pointer events by frame, one a line; '#' starts a comment:
/// FRAME down|move|up|rdown|rmove|rup X Y, FRAME down X Y shift, FRAME wheel STEPS,
/// FRAME key NAME, FRAME click NAME. A recorded session adds what a window gives beside events,
/// each holding from its frame on: FRAME dt SECONDS (the frame time), FRAME hold [NAME...]
/// (the keys held down) and FRAME size W H (the window's size), and header lines "#!" (see
/// <see cref="RecordingHeader"/>).
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Events of one frame keep the order of their lines, because Parse appends to the frame's
    /// list.
    /// </summary>
    private readonly Dictionary<long, List<PointerEvent>> _byFrame;
    /// <summary>
    /// This table and the next two hold entries only for frames with such a line; a second line for
    /// the same frame replaces the first.
    /// </summary>
    private readonly Dictionary<long, float> _dt = new();
    private readonly Dictionary<long, string[]> _held = new();
    private readonly Dictionary<long, Vector2> _size = new();

    /// <summary>
    /// Keeps the caller's dictionary without copying it: Parse goes on filling it after
    /// construction.
    /// </summary>
    private InputScript(Dictionary<long, List<PointerEvent>> byFrame) { _byFrame = byFrame; }

    public static InputScript Empty { get; } = new(new());

    /// <summary>What a recorded session started from; null for a hand-written script.</summary>
    public RecordingHeader? Header { get; private set; }

    /// <summary>
    /// Applies the frame's recorded held keys (and window size, where no real window has its own)
    /// to the input, and returns its frame time: the recorded one from this frame on, else
    /// <paramref name="dt"/> as it was.
    /// </summary>
    public float Prepare(long frame, InputState input, float dt, bool sizes)
    {
        if (_held.TryGetValue(frame, out var held)) input.SetHeldKeys(held);
        if (sizes && _size.TryGetValue(frame, out var size)) input.ScreenSize = size;
        // Only the frame that has the dt line finds a value, so the caller must pass the last
        // result back in for it to last. After "0 dt 0.02", frame 1 returns 0.02 only if it is
        // called with 0.02.
        return _dt.TryGetValue(frame, out var recorded) ? recorded : dt;
    }

    /// <summary>The recorded frame time that holds at this frame: the latest "dt" line at or before it; null when there is none.</summary>
    public float? RecordedDt(long frame)
    {
        long best = -1;
        foreach (var f in _dt.Keys)
            if (f <= frame && f > best) best = f;
        return best < 0 ? null : _dt[best];
    }

    /// <summary>Recorded time at the start of each of the first <paramref name="frames"/> frames and after the last (each frame's time holding until the next "dt" line).</summary>
    public double[] RecordedTimes(long frames, float fallback)
    {
        var times = new double[frames + 1];
        var dt = fallback;
        for (long f = 0; f < frames; f++)
        {
            if (_dt.TryGetValue(f, out var recorded)) dt = recorded;
            times[f + 1] = times[f] + dt;
        }
        return times;
    }

    /// <summary>
    /// Counts events alone: with "5 down 1 2" and "9 hold" the result is 5. It is -1 when there are
    /// no events, and each call scans the keys.
    /// </summary>
    public long LastFrame => _byFrame.Count == 0 ? -1 : _byFrame.Keys.Max();

    public IReadOnlyList<PointerEvent> EventsFor(long frame) =>
        _byFrame.TryGetValue(frame, out var list) ? list : Array.Empty<PointerEvent>();

    public static InputScript Load(string path) => Parse(ReadText(path), path);

    /// <summary>The script file's text, unpacked when it is gzip; a file that cannot be read or is no text is refused.</summary>
    public static string ReadText(string path)
    {
        byte[] bytes;
        try { bytes = Unpacked(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the input script ({e.Message})");
        }
        return Text(bytes, path);
    }

    /// <summary>A gzip file (kept replays and saves are) as the text it holds; anything else as it is.</summary>
    private static byte[] Unpacked(byte[] bytes)
    {
        if (bytes.Length < 2 || bytes[0] != 0x1f || bytes[1] != 0x8b) return bytes;
        using var gzip = new System.IO.Compression.GZipStream(new MemoryStream(bytes), System.IO.Compression.CompressionMode.Decompress);
        using var text = new MemoryStream();
        try { gzip.CopyTo(text); }
        catch (InvalidDataException e) { throw new IOException($"damaged gzip data: {e.Message}", e); }
        return text.ToArray();
    }

    /// <summary>
    /// Throwing on invalid bytes is what lets Text refuse a file; the default decoder would put
    /// replacement characters in their place.
    /// </summary>
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file as text; a file that is not UTF-8 text (a binary one, say) is refused rather than read as garbage.</summary>
    private static string Text(byte[] bytes, string path)
    {
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (System.Text.DecoderFallbackException)
        {
            throw new InputScriptException($"{path}: not a text file (it is not UTF-8)");
        }
        // GetString keeps a byte order mark, and Trim does not remove it, so it would stick to the
        // first frame number or header prefix and make that line fail.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var line = 1;
        // Valid UTF-8 can still hold control characters such as NUL, hence this second check; tab,
        // CR and LF are let through.
        foreach (var c in text)
        {
            if (c == '\n') line++;
            else if (char.IsControl(c) && c is not '\t' and not '\r')
                throw new InputScriptException($"{path}:{line}: not a text file (control character U+{(int)c:X4})");
        }
        return text;
    }

    public static InputScript Parse(string text, string source = "input")
    {
        var byFrame = new Dictionary<long, List<PointerEvent>>();
        var script = new InputScript(byFrame);
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var trimmed = raw.Trim();
            // Tested before comments are cut, since the prefix itself starts with '#' and the line
            // would otherwise vanish as a comment.
            if (trimmed.StartsWith(RecordingHeader.Prefix, StringComparison.Ordinal))
            {
                // The header is made at the first header line, so a script without one keeps null.
                // Read returns null on success and the complaint otherwise.
                if ((script.Header ??= new RecordingHeader()).Read(trimmed[RecordingHeader.Prefix.Length..]) is { } wrong)
                    throw new InputScriptException($"{source}:{lineNo}: {wrong}");
                continue;
            }
            // The first '#' cuts the line wherever it stands, so a name cannot contain one: "3
            // click A#1" clicks A.
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Always throws; the string return type is only formal, and the compiler does not know
            // that a call never comes back, hence the return after the one in the default case.
            string Fail(string why) => throw new InputScriptException($"{source}:{lineNo}: {why}");
            if (parts.Length < 2) Fail("expected FRAME EVENT ...");
            // NumberStyles.None refuses signs, so "-1" and "+1" both fail. Frames may come in any
            // order, as they are only keys.
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                Fail($"frame '{parts[0]}' is not a whole number of zero or more");
            // The verb ignores case, but key and button names are passed on as written.
            var verb = parts[1].ToLowerInvariant();
            PointerEvent e;
            switch (verb)
            {
                case "down" or "move" or "up" or "rdown" or "rmove" or "rup":
                    // True only for exactly five parts ending in "shift"; any other fifth word
                    // leaves it false, and the next check then refuses the line.
                    var shift = verb == "down" && parts.Length == 5 && parts[4].Equals("shift", StringComparison.OrdinalIgnoreCase);
                    if (verb == "down" && parts.Length != 4 && !shift) Fail("'down' takes X, Y and an optional 'shift'");
                    if (verb != "down" && parts.Length != 4) Fail($"'{verb}' takes X and Y");
                    var x = Number(parts[2], lineNo, source);
                    var y = Number(parts[3], lineNo, source);
                    var kind = verb switch
                    {
                        "down" => PointerEventKind.Down,
                        "move" => PointerEventKind.Move,
                        "up" => PointerEventKind.Up,
                        "rdown" => PointerEventKind.RightDown,
                        "rmove" => PointerEventKind.RightMove,
                        _ => PointerEventKind.RightUp,
                    };
                    e = new PointerEvent(kind, x, y, Shift: shift);
                    break;
                case "wheel":
                    if (parts.Length != 3) Fail("'wheel' takes STEPS");
                    e = new PointerEvent(PointerEventKind.Wheel, Steps: Number(parts[2], lineNo, source));
                    break;
                case "dt":
                    if (parts.Length != 3) Fail("'dt' takes SECONDS");
                    var dt = Number(parts[2], lineNo, source);
                    if (!(dt >= 0f)) Fail($"'dt' takes seconds of zero or more, not '{parts[2]}'");
                    script._dt[frame] = dt;
                    // Skips the append after the switch, because dt, hold and size lines make no
                    // event.
                    continue;
                case "hold":
                    // A bare "hold" stores an empty array, which Prepare still hands to the input;
                    // a frame without the line leaves the held keys untouched.
                    script._held[frame] = parts[2..];
                    continue;
                case "size":
                    if (parts.Length != 4 || !TrySize($"{parts[2]} {parts[3]}", out var size)) Fail("'size' takes W and H, whole numbers above 0");
                    script._size[frame] = size;
                    continue;
                case "key" or "click":
                    if (parts.Length != 3) Fail($"'{verb}' takes one NAME");
                    e = new PointerEvent(verb == "key" ? PointerEventKind.Key : PointerEventKind.Click, Name: parts[2]);
                    break;
                default:
                    Fail($"unknown event '{parts[1]}' (down, move, up, rdown, rmove, rup, wheel, key, click, dt, hold, size)");
                    return null!;
            }
            if (!byFrame.TryGetValue(frame, out var list)) byFrame[frame] = list = new List<PointerEvent>();
            list.Add(e);
        }
        return script;
    }

    internal static bool TrySize(string text, out Vector2 size)
    {
        size = default;
        var wh = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Signs, fractions, zero and values beyond int are refused, and size then stays (0, 0).
        if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w <= 0 || h <= 0) return false;
        size = new Vector2(w, h);
        return true;
    }

    private static float Number(string s, int line, string source) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new InputScriptException($"{source}:{line}: '{s}' is not a number");
}
