using Ironfield.Battle;
using Ironfield.Platform.Input;

namespace Ironfield.Desktop.CommandLine;

/// <summary>
/// A recording replays from what it started from: its scene, seed, window size and settings take
/// the place of the command line's, and it runs as long as the session did unless --frames says.
/// </summary>
public static class RecordingOptions
{
    /// <summary>The options to replay with, or a line saying which setting of the recording is refused.</summary>
    public static (GameOptions? Options, string? Error) Apply(GameOptions options, RecordingHeader? header)
    {
        if (header is null) return (options, null);
        var settings = new StartSettings();
        foreach (var pair in header.Settings)
        {
            var eq = pair.IndexOf('=');
            if (settings.Add(pair[..eq], pair[(eq + 1)..]) is { } refused) return (null, $"the recording's setting {pair}: {refused}");
        }
        return (options with
        {
            Scene = header.Scene ?? options.Scene,
            Seed = header.Seed ?? options.Seed,
            Width = header.Size is { } size ? (int)size.X : options.Width,
            Height = header.Size is { } size2 ? (int)size2.Y : options.Height,
            Settings = header.Settings.Count > 0 ? settings : options.Settings,
            Frames = options.Frames ?? header.Frames,
        }, null);
    }
}
