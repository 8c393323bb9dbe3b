using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>
/// The arena with the dark side under its commander, which rides on the dark headquarters and
/// measures locations from a rally point in front of it. A scene of its own, so that the plain
/// arena keeps the battle its scripted scenarios were recorded on.
/// </summary>
public static class ArenaCommander
{
    public const string Name = "ArenaAI";
    public const string RallyName = "DT_Rally";
    private const float RallyDistance = 40f;

    public static void Build(Scene scene) => Create(scene);

    /// <summary>Builds the scene and hands back the arena's world, so that tools can add units.</summary>
    public static ArenaScene.World Create(Scene scene)
    {
        var world = ArenaScene.Create(scene);
        // the commander leads the dark units now, in place of the arena's stand-in
        scene.Remove(scene.Find(ArenaDarkRally.ObjectName)!);
        var hq = scene.Find(PAI.DarkBaseName)!;
        var mainBase = hq.GetComponent<MainBase>()!;
        if (mainBase.MarineMoveRes == null) mainBase.MarineMoveRes = scene.Create(RallyName, hq.Position + hq.Forward * RallyDistance);
        hq.AddComponent(new CommandAI());
        return world;
    }
}
