using System.Numerics;
using Ironfield.Platform.Scenes;
using Raylib_cs;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// The screen interface drawn into a texture of its own and only redrawn in a frame where some
/// element looks different: a frame that changes nothing shows the texture, one quad instead of
/// a few hundred rectangles and glyphs for the software renderer to fill. The texture holds
/// premultiplied colour and coverage, so blending it over the world gives what drawing the
/// elements straight onto it gives. Capture reads the scene; Draw only what Capture kept.
/// </summary>
internal sealed class InterfaceCache(ScreenInterfaceRenderer elements) : IDisposable
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
    private List<ElementLook> _shown = new(), _now = new();
    private RenderTexture2D _texture;
    private bool _valid, _drawnOnce;
    private Vector2 _screen;

    /// <summary>Frames that drew the interface anew, for --stats.</summary>
    public long Redraws { get; private set; }

    /// <summary>Keeps the looks of the scene's screen elements for the next Draw.</summary>
    public void Capture(Scene scene, Vector2 screen)
    {
        ElementLook.Gather(scene.UI.Elements, screen, _now);
        _screen = screen;
    }

    public void Draw()
    {
        if (_now.Count == 0) return;
        int w = (int)_screen.X, h = (int)_screen.Y;
        if (_valid && (_texture.Texture.Width != w || _texture.Texture.Height != h)) Release();
        // The first frame draws straight onto the screen: making the texture and its blend
        // states costs the software renderer more than the drawing, and the start waits for that
        // frame. The texture is made from the second frame on.
        if (!_drawnOnce)
        {
            _drawnOnce = true;
            Redraws++;
            elements.Draw(_now, _screen);
            return;
        }
        if (!_valid)
        {
            _texture = Raylib.LoadRenderTexture(w, h);
            _valid = Raylib.IsRenderTextureValid(_texture);
            // no texture to be had: the elements go straight onto the screen
            if (!_valid)
            {
                elements.Draw(_now, _screen);
                return;
            }
            _shown.Clear();
        }
        if (!_now.SequenceEqual(_shown)) Redraw();
        (_shown, _now) = (_now, _shown);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(_texture.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    private void Redraw()
    {
        Redraws++;
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // colour blended as on the screen, coverage added up: the texture ends premultiplied
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        elements.Draw(_now, _screen);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        Raylib.UnloadRenderTexture(_texture);
        _valid = false;
    }

    public void Dispose()
    {
        if (_valid) Release();
    }
}
