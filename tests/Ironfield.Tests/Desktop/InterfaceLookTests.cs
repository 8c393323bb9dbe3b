/*
 * Checks that the looks gathered from a scene's interface compare equal while nothing visible
 * changes and unequal once something does. Panel builds a small scene with one element of each
 * kind, and Looks collects the current state through ElementLook.Gather. The tests take a list,
 * change the panel, gather again and compare the two lists element by element; the last test reads
 * the fields and flags of single looks instead.
 */
using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Tests.Desktop;

/// <summary>The cached interface is redrawn exactly when something it draws looks different.</summary>
public class InterfaceLookTests
{
    /// <summary>
    /// Layout scale is 1 at this size, so 2560 by 1440 in the last test doubles sizes.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Public because the public test data and the theory's parameters name it.
    /// </summary>
    public sealed class Panel
    {
        public readonly Scene Scene = new("t");
        public readonly Label Money;
        public readonly Button Buy;
        public readonly Slider Progress;
        public readonly Image Backdrop;

        public Panel()
        {
            Backdrop = Scene.Create("Backdrop").AddComponent(new Image());
            Money = Scene.Create("Money").AddComponent(new Label { Text = "1000" });
            Buy = Scene.Create("Buy").AddComponent(new Button());
            Progress = Scene.Create("Progress").AddComponent(new Slider());
        }

        internal List<ElementLook> Looks(Vector2 screen)
        {
            // A new list for each call keeps an earlier result intact, so a test can hold it as
            // "before" while it gathers again.
            var list = new List<ElementLook>();
            ElementLook.Gather(Scene.UI.Elements, screen, list);
            return list;
        }
    }

    /// <summary>
    /// Each action gets its own new Panel and must set a value that differs from the one the panel
    /// starts with, or the looks would rightly stay equal.
    /// </summary>
    public static TheoryData<string, Action<Panel>> Changes => new()
    {
        { "a new amount of money", p => p.Money.Text = "1050" },
        { "a text in the other language", p => p.Money.Text = "деньги" },
        { "a text in another colour", p => p.Money.Color = PColor.Red },
        { "a pointer over the button", p => p.Buy.Hovered = true },
        { "the keyboard's focus on the button", p => p.Buy.Focused = true },
        { "a button that cannot be pressed", p => p.Buy.Interactable = false },
        { "production further on", p => p.Progress.Value = 0.5f },
        { "a label that moves", p => p.Money.Offset = new Vector2(3, 0) },
        { "an image hidden", p => p.Backdrop.SceneObject.SetActive(false) },
        { "an image faded", p => p.Backdrop.Color = PColor.White.WithAlpha(0.5f) },
        { "a picture drawn on the image", p => p.Backdrop.Picture = new Sketch("s", Array.Empty<SketchShape>()) },
        { "an element more", p => p.Scene.Create("Extra").AddComponent(new Label { Text = "x" }) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_shows_is_a_different_look(string what, Action<Panel> change)
    {
        var panel = new Panel();
        var before = panel.Looks(Screen);
        // Gathering twice without a change must give equal lists; otherwise looks that differ each
        // time would let every case below pass.
        Assert.True(before.SequenceEqual(panel.Looks(Screen)), "nothing changed, yet the looks differ");
        change(panel);
        // SequenceEqual also fails on lists of different length, which is how an added element
        // shows.
        Assert.False(before.SequenceEqual(panel.Looks(Screen)), what);
    }

    [Fact]
    public void The_same_text_written_anew_and_another_screen_size_are_told_apart_correctly()
    {
        var panel = new Panel();
        var before = panel.Looks(Screen);
        // a fresh string of the same characters draws the same pixels
        panel.Money.Text = new string("1000".ToCharArray());
        // The new string is another object with equal characters, so this holds only if text is
        // compared by content and not by reference.
        Assert.True(before.SequenceEqual(panel.Looks(Screen)));
        Assert.False(before.SequenceEqual(panel.Looks(new Vector2(1600, 900))));
    }

    [Fact]
    public void A_look_holds_all_that_drawing_it_reads_so_the_scene_may_move_on()
    {
        var panel = new Panel();
        panel.Money.Align = TextAlign.Right;
        panel.Money.Wrap = true;
        panel.Money.FontSize = 20;
        panel.Buy.Focused = true;
        panel.Backdrop.Enabled = false;
        var looks = panel.Looks(new Vector2(2560, 1440));

        var money = looks.Single(l => l.Kind == ElementKind.Label);
        // The amount of a label is its font size in window pixels: 20 * 1440 / 720 = 40.
        Assert.Equal(("1000", TextAlign.Right, 40f), (money.Text, money.Align, money.Amount));
        Assert.True(money.Has(ElementLook.Enabled) && money.Has(ElementLook.Wrapped));
        var buy = looks.Single(l => l.Kind == ElementKind.Button);
        Assert.True(buy.Has(ElementLook.Focused) && buy.Has(ElementLook.Bordered));
        Assert.Equal(2f, buy.Amount);
        // Single throws when nothing matches, so a disabled image must still be gathered, only
        // without its Enabled flag.
        Assert.False(looks.Single(l => l.Kind == ElementKind.Image).Has(ElementLook.Enabled));

        // Each alignment has to come back unchanged and must not switch on the Wrapped flag, which
        // was set earlier in this test and is now cleared.
        foreach (var align in Enum.GetValues<TextAlign>())
        {
            panel.Money.Align = align;
            panel.Money.Wrap = false;
            var look = panel.Looks(Screen).Single(l => l.Kind == ElementKind.Label);
            Assert.Equal(align, look.Align);
            Assert.False(look.Has(ElementLook.Wrapped));
        }
    }
}
