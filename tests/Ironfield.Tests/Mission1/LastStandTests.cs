/*
 * Checks that the last stand's spawn points can be found by name while their map is shown and not
 * while another is. Names count from 1 and the layout's list from 0.
 */
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Mission1;

public class LastStandTests : IClassFixture<MapFields>
{
    private readonly MapFields _fields;
    public LastStandTests(MapFields fields) => _fields = fields;

    [Fact]
    public void The_dark_bases_find_six_named_spawn_points_while_the_last_stand_map_is_shown_and_none_otherwise()
    {
        var field = _fields[EnvironmentMap.Number];
        Assert.NotEmpty(field.Layout.ExtraDarkBases);
        try
        {
            for (var i = 1; i <= 6; i++)
                Assert.Same(field.Layout.LastStandSpawns[i - 1], field.Scene.Find("LastMan_SpawnPos" + i));
            Assert.Equal(6, field.Layout.LastStandSpawns.Count);

            field.Maps.Show(CityMap.Number);
            for (var i = 1; i <= 6; i++) Assert.Null(field.Scene.Find("LastMan_SpawnPos" + i));
        }
        finally
        {
            // The field belongs to the fixture shared by the class, so its map is shown again even
            // when an assertion fails.
            field.Maps.Show(EnvironmentMap.Number);
        }
    }
}
