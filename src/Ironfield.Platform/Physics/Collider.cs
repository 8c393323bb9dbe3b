using System.Numerics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Physics;

/// <summary>A collision volume on its object's layer; inactive objects do not collide.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>When set, navigation treats the volume as an obstacle at bake time.</summary>
    public bool CarvesNavigation { get; set; }

    public int Layer => SceneObject.Layer;

    // the last query that tested this volume, so that one found in several cells is tested once
    [NotCloned] internal int QueryStamp;
    // world bounds at the last broadphase rebuild, grown by the margin for what moves in a frame
    [NotCloned] internal Vector3 GridMin, GridMax, GridCentre;
    [NotCloned] internal int GridBuild;
    // the bounds themselves at the last rebuild, to tell a volume that stood still
    [NotCloned] internal Vector3 RawMin, RawMax;
    // registration order, which the grid's cells keep
    [NotCloned] internal int Ordinal;
    // held in the grid of still volumes; how many rebuilds it has stood still; whether it ever
    // moved after being held there (it then stays with the moving ones)
    [NotCloned] internal bool Still;
    [NotCloned] internal int StillBuilds;
    [NotCloned] internal bool MovedOnce;
    // came in after this frame's rebuild: queries test it directly until the next one
    [NotCloned] internal bool Fresh;

    // the object's world version the derived world values were computed at; -1 when stale
    [NotCloned] private int _placementSeen = -1;

    // a copy is new to the grid: its template's place says nothing about how fast it moves
    protected internal override void OnCloned()
    {
        GridBuild = 0;
        _placementSeen = -1;
    }

    /// <summary>The shape's own values changed: the cached world values must be computed again.</summary>
    protected void ShapeChanged()
    {
        _placementSeen = -1;
        if (Still && IsAttached) SceneObject.Scene?.Physics.StillVolumeMoved();
    }

    /// <summary>
    /// True once after the object's world placement or the shape changed: the caller then
    /// recomputes its cached world values, the same way every time, so they stay exact.
    /// </summary>
    protected bool PlacementChanged()
    {
        var v = SceneObject.WorldVersion;
        if (v == _placementSeen) return false;
        _placementSeen = v;
        return true;
    }
    public bool IsLive => Enabled && IsAttached && !SceneObject.IsRemoved && SceneObject.ActiveInHierarchy;

    /// <summary>World-space bounds, for the broadphase.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds();

    /// <summary>Distance along a unit-length ray to the surface; null on a miss or when the ray starts inside.</summary>
    public abstract float? Intersect(Vector3 origin, Vector3 direction, out Vector3 normal);

    public abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>Whether a world point lies inside the volume, grown by margin on each side.</summary>
    public abstract bool Contains(Vector3 point, float margin = 0f);
}
