using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Ironfield.Platform.Input;

/// <summary>
/// What a recorded session started from, kept in an input script as lines starting "#!" (plain
/// comments to a reader that does not know them): "#! version V" (of the game that recorded it),
/// "#! scene NAME", "#! seed N", "#! size W H",
/// "#! set KEY=VALUE" (repeatable), "#! pref KEY VALUE" (VALUE a JSON string; repeatable, and
/// "#! prefs" alone for a store that was empty) and "#! frames N", the session's length. A kept
/// battle adds "#! hash N H" (the state hash after N frames; repeatable), "#! battle N" (the frame
/// its battle began at), "#! version V" (the game that wrote it) and "#! note KEY VALUE" (what a
/// list shows: map, mode, difficulty, result, date; repeatable).
/// </summary>
public sealed class RecordingHeader
{
    public const string Prefix = "#!";

    /// <summary>
    /// The longest session a recording may claim: a day at the window's usual 60 frames a second.
    /// A length beyond it is damage, and trusting it would keep a replay running for days.
    /// </summary>
    public const long MostFrames = 24L * 3600 * 60;

    public string? Version { get; private set; }
    public string? Scene { get; private set; }
    public int? Seed { get; private set; }
    public Vector2? Size { get; private set; }
    public long? Frames { get; private set; }
    public List<string> Settings { get; } = new();
    /// <summary>The preference store as the session found it; null when the recording has none.</summary>
    public Dictionary<string, string>? Preferences { get; private set; }
    /// <summary>The state hash after so many frames, as the session computed it.</summary>
    public SortedDictionary<long, ulong> Hashes { get; } = new();
    public long? BattleFrame { get; private set; }
    public Dictionary<string, string> Notes { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads one header line (without its "#!"); null when it is understood, else what is wrong.</summary>
    internal string? Read(string line)
    {
        var parts = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "an empty '#!' line";
        var rest = parts.Length > 1 ? parts[1].Trim() : "";
        switch (parts[0])
        {
            case "ironfield": return null; // the first line names what the file is
            case "version" when rest.Length > 0 && !rest.Contains(' '): Version = rest; return null;
            case "scene" when rest.Length > 0 && !rest.Contains(' '): Scene = rest; return null;
            case "seed" when int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed): Seed = seed; return null;
            case "frames":
                if (!long.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames > MostFrames)
                    return $"'#! frames {rest}' is not a session's length (a whole number up to {MostFrames}, 24 hours at 60 frames a second)";
                Frames = frames;
                return null;
            case "size" when InputScript.TrySize(rest, out var size): Size = size; return null;
            case "set" when rest.IndexOf('=') > 0: Settings.Add(rest); return null;
            case "hash": return ReadHash(rest);
            case "battle" when long.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var battle): BattleFrame = battle; return null;
            case "note":
                var note = rest.Split(' ', 2);
                if (note.Length != 2 || note[0].Length == 0) return "'#! note' takes KEY and VALUE";
                Notes[note[0]] = note[1];
                return null;
            case "prefs" when rest.Length == 0: Preferences ??= new(StringComparer.Ordinal); return null;
            case "pref":
                var kv = rest.Split(' ', 2);
                if (kv.Length != 2 || kv[0].Length == 0) return "'#! pref' takes KEY and a JSON string";
                try
                {
                    (Preferences ??= new(StringComparer.Ordinal))[kv[0]] = JsonSerializer.Deserialize<string>(kv[1]) ?? throw new JsonException();
                }
                catch (JsonException) { return $"'#! pref {kv[0]}': the value is not a JSON string"; }
                return null;
            default: return $"'#! {parts[0]}' is not understood (scene, seed, size, set, pref, prefs, frames, hash, battle, version, note)";
        }
    }

    private string? ReadHash(string rest)
    {
        var fh = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fh.Length != 2 || !long.TryParse(fh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || fh[1].Length != 16 || !ulong.TryParse(fh[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return "'#! hash' takes FRAME and 16 hex digits";
        Hashes[frame] = value;
        return null;
    }
}
