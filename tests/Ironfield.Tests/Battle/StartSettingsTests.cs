using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Battle;

/// <summary>--set values reach the run's settings once, over the scene's values and before any Start reads them.</summary>
public class StartSettingsTests
{
    private sealed class ReadsSettingsAtStart : Behaviour
    {
        public (float Difficulty, int Mode, float Map, int Language, int Autoplay) Seen;
        public override void Start()
        {
            var s = LiveScene.FindComponent<HardCoreSettings>()!;
            Seen = (s.HardcoreLvl, s.GameMod, s.LocationFl, s.LanguageSettings, s.Autoplay);
        }
    }

    private static (GameHost Host, SceneLoader Loader) Host(StartSettings settings)
    {
        var loader = new SceneLoader();
        loader.Register("battle", scene =>
        {
            var s = HardCoreSettings.Ensure(scene);
            s.HardcoreLvl = 1;   // the scene's own values
            s.LocationFl = 1;
            scene.Create("Probe").AddComponent(new ReadsSettingsAtStart());
        });
        loader.Register("plain", _ => { });
        return (new GameHost(loader) { SceneBuilt = settings.ApplyOnce }, loader);
    }

    [Fact]
    public void The_values_win_over_the_scenes_and_are_seen_at_Start()
    {
        var settings = new StartSettings();
        foreach (var (k, v) in new[] { ("difficulty", "4"), ("mode", "1"), ("map", "100"), ("language", "1"), ("autoplay", "1") })
            Assert.Null(settings.Add(k, v));
        var (host, _) = Host(settings);
        host.LoadNow("battle");
        host.Step(1f / 60f);
        Assert.Equal((4f, 1, 100f, 1, 1), host.Scene!.Find("Probe")!.GetComponent<ReadsSettingsAtStart>()!.Seen);
    }

    [Fact]
    public void They_wait_for_a_scene_with_settings_and_are_written_only_once()
    {
        var settings = new StartSettings();
        settings.Add("difficulty", "3");
        var (host, loader) = Host(settings);
        host.LoadNow("plain");            // no settings object yet: nothing to write into
        host.Step(1f / 60f);
        loader.Load("battle");
        host.Step(1f / 60f);
        var kept = host.Scene!.FindComponent<HardCoreSettings>()!;
        Assert.Equal(3f, kept.HardcoreLvl);

        kept.HardcoreLvl = 2;             // as a menu would choose
        loader.Load("plain");
        host.Step(1f / 60f);
        Assert.Equal(2f, host.Scene!.FindComponent<HardCoreSettings>()!.HardcoreLvl);
    }
}
