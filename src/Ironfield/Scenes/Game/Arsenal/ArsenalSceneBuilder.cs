using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;
using ArsenalBehaviour = Ironfield.Arsenal.ArsenalScene;

namespace Ironfield.Scenes.Game.Arsenal;

/// <summary>
/// The arsenal: a display room with a round stand, the camera, the three model templates, the
/// overall camera views, the panels, and "Command_GDB" for the localisation behaviour. Models
/// face the stand's +x; the camera starts in front of the stand, on its -z side.
/// </summary>
public static class ArsenalSceneBuilder
{
    public const string Name = "ArsenalScene";
    public static readonly Vector3 CameraStart = new(0f, 22f, -60f);
    // light, so that the dark rifle and the tracks stand out against the floor and the wall
    private static readonly Color Floor = new(0.5f, 0.52f, 0.55f);
    private static readonly Color StandTop = new(0.74f, 0.75f, 0.77f);
    private static readonly Color Wall = new(0.55f, 0.59f, 0.65f);

    public static void Build(Scene scene)
    {
        var settings = HardCoreSettings.Ensure(scene);
        var record = PlayerRecord.Ensure(scene);
        var command = scene.Create(GlobalDB.ObjectName);
        command.Tag = Tags.MainUI;

        var camera = scene.Create(ArsenalBehaviour.CameraName, CameraStart);
        camera.Rotation = MathX.LookRotation(-CameraStart);
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 45f, Background = new Color(0.62f, 0.66f, 0.72f) });

        Room(scene);
        var facing = MathX.Yaw(90f);
        scene.Create(ArsenalBehaviour.WeaponStandName).Rotation = facing;
        scene.Create(ArsenalBehaviour.VehicleStandName).Rotation = facing;
        scene.Create("Basic_Weapon_CamPos", new Vector3(-3f, 5f, -18f));
        scene.Create("Vehicle_Cam_Pos", new Vector3(20f, 18f, -50f));
        scene.Create("Rykoiatka_Main_CamPos", new Vector3(0f, 34f, -14f));
        scene.Create("Oboima_CamPos", new Vector3(-22f, 4f, -16f));

        // no markers: the presets give the vehicles their health and speed, nothing more
        var support = scene.Create(AutoSettingsBuilder.ObjectName).AddComponent(new PAI_Support());
        var kits = new WeaponKits();
        var rifle = ArsenalModels.Rifle(kits);
        var apc = ArsenalModels.Apc(kits, support);
        var tank = ArsenalModels.Tank(kits, support);
        foreach (var model in new[] { rifle, apc, tank }) PlayerRecord.Attach(model, record);

        ArsenalPanels.Build(scene);
        // after the panels: the translation gathers the interface objects when it is added
        command.AddComponent(new TranslateClass { _HardLvl = settings });
        scene.Create("Arsenal").AddComponent(new ArsenalBehaviour
        {
            Rifle = rifle, APC = apc, Tank = tank, CamVec = CameraStart, FallbackScene = SceneCatalog.StartScene,
        });
        // the keys of the main menu here too: Esc backs out a panel at a time, then to the menu
        scene.Create("Arsenal_Keys").AddComponent(new MenuKeyboard
        {
            BackSteps = [("Modification_Menu", "Ready"), ("MainModifactionMenu", "Save_And_Exit"), ("SelectObjMenu", "Main_Menu")],
        });
        ArsenalSceneContract.Ensure(scene);
    }

    private static void Room(Scene scene)
    {
        var floorTop = -ArsenalModels.FloorDrop;
        Block(scene, "Floor", new Vector3(0, floorTop - 0.7f, 0), new Vector3(400, 1, 400), Floor);
        var stand = scene.Create("Stand", new Vector3(0, floorTop - 0.2f, 0));
        stand.LocalScale = new Vector3(44, 0.4f, 44);
        stand.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = StandTop });
        Block(scene, "Back_Wall", new Vector3(0, 26, 90), new Vector3(300, 60, 2), Wall);
        Block(scene, "Left_Wall", new Vector3(-110, 26, 0), new Vector3(2, 60, 300), Wall);
        Block(scene, "Right_Wall", new Vector3(110, 26, 0), new Vector3(2, 60, 300), Wall);
    }

    private static void Block(Scene scene, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = scene.Create(name, at);
        o.LocalScale = size;
        o.AddComponent(new MeshRenderer { Color = color });
    }
}
