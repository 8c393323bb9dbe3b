/*
 * Checks that the map pictures stay inside their frame, whose sides run from 0 to 1, by going
 * through the shapes of each sketch.
 */
using Ironfield.Platform.UI;
using Ironfield.Scenes.Game.MainMenu;

namespace Ironfield.Tests.Frontend;

public sealed class MapSketchTests
{
    public static TheoryData<string> Maps => new() { "City", "The line", "Citadel", "Environment" };

    /// <summary>
    /// The last arm takes any other name, so a map added to Maps needs its own arm here or
    /// Environment is tested twice.
    /// </summary>
    private static Sketch Of(string name) => name switch
    {
        "City" => MapSketches.City(),
        "The line" => MapSketches.TheLine(),
        "Citadel" => MapSketches.Citadel(),
        _ => MapSketches.Environment(),
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_shape_of_a_map_picture_lies_inside_its_frame(string map)
    {
        foreach (var s in Of(map).Shapes)
        {
            // Width and height may be negative: X 0.8 with W -0.3 spans 0.5 to 0.8.
            var (x0, x1) = (MathF.Min(s.X, s.X + s.W), MathF.Max(s.X, s.X + s.W));
            var (y0, y1) = (MathF.Min(s.Y, s.Y + s.H), MathF.Max(s.Y, s.Y + s.H));
            Assert.True(x0 >= 0f && y0 >= 0f && x1 <= 1f && y1 <= 1f, $"{map}: {s.Kind} at ({s.X}, {s.Y}) size ({s.W}, {s.H}) leaves the frame");
        }
    }
}
