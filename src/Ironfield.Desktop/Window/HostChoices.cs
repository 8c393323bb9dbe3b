using Ironfield.Platform;
using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Brings the window in line with the run's choices once a frame: full screen, the master
/// volume and a title naming the scene. Raylib is called only when something changed.
/// </summary>
internal sealed class HostChoices(bool soundReady)
{
    private float _volume = float.NaN;
    private string? _scene;

    public void Apply(HostSettings settings, string sceneName)
    {
        if (settings.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (soundReady && settings.MasterVolume != _volume)
        {
            _volume = settings.MasterVolume;
            Raylib.SetMasterVolume(_volume);
        }
        if (sceneName == _scene) return;
        _scene = sceneName;
        Raylib.SetWindowTitle($"Ironfield — {sceneName}");
    }
}
