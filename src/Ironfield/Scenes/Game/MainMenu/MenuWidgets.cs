using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>
/// Panels, buttons and labels of the menu, laid out in pixels of a 1280x720 window and tagged
/// for the translation pass. Texts outside the translation table carry both languages.
/// </summary>
internal sealed class MenuWidgets(Scene scene, HardCoreSettings settings)
{
    public static readonly Color Backing = new(0.05f, 0.06f, 0.08f, 0.88f);
    public static readonly Color Card = new(0.09f, 0.10f, 0.13f, 0.97f);
    public static readonly Color Plain = new(0.24f, 0.27f, 0.32f, 0.97f);
    public static readonly Color Accent = new(0.66f, 0.15f, 0.11f, 0.98f);
    public static readonly Color Text = new(0.94f, 0.94f, 0.92f);
    public static readonly Color Quiet = new(0.70f, 0.72f, 0.76f);
    public static readonly Color MarkerColor = new(1f, 0.82f, 0.25f);
    /// <summary>The frame round a chosen option: green, where the keyboard's focus is framed in yellow.</summary>
    public static readonly Color ChosenColor = new(0.30f, 0.78f, 0.45f);
    public const string UiTag = "UI";

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    public HardCoreSettings Settings => settings;

    /// <summary>An object with no interface of its own, for a behaviour.</summary>
    public SceneObject Bare(string name) => scene.Create(name);

    public SceneObject Panel(string name, SceneObject? parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var obj = scene.Create(name, default, parent);
        obj.AddComponent(new Image { Color = color }).Place(anchor, offset, size);
        return obj;
    }

    /// <summary>A dimmed layer over the whole window that takes every click the panel above it leaves.</summary>
    public SceneObject Overlay(string name, float dim)
    {
        var obj = scene.Create(name);
        obj.AddComponent(new Image { Color = new Color(0.02f, 0.02f, 0.03f, dim), Stretch = true, Size = Vector2.Zero });
        scene.Create("Blocker", default, obj).AddComponent(new Button { Color = Color.Clear, Stretch = true, Size = Vector2.Zero });
        return obj;
    }

    public Button Button(string name, SceneObject parent, string text, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, float font = 26f)
    {
        var obj = scene.Create(name, default, parent);
        obj.Tag = UiTag;
        var button = obj.AddComponent(new Button { Color = color ?? Plain });
        button.Place(anchor, offset, size);
        scene.Create("Text", default, obj).AddComponent(new Label { Text = text, FontSize = font, Color = Text, Stretch = true, Size = new Vector2(-12, 0) });
        return button;
    }

    /// <summary>A button whose caption the translation table does not have.</summary>
    public Button Button(string name, SceneObject parent, TextId text, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, float font = 26f)
    {
        var english = Texts.Get(text, Language.English);
        var button = Button(name, parent, english, anchor, offset, size, color, font);
        button.SceneObject.AddComponent(new BilingualText { English = english, Russian = Texts.Get(text, Language.Russian), Settings = settings });
        return button;
    }

    public Label Label(string name, SceneObject parent, string text, Vector2 anchor, Vector2 offset, Vector2 size, float font = 24f,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var obj = scene.Create(name, default, parent);
        obj.Tag = UiTag;
        var label = obj.AddComponent(new Label { Text = text, FontSize = font, Align = align, Color = color ?? Text });
        label.Place(anchor, offset, size);
        return label;
    }

    /// <param name="argument">Written into the text's {0}, where it has one.</param>
    public Label Label(string name, SceneObject parent, TextId text, Vector2 anchor, Vector2 offset, Vector2 size, float font = 24f,
        TextAlign align = TextAlign.Center, Color? color = null, string? argument = null)
    {
        var english = In(text, Language.English, argument);
        var label = Label(name, parent, english, anchor, offset, size, font, align, color);
        label.SceneObject.AddComponent(new BilingualText { English = english, Russian = In(text, Language.Russian, argument), Settings = settings });
        return label;
    }

    private static string In(TextId text, Language language, string? argument) =>
        argument is null ? Texts.Get(text, language) : string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get(text, language), argument);

    /// <summary>A frame behind a row of buttons that shows which one is chosen; made before the buttons, so drawn under them.</summary>
    public SceneObject Marker(string name, SceneObject parent, Vector2 buttonSize)
    {
        var obj = scene.Create(name, default, parent);
        obj.AddComponent(new Image { Color = ChosenColor }).Place(Centre, Vector2.Zero, buttonSize + new Vector2(14, 14));
        return obj;
    }
}
