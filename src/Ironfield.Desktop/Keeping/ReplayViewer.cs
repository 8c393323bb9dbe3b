using System.Globalization;
using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Window;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Missions;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// Watching a kept battle: its own pause and speed (×1 to ×8 as that many recorded frames a
/// drawn one), which leave the battle's state alone, and a timeline along the bottom edge. A
/// seek back starts again from the recording's start, headless, then shows; the live mouse and
/// keys drive only this and the watcher's own view, never the battle.
/// </summary>
internal sealed class ReplayViewer(KeptBattle kept, ReplayCheck check)
{
    public const int Fastest = 8;
    public const long Jump = 1800;
    private const float Margin = 24f;
    private const float BarHeight = 10f;

    // the battle's time at each recorded frame, for the clock beside the timeline
    private readonly double[] _times = kept.Script.RecordedTimes(kept.Frames, 1f / 60f);

    public KeptBattle Kept { get; } = kept;
    /// <summary>The watcher's view: the recorded camera, or free.</summary>
    public ReplayCamera Camera { get; private set; } = new();
    public ReplayCheck Check { get; } = check;
    public bool Paused { get; private set; }
    public int Speed { get; private set; } = 1;
    /// <summary>A frame the player asked to see; the window carries it out between frames.</summary>
    public long? SeekTo { get; set; }

    public long Start => Kept.BattleFrame;
    public long End => Kept.Frames;

    /// <summary>Watching goes on at the pace it had before a seek started it again.</summary>
    public void KeepPace(ReplayViewer before)
    {
        Paused = before.Paused;
        Speed = before.Speed;
        Camera = before.Camera;
    }

    /// <summary>Recorded frames to step in the next drawn frame from <paramref name="frame"/>.</summary>
    public int StepsFrom(long frame) => Paused ? 0 : (int)Math.Clamp(End - frame, 0, Speed);

    public void Keys(MouseAndKeys mouse, long frame)
    {
        if (mouse.WasPressed(KeyboardKey.P) || mouse.WasPressed(KeyboardKey.Space) || mouse.WasPressed(KeyboardKey.Pause)) Paused = !Paused;
        if (mouse.WasPressed(KeyboardKey.Equal) || mouse.WasPressed(KeyboardKey.KpAdd)) Speed = Math.Min(Speed * 2, Fastest);
        if (mouse.WasPressed(KeyboardKey.Minus) || mouse.WasPressed(KeyboardKey.KpSubtract)) Speed = Math.Max(Speed / 2, 1);
        if (mouse.WasPressed(KeyboardKey.Home)) SeekTo = Start;
        if (mouse.WasPressed(KeyboardKey.Left)) SeekTo = Math.Max(Start, frame - Jump);
        if (mouse.WasPressed(KeyboardKey.Right)) SeekTo = Math.Min(End, frame + Jump);
    }

    /// <summary>The watcher's drags, wheel and keys move the view, over the timeline's strip.</summary>
    public void Look(Scene scene, IReadOnlyList<PointerEvent> live, MouseAndKeys mouse, Vector2 screen, float dt)
    {
        if (scene.MainCamera is not { } cam) return;
        var recorded = cam.SceneObject;
        Camera.Update((recorded.Position, recorded.Rotation), cam.FieldOfView, live, mouse.Held, mouse.WasPressed(KeyboardKey.F), screen, Bar(screen).Y - 34f, dt);
    }

    /// <summary>A press on the timeline seeks to its point.</summary>
    public void Pointer(IReadOnlyList<PointerEvent> live, Vector2 screen)
    {
        var bar = Bar(screen);
        foreach (var e in live)
        {
            if (e.Kind != PointerEventKind.Down || e.Y < bar.Y - 8f || e.Y > bar.Y + bar.Height + 8f || e.X < bar.X || e.X > bar.X + bar.Width) continue;
            SeekTo = Start + (long)Math.Round((e.X - bar.X) / bar.Width * (End - Start));
        }
    }

    public void Draw(FontBook fonts, long frame, Vector2 screen, int language)
    {
        var bar = Bar(screen);
        Paint.Fill(new Rectangle(0, bar.Y - 34f, screen.X, screen.Y - bar.Y + 34f), new PColor(0f, 0f, 0f, 0.55f));
        Paint.Fill(bar, new PColor(0.3f, 0.32f, 0.35f, 1f));
        var share = End > Start ? Math.Clamp((frame - Start) / (float)(End - Start), 0f, 1f) : 1f;
        Paint.Fill(new Rectangle(bar.X, bar.Y, bar.Width * share, bar.Height), new PColor(0.95f, 0.75f, 0.3f, 1f));
        var line = new Rectangle(bar.X, bar.Y - 30f, bar.Width, 24f);
        var state = frame >= End ? GameTexts.Text(GameTexts.ReplayEnd, Languages.Of(language))
            : Paused ? GameTexts.Text(GameTexts.ReplayPaused, Languages.Of(language))
            : string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.ReplaySpeed, Languages.Of(language)), Speed);
        var white = new PColor(1f, 1f, 1f, 1f);
        fonts.Painter.Text($"{state}   {ResultSummary.Clock((float)(Seconds(frame) - Seconds(Start)))} / {ResultSummary.Clock((float)(Seconds(End) - Seconds(Start)))}", line, 18f, TextAlign.Left, white);
        fonts.Painter.Text(GameTexts.Text(GameTexts.ReplayKeys, Languages.Of(language)), line, 16f, TextAlign.Right, new PColor(0.85f, 0.85f, 0.85f, 1f));
        if (Check.DivergedAt is { } at)
        {
            var banner = new Rectangle(screen.X * 0.5f - 300f, screen.Y * 0.5f - 120f, 600f, 44f);
            Paint.Fill(banner, new PColor(0.45f, 0.05f, 0.05f, 0.9f));
            fonts.Painter.Text(string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.ReplayDiverged, Languages.Of(language)), at), banner, 22f, TextAlign.Center, white);
        }
    }

    private static Rectangle Bar(Vector2 screen) => new(Margin, screen.Y - BarHeight - 8f, screen.X - 2f * Margin, BarHeight);

    private double Seconds(long frame) => _times[Math.Clamp(frame, 0, _times.Length - 1)];

}
