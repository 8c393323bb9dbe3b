/*
 * Registers one scene for each number in MapSet and fills it on demand. Build first shows the
 * chosen map, and the layout it gets back supplies every later position: the two headquarters,
 * then the marks. Navigation is baked between those two steps, and the battle controls come last.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Development.MapPreview;

/// <summary>
/// A development scene per map ("MapPreview1" and so on): the map with both headquarters, the
/// navigation baked and the battle camera, with flat marks on the sites the scene assembler
/// fills (yellow power stations, cyan helicopter platforms, white spawn and rally points,
/// magenta last-stand spawns, dark red extra bases).
/// </summary>
public static class MapPreviewScene
{
    public const string NamePrefix = "MapPreview";
    private static readonly Color PowerMark = new(0.95f, 0.85f, 0.2f);
    private static readonly Color HelicopterMark = new(0.2f, 0.85f, 0.95f);
    private static readonly Color PointMark = new(0.95f, 0.95f, 0.95f);
    private static readonly Color LastStandMark = new(0.9f, 0.3f, 0.85f);
    private static readonly Color BaseMark = new(0.45f, 0.1f, 0.1f);

    public static string NameOf(int number) => NamePrefix + number;

    public static void Register(SceneLoader loader)
    {
        // The loop variable is new on each pass, so each callback keeps its own number. Nothing is
        // built here; Build runs when the loader calls the callback.
        foreach (var number in MapSet.Numbers) loader.Register(NameOf(number), scene => Build(scene, number));
    }

    public static MapLayout Build(Scene scene, int number)
    {
        HardCoreSettings.Ensure(scene);
        var maps = MapSet.Build(scene);
        var layout = maps.Show(number);
        var support = AutoSettingsBuilder.Create(scene);
        Headquarters.Create(scene, Tags.RedTeam, layout.Red.Headquarters.Position, layout.Red.Headquarters.Rotation, support);
        Headquarters.Create(scene, Tags.DarkTeam, layout.Dark.Headquarters.Position, layout.Dark.Headquarters.Rotation, support);
        var registry = scene.Create(GlobalDB.ObjectName);
        registry.Tag = Tags.MainUI;
        registry.AddComponent(new GlobalDB());
        // The bake runs after both headquarters are created and before Marks, so the mark boxes do
        // not exist yet when navigation is baked.
        maps.BakeShown(scene);
        Marks(scene, layout);
        BattleControlRig.Build(scene);
        return layout;
    }

    private static void Marks(Scene scene, MapLayout layout)
    {
        var marks = scene.Create("Site_Marks");
        marks.Layer = Layers.Markers;
        // Each mark is a square box 0.2 thick, raised 0.35 above the site's position.
        void Mark(Vector3 at, float size, Color color) =>
            Prim.Box(marks, "Mark", at + new Vector3(0, 0.35f, 0), new Vector3(size, 0.2f, size), color);
        // LocationClearance serves as a half width, so the mark's side is twice that value.
        foreach (var s in layout.PowerStations) Mark(s.Position, 2 * MapLayout.LocationClearance, PowerMark);
        foreach (var s in layout.HelicopterPlatforms) Mark(s.Position, 2 * MapLayout.LocationClearance, HelicopterMark);
        foreach (var b in layout.ExtraDarkBases) Mark(b.Headquarters.Position, 40, BaseMark);
        // Spawn and rally marks share one colour; size tells them apart, 8 for the spawn and 5 for
        // the rally.
        foreach (var b in layout.Bases)
        {
            Mark(b.Spawn, 8, PointMark);
            Mark(b.Rally, 5, PointMark);
        }
        foreach (var p in layout.LastStandSpawns) Mark(p.Position, 14, LastStandMark);
    }
}
