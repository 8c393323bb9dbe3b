/*
 * Sets up a two-sided battle for economy tests and drives it frame by frame. The constructor
 * registers a scene builder and then loads it through the host; the builder fills in the registry,
 * and the two bases are looked up by name once the load returns. Tests then advance time through
 * the step methods, all of which go through the host, and read the bases, registry and units
 * between steps.
 */
using System.Numerics;
using Ironfield.Arsenal;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Tests.Support;

/// <summary>
/// An empty field with both headquarters and their bases, the battle screen and the real unit
/// templates, loaded through a host. The settings and the save record can be set before the
/// bases are made; the registry starts with 777 dark money.
/// </summary>
public sealed class EconomyField
{
    public const int SceneDarkMoney = 777;
    public const float Dt = 1f / 60f;
    /// <summary>
    /// The bases stand 400 apart on the z axis, inside both the 600-wide ground and the baked area,
    /// which ends at 280 each way.
    /// </summary>
    public static readonly Vector3 RedAt = new(0, 0, -200);
    public static readonly Vector3 DarkAt = new(0, 0, 200);

    public EconomyField(float difficulty = 2f, int mode = 0, int seed = 1, Action<SavePlayerInfo>? record = null,
        Action<Scene>? addToScene = null)
    {
        var loader = new SceneLoader();
        loader.Register("Economy", scene =>
        {
            var settings = HardCoreSettings.Ensure(scene);
            settings.HardcoreLvl = difficulty;
            settings.GameMod = mode;
            var saved = PlayerRecord.Ensure(scene);
            record?.Invoke(saved);
            addToScene?.Invoke(scene);
            var ground = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
            ground.Layer = Layers.Ground;
            ground.LocalScale = new Vector3(600, 1, 600);
            ground.AddComponent(new BoxCollider());
            var support = AutoSettingsBuilder.Create(scene);
            BattleControlRig.Build(scene, home: RedAt);
            var kits = new WeaponKits();
            // Keyed by team and unit name, so the lookup handed to the bases throws for a pair
            // that was not built here.
            var templates = new Dictionary<(string, string), SceneObject>();
            foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
                foreach (var unit in UnitCatalogue.Names)
                {
                    var t = UnitTemplates.Build(unit, team, support.SceneObject, kits);
                    PlayerRecord.Attach(t, saved);
                    templates[(team, unit)] = t;
                }
            // Assigned while the scene is being built, so the registry is null until the load
            // below has run.
            Gdb = BattleBases.Create(scene, support, (team, unit) => templates[(team, unit)],
                new(RedAt, Quaternion.Identity), new(DarkAt, MathX.Yaw(180)), new GlobalDB { DTmoney = SceneDarkMoney });
            // Comes after the ground and bases are in the scene; 560 units at a cell size of 4
            // give 140 cells a side.
            scene.Navigation.Bake(new Vector2(-280, -280), new Vector2(280, 280), cellSize: 4f, clearance: 3f);
        });
        Host = new GameHost(loader, seed);
        Scene = Host.LoadNow("Economy");
        Player = Scene.Find(PAI.PlayerBaseName)!.GetComponent<MainBase>()!;
        Dark = Scene.Find(PAI.DarkBaseName)!.GetComponent<MainBase>()!;
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public GlobalDB Gdb { get; private set; } = null!;
    public MainBase Player { get; }
    public MainBase Dark { get; }

    public void Step(int frames = 1, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    public void Step(PointerEvent e) => Host.Step(Dt, [e]);

    /// <summary>
    /// Rounds to whole frames: 0.5 seconds is 30 frames, while 0.005 seconds is 0.3 of a frame and
    /// steps nothing.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Live units of a side other than its headquarters.</summary>
    public List<PAI> Units(string team) =>
        Scene.FindComponents<PAI>().Where(p => p.Tag == team && p.TypeUnit != 6).ToList();
}
