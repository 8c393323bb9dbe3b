using System.Numerics;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>A base: where its headquarters stands, where its units appear and where they gather.</summary>
public sealed record BaseSite(MapSite Headquarters, Vector3 Spawn, Vector3 Rally)
{
    /// <summary>Spawn point just clear of the headquarters' front, rally point a little further on.</summary>
    public static BaseSite Facing(Vector3 position, float heading)
    {
        var hq = new MapSite(position, heading);
        return new BaseSite(hq, hq.Ahead(SpawnAhead), hq.Ahead(RallyAhead));
    }

    public const float SpawnAhead = 48f;
    public const float RallyAhead = 110f;
}
