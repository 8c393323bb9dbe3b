/*
 * Build assembles the whole demo in one pass: ground and blocks, the navigation bake over them,
 * two cameras, the turret, the flyer, the walker template with its spawner, and last the
 * interface. Objects are tied together in two ways: by references handed over while building, such
 * as the turret's head or the bar's slider, and by object names, which the language toggle
 * searches for when it wakes. Layers decide what the corner camera draws and what the two-finger
 * box can hit.
 */
using System.Numerics;
using Ironfield.Localisation;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>
/// A small field for trying the engine and its drawing: walkers of both colours wander on
/// navigation around blocks with health bars over them, a turret turns to the nearest one and
/// shows its line of aim, a flyer leaves a trail, a corner camera shows the field from above, a
/// button switches its label between two languages, and a right-button drag draws the
/// two-finger rectangle on the ground.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int GroundLayer = 0;
    /// <summary>
    /// Walkers have a layer of their own so that a ray masked to GroundLayer passes through them.
    /// </summary>
    public const int WalkerLayer = 8;
    public const int UiLayer = 5;
    public static readonly Color Red = new(0.85f, 0.15f, 0.12f);
    public static readonly Color Dark = new(0.12f, 0.13f, 0.16f);

    public static void Build(Scene scene)
    {
        var ground = scene.Create("Terrain");
        ground.LocalScale = new Vector3(200, 1, 200);
        // The slab is 1 thick and lowered by half of that, so its top lies at height 0, where the
        // other objects stand.
        ground.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.36f, 0.45f, 0.27f) });
        ground.AddComponent(new BoxCollider());

        var blocks = new[] { new Vector3(-20, 0, 10), new Vector3(15, 0, -5), new Vector3(0, 0, 30), new Vector3(25, 0, 25) };
        for (var i = 0; i < blocks.Length; i++)
        {
            // A block is 8 high, so its centre is raised by 4 to put its foot on the ground.
            var block = scene.Create($"Block{i}", blocks[i] + new Vector3(0, 4, 0));
            block.LocalScale = new Vector3(12, 8, 12);
            block.AddComponent(new MeshRenderer { Color = new Color(0.6f, 0.58f, 0.52f) });
            block.AddComponent(new BoxCollider { CarvesNavigation = true });
        }
        // Baked only after the blocks exist, because their colliders are marked to carve the
        // walkable area. The corners match the ground of 200 by 200; walkers choose targets within
        // 90 of the centre and so stay off the rim.
        scene.Navigation.Bake(new Vector2(-100, -100), new Vector2(100, 100), cellSize: 2f, clearance: 1f);

        var camera = scene.Create("Main_Camera", new Vector3(0, 95, -105));
        // From height 95 and z -105 this direction meets the ground at z 10, a little beyond the
        // middle of the field.
        camera.Rotation = MathX.LookRotation(new Vector3(0, -95, 115));
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 50f });

        var minimap = scene.Create("Minimap_Camera", new Vector3(0, 230, 0));
        // The view goes straight down, parallel to the usual up direction, so Z is given as the
        // second axis to settle which way is up on the map.
        minimap.Rotation = MathX.LookRotation(new Vector3(0, -1, 0), Vector3.UnitZ);
        // The mask is every layer but UiLayer, which keeps the walkers' health bars out of the
        // small picture. The viewport is in fractions of the screen: 0.2 wide and 0.3 high,
        // starting at 0.79 and 0.60.
        minimap.AddComponent(new Camera
        {
            FieldOfView = 50f, Depth = 1, Viewport = new Vector4(0.79f, 0.60f, 0.2f, 0.3f),
            CullingMask = ~LayerMask.Of(UiLayer), Background = new Color(0.1f, 0.12f, 0.14f),
        });

        BuildTurret(scene, new Vector3(-35, 0, -20));
        BuildFlyer(scene);

        // The template is created with a plain constructor instead of scene.Create, so it is not
        // itself a walker on the field; the spawner receives it as its pattern.
        var template = WalkerTemplate();
        var spawner = scene.Create("Spawner");
        spawner.AddComponent(new DemoSpawner { Template = template, PerSide = 6 });

        BuildInterface(scene);
    }

    private static void BuildTurret(Scene scene, Vector3 at)
    {
        var turret = scene.Create("Turret", at);
        var foot = turret.AddChild("TurretBase", new Vector3(0, 1.5f, 0));
        foot.LocalScale = new Vector3(5, 3, 5);
        foot.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.35f, 0.36f, 0.38f) });
        // Dome and barrel hang under the head, so turning the head alone aims both while the foot
        // stays still.
        var head = turret.AddChild("TurretHead", new Vector3(0, 4f, 0));
        var dome = head.AddChild("Dome", Vector3.Zero);
        dome.LocalScale = new Vector3(3.6f, 2.4f, 3.6f);
        dome.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = Red });
        var barrel = head.AddChild("Barrel", new Vector3(0, 0.2f, 2.6f));
        // A cylinder stands along Y, so a quarter turn about X lays it forward along Z, and its Y
        // scale of 3.4 becomes the barrel's length.
        barrel.LocalRotation = MathX.Euler(90f, 0f, 0f);
        barrel.LocalScale = new Vector3(0.6f, 3.4f, 0.6f);
        barrel.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.2f, 0.2f, 0.22f) });
        // The line is a child of the turret and not of the head, so the head's turning does not
        // carry it along.
        var aim = turret.AddChild("AimLine", Vector3.Zero);
        var line = aim.AddComponent(new LineRenderer { StartWidth = 0.35f, EndWidth = 0.1f, StartColor = new Color(1f, 0.85f, 0.2f), EndColor = new Color(1f, 0.3f, 0.1f, 0.6f) });
        line.PositionCount = 2;
        turret.AddComponent(new AudioSource { Clip = new AudioClip("rifle_shot", 0.22f), Volume = 0.5f, SpatialBlend = 1f });
        turret.AddComponent(new DemoTurret { Head = head, AimLine = line });
    }

    private static void BuildFlyer(Scene scene)
    {
        var flyer = scene.Create("Flyer", new Vector3(0, 12, 25));
        flyer.LocalScale = new Vector3(1.6f, 1.6f, 3.2f);
        flyer.AddComponent(new MeshRenderer { Shape = MeshShape.Capsule, Color = new Color(0.95f, 0.75f, 0.2f) });
        flyer.AddComponent(new TrailRenderer { Time = 1.6f, StartWidth = 1.4f, EndWidth = 0f, StartColor = new Color(1f, 1f, 0.85f, 0.9f), EndColor = new Color(1f, 0.55f, 0.1f, 0f) });
        // The orbiter overwrites the position given at creation in its first update. Its centre
        // has height 0, so Height alone sets the altitude of 12.
        flyer.AddComponent(new DemoOrbiter { Centre = new Vector3(20, 0, 5), Radius = 28f, Height = 12f });
        // The cone marks the centre of the flyer's circle; keep its x and z equal to the orbiter's
        // Centre when moving either.
        var cone = scene.Create("Beacon", new Vector3(20, 3, 5));
        cone.LocalScale = new Vector3(4, 6, 4);
        cone.AddComponent(new MeshRenderer { Shape = MeshShape.Cone, Color = new Color(0.95f, 0.75f, 0.2f) });
    }

    private static void BuildInterface(Scene scene)
    {
        var panel = scene.Create("BottomPanel");
        panel.Layer = UiLayer;
        panel.Tag = "RayBlock";
        panel.AddComponent(new Image { Color = new Color(0.08f, 0.09f, 0.11f, 0.85f), BlocksRays = true })
            .Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280, 110));

        var button = scene.Create("LanguageButton", default, panel);
        button.Layer = UiLayer;
        button.AddComponent(new Button { Color = Red }).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 70));
        var caption = scene.Create("LanguageLabel", default, button);
        caption.Layer = UiLayer;
        // The English word matches the toggle's initial state, IsRussian being false, so the
        // caption does not change when the toggle wakes.
        caption.AddComponent(new Label { Text = DemoLanguageToggle.English, FontSize = 34, Stretch = true, Size = Vector2.Zero });

        var hint = scene.Create("HintLabel", default, panel);
        hint.Layer = UiLayer;
        hint.AddComponent(new Label { Text = "Left button: one finger\nRight drag: two fingers\nF12: screenshot", FontSize = 18, Align = TextAlign.Left, Color = new Color(0.85f, 0.87f, 0.9f) })
            .Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(320, 90));
        var touches = scene.Create("TouchLabel", default, panel);
        touches.Layer = UiLayer;
        // Kept in a variable because the two-finger box, built at the end, needs this label for
        // its readout.
        var readout = touches.AddComponent(new Label { Text = "Touches: 0", FontSize = 20, Align = TextAlign.Right, Color = new Color(0.85f, 0.87f, 0.9f) });
        readout.Place(new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(320, 40));

        var title = scene.Create("TitleLabel");
        title.Layer = UiLayer;
        title.AddComponent(new Label { Text = Texts.Get("Demo_Title", Language.Russian), FontSize = 30, Align = TextAlign.Left })
            .Place(new Vector2(0f, 1f), new Vector2(24, -16), new Vector2(600, 44));
        var mapTitle = scene.Create("MinimapLabel");
        mapTitle.Layer = UiLayer;
        mapTitle.AddComponent(new Label { Text = Texts.Get("Demo_Map", Language.Russian), FontSize = 18, Color = new Color(0.9f, 0.9f, 0.9f) })
            .Place(new Vector2(0.89f, 0.9f), new Vector2(0, 2), new Vector2(256, 26), new Vector2(0.5f, 0f));

        // The toggle refers to the button and caption through its default names, LanguageButton
        // and LanguageLabel. Renaming either object here without changing those fields leaves the
        // button without effect, and no error is raised.
        var toggle = scene.Create("LanguageToggle");
        toggle.AddComponent(new AudioSource { Clip = new AudioClip("click", 0.06f) });
        toggle.AddComponent(new DemoLanguageToggle());

        var box = scene.Create("TwoFingerBox");
        // The outline starts disabled so that nothing is drawn before a drag; Loop joins the last
        // corner to the first.
        box.AddComponent(new LineRenderer { Loop = true, StartWidth = 0.6f, EndWidth = 0.6f, StartColor = new Color(0.3f, 1f, 0.4f), EndColor = new Color(0.3f, 1f, 0.4f), Enabled = false });
        box.AddComponent(new DemoTwoFingerBox { GroundMask = LayerMask.Of(GroundLayer), Readout = readout });
    }

    /// <summary>
    /// DemoWalker and DemoHealth fetch each other, the agent and the animator in Awake, so all of
    /// them must be on the object before Awake runs. The Animator is given no clips here; the two
    /// scripts only set its "move" and "Death" flags.
    /// </summary>
    private static SceneObject WalkerTemplate()
    {
        var t = new SceneObject("Walker") { Layer = WalkerLayer };
        t.LocalScale = new Vector3(2, 2, 2);
        t.AddComponent(new MeshRenderer { Color = Red });
        t.AddComponent(new BoxCollider());
        // The box is 2 high after scaling and centred on its origin, so a BaseOffset of 1 lifts it
        // to stand on the ground.
        t.AddComponent(new NavAgent { Speed = 8f, Acceleration = 20f, Radius = 1.2f, BaseOffset = 1f });
        t.AddComponent(new AudioSource());
        t.AddComponent(new Animator());
        t.AddComponent(new DemoWalker());
        var bar = new SceneObject("HealthBar") { Layer = UiLayer };
        // With keepWorld false the bar takes on the walker's scale of 2, so the local height of
        // 1.6 set next puts it 3.2 above the walker's origin.
        bar.SetParent(t, keepWorld: false);
        bar.LocalPosition = new Vector3(0, 1.6f, 0);
        var slider = bar.AddComponent(new Slider { WorldSpace = true, Size = new Vector2(1.6f, 0.22f), MaxValue = 100f, Value = 100f });
        t.AddComponent(new DemoHealth { Bar = slider });
        return t;
    }
}
