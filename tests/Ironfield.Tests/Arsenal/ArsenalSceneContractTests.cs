/*
 * Runs the contract check on a freshly built arsenal, then breaks two things and expects a message
 * for just those two.
 */
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Game.Arsenal;
using ArsenalBehaviour = Ironfield.Arsenal.ArsenalScene;

namespace Ironfield.Tests.Arsenal;

public class ArsenalSceneContractTests
{
    [Fact]
    public void The_built_scene_has_everything_the_arsenal_looks_up_and_a_missing_piece_is_named()
    {
        var scene = new Scene(ArsenalSceneBuilder.Name);
        ArsenalSceneBuilder.Build(scene);
        Assert.Empty(ArsenalSceneContract.Check(scene));

        scene.Remove(scene.Find("Mod_3"));
        var tank = scene.FindComponent<ArsenalBehaviour>()!.Tank!;
        // Without a parent the marker is no longer found below the tank, which is where the check
        // reports it missing.
        tank.FindChild("Corpus_Defends_CamPos")!.SetParent(null);
        Assert.Equal(["button \"Mod_3\"", "camera marker \"Corpus_Defends_CamPos\" on the tank"], ArsenalSceneContract.Check(scene));
    }
}
