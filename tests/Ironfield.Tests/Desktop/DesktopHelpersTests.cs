/*
 * Tests the window's small helpers without opening a window, mostly as tables of inputs and
 * expected answers. What the font and display checks would ask of the system, such as fontconfig's
 * reply, the installed fonts or an environment variable, goes in as a delegate, so those cases do
 * not depend on the machine. Warnings are collected in a StringWriter where their text matters and
 * dropped where it does not.
 */
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Sound;
using Ironfield.Desktop.Window;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Desktop;

/// <summary>Font choice, key names, sound synthesis, the display check and the button looks.</summary>
public class DesktopHelpersTests
{
    /// <summary>
    /// The tests pick entries by index, so the order matters. DejaVu Bold stands before DejaVu
    /// Sans, which shows that Sans is preferred by name and not for coming first, and the last
    /// entry is a font that is not a TTF.
    /// </summary>
    private static readonly string[] Fonts =
    {
        "/usr/share/fonts/truetype/liberation/LiberationSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/X11/misc/6x13.pcf.gz",
    };

    [Theory]
    [InlineData("/fonts/Noto.ttf\n", "/fonts/Noto.ttf")]                                  // fontconfig's answer wins
    [InlineData(null, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]                  // no fontconfig: DejaVu Sans
    [InlineData("/fonts/missing.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]  // answer names no file
    [InlineData("/fonts/Bitmap.pcf.gz", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")] // not a TTF
    public void The_font_is_fontconfigs_choice_else_dejavu_sans(string? fontconfig, string expected)
    {
        // The delegates are, in order, fontconfig's answer, the installed fonts, the check that a
        // file exists, and the check that returns why a font is unusable, or null when it is fine.
        var chosen = FontLocator.Choose(() => fontconfig, () => Fonts, p => p != "/fonts/missing.ttf", _ => null, TextWriter.Null);
        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void Without_dejavu_any_ttf_serves_and_without_any_there_is_none()
    {
        Assert.Equal(Fonts[0], FontLocator.Choose(() => null, () => new[] { Fonts[0], Fonts[3] }, _ => true, _ => null, TextWriter.Null));
        // With no usable answer from fontconfig and only a .pcf.gz font installed, no candidate is
        // left, and the result is null rather than a font of the wrong kind.
        Assert.Null(FontLocator.Choose(() => "", () => new[] { Fonts[3] }, _ => true, _ => null, TextWriter.Null));
    }

    [Fact]
    public void A_damaged_font_is_passed_over_for_the_next_with_one_warning()
    {
        var warnings = new StringWriter();
        // Both the first and the second choice are damaged, so the search has to go on past two
        // failures and warn about each in the order tried.
        var damaged = new HashSet<string> { "/fonts/Noto.ttf", Fonts[2] };
        var chosen = FontLocator.Choose(() => "/fonts/Noto.ttf", () => Fonts, _ => true, p => damaged.Contains(p) ? "cut short" : null, warnings);
        Assert.Equal(Fonts[1], chosen);   // fontconfig's, then DejaVu Sans, were damaged: the next DejaVu
        var lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[]
        {
            "ironfield: warning: the font /fonts/Noto.ttf cannot be used (cut short); trying the next one",
            $"ironfield: warning: the font {Fonts[2]} cannot be used (cut short); trying the next one",
        }, lines);
        // The damaged fonts are now the whole list, so the search runs out and gives null instead
        // of falling back on a bad one.
        Assert.Null(FontLocator.Choose(() => null, () => damaged, _ => true, _ => "cut short", TextWriter.Null));
    }

    [Fact]
    public void The_glyph_set_covers_latin_and_cyrillic()
    {
        var set = FontBook.Codepoints().ToHashSet();
        // The space is filtered out before the check, so this test says nothing about it.
        Assert.All("Start Старт ЁёЙй № — … «» “” • € −".Where(c => c != ' '), c => Assert.Contains((int)c, set));
    }

    /// <summary>
    /// Small sizes round to the nearest whole pixel (23.6 to 24), larger ones go to a size close by
    /// (33 to 34, 61 to 60), and the result stays between 6 and 200, as 2 and 900 show.
    /// </summary>
    [Theory]
    [InlineData(20f, 20)]
    [InlineData(23.6f, 24)]
    [InlineData(33f, 34)]
    [InlineData(34f, 34)]
    [InlineData(61f, 60)]
    [InlineData(2f, 6)]
    [InlineData(900f, 200)]
    public void Small_text_loads_its_exact_size_and_large_text_a_near_one(float pixels, int loaded) =>
        Assert.Equal(loaded, FontBook.LoadedSize(pixels));

    /// <summary>
    /// An underscore goes in where a new word or a keypad digit starts, yet F12 stays whole.
    /// KeyboardMenu is an exception: the pattern alone would give KEYBOARD_MENU.
    /// </summary>
    [Theory]
    [InlineData("F1", "F1")]
    [InlineData("F12", "F12")]
    [InlineData("Home", "HOME")]
    [InlineData("A", "A")]
    [InlineData("LeftShift", "LEFT_SHIFT")]
    [InlineData("PageUp", "PAGE_UP")]
    [InlineData("Kp0", "KP_0")]
    [InlineData("KpDecimal", "KP_DECIMAL")]
    [InlineData("Escape", "ESCAPE")]
    [InlineData("KeyboardMenu", "KB_MENU")]
    public void Keys_are_named_as_raylib_names_them(string enumName, string expected) =>
        Assert.Equal(expected, KeyNames.FromEnumName(enumName));

    [Theory]
    [InlineData("rifle_shot", ClipKind.RifleShot)]
    [InlineData("cannon_shot", ClipKind.CannonShot)]
    [InlineData("explosion", ClipKind.Explosion)]
    [InlineData("engine", ClipKind.EngineHum)]
    [InlineData("footsteps", ClipKind.Footsteps)]
    [InlineData("click", ClipKind.Click)]
    [InlineData("Explosion", null)]        // names are exact, case included
    [InlineData("shot", null)]
    [InlineData("build_ui_open", null)]    // used to play the click for the "ui" inside it
    public void Clips_are_chosen_by_their_exact_names(string name, ClipKind? kind) =>
        Assert.Equal(kind, ClipSynth.KindFor(name));

    [Fact]
    public void Every_synthesised_clip_is_short_audible_and_ends_quietly()
    {
        // Goes through the enum itself, so a newly added kind is tested without a change here.
        foreach (var kind in Enum.GetValues<ClipKind>())
        {
            var samples = ClipSynth.Generate(kind);
            // From a fiftieth of a second to two seconds, counted in samples.
            Assert.InRange(samples.Length, ClipSynth.SampleRate / 50, ClipSynth.SampleRate * 2);
            // The cast to int comes before Math.Abs, which throws for the lowest value of a
            // narrower signed type.
            var peak = samples.Max(s => Math.Abs((int)s));
            Assert.True(peak > 3000, $"{kind} is nearly silent");
            Assert.True(Math.Abs((int)samples[^1]) < 500, $"{kind} ends with a click");
            Assert.Equal(samples, ClipSynth.Generate(kind));   // the same sound every start
        }
    }

    [Theory]
    [InlineData(null, SpriteKind.Rectangle, false)]
    [InlineData("", SpriteKind.Rectangle, false)]
    [InlineData("ring", SpriteKind.Ring, false)]
    [InlineData("disc", SpriteKind.Disc, false)]
    [InlineData("SelectionRing", SpriteKind.Rectangle, true)]   // used to be a ring for the word inside it
    [InlineData("Ring", SpriteKind.Rectangle, true)]
    public void Sprites_are_drawn_as_the_shape_of_their_exact_name_and_an_unknown_one_is_said_once(string? sprite, SpriteKind kind, bool warned)
    {
        var warnings = new StringWriter();
        var shapes = new SpriteShape(warnings);
        Assert.Equal(kind, shapes.For(sprite));
        // Asked a second time of the same object: the answer must not change, and the count below
        // would show a repeated warning.
        Assert.Equal(kind, shapes.For(sprite));
        var lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(warned ? 1 : 0, lines.Length);
        Assert.All(lines, l => Assert.StartsWith($"ironfield: warning: no sprite named '{sprite}'", l));
    }

    /// <summary>
    /// Either variable is enough by itself, and one that holds only blanks counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":0", null, true)]
    [InlineData(" ", "", false)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_needs_an_x_or_wayland_display(string? display, string? wayland, bool expected) =>
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null));

    [Fact]
    public void Buttons_lighten_under_the_pointer_and_darken_while_held()
    {
        var b = new Button { Color = new Color(0.5f, 0.2f, 0.2f) };
        float Brightness(Color c) => c.R + c.G + c.B;
        var idle = Brightness(ButtonLook.Face(b));
        // Set by reflection, which also reaches a setter that is not public.
        b.GetType().GetProperty(nameof(Button.Hovered))!.SetValue(b, true);
        var hovered = Brightness(ButtonLook.Face(b));
        // Hovered is still true here, so this also shows that the pressed look wins over the
        // hovered one.
        b.GetType().GetProperty(nameof(Button.Pressed))!.SetValue(b, true);
        var pressed = Brightness(ButtonLook.Face(b));
        Assert.True(hovered > idle && pressed < idle, $"idle {idle}, hovered {hovered}, pressed {pressed}");
        b.Interactable = false;
        Assert.True(ButtonLook.Face(b).A < 1f);
    }

    [Fact]
    public void The_window_icon_is_the_square_colour_png_the_packages_carry()
    {
        var png = WindowIcon.Png();
        Assert.NotNull(png);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png![..8]);
        // the header: width, height, 8 bits a channel, RGBA (which the window needs)
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        // The signature takes 8 bytes and the length and type of the first chunk 8 more, so the
        // width starts at byte 16, the height at 20, the bit depth is byte 24 and the colour type
        // byte 25. PNG numbers are big-endian.
        Assert.Equal((256, 256, (byte)8, (byte)6), (width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[24], png[25]));
        Assert.True(png.Length < 16 * 1024, $"the icon is {png.Length} bytes");
    }

    [Fact]
    public void The_window_icon_decodes_without_a_window_while_one_opens()
    {
        var icon = WindowIcon.Decode();
        Assert.NotNull(icon);
        // The pixels lie in native memory that the garbage collector does not free, so the image
        // is unloaded even when the size check fails.
        try { Assert.Equal((256, 256), (icon.Value.Width, icon.Value.Height)); }
        finally { Raylib_cs.Raylib.UnloadImage(icon.Value); }
    }
}
