/*
 * Covers the end of a battle: which panel shows, how long it stays, which scene is asked for next,
 * and what the health bars and the summary say. Tests set a headquarters' health or the registry's
 * counts directly, then step the field so that the flow reacts. Nothing is really loaded, so the
 * loader's pending name is the sign that the result time has run out. The first step comes before
 * any health is brought to zero, because it hides the result panels and fixes the range of the
 * bars.
 */
using Ironfield.Missions;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

public sealed class MissionResultTests
{
    /// <summary>
    /// A power of two, so the frame times add up exactly and four seconds fall on frame 256.
    /// </summary>
    private const float Dt = 1f / 64f;

    [Fact]
    public void A_headquarters_at_exactly_zero_health_is_defeat_and_the_menu_loads_after_four_seconds()
    {
        var f = new MissionField(dt: Dt, mainMenu: true);
        f.Step();
        Assert.False(f.Shown("MissionFailed"));
        f.Red.Health = 0f;
        f.Step();
        Assert.True(f.Shown("MissionFailed"));
        Assert.False(f.Shown("MissionSucces"));
        // The frame that showed the panel counts too: 1 + 254 = 255 frames are just under four
        // seconds, and the next one completes them.
        f.Step(254);
        Assert.Null(f.Loader.Pending);
        f.Step();
        Assert.Equal(MenuScene.Name, f.Loader.Pending);
    }

    [Fact]
    public void Both_headquarters_falling_in_one_frame_show_both_panels_and_gather_twice_as_fast()
    {
        var f = new MissionField(dt: Dt);
        f.Step();
        f.Red.Health = 0f;
        f.Dark.Health = -50f;
        f.Step();
        Assert.True(f.Shown("MissionFailed"));
        Assert.True(f.Shown("MissionSucces"));
        // Each fallen headquarters adds the frame time to the same result time, so it grows by
        // 2/64 a frame: 127 frames give 3.96875 and the 128th gives 4.
        f.Step(126);
        Assert.Null(f.Loader.Pending);
        f.Step();
        // two seconds of battle, four of result time
        Assert.Equal(4f, f.Flow.t);
        Assert.Equal(MissionField.Fallback, f.Loader.Pending);
    }

    [Fact]
    public void Victory_stays_shown_and_counts_on_to_four_seconds_after_the_fallen_headquarters_is_removed()
    {
        var f = new MissionField(dt: Dt);
        f.Step();
        f.Dark.Health = 0f;
        // The fallen headquarters leaves the scene after about three seconds, before the result
        // time is over, so the flow has to finish the count without it.
        var removed = Frames.StepUntil(f.Scene, () => f.Flow.DarkTeamBase == null, dt: Dt);
        Assert.InRange(removed * Dt, 3f, 3.1f);
        Assert.True(f.Shown("MissionSucces"));
        Assert.Null(f.Loader.Pending);
        var more = Frames.StepUntil(f.Scene, () => f.Loader.Pending != null, dt: Dt);
        Assert.Equal(4f, f.Flow.t);
        Assert.True(f.Shown("MissionSucces"));
        Assert.False(f.Shown("MissionFailed"));
        // 256 frames in all, the same four seconds as when the headquarters stays: its removal
        // neither restarts nor stops the count.
        Assert.Equal(256, removed + more);
    }

    [Fact]
    public void Health_sliders_span_each_headquarters_start_health_and_follow_it()
    {
        var f = new MissionField();
        // Set before the first step, in which the slider takes the current health as its maximum.
        f.Dark.Health = 12000f;
        f.Step();
        var (rt, dt) = (f.Slider("SliderRT"), f.Slider("SliderDT"));
        Assert.Equal((0f, f.Red.Health), (rt.MinValue, rt.MaxValue));
        Assert.Equal((0f, 12000f), (dt.MinValue, dt.MaxValue));
        f.Red.Health -= 5000f;
        f.Dark.Health = 3000f;
        f.Step();
        Assert.Equal(f.Red.Health, rt.Value);
        // 3000 of 12000 is a quarter of the bar.
        Assert.Equal(0.25f, dt.Normalized);
        f.Dark.Health = 0f;
        f.Step(60 * 4);
        Assert.Equal(0f, dt.Value);   // its headquarters is gone; the bar stays empty
    }

