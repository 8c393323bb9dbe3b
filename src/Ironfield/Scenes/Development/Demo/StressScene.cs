/*
 * Fills a scene with fixed numbers of objects to load the renderer. Both public builders lead to
 * the private Build, which lays the ground, cameras, building pieces, units, projectiles and panel
 * in turn; its flag only selects how a unit's model is made. Each unit has a "Model" child that
 * StressMover turns, while Decorate hangs the bar, ring and map icon on the unit itself so that
 * they keep their rotation. Projectiles place themselves when they start.
 */
using System.Numerics;
using Ironfield.Localisation;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>
/// A drawing benchmark the size of a busy battle: 500 units (soldiers and vehicles with health
/// bars and minimap icons, one in ten selected), 300 building pieces and 100 projectiles with trails, all in view of
/// the battle camera, a minimap camera, and a bottom panel of buttons and labels.
/// </summary>
public static class StressScene
{
    public const string Name = "Stress";
    /// <summary>The same with the battle's own unit models, about ten primitives each, drawn at a fifth of their size.</summary>
    public const string WithGameModels = "StressModels";
    public const int Units = 500;
    public const int BuildingPieces = 300;
    public const int Projectiles = 100;

    private static readonly Color Red = DemoScene.Red;
    private static readonly Color Dark = new(0.18f, 0.2f, 0.24f);

    public static void Build(Scene scene) => Build(scene, gameModels: false);

    public static void BuildWithGameModels(Scene scene) => Build(scene, gameModels: true);

