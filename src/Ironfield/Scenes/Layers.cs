using Ironfield.Battle;
using Ironfield.Platform.Physics;

namespace Ironfield.Scenes;

/// <summary>
/// The layers of every battle scene, in one place. A unit's sight rays and its projectiles see the
/// enemy side, buildings and the ground, never their own side; cameras and touch rays pick from
/// the rest.
/// </summary>
public static class Layers
{
    public const int Ground = 0;
    public const int RedUnits = 8;
    public const int DarkUnits = 9;
    public const int Buildings = 10;
    public const int Projectiles = 11;
    /// <summary>Interface areas that stop camera touch rays.</summary>
    public const int RayBlockers = 12;
    /// <summary>Drawn only by the minimap camera.</summary>
    public const int MinimapIcons = 13;
    /// <summary>Selection images, order markers, building debris: seen, never hit.</summary>
    public const int Markers = 14;
    /// <summary>Small props, which the battle camera leaves out once it rises.</summary>
    public const int Props = 15;

    /// <summary>What a red unit's rays and projectiles hit.</summary>
    public static readonly int RedTeamMask = LayerMask.Of(DarkUnits, Buildings, Ground);
    /// <summary>What a dark unit's rays and projectiles hit.</summary>
    public static readonly int DarkTeamMask = LayerMask.Of(RedUnits, Buildings, Ground);
    /// <summary>The roof probe looks for building floors and roofs only.</summary>
    public static readonly int RoofMask = LayerMask.Of(Buildings);
    /// <summary>The battle camera draws all but the minimap icons.</summary>
    public static readonly int MainCameraMask = LayerMask.Everything & ~LayerMask.Of(MinimapIcons);

    public static int UnitLayer(string teamTag) => teamTag == Tags.RedTeam ? RedUnits : DarkUnits;
}
