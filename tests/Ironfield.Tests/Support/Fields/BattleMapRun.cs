using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Mission1;

namespace Ironfield.Tests.Support;

/// <summary>A battle map of "Mission1" under the camera of a kind, through the host as the window drives it, in a 1280x720 window.</summary>
public static class BattleMapRun
{
    public static readonly Vector2 Screen = new(1280, 720);

    public static GameHost Load(int map, CameraKind kind)
    {
        var settings = new StartSettings();
        Assert.Null(settings.Add("map", map.ToString()));
        var host = new GameHost(SceneCatalog.CreateLoader()) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        host.Input.ScreenSize = Screen;
        host.Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
        if (kind == CameraKind.Alternate) host.Preferences.SetString(CameraChoice.Key, CameraChoice.Alternate);
        host.LoadNow(Mission1Scene.Name);
        Step(host, 10);
        return host;
    }

    /// <summary>Frames of the window's frame time, the events in the first.</summary>
    public static void Step(GameHost host, int frames, params PointerEvent[] first)
    {
        for (var i = 0; i < frames; i++) host.Step(1f / 60f, i == 0 ? first : null);
    }

    /// <summary>Where a world point shows, in pixels from the top-left, as a screenshot reads.</summary>
    public static Vector2 OnScreen(GameHost host, Vector3 world)
    {
        var p = host.Scene!.MainCamera!.WorldToScreenPoint(world, Screen);
        return new Vector2(p.X, Screen.Y - p.Y);
    }
}
