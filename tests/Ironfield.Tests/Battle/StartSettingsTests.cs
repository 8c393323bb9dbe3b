/*
 * Checks how settings given up front as key and value text reach the HardCoreSettings component of
 * a live scene. Each test fills a StartSettings through Add, which answers null for a value it
 * takes and something else for one it refuses. Host then hangs BeforeBuild and ApplyOnce on the
 * two scene hooks of a GameHost, so the values are present while a builder runs and win over what
 * it writes. LoadNow builds the scene, and one Step is needed after it before the probe's Start
 * has recorded anything.
 */
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Battle;

/// <summary>--set values make the run's settings before the first build and win over the scene's values once, before any Start reads them.</summary>
public class StartSettingsTests
{
    /// <summary>
    /// Copies the settings inside Start, so a test compares what a behaviour met at that moment and
    /// not what the component holds later.
    /// </summary>
    private sealed class ReadsSettingsAtStart : Behaviour
    {
        public (float Difficulty, int Mode, float Map, int Language, int Autoplay) Seen;
        public override void Start()
        {
            var s = LiveScene.FindComponent<HardCoreSettings>()!;
            Seen = (s.HardcoreLvl, s.GameMod, s.LocationFl, s.LanguageSettings, s.Autoplay);
        }
    }

    /// <summary>
    /// The loader is returned as well so that a test can ask for a further scene. The optional list
    /// gains one entry for each build of the battle scene.
    /// </summary>
    private static (GameHost Host, SceneLoader Loader) Host(StartSettings settings, List<float>? mapsSeenWhileBuilding = null)
    {
        var loader = new SceneLoader();
        loader.Register("battle", scene =>
        {
            var s = HardCoreSettings.Ensure(scene);
            // Read before the two writes below, so the list shows what BeforeBuild had put there
            // and not the scene's own 1.
            mapsSeenWhileBuilding?.Add(s.LocationFl);
            s.HardcoreLvl = 1;   // the scene's own values
            s.LocationFl = 1;
            scene.Create("Probe").AddComponent(new ReadsSettingsAtStart());
        });
        // Adds no settings of its own, so a component found in this scene was made by the hooks or
        // carried over.
        loader.Register("plain", _ => { });
        return (new GameHost(loader) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce }, loader);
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
    public void The_first_builder_sees_them_and_later_scenes_keep_what_the_game_made_of_them()
    {
        var settings = new StartSettings();
        settings.Add("map", "3");
        settings.Add("difficulty", "3");
        var seen = new List<float>();
        var (host, loader) = Host(settings);
        host.LoadNow("plain");            // the run's settings are made here, even by a scene without them
        host.Step(1f / 60f);
        var kept = host.Scene!.FindComponent<HardCoreSettings>()!;
        Assert.Equal((3f, 3f), (kept.HardcoreLvl, kept.LocationFl));

        // The values are applied once, so the next load must leave this 2 alone and not bring back
        // the given 3.
        kept.HardcoreLvl = 2;             // as a menu would choose
        loader.Load("plain");
        host.Step(1f / 60f);
        Assert.Same(kept, host.Scene!.FindComponent<HardCoreSettings>());
        Assert.Equal(2f, kept.HardcoreLvl);

        // a battle builder places its map while it builds: the value must be there already
        var straight = new StartSettings();
        // A fresh StartSettings is needed because the first one has already been applied.
        straight.Add("map", "100");
        Host(straight, seen).Host.LoadNow("battle");
        Assert.Equal(new[] { 100f }, seen);
    }

    /// <summary>
    /// The pairs run both ways: map 100 brings mode 1 and map 3 brings mode 0, while mode 1 brings
    /// map 100 and mode 0 brings map 1.
    /// </summary>
    [Theory]
    [InlineData("map", "100", 100f, 1)]
    [InlineData("map", "3", 3f, 0)]
    [InlineData("mode", "1", 100f, 1)]
    [InlineData("mode", "0", 1f, 0)]
    public void A_map_or_a_mode_given_alone_brings_its_partner_as_the_menu_pairs_them(string key, string value, float map, int mode)
    {
        var settings = new StartSettings();
        Assert.Null(settings.Add(key, value));
        var (host, _) = Host(settings);
        host.LoadNow("battle");
        host.Step(1f / 60f);
        var seen = host.Scene!.Find("Probe")!.GetComponent<ReadsSettingsAtStart>()!.Seen;
        Assert.Equal((map, mode), (seen.Map, seen.Mode));
        // a recording keeps only what was given
        Assert.Equal([key], settings.Values.Select(v => v.Setting.Key));
    }

    [Fact]
    public void A_last_stand_on_the_first_map_is_taken_as_the_mission_panel_makes_it()
    {
        var settings = new StartSettings();
        // Mode 1 alone would bring map 100. An explicit map 1 is accepted beside it and replaces
        // that partner, while map 2 is refused and leaves map 1 standing.
        Assert.Null(settings.Add("mode", "1"));
        Assert.Null(settings.Add("map", "1"));
        Assert.NotNull(settings.Add("map", "2"));
        var (host, _) = Host(settings);
        host.LoadNow("battle");
        host.Step(1f / 60f);
        var seen = host.Scene!.Find("Probe")!.GetComponent<ReadsSettingsAtStart>()!.Seen;
        Assert.Equal((1f, 1), (seen.Map, seen.Mode));
    }

    [Fact]
    public void A_refused_pair_leaves_the_values_as_they_were_and_a_later_agreeing_value_is_taken()
    {
        var settings = new StartSettings();
        Assert.Null(settings.Add("map", "100"));
        Assert.NotNull(settings.Add("mode", "0"));
        Assert.Null(settings.Add("mode", "1"));
        Assert.Null(settings.Add("map", "100"));
        // The refused mode 0 left no trace, and map 100 is listed once though it was given twice.
        // Mode comes ahead of map here even though map was given first.
        Assert.Equal([("mode", 1), ("map", 100)], settings.Values.Select(v => (v.Setting.Key, v.Value)));
    }
}
