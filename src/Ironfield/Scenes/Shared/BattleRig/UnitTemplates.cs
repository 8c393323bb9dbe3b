using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Control;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.Weapons;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// Templates of the ten unit types for one side, with everything the unit controller and the
/// weapon look up: agent, animation controller, audio source and clips, a box volume on the
/// side's layer, the weapon with its launcher point and muzzle flash, the death effect,
/// the turret and the rotor. Speeds and hit points come from the presets when a unit is cloned;
/// the weapon, its values and what it fires come from the weapon kits.
/// </summary>
public static class UnitTemplates
{
    /// <summary>The ten unit types, in the order of their presets.</summary>
    public static IReadOnlyList<string> UnitNames => UnitCatalogue.Names;

    /// <summary>A template (not live) of one unit type for one side.</summary>
    public static SceneObject Build(string unitName, string teamTag, SceneObject autoSettings, WeaponKits kits)
    {
        var type = UnitCatalogue.ByName(unitName);
        var team = TeamPalette.For(teamTag);
        var root = new SceneObject(unitName) { Tag = teamTag, Layer = Layers.UnitLayer(teamTag) };
        var parts = type.Model(root, team);
        var values = type.Weapon;
        var soldier = type.Soldier;
        var flyer = type.Flyer;

        root.AddComponent(new BoxCollider { Center = parts.ColliderCenter, Size = parts.ColliderSize });
        GroundMark.Add(root, type, teamTag, parts.ColliderSize);
        root.AddComponent(BattleControlRig.OrderLine());
        var agent = root.AddComponent(new NavAgent { Radius = type.AgentRadius, Acceleration = soldier ? 40f : 30f });
        var animator = root.AddComponent(new Animator());
        foreach (var state in Enum.GetNames<enAnimation>()) animator.SetBool(state, false);
        // a vehicle's kit brings the audio source that the unit shares with its gun
        if (soldier) root.AddComponent(new AudioSource { SpatialBlend = 1f });
        if (soldier) kits.Soldier(root, values, parts.Hands, parts.WeaponScale, type.VariantParts, type.SaveGroup);
        else kits.Vehicle(root, parts.Tower!, values, parts.Muzzle, parts.WeaponScale, type.VariantParts, type.SaveGroup);
        root.AddComponent(new UnitAnimation { Body = parts.Body, Rotor = parts.Rotor, Burns = !soldier, Flyer = flyer });

        root.AddComponent(new PAI
        {
            EnterUnitName = unitName,
            // the bases test a template's places before cloning it; the presets give clones the same
            UnitLimit_Size = type.Preset.UnitLimitSize,
            AutoSettingsPref = autoSettings,
            _agent = agent,
            Tower = parts.Tower,
            RangeAttack = values.Range,
            DeathRange = type.DeathRange,
            maskR = Layers.RoofMask,
            DeathEffect = DeathEffect(root, team, soldier, parts.ColliderCenter),
            idleSound = new AudioClip(soldier ? "click" : "engine", 1f),
            movingSound = new AudioClip(soldier ? "footsteps" : "engine", 1f),
            shootingSound = values.Shot.IsRocket ? WeaponKits.CannonShot : WeaponKits.RifleShot,
        });
        return root;
    }

    /// <summary>Wreck pieces that scatter when the unit dies; hidden until then.</summary>
    private static SceneObject DeathEffect(SceneObject root, TeamPalette team, bool soldier, Vector3 centre)
    {
        var effect = root.AddChild("DeathEffect", centre);
        var count = soldier ? 3 : 6;
        var size = soldier ? 1.2f : 3f;
        for (var i = 0; i < count; i++)
            Box(effect, "Fragment", Vector3.Zero, new Vector3(size, size * 0.6f, size), i % 2 == 0 ? team.Body : TeamPalette.Rubber);
        effect.AddComponent(new Destroy_Effect { AttackSpd = soldier ? 6 : 12 });
        effect.SetActive(false);
        return effect;
    }
}
