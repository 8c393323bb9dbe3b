using System.Globalization;

namespace Ironfield.Platform.Input;

public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// Scripted pointer events by frame, one a line; '#' starts a comment:
/// FRAME down|move|up|rdown|rmove|rup X Y, FRAME down X Y shift, FRAME wheel STEPS,
/// FRAME key NAME, FRAME click NAME.
/// </summary>
public sealed class InputScript
{
    private readonly Dictionary<long, List<PointerEvent>> _byFrame;

    private InputScript(Dictionary<long, List<PointerEvent>> byFrame) { _byFrame = byFrame; }

    public static InputScript Empty { get; } = new(new());

    public long LastFrame => _byFrame.Count == 0 ? -1 : _byFrame.Keys.Max();

    public IReadOnlyList<PointerEvent> EventsFor(long frame) =>
        _byFrame.TryGetValue(frame, out var list) ? list : Array.Empty<PointerEvent>();

    public static InputScript Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the input script ({e.Message})");
        }
        return Parse(Text(bytes, path), path);
    }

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
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var line = 1;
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
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Fail(string why) => throw new InputScriptException($"{source}:{lineNo}: {why}");
            if (parts.Length < 2) Fail("expected FRAME EVENT ...");
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                Fail($"frame '{parts[0]}' is not a whole number of zero or more");
            var verb = parts[1].ToLowerInvariant();
            PointerEvent e;
            switch (verb)
            {
                case "down" or "move" or "up" or "rdown" or "rmove" or "rup":
                    var shift = verb == "down" && parts.Length == 5 && parts[4].Equals("shift", StringComparison.OrdinalIgnoreCase);
                    if (verb == "down" && parts.Length != 4 && !shift) Fail("'down' takes X, Y and an optional 'shift'");
                    if (verb != "down" && parts.Length != 4) Fail($"'{verb}' takes X and Y");
                    var x = Number(parts[2], lineNo, source);
                    var y = Number(parts[3], lineNo, source);
                    var kind = verb switch
                    {
                        "down" => PointerEventKind.Down, "move" => PointerEventKind.Move, "up" => PointerEventKind.Up,
                        "rdown" => PointerEventKind.RightDown, "rmove" => PointerEventKind.RightMove, _ => PointerEventKind.RightUp,
                    };
                    e = new PointerEvent(kind, x, y, Shift: shift);
                    break;
                case "wheel":
                    if (parts.Length != 3) Fail("'wheel' takes STEPS");
                    e = new PointerEvent(PointerEventKind.Wheel, Steps: Number(parts[2], lineNo, source));
                    break;
                case "key" or "click":
                    if (parts.Length != 3) Fail($"'{verb}' takes one NAME");
                    e = new PointerEvent(verb == "key" ? PointerEventKind.Key : PointerEventKind.Click, Name: parts[2]);
                    break;
                default:
                    Fail($"unknown event '{parts[1]}' (down, move, up, rdown, rmove, rup, wheel, key, click)");
                    return null!;
            }
            if (!byFrame.TryGetValue(frame, out var list)) byFrame[frame] = list = new List<PointerEvent>();
            list.Add(e);
        }
        return new InputScript(byFrame);
    }

    private static float Number(string s, int line, string source) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new InputScriptException($"{source}:{line}: '{s}' is not a number");
}
