/*
 * Assembles the playable tutorial battle in one top-to-bottom pass of Build. The order carries the
 * dependencies: the controls and the marine button come before the hints that hang from them, and
 * the headquarters come before the script that needs the player's spawn point. Build hands each
 * headquarters a MainBaseTutorail through Fit, which also gives that base its spawn point. Script
 * then wires the lesson's label, language buttons and hints, and Build passes its exit to the
 * mission rig and its language choice to TutorialLanguage.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Localisation;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// The tutorial battle: the player's headquarters with the tutorial base, which builds marines
/// only, a dark headquarters a short way ahead guarded by a marine, the classic camera with
/// Home, All Select and Clear Select, a single marine button, the mission screen without its
/// mission text, and the tutorial's instruction box, language buttons and hints.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";
    /// <summary>
    /// Bounds both the control rig and the navigation grid, from -260 to 260 on each axis; the
    /// ground runs 440 further on every side.
    /// </summary>
    public const float HalfSize = 260f;
    private const float GroundHalfSize = 700f;
    public static readonly Vector3 RedBase = new(0f, 0f, -120f);
    public static readonly Vector3 DarkBase = new(0f, 0f, 130f);
    /// <summary>Low enough that five marines bring it down in well under a minute.</summary>
    public const float DarkBaseHealth = 2500f;
    /// <summary>
    /// The start money of 1002 buys ten marines and leaves 2; each income payment of 100 then
    /// covers one more.
    /// </summary>
    public const int MarineCost = 100;
    public const float MarineBuildTime = 3f;
    public const int IncomeMoney = 100;
    public const int IncomeEnergy = 5;
    /// <summary>One guard: five marines must win this fight whatever the player does.</summary>
    public static readonly Vector3[] DarkGuards = [new(-16f, 0f, 88f)];
    private static readonly Color Grass = new(0.36f, 0.47f, 0.26f);

    public static void Build(Scene scene)
    {
        var settings = HardCoreSettings.Ensure(scene);
        // Half a unit down at a height of 1, so a centred box has its top at y = 0, where the
        // bases and the guard are placed.
        var terrain = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        terrain.Layer = Layers.Ground;
        terrain.LocalScale = new Vector3(GroundHalfSize * 2f, 1, GroundHalfSize * 2f);
        terrain.AddComponent(new MeshRenderer { Color = Grass });
        terrain.AddComponent(new BoxCollider());
        var house = BuildingTemplate.House();
        foreach (var (pos, heading) in new[] { (new Vector3(-150, 0, -40), 90f), (new Vector3(150, 0, 20), 270f), (new Vector3(-140, 0, 140), 0f) })
            scene.Clone(house, pos, MathX.Yaw(heading));

        var support = AutoSettingsBuilder.Create(scene);
        BattleControlRig.Build(scene, (new Vector2(-HalfSize), new Vector2(HalfSize)), CameraKind.Classic, home: RedBase, lesson: true);
        var marineButton = ProductionPanel.Single(scene, TutorialScript.MarineButtonName);

        var kits = new WeaponKits();
        var record = PlayerRecord.Ensure(scene);
        SceneObject Marine(string team)
        {
            var template = UnitTemplates.Build("Marine_Rifle", team, support.SceneObject, kits);
            PlayerRecord.Attach(template, record);
            return template;
        }
        var redMarine = Marine(Tags.RedTeam);
        var darkMarine = Marine(Tags.DarkTeam);

        var player = new MainBaseTutorail
        {
            PlayerAI = 0, MarineRifle = redMarine, MarineCost = MarineCost, MarineRifle_BuildTime = MarineBuildTime,
            IncomeMoney = IncomeMoney, IncomeEnergy = IncomeEnergy,
        };
        // The build time stays 0 here, so a marine code put in this base's queue would spawn in
        // the same frame it is begun.
        var dark = new MainBaseTutorail { PlayerAI = 1, MarineRifle = darkMarine, EnemyBaseHardSetings = settings.SceneObject, MarineCost = MarineCost };
        // The battle is put together detached and enters the scene whole, registry included,
        // because each base looks the registry up by tag in Start. With none found, _GDB stays
        // null and the marine button orders nothing.
        var battle = new SceneObject("Battle");
        Headquarters.Build(Tags.RedTeam, RedBase, Quaternion.Identity, support, hq => Fit(hq, player)).SetParent(battle, keepWorld: true);
        var darkHq = Headquarters.Build(Tags.DarkTeam, DarkBase, MathX.Yaw(180f), support, hq => Fit(hq, dark));
        darkHq.GetComponent<PAI>()!.Health = DarkBaseHealth;
        darkHq.SetParent(battle, keepWorld: true);
        var registry = battle.AddChild(GlobalDB.ObjectName);
        registry.Tag = Tags.MainUI;
        registry.AddComponent(new GlobalDB());
        scene.Add(battle);
        // The base binds no button itself, so this is what turns a click into a paid entry in the
        // player's queue.
        marineButton.OnClick.AddPersistentListener(player.ButtonMarine);

        foreach (var at in DarkGuards) scene.Clone(darkMarine, at, MathX.Yaw(180f));
        // Covers 520 units a side, about 173 cells of 3, once the houses and both headquarters
        // stand.
        scene.Navigation.Bake(new Vector2(-HalfSize), new Vector2(HalfSize), cellSize: 3f, clearance: 3f);

        MissionScreen.Build(scene, settings, missionText: false);
        // Comes before the mission rig, which takes the script's ExitMenu as its exit.
        var script = Script(scene, player);
        MissionRig.Attach(scene, settings, new MapGroups(), SceneCatalog.StartScene, exit: script.ExitMenu);
        // The translator is looked up once, so it must already be in the scene; if it is null, a
        // language choice changes the settings but retranslates nothing.
        script.SceneObject.AddComponent(new TutorialLanguage { Tutorial = script, Settings = settings, Translator = scene.FindComponent<TranslateClass>() });
        TutorialSceneContract.Ensure(scene);
    }

    /// <summary>
    /// Called back by the headquarters builder. Without the spawn point set here, units would
    /// appear at the base object's own position, and the hints could not place the advance ring.
    /// </summary>
    private static void Fit(SceneObject hq, MainBaseTutorail mainBase)
    {
        hq.AddComponent(mainBase);
        mainBase.MarineRespawn = hq.AddChild(Headquarters.SpawnPointName, Headquarters.SpawnPoint);
    }

    /// <summary>The phase machine on "TutorailScript", with its label, language buttons and hints.</summary>
    private static TutorialScript Script(Scene scene, MainBaseTutorail player)
    {
        var script = new TutorialScript
        {
            textTut = TutorialScreen.Instruction(scene),
            MissionT = TutorialTexts.ChooseLanguage,
            FallbackScene = SceneCatalog.StartScene,
        };
        // Each button names its language in that language, since nothing has been chosen yet; the
        // two sit 130 to either side of the middle.
        var (english, englishButton) = TutorialScreen.LanguageButton(scene, TutorialScreen.EnglishName, Texts.Get("Language_English", Language.English), -130f);
        var (russian, russianButton) = TutorialScreen.LanguageButton(scene, TutorialScreen.RussianName, Texts.Get("Language_Russian", Language.Russian), 130f);
        script.EnglishT = english;
        script.RussianT = russian;
        englishButton.OnClick.AddPersistentListener(script.EngT);
        russianButton.OnClick.AddPersistentListener(script.RusT);
        // Fills the script's hint fields before the script joins the scene, so it does not start
        // with missing targets.
        TutorialHints.Build(scene, script, player.MarineRespawn!);
        scene.Create(TutorialScript.ObjectName).AddComponent(script);
        return script;
    }
}
