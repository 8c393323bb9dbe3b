using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// The screen-space interface from its looks, in the scene's element order so later elements lie
/// on top; the looks are all it reads, so it draws a frame whose scene has moved on. Each element
/// is drawn straight over the world: only the pixels the interface covers are filled, where a
/// texture of the whole screen laid over it would blend every pixel of the window each frame.
/// </summary>
internal sealed class ScreenInterfaceRenderer(TextPainter text, SpriteShape sprites)
{
    public void Draw(List<ElementLook> looks, Vector2 screen)
    {
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            var r = Paint.FromBottomLeft(new Vector2(look.Rect.X, look.Rect.Y), new Vector2(look.Rect.Z, look.Rect.W), screen.Y);
            switch (look.Kind)
            {
                case ElementKind.Image when look.Has(ElementLook.Enabled):
                    DrawImage(look, r);
                    if (look.Picture is { } picture) SketchPainter.Draw(picture, r);
                    break;
                case ElementKind.Button:
                    Paint.Fill(r, look.First);
                    var border = MathF.Max(1f, MathF.Round((look.Has(ElementLook.Focused) ? 3f : 2f) * look.Amount));
                    if (look.Has(ElementLook.Bordered)) Raylib.DrawRectangleLinesEx(r, border, Paint.ToRaylib(look.Second));
                    break;
                case ElementKind.Slider:
                    Paint.Fill(r, look.First);
                    Paint.Fill(r with { Width = r.Width * look.Amount }, look.Second);
                    break;
                case ElementKind.Label when look.Has(ElementLook.Enabled):
                    text.Text(look.Text ?? "", r, look.Amount, look.Align, look.First, look.Has(ElementLook.Wrapped));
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

    private void DrawImage(in ElementLook look, Rectangle r)
    {
        if (look.First.A <= 0f) return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        switch (sprites.For(look.Text))
        {
            case SpriteKind.Ring:
                var outer = MathF.Min(r.Width, r.Height) / 2;
                Raylib.DrawRing(centre, outer * (1f - SpriteShape.RingBand), outer, 0f, 360f, 36, Paint.ToRaylib(look.First));
                break;
            case SpriteKind.Disc:
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, Paint.ToRaylib(look.First));
                break;
            default:
                Paint.Fill(r, look.First);
                break;
        }
    }
}
