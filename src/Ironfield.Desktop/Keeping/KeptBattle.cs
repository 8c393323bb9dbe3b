using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Input;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>A kept battle read back from its file: the recording, its text (which a resumed session goes on from) and its header.</summary>
internal sealed class KeptBattle
{
    private KeptBattle(string path, string text, InputScript script)
    {
        Path = path;
        Text = text;
        Script = script;
    }

    public string Path { get; }
    public string Text { get; }
    public InputScript Script { get; }
    public RecordingHeader Header => Script.Header!;
    /// <summary>The frames it holds: a save's frame, a replay's length.</summary>
    public long Frames => Header.Frames ?? 0;
    /// <summary>Where watching begins: the battle's first frame.</summary>
    public long BattleFrame => Math.Min(Header.BattleFrame ?? 0, Frames);

    /// <summary>The file, or the id of the text that says why it is refused and a line for the log.</summary>
    public static (KeptBattle? Battle, string? RefusedId, string? Why) Read(string path)
    {
        try
        {
            var text = InputScript.ReadText(path);
            var script = InputScript.Parse(text, path);
            if (script.Header is not { Frames: not null, Scene: not null }) return (null, GameTexts.KeepRefusedFile, $"{path}: not a kept battle (no scene or length)");
            return (new KeptBattle(path, text, script), null, null);
        }
        catch (InputScriptException e) { return (null, GameTexts.KeepRefusedFile, e.Message); }
    }

    /// <summary>A save is resumed only by the game that wrote it, and only with the hash of its last frame.</summary>
    public (string? RefusedId, string? Why) CheckSave()
    {
        if (Header.Version != GameVersion.Text)
            return (GameTexts.KeepRefusedVersion, $"{Path}: made by game version {Header.Version ?? "unknown"}, this is {GameVersion.Text}");
        if (!Header.Hashes.ContainsKey(Frames)) return (GameTexts.KeepRefusedFile, $"{Path}: no state hash at its last frame {Frames}");
        return (null, null);
    }
}
