using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Development.BattleStress;

/// <summary>
/// The arena with a crowd of N units a side ("BattleStress100" and so on) in two bands in reach
/// of each other, all ten types in turn, so that most of them fire from the first seconds on; a
/// drawing and simulation benchmark under the battle camera. Nobody dies, so the crowd stays.
/// </summary>
public static class BattleStressScene
{
    public const string NamePrefix = "BattleStress";
    public static readonly int[] Sizes = { 25, 100, 500 };
    private const int PlacementSeed = 11;

    public static string NameOf(int perSide) => NamePrefix + perSide;

    public static void Register(SceneLoader loader)
    {
        foreach (var n in Sizes) loader.Register(NameOf(n), scene => Build(scene, n));
    }

    public static ArenaScene.World Build(Scene scene, int perSide)
    {
        var world = ArenaScene.Create(scene);
        AddCrowd(world, perSide);
        scene.Create("StressKeepAlive").AddComponent(new KeepAlive());
        return world;
    }

    /// <summary>Tops both sides up to <paramref name="perSide"/> units (headquarters not counted), placed from a fixed seed.</summary>
    public static void AddCrowd(ArenaScene.World world, int perSide)
    {
        var rng = new RandomSource(PlacementSeed);
        foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
        {
            var have = world.Scene.FindComponents<PAI>().Count(p => p.Tag == team && p.TypeUnit != 6);
            for (var i = have; i < perSide; i++)
            {
                var unit = UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count];
                // two bands 60 to 130 apart across the middle: within reach of most weapons
                var z = rng.Range(30f, 65f) * (team == Tags.RedTeam ? -1f : 1f);
                ArenaScene.Spawn(world, team, unit, new Vector3(rng.Range(-250f, 250f), 0, z));
            }
        }
    }
}
