using Ironfield.Platform.Scenes;

namespace Ironfield.Weapons;

/// <summary>A unit's weapon: launchers, magazines, modifications and the stats they give.</summary>
public sealed class UniversalWeapon_Code : Behaviour
{
    /// <summary>Where projectiles start; vehicle sight rays start here too.</summary>
    public SceneObject? RocSpawn;
}
