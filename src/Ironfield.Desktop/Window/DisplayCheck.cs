namespace Ironfield.Desktop.Window;

/// <summary>Whether a window can be opened at all, asked before the graphics library tries.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display found: set DISPLAY, or run with --headless";

    public static bool HasDisplay(Func<string, string?> env) =>
        !string.IsNullOrWhiteSpace(env("DISPLAY")) || !string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"));
}
