/*
 * Plays the development battle through the real scene loader and game host, driven by key events
 * alone. F5 must build the same scene again in the other language, and F7 must bring the victory
 * panel and then the start scene.
 */
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;

namespace Ironfield.Tests.Missions;

public sealed class MissionArenaTests
{
    private static readonly PointerEvent[] NoEvents = Array.Empty<PointerEvent>();

    private static PointerEvent[] Key(string name) => new[] { new PointerEvent(PointerEventKind.Key, Name: name) };

    [Fact]
    public void The_development_battle_switches_language_by_building_again_and_ends_in_the_start_scene()
    {
        var host = new GameHost(SceneCatalog.CreateLoader());
        var errors = new List<string>();
        // Exceptions thrown in behaviours are collected here and checked at the end, so that one
        // raised in any frame fails the test.
        host.BehaviourErrorHandler = (b, e) => errors.Add($"{b.GetType().Name}: {e.Message}");
        host.LoadNow(MissionArenaScene.Name);
        host.Step(1f / 60f, NoEvents);
        // Reads the host's current scene on each call, since the language switch replaces the
        // scene.
        string Caption() => host.Scene!.Find("HQ_RT_Caption")!.GetComponent<Label>()!.Text;
        Assert.Equal("Your HQ", Caption());
        Assert.Null(host.Scene!.Find("LeftMenu(LoadSaveExit)"));

        host.Step(1f / 60f, Key("F5"));
        host.Step(1f / 60f, NoEvents);
        Assert.Equal(MissionArenaScene.Name, host.Scene!.Name);
        Assert.Equal("Ваш штаб", Caption());
        Assert.Equal("База", host.Scene.Find("Home")!.GetComponentInChildren<Label>()!.Text);

        host.Step(1f / 60f, Key("F7"));
        host.Step(1f / 60f, NoEvents);
        Assert.NotNull(host.Scene.Find("MissionSucces"));
        // Allows at most 240 frames, four seconds, and stops as soon as another scene is in place.
        for (var i = 0; i < 60 * 4 && host.Scene.Name == MissionArenaScene.Name; i++) host.Step(1f / 60f, NoEvents);
        Assert.Equal(SceneCatalog.StartScene, host.Scene.Name);
        Assert.Empty(errors);
    }
}
