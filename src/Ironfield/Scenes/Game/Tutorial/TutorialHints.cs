using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// The tutorial's hints: two pointer cursors, the screen points they sweep between, outlines
/// with arrows on the marine, "All Select" and "Clear Select" buttons, a ring with chevrons on
/// the ground ahead of the troops, and an arrow toward the enemy. The highlights hang from the
/// buttons they mark, so they stay on them however the window is sized; all start hidden.
/// </summary>
public static class TutorialHints
{
    public const float CursorCell = 3f;
    private const float ArrowCell = 5f;
    private const float OutlineWidth = 4f;
    private const float OutlineMargin = 6f;
    public static readonly Color Highlight = new(1f, 0.86f, 0.2f);
    private static readonly Color Ink = new(0.05f, 0.05f, 0.06f);

    /// <summary>
    /// Screen points in window pixels from the top-left, as a screenshot shows them: the sweeps
    /// left and right and up and down cross the middle of the field; in the rectangle lesson the
    /// cursors come from above and below to two corners around the troops at the spawn point,
    /// which the home camera shows just below the middle of the screen.
    /// </summary>
    public static readonly (string Name, Vector2 At)[] Points =
    [
        ("R1", new Vector2(900, 360)), ("R2", new Vector2(380, 360)),
        ("U1", new Vector2(640, 190)), ("U2", new Vector2(640, 560)),
        ("C1U", new Vector2(560, 215)), ("C1U2", new Vector2(560, 295)),
        ("C2D", new Vector2(720, 550)), ("C2D2", new Vector2(720, 470)),
    ];

    /// <summary>Where the advance lesson's ring lies, ahead of the spawn point.</summary>
    public static readonly Vector3 AdvanceMarkAhead = new(0f, 0.4f, 40f);

    public static void Build(Scene scene, TutorialScript script, SceneObject spawnPoint)
    {
        Cursor(scene, TutorialScript.Cursor1Name);
        Cursor(scene, TutorialScript.Cursor2Name);
        var points = Points.ToDictionary(p => p.Name, p => Point(scene, p.Name, p.At));
        script.R1 = points["R1"];
        script.R2 = points["R2"];
        script.U1 = points["U1"];
        script.U2 = points["U2"];
        script.C1U = points["C1U"];
        script.C1U2 = points["C1U2"];
        script.C2D = points["C2D"];
        script.C2D2 = points["C2D2"];

        script.Contur = Mark(scene, "Contur", scene.Find(TutorialScript.MarineButtonName)!, PixelPicture.ArrowDown, new Vector2(0.5f, 1f), new Vector2(0f, 70f));
        script.AllSelect = Mark(scene, "AllSelect_Hint", scene.Find(Control.CameraButtons.AllSelect)!, PixelPicture.ArrowRight, new Vector2(0f, 0.5f), new Vector2(-54f, 0f));
        script.AllClear = Mark(scene, "AllClear_Hint", scene.Find(Control.CameraButtons.ClearSelect)!, PixelPicture.ArrowRight, new Vector2(0f, 0.5f), new Vector2(-54f, 0f));
        script.ConturMove = AdvanceMark(scene, spawnPoint.Position + AdvanceMarkAhead);
        script.RadarIndicator = Radar(scene);
    }

    /// <summary>A pointer picture whose tip is its placement point.</summary>
    private static void Cursor(Scene scene, string name)
    {
        var cursor = PixelPicture.Build(scene, name, null, PixelPicture.Pointer, CursorCell, Color.White, Ink);
        cursor.Place(Vector2.Zero, new Vector2(640f, 360f), cursor.Size, new Vector2(0f, 1f));
    }

    /// <summary>An invisible point of the screen.</summary>
    private static SceneObject Point(Scene scene, string name, Vector2 topLeftPixels)
    {
        var obj = scene.Create(name);
        obj.AddComponent(new Image { Color = Color.White.WithAlpha(0f) })
            .Place(Vector2.Zero, new Vector2(topLeftPixels.X, UIElement.ReferenceSize.Y - topLeftPixels.Y), new Vector2(4f, 4f), new Vector2(0.5f, 0.5f));
        return obj;
    }

    /// <summary>An outline around a button, with an arrow pointing at it from the given side.</summary>
    private static SceneObject Mark(Scene scene, string name, SceneObject button, string[] arrow, Vector2 side, Vector2 arrowOffset)
    {
        var size = button.GetComponent<UIElement>()!.Size;
        var mark = scene.Create(name, default, button);
        mark.AddComponent(new Image { Color = Color.White.WithAlpha(0f), Stretch = true, Size = Vector2.Zero });
        var outer = size + new Vector2(2f * OutlineMargin);
        Strip(scene, mark, new Vector2(0.5f, 1f), new Vector2(0f, OutlineMargin), new Vector2(outer.X, OutlineWidth));
        Strip(scene, mark, new Vector2(0.5f, 0f), new Vector2(0f, -OutlineMargin), new Vector2(outer.X, OutlineWidth));
        Strip(scene, mark, new Vector2(0f, 0.5f), new Vector2(-OutlineMargin, 0f), new Vector2(OutlineWidth, outer.Y));
        Strip(scene, mark, new Vector2(1f, 0.5f), new Vector2(OutlineMargin, 0f), new Vector2(OutlineWidth, outer.Y));
        var picture = PixelPicture.Build(scene, "Arrow", mark, arrow, ArrowCell, Highlight, Ink);
        picture.Place(side, arrowOffset, picture.Size, new Vector2(0.5f, 0.5f));
        mark.SetActive(false);
        return mark;
    }

    private static void Strip(Scene scene, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size) =>
        scene.Create("Edge", default, parent).AddComponent(new Image { Color = Highlight }).Place(anchor, offset, size);

    /// <summary>A ring on the ground where the troops should go, with chevrons pointing on.</summary>
    private static SceneObject AdvanceMark(Scene scene, Vector3 at)
    {
        var mark = scene.Create("ConturMove", at);
        mark.Layer = Layers.Markers;
        var ring = scene.Create("Ring", Vector3.Zero, mark);
        ring.Layer = Layers.Markers;
        ring.Rotation = MathX.Flat;
        ring.AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(26f), Color = Highlight });
        for (var i = 0; i < 2; i++)
        {
            var z = 17f + i * 7f;
            Prim.Box(mark, "Chevron", new Vector3(-2.6f, 0f, z), new Vector3(1.2f, 0.2f, 7f), Highlight, MathX.Yaw(45f)).Layer = Layers.Markers;
            Prim.Box(mark, "Chevron", new Vector3(2.6f, 0f, z), new Vector3(1.2f, 0.2f, 7f), Highlight, MathX.Yaw(-45f)).Layer = Layers.Markers;
        }
        mark.SetActive(false);
        return mark;
    }

    /// <summary>An arrow at the top of the field pointing up, where the enemy headquarters lies.</summary>
    private static SceneObject Radar(Scene scene)
    {
        var arrow = PixelPicture.Build(scene, "RadarIndicator", null, PixelPicture.ArrowUp, 6f, new Color(1f, 0.35f, 0.25f), Ink);
        arrow.Place(new Vector2(0.5f, 1f), new Vector2(0f, -160f), arrow.Size, new Vector2(0.5f, 1f));
        arrow.SceneObject.SetActive(false);
        return arrow.SceneObject;
    }
}
