using System.Globalization;
using Ironfield.Platform.Persistence;

namespace Ironfield.Platform;

/// <summary>
/// How the window and the sound are set up, as the player chose: full screen and the master
/// volume. The host applies them every frame; they are kept in the preference store under keys
/// of their own.
/// </summary>
public sealed class HostSettings
{
    public const string FullScreenKey = "Window.FullScreen";
    public const string MasterVolumeKey = "Sound.MasterVolume";

    private float _masterVolume = 1f;

    public bool FullScreen { get; set; }

    /// <summary>Asked by a menu in this frame; the desktop carries it out after the frame and clears it (a headless run leaves it).</summary>
    public KeepRequest Keep { get; set; }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The stored choices; a key that is absent or unreadable keeps its default.</summary>
    public static HostSettings From(PreferenceStore? store)
    {
        var settings = new HostSettings();
        if (store is null) return settings;
        settings.FullScreen = store.GetString(FullScreenKey) == "1";
        if (float.TryParse(store.GetString(MasterVolumeKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var volume))
            settings.MasterVolume = volume;
        return settings;
    }

    /// <summary>Writes both choices to the store.</summary>
    public void SaveTo(PreferenceStore? store)
    {
        if (store is null) return;
        store.SetString(FullScreenKey, FullScreen ? "1" : "0");
        store.SetString(MasterVolumeKey, MasterVolume.ToString("0.##", CultureInfo.InvariantCulture));
        store.Save();
    }
}
