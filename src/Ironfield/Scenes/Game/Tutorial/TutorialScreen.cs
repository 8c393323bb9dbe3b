using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// The tutorial's own interface: the instruction box under the headquarters' health bar, which
/// lets touches through to the field, and the two language buttons in the middle of the screen.
/// </summary>
public static class TutorialScreen
{
    public const string InstructionName = "Tutorial_Text";
    public const string EnglishName = "EnglishT";
    public const string RussianName = "RussianT";
    private static readonly Color BoxColor = new(0.03f, 0.04f, 0.05f, 0.72f);
    private static readonly Color ButtonColor = new(0.22f, 0.25f, 0.28f, 0.95f);

    public static Label Instruction(Scene scene)
    {
        var box = scene.Create(InstructionName);
        // clear of the battle menu that opens under the Menu button at the left
        box.AddComponent(new Image { Color = BoxColor }).Place(new Vector2(0.5f, 1f), new Vector2(0f, -78f), new Vector2(700f, 70f));
        var label = scene.Create("Text", default, box)
            .AddComponent(new Label { FontSize = 22f, Wrap = true, Stretch = true, Size = new Vector2(-28f, -8f), Color = new Color(1f, 0.97f, 0.85f) });
        box.AddComponent(new InstructionBox { Text = label });
        return label;
    }

    /// <summary>A language button; it stops touches, so the choice is no tap on the field.</summary>
    public static (SceneObject Object, Button Button) LanguageButton(Scene scene, string name, string text, float x)
    {
        var obj = scene.Create(name);
        obj.Tag = Tags.RayBlock;
        obj.Layer = Layers.RayBlockers;
        var button = obj.AddComponent(new Button { Color = ButtonColor, BlocksRays = true });
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 40f), new Vector2(230f, 72f));
        scene.Create("Text", default, obj).AddComponent(new Label { Text = text, FontSize = 28f, Stretch = true, Size = Vector2.Zero });
        return (obj, button);
    }
}
