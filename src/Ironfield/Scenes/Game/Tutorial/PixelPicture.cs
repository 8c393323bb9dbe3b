using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// A small picture drawn from rows of characters, one interface rectangle per run of a colour:
/// the tutorial's pointer cursors and arrows, which the interface has no sprite for.
/// </summary>
public static class PixelPicture
{
    /// <summary>The classic pointer; its tip is the picture's top-left corner.</summary>
    public static readonly string[] Pointer =
    [
        "X",
        "XX",
        "X.X",
        "X..X",
        "X...X",
        "X....X",
        "X.....X",
        "X......X",
        "X.......X",
        "X........X",
        "X.........X",
        "X......XXXXX",
        "X...X..X",
        "X..XX..X",
        "X.X  X..X",
        "XX   X..X",
        "X     X..X",
        "      X..X",
        "       XX",
    ];

    public static readonly string[] ArrowDown =
    [
        "  XXXXX  ",
        "  X...X  ",
        "  X...X  ",
        "  X...X  ",
        "  X...X  ",
        "XXX...XXX",
        "X.......X",
        " X.....X ",
        "  X...X  ",
        "   X.X   ",
        "    X    ",
    ];

    public static string[] ArrowUp => ArrowDown.Reverse().ToArray();

    /// <summary>The down arrow turned to point right.</summary>
    public static string[] ArrowRight
    {
        get
        {
            var width = ArrowDown.Max(r => r.Length);
            return Enumerable.Range(0, width)
                .Select(x => new string(ArrowDown.Select(row => x < row.Length ? row[x] : ' ').ToArray()))
                .ToArray();
        }
    }

    /// <summary>
    /// The picture as an invisible holder of the picture's size with its runs as children; 'X'
    /// draws the outline colour, '.' the fill, anything else nothing. The holder is placed by the caller.
    /// </summary>
    public static UIElement Build(Scene scene, string name, SceneObject? parent, string[] rows, float cell, Color fill, Color outline)
    {
        var holder = scene.Create(name, default, parent);
        var width = rows.Max(r => r.Length);
        var image = holder.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        image.Size = new Vector2(width * cell, rows.Length * cell);
        for (var y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            var x = 0;
            while (x < row.Length)
            {
                var c = row[x];
                var end = x;
                while (end < row.Length && row[end] == c) end++;
                if (c is 'X' or '.')
                    scene.Create("Run", default, holder)
                        .AddComponent(new Image { Color = c == 'X' ? outline : fill })
                        .Place(new Vector2(0f, 1f), new Vector2(x * cell, -y * cell), new Vector2((end - x) * cell, cell), new Vector2(0f, 1f));
                x = end;
            }
        }
        return image;
    }
}
