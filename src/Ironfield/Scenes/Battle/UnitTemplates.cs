/*
 * Turns a unit name and a side into a complete unit template, combining a body from UnitModels
 * with a row of combat numbers from ArmsOf. Projectiles has to run before Build, since Build takes
 * the projectile table and looks up the entry its arms row names. Build then adds the body
 * components, the weapon and finally the PAI controller, which is given references to the agent,
 * tower and death effect made along the way. The unit name drives everything: it picks the model
 * and the arms, and its spelling decides whether the unit counts as a soldier.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Weapons;
using static Ironfield.Scenes.Battle.Prim;

namespace Ironfield.Scenes.Battle;

/// <summary>
/// Templates of the ten unit types for one side, with everything the unit controller and the
/// weapon look up: agent, animation controller, audio source and clips, a box volume on the
/// side's layer, the weapon object with its launcher point and muzzle flash, the death effect,
/// the turret and the rotor. Speeds and hit points come from the presets when a unit is cloned;
/// ranges, magazines and damage are this scene data.
/// </summary>
public static class UnitTemplates
{
    /// <summary>
    /// These strings are keys, not just labels: Model and ArmsOf both switch on them, and an
    /// underscore marks a soldier. A name added here needs a case in Model, or Build throws, and
    /// its own row in ArmsOf, or it silently gets the helicopter's arms.
    /// </summary>
    public static readonly string[] UnitNames =
        ["Marine_Rifle", "Marine_AT", "Elite_Rifle", "Elite_AT", "SpecOps_Rifle", "SpecOps_AT", "Car", "APC", "Tank", "Hellicopter"];

    /// <summary>What a type fights with: range, dead zone, magazine, reload and shot interval, spread, and what it fires.</summary>
    private sealed record Arms(float Range, float DeathRange, int Magazine, float Reload, float ShotInterval, float Spread,
        string Projectile, string ShotSound, float AgentRadius);

    /// <summary>
    /// The values follow the order of the Arms parameters, so Marine_AT reads as range 110, dead
    /// zone 8, one round, 4 to reload, interval 0 and spread 3. Types with a one-round magazine
    /// have interval 0, as there is no second shot to space out; the others have a positive one.
    /// The last row serves "Hellicopter", because Build calls Model first and Model rejects unknown
    /// names.
    /// </summary>
    private static Arms ArmsOf(string name) => name switch
    {
        "Marine_Rifle" => new(90, 2, 30, 2.5f, 0.2f, 4, "RifleBullet", "rifle", 2.2f),
        "Marine_AT" => new(110, 8, 1, 4f, 0f, 3, "AtRocket", "rocket", 2.2f),
        "Elite_Rifle" => new(100, 2, 30, 2f, 0.15f, 3.5f, "EliteBullet", "rifle", 2.6f),
        "Elite_AT" => new(120, 8, 1, 3.5f, 0f, 2.5f, "EliteRocket", "rocket", 2.6f),
        "SpecOps_Rifle" => new(110, 2, 40, 1.8f, 0.12f, 3, "SpecOpsBullet", "rifle", 3f),
        "SpecOps_AT" => new(130, 8, 2, 3.5f, 0.6f, 2, "SpecOpsRocket", "rocket", 3f),
        "Car" => new(100, 4, 60, 3f, 0.1f, 5, "MgBullet", "rifle", 6f),
        "APC" => new(120, 6, 12, 3f, 0.35f, 4, "CannonRound", "rifle", 8f),
        "Tank" => new(150, 15, 1, 4f, 0f, 3, "TankShell", "rocket", 9f),
        _ => new(130, 5, 4, 5f, 0.4f, 4, "HeliRocket", "rocket", 8f),
    };

    /// <summary>The projectile templates the unit weapons fire, made once per scene.</summary>
    public static Dictionary<string, SceneObject> Projectiles()
    {
        // One debris object is shared by the five rocket entries, so a change to it shows in all
        // of them.
        var debris = ProjectileTemplates.Debris();
        // The keys must match the Projectile names in ArmsOf, because Build looks the entries up
        // by them. Damage lives here and not in Arms: a Tank's row names "TankShell", which brings
        // 700 damage, speed 220 and a blast radius of 15.
        return new Dictionary<string, SceneObject>
        {
            ["RifleBullet"] = ProjectileTemplates.Bullet("RifleBullet", 12, 350, 0.35f),
            ["EliteBullet"] = ProjectileTemplates.Bullet("EliteBullet", 20, 380, 0.4f),
            ["SpecOpsBullet"] = ProjectileTemplates.Bullet("SpecOpsBullet", 30, 400, 0.45f),
            ["MgBullet"] = ProjectileTemplates.Bullet("MgBullet", 15, 380, 0.45f),
            ["CannonRound"] = ProjectileTemplates.Bullet("CannonRound", 45, 320, 0.8f),
            ["AtRocket"] = ProjectileTemplates.Rocket("AtRocket", 220, 140, 12, 1f, debris),
            ["EliteRocket"] = ProjectileTemplates.Rocket("EliteRocket", 320, 150, 12, 1f, debris),
            ["SpecOpsRocket"] = ProjectileTemplates.Rocket("SpecOpsRocket", 420, 160, 13, 1.1f, debris),
            ["TankShell"] = ProjectileTemplates.Rocket("TankShell", 700, 220, 15, 1.3f, debris),
            ["HeliRocket"] = ProjectileTemplates.Rocket("HeliRocket", 250, 180, 12, 1f, debris),
        };
    }

    /// <summary>A template (not live) of one unit type for one side.</summary>
    public static SceneObject Build(string unitName, string teamTag, SceneObject autoSettings, IReadOnlyDictionary<string, SceneObject> projectiles)
    {
        var team = TeamPalette.For(teamTag);
        var root = new SceneObject(unitName) { Tag = teamTag, Layer = Layers.UnitLayer(teamTag) };
        // Model adds the visible parts to root and returns the mount points and collider measures
        // used below, so it has to come first. It also throws on an unknown name before any arms
        // are chosen.
        var parts = Model(unitName, root, team);
        var arms = ArmsOf(unitName);
        // The six infantry names contain an underscore and the four vehicle names do not;
        // "Marine_AT" is a soldier, "APC" is not. A vehicle name with an underscore would get a
        // soldier's acceleration, sounds, flash and death effect.
        var soldier = unitName.Contains('_');
        var flyer = unitName == "Hellicopter";

        root.AddComponent(new BoxCollider { Center = parts.ColliderCenter, Size = parts.ColliderSize });
        var agent = root.AddComponent(new NavAgent { Radius = arms.AgentRadius, Acceleration = soldier ? 40f : 30f });
        root.AddComponent(new Animator());
        root.AddComponent(new AudioSource { SpatialBlend = 1f });
        root.AddComponent(new UnitAnimation { Body = parts.Body, Rotor = parts.Rotor, Soldier = soldier, Flyer = flyer });

        // The weapon hangs from the model's mount, so it follows whatever part that is. The
        // launcher point and the flash share one muzzle position, which keeps the flash where the
        // shots leave.
        var weapon = parts.WeaponMount.AddChild("Weapon", parts.WeaponLocal);
        var spawn = weapon.AddChild("RocSpawn", parts.MuzzleLocal);
        var flash = Sphere(weapon, "Rifle_Shoting_Effect", parts.MuzzleLocal, new Vector3(soldier ? 1.2f : 2f), new Color(1f, 0.85f, 0.3f));
        flash.AddComponent(new MuzzleFlash());
        weapon.AddComponent(new AudioSource { SpatialBlend = 1f });
        // Range and shot sound go both to the weapon here and to the PAI below from the same arms
        // row, so the two agree. Change them in ArmsOf, not in one place only.
        weapon.AddComponent(new UniversalWeapon_Code
        {
            RocSpawn = spawn,
            Rockets = projectiles[arms.Projectile],
            Rocket_MaxCount = arms.Magazine,
            ReloadK = arms.Reload,
            ROF_M = arms.ShotInterval,
            Spreading_M = arms.Spread,
            Distance_M = arms.Range,
            TypeUnit = soldier ? 0 : 1,
            Shoot = new AudioClip(arms.ShotSound, 0.4f),
        });

        // Building this object also alters root, since the DeathEffect call adds a child to it.
        // That happens before the component is attached.
        var pai = new PAI
        {
            EnterUnitName = unitName,
            AutoSettingsPref = autoSettings,
            _agent = agent,
            Tower = parts.Tower,
            RangeAttack = arms.Range,
            DeathRange = arms.DeathRange,
            maskR = Layers.RoofMask,
            DeathEffect = DeathEffect(root, team, soldier, parts.ColliderCenter),
            idleSound = new AudioClip(soldier ? "click" : "engine", 1f),
            movingSound = new AudioClip(soldier ? "footsteps" : "engine", 1f),
            shootingSound = new AudioClip(arms.ShotSound, 0.4f),
        };
        root.AddComponent(pai);
        return root;
    }

    private static ModelParts Model(string unitName, SceneObject root, TeamPalette team) => unitName switch
    {
        "Marine_Rifle" => UnitModels.Soldier(root, team, UnitModels.Rank.Marine, antiTank: false),
        "Marine_AT" => UnitModels.Soldier(root, team, UnitModels.Rank.Marine, antiTank: true),
        "Elite_Rifle" => UnitModels.Soldier(root, team, UnitModels.Rank.Elite, antiTank: false),
        "Elite_AT" => UnitModels.Soldier(root, team, UnitModels.Rank.Elite, antiTank: true),
        "SpecOps_Rifle" => UnitModels.Soldier(root, team, UnitModels.Rank.SpecOps, antiTank: false),
        "SpecOps_AT" => UnitModels.Soldier(root, team, UnitModels.Rank.SpecOps, antiTank: true),
        "Car" => UnitModels.Car(root, team),
        "APC" => UnitModels.Apc(root, team),
        "Tank" => UnitModels.Tank(root, team),
        "Hellicopter" => UnitModels.Helicopter(root, team),
        _ => throw new ArgumentException($"unknown unit type '{unitName}'"),
    };

    /// <summary>Wreck pieces that scatter when the unit dies; hidden until then.</summary>
    private static SceneObject DeathEffect(SceneObject root, TeamPalette team, bool soldier, Vector3 centre)
    {
        var effect = root.AddChild("DeathEffect", centre);
        // Soldiers leave three pieces of 1.2 by 0.72 by 1.2, vehicles six of 3 by 1.8 by 3.
        var count = soldier ? 3 : 6;
        var size = soldier ? 1.2f : 3f;
        // Pieces start stacked at the effect's centre, which is the collider's centre, and
        // alternate between team colour and rubber: a soldier gets two in team colour and one in
        // rubber.
        for (var i = 0; i < count; i++)
            Box(effect, "Fragment", Vector3.Zero, new Vector3(size, size * 0.6f, size), i % 2 == 0 ? team.Body : TeamPalette.Rubber);
        effect.AddComponent(new Destroy_Effect { AttackSpd = soldier ? 6 : 12 });
        effect.SetActive(false);
        return effect;
    }
}
