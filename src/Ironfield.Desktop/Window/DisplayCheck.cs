namespace Ironfield.Desktop.Window;

/// <summary>Whether a display is named at all; the X server itself is asked next (X11Probe).</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display found: set DISPLAY, or run with --headless";

    public static bool HasDisplay(Func<string, string?> env) =>
        !string.IsNullOrWhiteSpace(env("DISPLAY")) || !string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"));
}
