using System.Globalization;

namespace Ironfield.Platform.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text in the interface font, sized in reference pixels.</summary>
public sealed class Label : UIElement
{
    public string Text
    {
        get => _text ??= _number.ToString(CultureInfo.InvariantCulture);
        set { _text = value ?? ""; _showsNumber = false; }
    }

    // a number shown is written out only when the text is read, by the drawing as a rule
    private string? _text = "";
    private int _number;
    private bool _showsNumber;

    /// <summary>Shows a whole number; showing the same one again does nothing, and a new one makes no text until it is read.</summary>
    public void ShowNumber(int value)
    {
        if (_showsNumber && value == _number) return;
        _number = value;
        _showsNumber = true;
        _text = null;
    }
    public float FontSize { get; set; } = 20f;
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Enabled { get; set; } = true;
    /// <summary>Lines too wide for the rectangle break between words when drawn; the text itself is left as it is.</summary>
    public bool Wrap { get; set; }
}
