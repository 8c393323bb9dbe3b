/*
 * Builds the scenery behind the menu: ground, crossing roads, cloned houses, trees and two groups
 * of models facing each other, and then the camera that circles them. MainMenuScene calls Build
 * before it makes any panel; Build calls Road, TreeAt and Units, and Units hands the ground models
 * to Vehicle and Soldier. All of it is created straight into the given scene, with the ground at y
 * = 0, the red side at negative z and the dark side at positive z. The MainMenuCamScript returned
 * at the end carries the ring's measures and refers to the camera and its target.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Menu;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>
/// The battlefield behind the menu: terrain with roads, a few houses and trees, and idle models
/// of both sides facing each other, which the menu camera circles on its ring.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Both the size of the point array and the angle between points come from this, so they stay
    /// in step: 36 points give 2π/36, about 0.175 radians or 10 degrees each.
    /// </summary>
    public const int RingPoints = 36;
    public const float RingRadius = 260f;
    public const float RingHeight = 120f;
    private static readonly Color Grass = new(0.35f, 0.46f, 0.26f);
    private static readonly Color RoadColor = new(0.40f, 0.39f, 0.36f);
    private static readonly Color Bark = new(0.35f, 0.25f, 0.16f);
    private static readonly Color Leaves = new(0.18f, 0.34f, 0.16f);

    public static MainMenuCamScript Build(Scene scene)
    {
        // A slab 1 thick centred at -0.5 has its top at y = 0, the height at which houses, trees
        // and ground models are placed.
        var terrain = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        terrain.Layer = Layers.Ground;
        terrain.LocalScale = new Vector3(1600, 1, 1600);
        terrain.AddComponent(new MeshRenderer { Color = Grass });
        // At 0.1 high and centred at 0.05, a road rests on the ground and shows just above it. The
        // two cross at z = 40 at equal height, and their common colour hides the overlap.
        Road(scene, "Road_NS", new Vector3(0, 0.05f, 0), new Vector3(18, 0.1f, 900));
        Road(scene, "Road_EW", new Vector3(0, 0.05f, 40), new Vector3(700, 0.1f, 14));

        var house = BuildingTemplate.House();
        foreach (var (pos, heading) in new[]
                 {
                     (new Vector3(-45, 0, 75), 0f), (new Vector3(45, 0, 80), 90f), (new Vector3(-50, 0, -10), 180f),
                     (new Vector3(60, 0, 5), 270f), (new Vector3(-120, 0, 40), 90f),
                 })
            scene.Clone(house, pos, MathX.Yaw(heading));
        foreach (var (x, z) in new[] { (-150f, -60f), (-170f, 110f), (140f, 120f), (160f, -70f), (110f, -140f), (-90f, 150f), (20f, 170f), (-30f, -150f) })
            TreeAt(scene, new Vector3(x, 0, z));

        Units(scene);

        // Target, camera and ring share x = 0 or z = 20 as the circle's centre, so moving the
        // circle means changing all three. The camera starts on the ring, 260 along x from that
        // centre.
        var target = scene.Create("Menu_Cam_Target", new Vector3(0, 8, 20));
        var camera = scene.Create("Main_Camera", new Vector3(RingRadius, RingHeight, 20));
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 50f, Background = new Color(0.52f, 0.66f, 0.80f), CullingMask = Layers.MainCameraMask });
        // The direction is (-260, -112, 0), so the camera looks about 23 degrees down. It is
        // worked out from both positions, which therefore have to be set first.
        camera.Rotation = MathX.LookRotation(target.Position - camera.Position);
        var ring = scene.Create("Menu_Cam_Ring", new Vector3(0, 0, 20));
        return ring.AddComponent(new MainMenuCamScript
        {
            mypoints = new Vector3[RingPoints],
            step = 2f * MathF.PI / RingPoints,
            radius = RingRadius,
            YCor = RingHeight,
            MyCam = camera,
            TargetCam = target,
            NumCam = 0,
            NumCam2 = 1,
        });
    }

    private static void Road(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var road = scene.Create(name, at);
        road.Layer = Layers.Ground;
        road.LocalScale = size;
        road.AddComponent(new MeshRenderer { Color = RoadColor });
    }

    private static void TreeAt(Scene scene, Vector3 at)
    {
        var tree = scene.Create("Tree", at);
        tree.Layer = Layers.Props;
        // The trunk reaches from 0 to 6 and the crown from 4 to 18, an overlap of 2 that leaves no
        // gap between them.
        Post(tree, "Trunk", new Vector3(0, 3, 0), 1.8f, 6f, Bark);
        Add(tree, "Crown", MeshShape.Cone, new Vector3(0, 11, 0), new Vector3(11, 14, 11), Leaves);
    }

    // Idle models only: no unit behaviours, so nothing in the backdrop moves or fights.
    private static void Units(Scene scene)
    {
        Vehicle(scene, "Tank", TeamPalette.Red, new Vector3(-20, 0, -70), 10f, UnitModels.Tank, 14f, 1.4f);
        Vehicle(scene, "APC", TeamPalette.Red, new Vector3(25, 0, -85), -5f, UnitModels.Apc, 9f, 0.9f);
        Vehicle(scene, "Car", TeamPalette.Red, new Vector3(-5, 0, -110), 0f, UnitModels.Car, 6f, 0.6f);
        Vehicle(scene, "Tank", TeamPalette.Dark, new Vector3(10, 0, 140), 190f, UnitModels.Tank, 14f, 1.4f);
        Vehicle(scene, "APC", TeamPalette.Dark, new Vector3(-40, 0, 150), 170f, UnitModels.Apc, 9f, 0.9f);
        // Six pairs stand 9 apart, every second soldier 6 further back. The remainders put
        // anti-tank men at i = 2 and 5 on the red side, and at 1 and 4 on the dark side.
        for (var i = 0; i < 6; i++)
        {
            Soldier(scene, TeamPalette.Red, new Vector3(-30 + i * 9, 0, -40 - (i % 2) * 6), i % 3 == 2);
            Soldier(scene, TeamPalette.Dark, new Vector3(-25 + i * 9, 0, 112 + (i % 2) * 6), i % 3 == 1);
        }
        var heli = scene.Create("Hellicopter", new Vector3(70, 30, -40));
        heli.Rotation = MathX.Yaw(-30);
        UnitModels.Helicopter(heli, TeamPalette.Red);
    }

    /// <summary>
    /// The model function builds its shapes under the root and returns the parts to which a weapon
    /// can be fixed; the heading is in degrees.
    /// </summary>
    private static void Vehicle(Scene scene, string name, TeamPalette team, Vector3 at, float heading,
        Func<SceneObject, TeamPalette, ModelParts> model, float barrel, float calibre)
    {
        var root = scene.Create(name, at);
        root.Rotation = MathX.Yaw(heading);
        var parts = model(root, team);
        // A model without a tower gets no barrel. The tube is centred halfway from the tower's
        // origin to the muzzle, so its length has to suit that distance.
        if (parts.Tower is { } tower) Tube(tower, "Barrel", parts.Muzzle * 0.5f, calibre, barrel, TeamPalette.Steel);
    }

    private static void Soldier(Scene scene, TeamPalette team, Vector3 at, bool antiTank)
    {
        var root = scene.Create(antiTank ? "Marine_AT" : "Marine_Rifle", at);
        root.Rotation = MathX.Yaw(team == TeamPalette.Red ? 0f : 180f);
        var parts = UnitModels.Soldier(root, team, UnitModels.Rank.Marine, antiTank);
        // The rifle is 4 long and pushed 1.5 forward, so it reaches from 0.5 behind the hands to
        // 3.5 before them.
        if (antiTank) Tube(root, "Launcher", parts.Hands, 1.4f, 6f, TeamPalette.Olive);
        else Box(root, "Rifle", parts.Hands + new Vector3(0, 0, 1.5f), new Vector3(0.35f, 0.5f, 4f), TeamPalette.Steel);
    }
}
