using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Base;

/// <summary>
/// Shows who holds a location: the flag takes the colour of the side in its
/// <see cref="LocationBuilding.CaptureTeam"/>, and the banner climbs the mast as the capture
/// counter comes over to that side, so a player sees a station that pays nobody yet.
/// </summary>
public sealed class LocationFlag : Behaviour
{
    public LocationBuilding? Location;
    /// <summary>The pieces in the holder's colour.</summary>
    public List<MeshRenderer> Cloth = new();
    /// <summary>The part that climbs the mast, between <see cref="Low"/> and <see cref="High"/> (local height).</summary>
    public SceneObject? Banner;
    public float Low;
    public float High;
    public Color Neutral = Color.White;
    public Color Dark = Color.Black;
    public Color Red = Color.Red;

    public override void Update()
    {
        if (Location == null) return;
        var site = Location!;
        var colour = site.CaptureTeam == 1 ? Dark : site.CaptureTeam == 2 ? Red : Neutral;
        foreach (var piece in Cloth)
            if (piece != null) piece.Color = colour;
        if (Banner == null) return;
        var p = Banner!.LocalPosition;
        Banner.LocalPosition = new Vector3(p.X, Low + (High - Low) * Hoisted(site), p.Z);
    }

    /// <summary>0 at the foot of the mast, 1 at the top: how far the counter has come to the holder's end.</summary>
    public static float Hoisted(LocationBuilding site)
    {
        var toward = site.CaptureTeam == 1 ? -site.CaptureTime : site.CaptureTeam == 2 ? site.CaptureTime : LocationBuilding.FullHold;
        return Math.Clamp(toward / (float)LocationBuilding.FullHold, 0f, 1f);
    }
}
