/*
 * Keeps its own copy of a battle's series and draws it as stacked rows, one per figure. Show takes
 * the copy and decides whether there is anything to draw; Hide only drops the flag and leaves the
 * copy in place. Draw works down the screen and hands each row's rectangle to Chart, which finds a
 * value range common to both sides and has Line map the samples into it. Line reads _time
 * directly, so the value lists must match it index for index.
 */
using System.Globalization;
using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Missions;
using Ironfield.Platform.UI;
using Ironfield.Reporting;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// The summary of a battle over the window: one line chart a figure of the battle's series, both
/// sides in their colours over the battle's time, the last values beside it. It shows after a
/// battle's result has gone back to the menu and, while watching, on Tab; S saves it as a PNG.
/// </summary>
internal sealed class SummaryScreen
{
    private static readonly PColor Red = new(0.9f, 0.22f, 0.18f, 1f);
    private static readonly PColor Dark = new(0.78f, 0.78f, 0.84f, 1f);
    private static readonly PColor White = new(1f, 1f, 1f, 1f);
    private static readonly PColor Quiet = new(0.75f, 0.75f, 0.78f, 1f);

    private List<float> _time = new();
    /// <summary>
    /// Side, then figure, then one value per entry of _time; Draw indexes it without a check, so a
    /// missing side or figure throws.
    /// </summary>
    private Dictionary<string, Dictionary<string, List<int>>> _sides = new();

    public bool Shown { get; private set; }

    /// <summary>Shows a copy of the series as it stands, so that the battle may go on under it.</summary>
    public void Show(BattleSeries series)
    {
        _time = series.Time.ToList();
        // The innermost ToList matters: with only the dictionaries copied, the lists would still
        // be the running battle's and could outgrow _time.
        _sides = series.Sides.ToDictionary(s => s.Key, s => s.Value.ToDictionary(f => f.Key, f => f.Value.ToList()));
        // An empty series stays hidden, which is what lets Draw read _time[^1] unchecked.
        Shown = _time.Count > 0;
    }

    public void Hide() => Shown = false;

    public void Draw(FontBook fonts, Vector2 screen, int language)
    {
        if (!Shown) return;
        Paint.Fill(new Rectangle(0, 0, screen.X, screen.Y), new PColor(0.04f, 0.05f, 0.06f, 0.94f));
        var minutes = _time[^1] / 60f;
        fonts.Painter.Text($"{GameTexts.Text(GameTexts.SummaryTitle, Languages.Of(language))}  ·  {ResultSummary.Clock(_time[^1])}", new Rectangle(40, 12, screen.X - 80, 40), 30f, TextAlign.Left, White);
        fonts.Painter.Text(GameTexts.Text(GameTexts.SummaryKeys, Languages.Of(language)), new Rectangle(40, 12, screen.X - 80, 40), 18f, TextAlign.Right, Quiet);
        var top = 64f;
        // With a height of 720 and five figures, (720 - 64 - 16) / 5 gives rows of 128, of which
        // the chart takes 94.
        var rowHeight = (screen.Y - top - 16f) / BattleSeries.Figures.Length;
        // 80 is the two side margins; 300 is the 20 gap and 280 width of the values column.
        var chartWidth = screen.X - 80f - 300f;
        foreach (var figure in BattleSeries.Figures)
        {
            var chart = new Rectangle(40, top + 24f, chartWidth, rowHeight - 34f);
            fonts.Painter.Text(GameTexts.Text(GameTexts.SummaryFigure(figure), Languages.Of(language)), new Rectangle(40, top, chartWidth, 22f), 18f, TextAlign.Left, White);
            Chart(fonts, chart, _sides["red"][figure], _sides["dark"][figure], minutes);
            var half = chart.Height * 0.5f;
            fonts.Painter.Text(string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.SummaryYou, Languages.Of(language)), _sides["red"][figure][^1]),
                new Rectangle(chart.X + chart.Width + 20f, chart.Y, 280f, half), 20f, TextAlign.Left, Red);
            fonts.Painter.Text(string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.SummaryEnemy, Languages.Of(language)), _sides["dark"][figure][^1]),
                new Rectangle(chart.X + chart.Width + 20f, chart.Y + half, 280f, half), 20f, TextAlign.Left, Dark);
            top += rowHeight;
        }
    }

    private void Chart(FontBook fonts, Rectangle r, List<int> red, List<int> dark, float minutes)
    {
        Paint.Fill(r, new PColor(0.12f, 0.13f, 0.15f, 1f));
        // Zero is kept in the range and the top is at least 1, so Line never divides by zero:
        // values 5 to 20 give 0 to 20, all zeros give 0 to 1.
        var most = Math.Max(1, Math.Max(red.Max(), dark.Max()));
        var least = Math.Min(0, Math.Min(red.Min(), dark.Min()));
        // Dark goes first, so red lies on top where the lines meet.
        Line(r, dark, least, most, Dark);
        Line(r, red, least, most, Red);
        fonts.Painter.Text(most.ToString(CultureInfo.InvariantCulture), new Rectangle(r.X + 4f, r.Y + 2f, 200f, 16f), 14f, TextAlign.Left, Quiet);
        fonts.Painter.Text(string.Format(CultureInfo.InvariantCulture, "{0:0.#} min", minutes), new Rectangle(r.X, r.Y + r.Height - 18f, r.Width - 4f, 16f), 14f, TextAlign.Right, Quiet);
    }

    private void Line(Rectangle r, List<int> values, int least, int most, PColor color)
    {
        // A lone sample at time 0 would otherwise give 0 / 0; with this floor it lands on the left
        // edge.
        var end = Math.Max(_time[^1], 1e-3f);
        var tint = Paint.ToRaylib(color);
        // Screen y grows downward, hence the subtraction: in a range of 0 to 20, a 5 sits a
        // quarter of the height above the bottom.
        Vector2 At(int i) => new(r.X + r.Width * (_time[i] / end), r.Y + r.Height - r.Height * ((values[i] - least) / (float)(most - least)));
        // One sample makes no segment, so it is drawn as a dot.
        if (values.Count == 1) Raylib.DrawCircleV(At(0), 3f, tint);
        for (var i = 1; i < values.Count; i++) Raylib.DrawLineEx(At(i - 1), At(i), 2f, tint);
    }

}
