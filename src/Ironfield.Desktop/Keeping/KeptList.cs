using System.Globalization;
using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Input;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// The list of kept replays or saves over the menu, newest first: date, map, mode, difficulty,
/// result and length of each, read from the notes its file ends with. A click on a row chooses it;
/// the wheel scrolls; Esc goes back.
/// </summary>
internal sealed class KeptList
{
    private const float Top = 96f;
    private const float RowHeight = 36f;
    private readonly List<(string Path, string Line)> _rows = new();
    private int _first;

    public bool Shown { get; private set; }
    /// <summary>Whether the rows are saves (to resume) rather than replays (to watch).</summary>
    public bool Saves { get; private set; }

    public void Show(IEnumerable<string> files, bool saves, int language)
    {
        _rows.Clear();
        foreach (var file in files) _rows.Add((file, Describe(file, language)));
        Saves = saves;
        _first = 0;
        Shown = true;
    }

    public void Hide() => Shown = false;

    /// <summary>The file of the row pressed, if any; the wheel scrolls the rows.</summary>
    public string? Pick(IReadOnlyList<PointerEvent> live, Vector2 screen)
    {
        var visible = Visible(screen);
        foreach (var e in live)
        {
            if (e.Kind == PointerEventKind.Wheel) _first = Math.Clamp(_first - (int)MathF.Round(e.Steps), 0, Math.Max(0, _rows.Count - visible));
            if (e.Kind != PointerEventKind.Down || e.X < 40f || e.X > screen.X - 40f) continue;
            var row = (int)MathF.Floor((e.Y - Top) / RowHeight);
            if (e.Y >= Top && row < visible && _first + row < _rows.Count) return _rows[_first + row].Path;
        }
        return null;
    }

    public void Draw(FontBook fonts, Vector2 screen, int language)
    {
        if (!Shown) return;
        Paint.Fill(new Rectangle(0, 0, screen.X, screen.Y), new PColor(0.04f, 0.05f, 0.06f, 0.95f));
        var white = new PColor(1f, 1f, 1f, 1f);
        var title = new Rectangle(40, 24, screen.X - 80, 44);
        fonts.Painter.Text(GameTexts.Text(Saves ? GameTexts.KeptSavesTitle : GameTexts.KeptReplaysTitle, Languages.Of(language)), title, 32f, TextAlign.Left, white);
        fonts.Painter.Text(GameTexts.Text(GameTexts.KeptListKeys, Languages.Of(language)), title, 18f, TextAlign.Right, new PColor(0.75f, 0.75f, 0.78f, 1f));
        var visible = Visible(screen);
        for (var i = 0; i < visible && _first + i < _rows.Count; i++)
        {
            var r = new Rectangle(40, Top + i * RowHeight, screen.X - 80, RowHeight - 4f);
            Paint.Fill(r, new PColor(0.16f, 0.18f, 0.2f, 1f));
            fonts.Painter.Text(_rows[_first + i].Line, new Rectangle(r.X + 14f, r.Y, r.Width - 28f, r.Height), 20f, TextAlign.Left, white);
        }
    }

    private static int Visible(Vector2 screen) => Math.Max(1, (int)((screen.Y - Top - 16f) / RowHeight));

    /// <summary>One row: the notes at the end of a kept battle's file in the language.</summary>
    public static string Describe(string path, int language)
    {
        var notes = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var line in InputScript.ReadText(path).Split('\n'))
            {
                if (!line.StartsWith("#! note ", StringComparison.Ordinal)) continue;
                var kv = line[8..].TrimEnd('\r').Split(' ', 2);
                if (kv.Length == 2) notes[kv[0]] = kv[1];
            }
        }
        catch (InputScriptException) { return Path.GetFileName(path); }
        string Named(string key) => notes.TryGetValue(key, out var v) ? GameTexts.For(GameTexts.KeptNote(key, v), Languages.Of(language)) ?? v : "?";
        var seconds = notes.TryGetValue("seconds", out var s) && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var date = notes.TryGetValue("date", out var d) ? d : Path.GetFileName(path);
        return string.Format(CultureInfo.InvariantCulture, "{0}   ·   {1}   ·   {2}   ·   {3}   ·   {4}   ·   {5}:{6:00}",
            date, Named("map"), Named("mode"), Named("difficulty"), Named("result"), seconds / 60, seconds % 60);
    }
}
