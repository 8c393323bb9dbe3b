using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Weapons;

namespace Ironfield.Tests.Support;

/// <summary>
/// A shooter whose controller is held still (disabled, so only the weapon steps), with every
/// fire condition met, a target 50 ahead, and shot templates that only count clones.
/// </summary>
public sealed class FiringRig
{
    public readonly Scene Scene = new("fire");
    public readonly PAI Pai;
    public readonly UniversalWeapon_Code Weapon;
    public readonly SceneObject Target;
    public float Dt = 0.02f;

    public FiringRig(float unitType = 0f, Action<UniversalWeapon_Code>? configure = null)
    {
        Target = Scene.Create("Target", new Vector3(0, 0, 50));
        var shooter = new SceneObject("Shooter");
        Pai = shooter.AddComponent(new PAI
        {
            Enabled = false, TypeUnit = unitType, Health = 100f, angleLim = 15f, TargetTag = "DarkTeam", _hitTag = "DarkTeam",
            _UnitStats = UnitStats.DistanseAttack1, _TowerStats = TowerStats.tower_DistanseAttack,
        });
        var w = new UniversalWeapon_Code
        {
            Rockets = new SceneObject("Shot"), Rockets_2 = new SceneObject("Grenade"),
            Rocket_MaxCount = 30, ReloadK = 1f, Rocket_2MaxCount = 2, ReloadK_2 = 1f, Reload_2 = 1f,
            Spreading_M = 0f, Distance_M = 100f, ROF_M = 0.1f, step = 1f, timer = 10f,
        };
        configure?.Invoke(w);
        Weapon = shooter.AddChild("Weapon").AddComponent(w);
        Weapon.RocSpawn = Weapon.SceneObject.AddChild("Spawn", new Vector3(0, 0, 1));
        Scene.Add(shooter);
        Pai.target = Target;
    }

    public int Count(string name) => Scene.Objects.Count(o => o.Name == name);

    /// <summary>Steps one frame; returns the shots (launcher 1) and grenades (launcher 2) it fired.</summary>
    public (int Shots, int Grenades) Step()
    {
        var (s, g) = (Count("Shot"), Count("Grenade"));
        Scene.Clock.Advance(Dt);
        Scene.Step();
        return (Count("Shot") - s, Count("Grenade") - g);
    }
}
