using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using Image = Ironfield.Platform.UI.Image;

namespace Ironfield.Desktop.Interface;

/// <summary>The screen-space interface, in the scene's element order so later elements lie on top.</summary>
internal sealed class ScreenInterfaceRenderer(FontBook fonts, SpriteShape sprites)
{
    public void Draw(Scene scene, Vector2 screen)
    {
        var scale = UIElement.ScaleFor(screen);
        foreach (var e in scene.UI.Elements)
        {
            if (e.WorldSpace || !e.Visible) continue;
            var (min, size) = e.ScreenRect(screen);
            var r = Paint.FromBottomLeft(min, size, screen.Y);
            switch (e)
            {
                case Image { Enabled: true } image:
                    DrawImage(image, r);
                    if (image.Picture is { } picture) SketchPainter.Draw(picture, r);
                    break;
                case Button button:
                    Paint.Fill(r, ButtonLook.Face(button));
                    var border = MathF.Max(1f, MathF.Round((button.Focused ? 3f : 2f) * scale));
                    if (button.Color.A > 0f) Raylib.DrawRectangleLinesEx(r, border, Paint.ToRaylib(ButtonLook.Border(button)));
                    break;
                case Slider slider:
                    DrawSlider(slider, r);
                    break;
                case Label { Enabled: true } label:
                    Paint.Text(fonts, label.Text, r, label.FontSize * scale, label.Align, label.Color, label.Wrap);
                    break;
            }
        }
    }

    /// <summary>The pixel sizes of the scene's screen text at this screen size, to load ahead.</summary>
    public static IEnumerable<float> TextSizes(Scene scene, Vector2 screen)
    {
        var scale = UIElement.ScaleFor(screen);
        foreach (var e in scene.UI.Elements)
            if (e is Label label && !e.WorldSpace) yield return label.FontSize * scale;
    }

    private void DrawImage(Image image, Rectangle r)
    {
        if (image.Color.A <= 0f) return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        switch (sprites.For(image.Sprite))
        {
            case SpriteKind.Ring:
                var outer = MathF.Min(r.Width, r.Height) / 2;
                Raylib.DrawRing(centre, outer * (1f - SpriteShape.RingBand), outer, 0f, 360f, 36, Paint.ToRaylib(image.Color));
                break;
            case SpriteKind.Disc:
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, Paint.ToRaylib(image.Color));
                break;
            default:
                Paint.Fill(r, image.Color);
                break;
        }
    }

    public static void DrawSlider(Slider slider, Rectangle r)
    {
        Paint.Fill(r, slider.BackgroundColor);
        var fill = r with { Width = r.Width * slider.Normalized };
        Paint.Fill(fill, slider.FillColor);
    }
}