    [Theory]
    [InlineData(true, "fallback", MenuScene.Name)]
    [InlineData(false, "fallback", "fallback")]
    [InlineData(false, "", null)]
    [InlineData(false, "Nowhere", null)]
    public void The_way_back_takes_the_main_menu_else_the_fallback_else_stays(bool hasMenu, string fallback, string? expected)
    {
        var loader = new Ironfield.Platform.SceneLoader();
        loader.Register("fallback", _ => { });
        if (hasMenu) loader.Register(MenuScene.Name, _ => { });
        // The main menu wins if it is registered; a fallback that is empty or not registered
        // leaves nothing pending, and no exception is thrown.
        MenuScene.Load(new Ironfield.Platform.Scenes.Scene("battle", loader: loader), fallback);
        Assert.Equal(expected, loader.Pending);
    }

    [Fact]
    public void Without_a_main_menu_the_result_falls_back_and_says_so_once()
    {
        var f = new MissionField(dt: Dt);
        var log = new StringWriter();
        f.Scene.Log = log;
        f.Step();
        f.Red.Health = 0f;
        Frames.StepUntil(f.Scene, () => f.Loader.Pending != null, dt: Dt);
        // the load is only asked for here, so later frames ask again: still one line
        f.Step(5);
        Assert.Equal(MissionField.Fallback, f.Loader.Pending);
        Assert.Equal($"no scene \"MainMenu\" in this build: loading \"{MissionField.Fallback}\" instead{Environment.NewLine}", log.ToString());
    }

    [Theory]
    [InlineData(0, "Time 1:01  ·  Units built 5  ·  Units lost 3  ·  Enemies destroyed 8")]
    [InlineData(1, "Время 1:01  ·  Построено 5  ·  Потеряно 3  ·  Уничтожено врагов 8")]
    public void A_result_panel_sums_up_the_battle_when_it_shows_in_the_chosen_language(int language, string expected)
    {
        var f = new MissionField(dt: Dt, language: language);
        // 3936 frames are 61.5 seconds, shown as 1:01; the half second keeps the result frame away
        // from the edge of a second.
        f.Step(64 * 61 + 32);
        f.Red.SceneObject.GetComponent<Ironfield.Base.MainBase>()!.UnitsBuilt = 5;
        // With seven dark dead in the registry, the expected eight includes the headquarters that
        // falls below.
        var registry = Ironfield.Battle.GlobalDB.Find(f.Scene)!;
        (registry.RedDead, registry.DarkDead) = (3, 7);
        Assert.Equal("", Summary(f, "MissionSucces"));
        f.Dark.Health = 0f;
        f.Step();
        // the fallen enemy headquarters is one more enemy destroyed
        Assert.Equal(expected, Summary(f, "MissionSucces"));
        // written once, when the panel first shows: the figures at the result stand
        registry.DarkDead = 9;
        f.Step(10);
        Assert.Equal(expected, Summary(f, "MissionSucces"));
        Assert.Equal("", Summary(f, "MissionFailed"));

        // your own fallen headquarters is no unit lost
        f.Red.Health = 0f;
        // The defeat panel now shows for the first time and gets its own summary, though the
        // victory panel is already up.
        f.Step();
        Assert.Contains(language == 0 ? "Units lost 3" : "Потеряно 3", Summary(f, "MissionFailed"));
    }

    private static string Summary(MissionField f, string panel) =>
        f.Object(panel).FindChild(ResultSummary.LabelName)!.GetComponent<Ironfield.Platform.UI.Label>()!.Text;
}
