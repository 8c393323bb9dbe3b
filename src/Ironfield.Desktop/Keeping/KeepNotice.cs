/*
 * Show stores one message and its end time, and Draw, called each frame, paints it until that time
 * passes. DrawProgress is separate: it keeps no state and paints whatever share it is given.
 */
using System.Globalization;
using Ironfield.Desktop.Interface;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Keeping;

/// <summary>A line about kept battles ("Battle saved", a refused save) at the top of the window for a few seconds.</summary>
internal sealed class KeepNotice
{
    private const double Shown = 4.0;
    private string? _id;
    private string _detail = "";
    private double _until;

    public void Show(string id, string detail = "")
    {
        _id = id;
        _detail = detail;
        // A new message replaces the one showing and gets the full four seconds; there is no
        // queue. Draw compares against the same Raylib clock.
        _until = Raylib.GetTime() + Shown;
    }

    public void Draw(FontBook fonts, System.Numerics.Vector2 screen, int language)
    {
        if (_id is null || Raylib.GetTime() > _until) return;
        // The text is looked up at each draw, so a change of language shows at once; _detail fills
        // the {0} place where the text has one.
        var text = string.Format(CultureInfo.InvariantCulture, GameTexts.Text(_id, Languages.Of(language)), _detail);
        // The box has a fixed pixel size and is only centred: on a window 1920 wide it spans 580
        // to 1340.
        var box = new Rectangle(screen.X * 0.5f - 380f, 104f, 760f, 40f);
        Paint.Fill(box, new PColor(0.05f, 0.06f, 0.07f, 0.9f));
        fonts.Painter.Text(text, box, 20f, TextAlign.Center, new PColor(1f, 0.93f, 0.7f, 1f));
    }

    /// <summary>A bar while a kept battle is stepped up to its frame.</summary>
    public static void DrawProgress(FontBook fonts, System.Numerics.Vector2 screen, double share, int language)
    {
        var box = new Rectangle(screen.X * 0.5f - 300f, screen.Y * 0.5f - 40f, 600f, 80f);
        Paint.Fill(box, new PColor(0.05f, 0.06f, 0.07f, 0.92f));
        var percent = ((int)Math.Round(share * 100)).ToString(CultureInfo.InvariantCulture);
        fonts.Painter.Text(string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.KeepLoading, Languages.Of(language)), percent),
            new Rectangle(box.X, box.Y + 6f, box.Width, 32f), 22f, TextAlign.Center, new PColor(1f, 1f, 1f, 1f));
        var bar = new Rectangle(box.X + 20f, box.Y + 48f, box.Width - 40f, 14f);
        Paint.Fill(bar, new PColor(0.3f, 0.32f, 0.35f, 1f));
        // The clamp keeps the fill inside its 560-pixel track: a share of 0.5 fills 280.
        Paint.Fill(new Rectangle(bar.X, bar.Y, bar.Width * (float)Math.Clamp(share, 0, 1), bar.Height), new PColor(0.95f, 0.75f, 0.3f, 1f));
    }
}
