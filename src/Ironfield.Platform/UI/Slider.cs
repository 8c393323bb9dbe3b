namespace Ironfield.Platform.UI;

/// <summary>A bar between MinValue and MaxValue; health bars and build progress use it.</summary>
public sealed class Slider : UIElement
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public Rendering.Color FillColor { get; set; } = new(0.2f, 0.85f, 0.2f);
    public Rendering.Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.8f);
    /// <summary>Not drawn while the value stands at the top: a bar that only matters once something is lost.</summary>
    public bool HideWhenFull { get; set; }

    /// <summary>Whether there is anything to draw: always, unless hidden while full.</summary>
    public bool Showing => !HideWhenFull || Normalized < 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
    }

    /// <summary>Where the value lies between the bounds, 0..1.</summary>
    public float Normalized => MaxValue == MinValue ? 0f : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0f, 1f);
}
