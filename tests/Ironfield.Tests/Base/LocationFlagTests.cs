/*
 * Checks that a location's flag tells who is taking it and how far the capture has come, and that
 * the models are built with a flag of their own. The locations come from the CaptureLocations
 * builders; LocationFlag reads the side and counter of its location, then colours the cloth and
 * sets the banner's height. The flag must not write back to the location. A separate test keeps
 * the three flag colours distinguishable from each other and from the grass.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class LocationFlagTests
{
    [Theory]
    [InlineData(0f, 0, "neutral", 1f)]     // nobody's: grey, at the top
    [InlineData(0f, -4, "neutral", 1f)]
    [InlineData(1f, -4, "dark", 1f)]
    [InlineData(1f, -2, "dark", 0.5f)]
    [InlineData(1f, 3, "dark", 0f)]        // the dark side taking a player's station: dark at the foot
    [InlineData(2f, 4, "red", 1f)]
    [InlineData(2f, -1, "red", 0f)]
    [InlineData(2f, 1, "red", 0.25f)]
    public void The_flag_shows_the_side_named_and_how_far_its_counter_has_come(float team, int counter, string colour, float hoisted)
    {
        var field = new BattleField();
        var location = CaptureLocations.PowerStation(field.Scene, "Station", default, 0f, new CaptureLocations.Holder(team, counter));
        var flag = location.GetComponent<LocationFlag>()!;
        // One step updates the flag. The counter must not move during it, since the last assertion
        // compares it with its starting value.
        field.Driver.Step();

        // The dark flag uses the palette's body colour but the red one its icon colour, so
        // changing either palette entry changes a flag too.
        var expected = colour switch { "neutral" => CaptureLocations.NeutralFlag, "dark" => TeamPalette.Dark.Body, _ => TeamPalette.Red.Icon };
        Assert.All(flag.Cloth, piece => Assert.Equal(expected, piece.Color));
        Assert.Equal(flag.Low + (flag.High - flag.Low) * hoisted, flag.Banner!.LocalPosition.Y, 3);
        Assert.Equal((team, counter), (location.CaptureTeam, location.CaptureTime));   // the flag only shows
    }

    [Fact]
    public void Each_side_and_nobody_have_flag_colours_apart_from_the_grass_and_each_other()
    {
        Color[] flags = [CaptureLocations.NeutralFlag, TeamPalette.Dark.Body, TeamPalette.Red.Icon];
        var grass = new Color(0.34f, 0.45f, 0.25f);
        // Adds up the differences of the three channels. White against this grass, for example,
        // gives 0.66 + 0.55 + 0.75 = 1.96.
        static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        foreach (var a in flags)
        {
            Assert.True(Apart(a, grass) > 0.5f, $"{a} against the grass");
            foreach (var b in flags.Where(b => b != a)) Assert.True(Apart(a, b) > 0.6f, $"{a} against {b}");
        }
    }

    [Fact]
    public void Both_models_carry_a_flag_whose_pieces_are_theirs()
    {
        var field = new BattleField();
        var station = CaptureLocations.PowerStation(field.Scene, "Station", default, 0f, CaptureLocations.Holder.Nobody);
        var platform = CaptureLocations.HelicopterPlatform(field.Scene, "Platform", new(100, 0, 0), 90f, CaptureLocations.Holder.Nobody,
            new SceneObject("HellRT"), new SceneObject("HellDT"));
        foreach (var location in new[] { station, platform })
        {
            var flag = location.GetComponent<LocationFlag>()!;
            Assert.Same(location, flag.Location);
            // The location's root object serves as the flag point, and the banner and cloth must
            // hang below that same root to belong to this model.
            Assert.True(location.FlagAI == location.SceneObject);
            Assert.True(flag.Banner!.IsDescendantOf(location.SceneObject));
            Assert.True(flag.Cloth.Count >= 2 && flag.Cloth.All(c => c.SceneObject.IsDescendantOf(location.SceneObject)));
            Assert.True(flag.High > flag.Low);
        }
        Assert.Equal((LocationBuilding.PowerStation, CaptureLocations.StationMoney), (station.TypeBuild, station.IncomeMoney));
        Assert.Equal((LocationBuilding.HelicopterPlatform, CaptureLocations.PlatformInterval), (platform.TypeBuild, platform.hellBuildTime));
    }
}
