using System.Globalization;

namespace Ironfield.Platform.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text in the interface font, sized in reference pixels.</summary>
public sealed class Label : UIElement
{
    public string Text
    {
        get => _text ??= _write is { } write ? write(_number) : _number.ToString(CultureInfo.InvariantCulture);
        set { _text = value ?? ""; _showsNumber = false; _write = null; }
    }

    // a number shown is written out only when the text is read, by the drawing as a rule, so
    // that a clock ticking in the simulation makes no text a second where nothing draws it
    private string? _text = "";
    private int _number;
    private bool _showsNumber;
    private Func<int, string>? _write;

    /// <summary>
    /// Shows a whole number, written by <paramref name="write"/> when given (a clock's minutes and
    /// seconds); showing the same one the same way again does nothing, and a new one makes no
    /// text until it is read. The writer is kept: one made once, not a closure a call.
    /// </summary>
    public void ShowNumber(int value, Func<int, string>? write = null)
    {
        if (_showsNumber && value == _number && ReferenceEquals(write, _write)) return;
        _number = value;
        _showsNumber = true;
        _write = write;
        _text = null;
    }
    public float FontSize { get; set; } = 20f;
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Enabled { get; set; } = true;
    /// <summary>Lines too wide for the rectangle break between words when drawn; the text itself is left as it is.</summary>
    public bool Wrap { get; set; }
}