    private static void Build(Scene scene, bool gameModels)
    {
        var ground = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        ground.LocalScale = new Vector3(260, 1, 260);
        ground.AddComponent(new MeshRenderer { Color = new Color(0.36f, 0.45f, 0.27f) });
        ground.AddComponent(new BoxCollider());

        // As far back as it is high, the camera looks down at 45 degrees onto the centre of the
        // field.
        var camera = scene.Create("Main_Camera", new Vector3(0, 150, -150));
        camera.Rotation = MathX.LookRotation(new Vector3(0, -150, 150));
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 55f, CullingMask = Layers.MainCameraMask });
        var minimap = scene.Create("Minimap_Camera", new Vector3(0, 300, 0));
        minimap.Rotation = MathX.LookRotation(new Vector3(0, -1, 0), Vector3.UnitZ);
        // The mask holds none of the unit layers, so a unit shows on the map only through the icon
        // plane that Decorate gives it.
        minimap.AddComponent(new Camera
        {
            FieldOfView = 50f, Depth = 1, Viewport = new Vector4(0.8f, 0.64f, 0.19f, 0.34f),
            CullingMask = LayerMask.Of(Layers.Ground, Layers.MinimapIcons), Background = new Color(0.1f, 0.12f, 0.14f),
        });

        // Pieces and units draw from this one generator in turn, so an extra draw anywhere shifts
        // the values of everything built after it.
        var rng = scene.Random;
        for (var i = 0; i < BuildingPieces; i++)
        {
            // Twelve pieces form a cluster, so 300 pieces give 25 clusters in a grid of 5 by 5, 45
            // apart. Piece 100 is in cluster 8: column 8 % 5 - 2 = 1 and row 8 / 5 - 2 = -1, so
            // its centre is x 45, z -45.
            var cluster = i / 12;
            var centre = new Vector3((cluster % 5 - 2) * 45f, 0, (cluster / 5 - 2) * 45f);
            var piece = scene.Create($"Piece{i}", centre + new Vector3(rng.Range(-12f, 12f), 0, rng.Range(-12f, 12f)));
            piece.Layer = Layers.Buildings;
            var size = new Vector3(rng.Range(2f, 6f), rng.Range(2f, 9f), rng.Range(2f, 6f));
            // The height is random, so the piece is raised by half of it to stand on the ground.
            piece.LocalPosition += new Vector3(0, size.Y / 2, 0);
            piece.LocalScale = size;
            piece.AddComponent(new MeshRenderer { Color = new Color(0.62f, 0.6f, 0.55f) });
        }

        for (var i = 0; i < Units; i++)
        {
            // Even indices are red and start at negative z, odd ones are dark at positive z, with
            // a strip 20 wide left free between them.
            var red = i % 2 == 0;
            var at = new Vector3(rng.Range(-120f, 120f), 0, red ? rng.Range(-120f, -10f) : rng.Range(10f, 120f));
            // The remainder by 4 gives red soldier, dark soldier, red vehicle, dark vehicle in
            // turn, so each side gets 125 of both kinds.
            var unit = gameModels ? GameModel(scene, i, red) : i % 4 < 2 ? Soldier(scene, i, red) : Vehicle(scene, i, red);
            // Must be set before the scene starts, since StressMover takes the position it finds
            // in Start as the centre of its circle.
            unit.Position = at;
            unit.AddComponent(new StressMover { Model = unit.FindChild("Model"), Speed = rng.Range(2f, 6f), Radius = rng.Range(4f, 12f), Phase = rng.Range(0f, 360f) });
        }

        for (var i = 0; i < Projectiles; i++)
        {
            // No position is given because StressProjectile picks its own line, and a point on it,
            // in Start.
            var p = scene.Create($"Projectile{i}");
            p.Layer = Layers.Projectiles;
            p.LocalScale = new Vector3(0.5f, 0.5f, 1.4f);
            p.AddComponent(new MeshRenderer { Shape = MeshShape.Capsule, Color = new Color(1f, 0.85f, 0.3f) });
            p.AddComponent(new TrailRenderer { Time = 0.4f, StartWidth = 0.5f, StartColor = new Color(1f, 0.9f, 0.6f, 0.8f), EndColor = new Color(1f, 0.5f, 0.1f, 0f) });
            p.AddComponent(new StressProjectile { Seed = i });
        }

        BuildPanel(scene);
    }

    private static SceneObject Soldier(Scene scene, int i, bool red)
    {
        var unit = scene.Create($"Unit{i}");
        unit.Tag = red ? "RedTeam" : "DarkTeam";
        unit.Layer = red ? Layers.RedUnits : Layers.DarkUnits;
        Part(unit, "Body", new Vector3(0, 0.9f, 0), new Vector3(0.8f, 1.8f, 0.8f), MeshShape.Capsule, red ? Red : Dark);
        Part(unit, "Head", new Vector3(0, 2.05f, 0), new Vector3(0.55f, 0.55f, 0.55f), MeshShape.Sphere, new Color(0.85f, 0.7f, 0.55f));
        // Soldiers have i % 4 below 2, so i % 10 == 0 holds for 0, 20, 40 and so on: 25 units, all
        // red. Vehicle uses remainder 1, which it meets at 11, 31, 51: 25 more, all dark. Together
        // they make 50 of 500.
        Decorate(unit, red, 2.8f, i % 10 == 0);
        return unit;
    }

    private static SceneObject Vehicle(Scene scene, int i, bool red)
    {
        var unit = scene.Create($"Unit{i}");
        unit.Tag = red ? "RedTeam" : "DarkTeam";
        unit.Layer = red ? Layers.RedUnits : Layers.DarkUnits;
        Part(unit, "Hull", new Vector3(0, 0.8f, 0), new Vector3(3f, 1.3f, 4.5f), MeshShape.Box, red ? Red : Dark);
        Part(unit, "Turret", new Vector3(0, 1.8f, -0.2f), new Vector3(1.8f, 0.8f, 1.8f), MeshShape.Cylinder, red ? Red : Dark);
        Decorate(unit, red, 3f, i % 10 == 1);
        return unit;
    }

    private static SceneObject GameModel(Scene scene, int i, bool red)
    {
        var unit = scene.Create($"Unit{i}");
        unit.Tag = red ? "RedTeam" : "DarkTeam";
        unit.Layer = red ? Layers.RedUnits : Layers.DarkUnits;
        var model = unit.AddChild("Model");
        model.Layer = unit.Layer;
        // Only the model is shrunk; the bar, ring and icon hang on the unit and keep their full
        // size.
        model.LocalScale = new Vector3(0.2f);
        var palette = red ? TeamPalette.Red : TeamPalette.Dark;
        var soldier = i % 4 < 2;
        // i / 4 is the same for a red unit and the dark one after it, so both sides get the same
        // mix. Units 20 and 21 give 5 % 3 = rank 2 and, with 20 % 8 = 4, no anti-tank weapon.
        // Among vehicles, remainders 2 and 3 by 8 become tanks, 6 and 7 APCs.
        if (soldier) UnitModels.Soldier(model, palette, (UnitModels.Rank)(i / 4 % 3), antiTank: i % 8 < 4);
        else if (i % 8 < 6) UnitModels.Tank(model, palette);
        else UnitModels.Apc(model, palette);
        // Runs after the model is complete, so that every part ends on the unit's layer, by which
        // the camera masks select.
        foreach (var part in model.SelfAndDescendants()) part.Layer = unit.Layer;
        Decorate(unit, red, soldier ? 2.8f : 3f, i % 10 < 2);
        return unit;
    }

    private static void Part(SceneObject unit, string name, Vector3 at, Vector3 scale, MeshShape shape, Color color)
    {
        // The first part of a unit creates the "Model" child and later parts reuse it, so
        // StressMover has a single object to turn.
        var model = unit.FindChild("Model") ?? unit.AddChild("Model");
        model.Layer = unit.Layer;
        var part = model.AddChild(name, at);
        part.Layer = unit.Layer;
        part.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }

    /// <summary>
    /// Every unit gets all three extras whether selected or not, which keeps the object count
    /// independent of the selection.
    /// </summary>
    private static void Decorate(SceneObject unit, bool red, float barHeight, bool selected)
    {
        var bar = unit.AddChild("HealthBar", new Vector3(0, barHeight, 0));
        bar.Layer = Layers.Markers;
        // The tilt of 45 degrees matches the main camera's downward angle, so the bar faces it
        // squarely; it holds because the unit itself never turns.
        bar.LocalRotation = MathX.Euler(45f, 0f, 0f);
        bar.AddComponent(new Slider { WorldSpace = true, Size = new Vector2(2.4f, 0.35f), Value = 0.8f });
        // The ring lies slightly above height 0 so that it does not flicker against the ground's
        // surface.
        var ring = unit.AddChild("SelectionRing", new Vector3(0, 0.05f, 0));
        ring.Layer = Layers.Markers;
        ring.LocalRotation = MathX.Flat;
        ring.AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(3.5f, 3.5f), Color = new Color(0.3f, 1f, 0.4f, 0.9f) });
        ring.SetActive(selected);
        var icon = unit.AddChild("Icon", new Vector3(0, 0.2f, 0));
        icon.Layer = Layers.MinimapIcons;
        // The plane is scaled well beyond a soldier's width of 0.8 so that it can still be made
        // out from the map camera 300 above.
        icon.LocalScale = new Vector3(4, 1, 4);
        icon.AddComponent(new MeshRenderer { Shape = MeshShape.Plane, Color = red ? new Color(1f, 0.2f, 0.15f) : new Color(0.1f, 0.1f, 0.1f) });
    }

    private static void BuildPanel(Scene scene)
    {
        var top = scene.Create("TopBar");
        top.AddComponent(new Image { Color = new Color(0.08f, 0.09f, 0.11f, 0.8f) }).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280, 40));
        var money = scene.Create("MoneyLabel", default, top);
        money.AddComponent(new Label { Text = Texts.Get("Stress_Money", Language.Russian), FontSize = 20, Align = TextAlign.Left }).Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(500, 36));

        var panel = scene.Create("BottomPanel");
        panel.AddComponent(new Image { Color = new Color(0.08f, 0.09f, 0.11f, 0.85f), BlocksRays = true }).Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280, 120));
        for (var i = 0; i < 20; i++)
        {
            var b = scene.Create($"Button{i}", default, panel);
            // A step of 63 with a width of 58 leaves gaps of 5; the last button starts at 14 + 19
            // * 63 = 1211 and ends at 1269, inside the panel's 1280.
            b.AddComponent(new Button()).Place(new Vector2(0f, 0.5f), new Vector2(14 + i * 63, 0), new Vector2(58, 90), new Vector2(0f, 0.5f));
            var l = scene.Create($"ButtonLabel{i}", default, b);
            // Labels alternate between translated text and a fixed word, and the numbers run from
            // 0 to 950, so the captions differ in length and content.
            l.AddComponent(new Label { Text = i % 2 == 0 ? $"{Texts.Get("Stress_Soldiers", Language.Russian)}\n{i * 50}" : $"Tank\n{i * 50}", FontSize = 15, Stretch = true, Size = Vector2.Zero });
        }
    }
}
