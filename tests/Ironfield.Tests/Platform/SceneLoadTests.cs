/*
 * Checks how a scene load takes hold between frames and what an object marked to be kept carries
 * into the next scene. The Loader helper registers two builders: "Menu" makes the kept Settings
 * object, a Leaver and a plain object, while "Battle" makes one object. LoadNow builds the menu at
 * once, then the first Step lets Leaver ask for "Battle" from inside its Update. The tests hold
 * references from the menu across that step and compare them with what the new scene finds.
 */
using System.Collections;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class SceneLoadTests
{
    private sealed class Settings : Behaviour
    {
        public int Awakes;
        public int Starts;
        public int Difficulty;
        public int Ticks;
        /// <summary>
        /// Points at an object that isn't kept, so it shows what a surviving behaviour sees of an
        /// object that went with its scene.
        /// </summary>
        public SceneObject? MenuThing;
        public override void Awake() => Awakes++;
        public override void Start() => Starts++;
        public IEnumerator Tick()
        {
            while (true) { Ticks++; yield return null; }
        }
    }

    private sealed class Leaver : Behaviour
    {
        public string Next = "";
        public bool RanAfterLoad;
        public override void Update()
        {
            LiveScene.Loader.Load(Next);
            RanAfterLoad = true; // the rest of the frame still runs
        }
    }

    private static SceneLoader Loader(List<string> built)
    {
        var loader = new SceneLoader();
        loader.Register("Menu", s =>
        {
            built.Add("Menu");
            // Without this check a menu built with a Settings already in it would get a second
            // one. Either way exactly one is there for the look-up at the end of the builder.
            if (s.FindComponent<Settings>() is null)
            {
                var keep = s.Create("Settings");
                keep.KeepAcrossLoads = true;
                var settings = keep.AddComponent(new Settings());
                settings.StartRoutine(settings.Tick());
            }
            s.Create("Leaver").AddComponent(new Leaver { Next = "Battle" });
            var thing = s.Create("MenuThing");
            s.FindComponent<Settings>()!.MenuThing = thing;
        });
        loader.Register("Battle", s => { built.Add("Battle"); s.Create("Field"); });
        return loader;
    }

    [Fact]
    public void A_load_takes_effect_after_the_frame_and_the_kept_object_survives_with_its_state()
    {
        var built = new List<string>();
        var host = new GameHost(Loader(built));
        var menu = host.LoadNow("Menu");
        var settings = menu.FindComponent<Settings>()!;
        var leaver = menu.FindComponent<Leaver>()!;

        host.Step(1f / 60f);
        Assert.True(leaver.RanAfterLoad);
        var battle = host.Scene!;
        Assert.NotSame(menu, battle);
        Assert.Equal("Battle", battle.Name);
        Assert.Equal(new[] { "Menu", "Battle" }, built);

        settings.Difficulty = 3;
        Assert.Same(settings, battle.FindComponent<Settings>());
        Assert.Same(settings.SceneObject, battle.Find("Settings"));
        Assert.NotNull(battle.Find("Field"));
        // Nothing here clears the field or the local below, so both comparisons rest on the types'
        // own equality, which counts a destroyed object as null.
        Assert.True(settings.MenuThing == null); // the old scene's objects are gone
        Assert.True(leaver == null);

        // Counted after the load, so the two steps that follow must add exactly two, whatever the
        // loading frame added.
        var ticks = settings.Ticks;
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.Equal(1, settings.Awakes);
        Assert.Equal(1, settings.Starts);
        Assert.Equal(3, settings.Difficulty);
        Assert.Equal(ticks + 2, settings.Ticks); // its routine goes on in the new scene
    }

    [Fact]
    public void A_kept_object_leaves_its_pending_removal_behind_and_can_be_removed_later_in_the_new_scene()
    {
        var host = new GameHost(Loader(new List<string>()));
        var menu = host.LoadNow("Menu");
        var kept = menu.Find("Settings")!;
        // Due after 0.5 s, but the load comes at the end of the first frame. The 60 frames after
        // it last 1 s, so a removal that had come along would show.
        menu.Remove(kept, 0.5f);   // the load comes first

        host.Step(1f / 60f);
        var battle = host.Scene!;
        for (var i = 0; i < 60; i++) host.Step(1f / 60f);
        Assert.Same(kept, battle.Find("Settings"));

        battle.Remove(kept, 2f);
        // 125 frames are about 2.08 s, just past the 2 s delay.
        for (var i = 0; i < 125; i++) host.Step(1f / 60f);
        Assert.True(kept == null);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        var loader = Loader(new List<string>());
        Assert.Throws<ArgumentException>(() => loader.Load("Nowhere"));
        // The throw must leave no request behind, or a later frame would try to load it.
        Assert.Null(loader.Pending);
    }
}
