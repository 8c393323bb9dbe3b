/*
 * Fits a unit template with its weapon and keeps the projectile templates that those weapons fire.
 * Soldier and Vehicle follow the same path: Base adds the weapon behaviour with its values and
 * projectile, visible parts and a spawn point are added, and the muzzle flash is then placed at
 * that spawn point, so the spawn must exist first. A soldier's weapon lives on a gun object of its
 * own; a vehicle's lives on the unit, with its parts on the turret and hull. One instance should
 * serve all units of a scene, since the projectile cache belongs to the instance.
 */
using System.Numerics;
using Ironfield.Content;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;

namespace Ironfield.Scenes.Shared.Weapons;

/// <summary>
/// Puts a weapon on a unit template: the weapon behaviour with its scene values, a launcher
/// spawn point, a muzzle flash, a shot sound, and for the rifle, the APC and the tank the
/// visible variant parts of every slot (only the fitted ones show).
/// </summary>
public sealed class WeaponKits
{
    /// <summary>
    /// The unit templates use these two clips as well, for the shooting sound of the unit
    /// controller.
    /// </summary>
    public static readonly AudioClip RifleShot = new("rifle_shot", 0.25f);
    public static readonly AudioClip CannonShot = new("cannon_shot", 0.8f);
    private static readonly Color Metal = new(0.2f, 0.21f, 0.22f);
    /// <summary>
    /// Steel and Olive here differ from the palette's colours of the same names; this steel is
    /// lighter, 0.42 against 0.22 in red.
    /// </summary>
    private static readonly Color Steel = new(0.42f, 0.44f, 0.46f);
    private static readonly Color Olive = new(0.33f, 0.36f, 0.22f);
    private static readonly Color Sand = new(0.62f, 0.55f, 0.38f);
    private static readonly Color Flash = new(1f, 0.85f, 0.4f);

    /// <summary>
    /// A single debris template is handed to every projectile template built here, so a change to
    /// it shows in all of them.
    /// </summary>
    private readonly SceneObject _debris = ProjectileTemplates.Debris();
    /// <summary>
    /// Equality of ShotValues decides what is shared: weapons whose shots compare equal get the
    /// same template object.
    /// </summary>
    private readonly Dictionary<ShotValues, SceneObject> _shots = new();

    /// <summary>One projectile template per kind of shot, shared by every weapon of a scene.</summary>
    public SceneObject Shot(ShotValues v)
    {
        // The template is built on the first request and stored. Later callers receive the same
        // object, so altering it for one weapon would alter it for every weapon that fires this
        // shot.
        if (!_shots.TryGetValue(v, out var t))
            _shots[v] = t = ProjectileTemplates.Build(ShotName(v), v, _debris);
        return t;
    }

    /// <summary>
    /// The name carries only the type and the damage, so two shots that differ in speed alone would
    /// share a name. That does no harm to the lookup, which goes by the values and not by the name.
    /// </summary>
    private static string ShotName(ShotValues v) => v.IsRocket ? $"Rocket{v.Damage}" : $"Bullet{v.Damage}";

    /// <summary>
    /// A soldier's weapon: a child of the unit at the hands (local to the unit), scaled to the body.
    /// The marine rifle carries every variant part and the grenade launcher.
    /// </summary>
    public UniversalWeapon_Code Soldier(SceneObject unit, WeaponValues v, Vector3 hands, float scale, bool withVariants = false, string? saveGroup = null)
    {
        var gun = unit.AddChild(v.Shot.IsRocket ? "Launcher" : "Rifle", hands);
        // Positions of the parts below are in the gun's own units and grow with this scale. At a
        // marine's scale of 2 the rifle's spawn point, at z = 1.55, lies 3.1 in front of the
        // hands.
        gun.LocalScale = new Vector3(scale);
        var w = Base(v, gun, saveGroup);
        // Only the rifle branch looks at withVariants; a launcher ignores it.
        if (v.Shot.IsRocket)
        {
            Part(gun, "Tube", new Vector3(0, 0.15f, 0.2f), new Vector3(0.35f, 0.35f, 2.4f), Olive, MeshShape.Cylinder);
            Part(gun, "Sight", new Vector3(0.2f, 0.4f, 0.3f), new Vector3(0.1f, 0.2f, 0.3f), Metal);
            // The tube is centred at 0.2 and 2.4 long, so it ends at z = 1.4 and the rocket starts
            // just clear of it.
            Spawn(gun, w, new Vector3(0, 0.15f, 1.5f));
        }
        else
        {
            Part(gun, "Receiver", Vector3.Zero, new Vector3(0.22f, 0.3f, 1.2f), Metal);
            Part(gun, "Magazine", new Vector3(0, -0.3f, 0.15f), new Vector3(0.16f, 0.4f, 0.22f), Metal);
            Spawn(gun, w, new Vector3(0, 0.02f, 1.55f));
            if (withVariants) RifleVariants(gun, w);
        }
        // Both branches have set RocSpawn by now, which is why it can be used as not null. The
        // flash is a child of the gun and moves with it, so it need not follow anything.
        MuzzleFlashOn(gun, w.RocSpawn!, follow: false, size: 0.5f);
        w.Shoot = RifleShot;
        gun.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.5f });
        return w;
    }

    /// <summary>
    /// A vehicle's gun: the weapon sits on the unit itself, its barrel and spawn point on the
    /// turret (which turns), the muzzle flash follows the barrel's end.
    /// </summary>
    public UniversalWeapon_Code Vehicle(SceneObject unit, SceneObject turret, WeaponValues v, Vector3 muzzle, float scale, bool withVariants = false, string? saveGroup = null)
    {
        var w = Base(v, unit, saveGroup);
        // A plain gun is added only when no variant barrels will be, or the two would overlap. It
        // is centred halfway between the turret's origin and the muzzle.
        if (!withVariants) Part(turret, "Gun", muzzle * 0.5f, new Vector3(0.3f, 0.3f, muzzle.Z) * scale, Metal, MeshShape.Cylinder);
        // The spawn point lies a little beyond the muzzle so that it clears the muzzle parts: for
        // the tank it is at 15 + 0.6 * 3 = 16.8, while the muzzle brake ends at 15.9.
        var spawn = Spawn(turret, w, muzzle + new Vector3(0, 0, 0.6f * scale));
        if (withVariants) VehicleVariants(HullOf(unit), turret, w, muzzle, scale);
        // The flash hangs on the unit, which does not turn with the turret, so it has to follow
        // the spawn point to stay at the barrel's end.
        MuzzleFlashOn(unit, spawn, follow: true, size: 1.4f * scale);
        w.Shoot = v.Shot.IsRocket ? CannonShot : RifleShot;
        unit.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.7f });
        return w;
    }

    // armour is sized in the hull box's own units, so it wraps the hull whatever its size
    private static SceneObject HullOf(SceneObject unit)
    {
        // Takes the first object of that name. Without one the unit itself is returned, and the
        // armour would then be measured in the unit's units: 1.08 would mean 1.08 units wide and
        // not 1.08 hull widths.
        foreach (var o in unit.SelfAndDescendants())
            if (o.Name == "Hull") return o;
        return unit;
    }

    /// <summary>The save group defaults to the unit's name, which loads no saved parts.</summary>
    private UniversalWeapon_Code Base(WeaponValues v, SceneObject host, string? saveGroup) =>
        host.AddComponent(new UniversalWeapon_Code
        {
            TypeUnit = v.Family, SaveTypeUnit = saveGroup ?? v.Unit,
            Spreading_M = v.Spread, Distance_M = v.Range, ROF_M = v.Rof, step = v.Step,
            Rockets = Shot(v.Shot), Rocket_MaxCount = v.Magazine, ReloadK = v.Reload,
        });

    /// <summary>
    /// Besides returning the point, this records it on the weapon, so a second call for the same
    /// weapon would replace the first point.
    /// </summary>
    private static SceneObject Spawn(SceneObject parent, UniversalWeapon_Code w, Vector3 at)
    {
        var spawn = parent.AddChild("Roc_Spawn", at);
        w.RocSpawn = spawn;
        return spawn;
    }

    private static void MuzzleFlashOn(SceneObject weaponObject, SceneObject muzzle, bool follow, float size)
    {
        var flash = weaponObject.AddChild("Rifle_Shoting_Effect");
        // Sets the pose in world space, because the muzzle may sit under another parent, such as
        // the turret. The next call keeps that world pose while it fixes the parent.
        flash.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        flash.SetParent(weaponObject, keepWorld: true);
        // Dividing by the parent's total scale makes the flash the same size in the world on any
        // weapon: size 0.5 on a gun scaled by 2 gives a local scale of 0.25. It comes after the
        // parent is set so that setting the parent cannot change it again.
        flash.LocalScale = new Vector3(size) / Axis(weaponObject.LossyScale);
        flash.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = Flash });
        flash.AddComponent(new MuzzleFlash { Follow = follow ? muzzle : null });
    }

    /// <summary>
    /// Replaces a zero axis by 1, so that the division above cannot give an infinite scale.
    /// </summary>
    private static Vector3 Axis(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);

    // Sizes are width, height, length; a cylinder is turned to lie along the weapon's z, so its
    // own height axis carries the length.
    private static SceneObject Part(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, MeshShape shape = MeshShape.Box) =>
        shape == MeshShape.Cylinder
            ? Prim.Add(parent, name, shape, at, new Vector3(size.X, size.Z, size.Y), color, MathX.Euler(90, 0, 0))
            : Prim.Add(parent, name, shape, at, size, color);

    /// <summary>Four of each slot; the grenade launcher (attachment 2) holds the second launcher's spawn point.</summary>
    private void RifleVariants(SceneObject gun, UniversalWeapon_Code w)
    {
        (w.Muzle, w.Muzle2, w.Muzle3, w.Muzle4) = (
            Part(gun, "Muzle_FlashHider", new Vector3(0, 0.02f, 1.4f), new Vector3(0.12f, 0.12f, 0.25f), Metal, MeshShape.Cylinder),
            Part(gun, "Muzle_Suppressor", new Vector3(0, 0.02f, 1.6f), new Vector3(0.16f, 0.16f, 0.6f), Metal, MeshShape.Cylinder),
            Part(gun, "Muzle_Brake", new Vector3(0, 0.02f, 1.4f), new Vector3(0.26f, 0.12f, 0.22f), Steel),
            Part(gun, "Muzle_Compensator", new Vector3(0, 0.05f, 1.42f), new Vector3(0.14f, 0.2f, 0.28f), Steel));
        (w.Barrel, w.Barrel2, w.Barrel3, w.Barrel4) = (
            Part(gun, "Barrel_Standard", new Vector3(0, 0.02f, 0.95f), new Vector3(0.08f, 0.08f, 0.7f), Metal, MeshShape.Cylinder),
            Part(gun, "Barrel_Short", new Vector3(0, 0.02f, 0.8f), new Vector3(0.09f, 0.09f, 0.4f), Metal, MeshShape.Cylinder),
            Part(gun, "Barrel_Long", new Vector3(0, 0.02f, 1.05f), new Vector3(0.08f, 0.08f, 0.9f), Steel, MeshShape.Cylinder),
            Part(gun, "Barrel_Heavy", new Vector3(0, 0.02f, 0.95f), new Vector3(0.13f, 0.13f, 0.7f), Steel, MeshShape.Cylinder));
        (w.Optic, w.Optic2, w.Optic3, w.Optic4) = (
            Part(gun, "Optic_IronSight", new Vector3(0, 0.2f, 0.3f), new Vector3(0.05f, 0.1f, 0.05f), Metal),
            Part(gun, "Optic_RedDot", new Vector3(0, 0.25f, 0.2f), new Vector3(0.12f, 0.14f, 0.18f), Metal),
            Part(gun, "Optic_Holo", new Vector3(0, 0.26f, 0.2f), new Vector3(0.16f, 0.16f, 0.26f), Steel),
            Part(gun, "Optic_Scope", new Vector3(0, 0.28f, 0.15f), new Vector3(0.12f, 0.12f, 0.6f), Metal, MeshShape.Cylinder));
        (w.Stock, w.Stock2, w.Stock3, w.Stock4) = (
            Part(gun, "Stock_Fixed", new Vector3(0, -0.05f, -0.85f), new Vector3(0.16f, 0.3f, 0.5f), Metal),
            Part(gun, "Stock_Folding", new Vector3(0, 0f, -0.75f), new Vector3(0.06f, 0.2f, 0.4f), Steel),
            Part(gun, "Stock_Skeleton", new Vector3(0, -0.02f, -0.8f), new Vector3(0.1f, 0.26f, 0.45f), Sand),
            Part(gun, "Stock_Heavy", new Vector3(0, -0.06f, -0.9f), new Vector3(0.2f, 0.34f, 0.6f), Olive));
        // Goes into the third place of the attachment slot below, so the order within that
        // assignment decides which choice shows the launcher.
        var launcher = Part(gun, "Attachment_GrenadeLauncher", new Vector3(0, -0.22f, 0.7f), new Vector3(0.16f, 0.16f, 0.55f), Olive, MeshShape.Cylinder);
        (w.Attachment, w.Attachment12, w.Attachment13, w.Attachment14) = (
            Part(gun, "Attachment_Grip", new Vector3(0, -0.25f, 0.6f), new Vector3(0.08f, 0.25f, 0.08f), Metal),
            Part(gun, "Attachment_Flashlight", new Vector3(0, -0.18f, 0.8f), new Vector3(0.1f, 0.1f, 0.25f), Steel, MeshShape.Cylinder),
            launcher,
            Part(gun, "Attachment_Bipod", new Vector3(0, -0.25f, 0.95f), new Vector3(0.3f, 0.28f, 0.05f), Metal));
        (w.Attachment2, w.Attachment21, w.Attachment22, w.Attachment23) = (
            Part(gun, "Attachment2_Rail", new Vector3(0.13f, 0.05f, 0.6f), new Vector3(0.04f, 0.06f, 0.4f), Metal),
            Part(gun, "Attachment2_Laser", new Vector3(0.14f, 0.05f, 0.7f), new Vector3(0.07f, 0.07f, 0.2f), new Color(0.7f, 0.1f, 0.1f)),
            Part(gun, "Attachment2_Light", new Vector3(0.15f, 0.05f, 0.75f), new Vector3(0.08f, 0.08f, 0.22f), Steel, MeshShape.Cylinder),
            Part(gun, "Attachment2_Coupler", new Vector3(0.12f, -0.3f, 0.1f), new Vector3(0.16f, 0.4f, 0.22f), Sand));

        // Comes from the same cache as the main shot, so all rifles with variants share one
        // grenade template. The grenade values are set whichever attachment is fitted.
        w.Rockets_2 = Shot(ShotValues.Grenade);
        // Hangs on the gun and not on the launcher part, whose quarter turn and stretched scale
        // would otherwise distort the point's position and direction. It has the launcher's height
        // and lies ahead of its front end, so the two must be moved together.
        w.Roc_2Spawn = gun.AddChild("Roc_2Spawn", new Vector3(0, -0.22f, 1.05f));
        w.Rocket_2MaxCount = WeaponValues.GrenadeMagazine;
        w.ReloadK_2 = WeaponValues.GrenadeReload;
        w.Reload_2 = WeaponValues.GrenadeReload;
    }

    /// <summary>
    /// Gun muzzles, barrels, sights, turret shells and turret armour turn with the turret; the
    /// hull armour stays on the hull. Positions are in the turret's and the hull's own units.
    /// </summary>
    private static void VehicleVariants(SceneObject hull, SceneObject turret, UniversalWeapon_Code w, Vector3 muzzle, float scale)
    {
        // Turret parts are multiplied by this scale, but the hull armour is not: it is given in
        // multiples of the hull box. Skirts of width 1.08 on the APC's hull of 11 come out 11.88
        // wide, just outside it. The "None" armour choices are tiny boxes, so those slots still
        // have an object in all four places.
        var s = scale;
        // The centre lies at 55% of the way to the muzzle and the standard barrel is 90% of that
        // distance long, so it ends exactly at the muzzle. For the tank that is a centre of 8.25
        // and a length of 13.5, from z = 1.5 to 15; the long barrel reaches 15.75 and the short
        // one stops at 11.85.
        var barrelMid = new Vector3(muzzle.X, muzzle.Y, muzzle.Z * 0.55f);
        (w.Barrel, w.Barrel2, w.Barrel3, w.Barrel4) = (
            Part(turret, "Barrel_Standard", barrelMid, new Vector3(0.3f * s, 0.3f * s, muzzle.Z * 0.9f), Metal, MeshShape.Cylinder),
            Part(turret, "Barrel_Short", barrelMid * 0.8f, new Vector3(0.34f * s, 0.34f * s, muzzle.Z * 0.7f), Metal, MeshShape.Cylinder),
            Part(turret, "Barrel_Long", barrelMid, new Vector3(0.28f * s, 0.28f * s, muzzle.Z * 1.0f), Steel, MeshShape.Cylinder),
            Part(turret, "Barrel_Heavy", barrelMid, new Vector3(0.45f * s, 0.45f * s, muzzle.Z * 0.9f), Steel, MeshShape.Cylinder));
        (w.Muzle, w.Muzle2, w.Muzle3, w.Muzle4) = (
            Part(turret, "Muzle_Plain", muzzle, new Vector3(0.4f * s, 0.4f * s, 0.4f * s), Metal, MeshShape.Cylinder),
            Part(turret, "Muzle_Brake", muzzle, new Vector3(0.8f * s, 0.4f * s, 0.6f * s), Steel),
            Part(turret, "Muzle_Evacuator", muzzle - new Vector3(0, 0, 0.8f * s), new Vector3(0.55f * s, 0.55f * s, 0.7f * s), Metal, MeshShape.Cylinder),
            Part(turret, "Muzle_Shroud", muzzle - new Vector3(0, 0, 0.3f * s), new Vector3(0.6f * s, 0.6f * s, 1.2f * s), Olive, MeshShape.Cylinder));
        (w.Stock, w.Stock2, w.Stock3, w.Stock4) = (
            Part(turret, "Tower_Round", Vector3.Zero, new Vector3(2.6f * s, 1f * s, 2.6f * s), Olive, MeshShape.Cylinder),
            Part(turret, "Tower_Wedge", Vector3.Zero, new Vector3(2.8f * s, 0.9f * s, 3f * s), Olive),
            Part(turret, "Tower_Low", new Vector3(0, -0.15f * s, 0), new Vector3(3f * s, 0.7f * s, 2.6f * s), Sand),
            Part(turret, "Tower_Tall", new Vector3(0, 0.15f * s, 0), new Vector3(2.4f * s, 1.3f * s, 2.4f * s), Olive));
        (w.Optic, w.Optic2, w.Optic3, w.Optic4) = (
            Part(turret, "Optic_Periscope", new Vector3(0.7f * s, 0.65f * s, 0.4f * s), new Vector3(0.2f * s, 0.35f * s, 0.2f * s), Metal),
            Part(turret, "Optic_Sight", new Vector3(0.7f * s, 0.7f * s, 0.5f * s), new Vector3(0.35f * s, 0.35f * s, 0.45f * s), Metal),
            Part(turret, "Optic_Thermal", new Vector3(-0.7f * s, 0.7f * s, 0.5f * s), new Vector3(0.5f * s, 0.4f * s, 0.5f * s), Steel),
            Part(turret, "Optic_Panoramic", new Vector3(0, 0.9f * s, -0.4f * s), new Vector3(0.45f * s, 0.6f * s, 0.45f * s), Steel, MeshShape.Cylinder));
        (w.Attachment, w.Attachment12, w.Attachment13, w.Attachment14) = (
            Part(hull, "Armor_None", new Vector3(0, 0.1f, 0), new Vector3(0.01f, 0.01f, 0.01f), Olive),
            Part(hull, "Armor_Skirts", new Vector3(0, -0.1f, 0), new Vector3(1.08f, 0.35f, 0.85f), Olive),
            Part(hull, "Armor_Blocks", new Vector3(0, 0.2f, 0.1f), new Vector3(1.06f, 0.5f, 0.95f), Sand),
            Part(hull, "Armor_Cage", new Vector3(0, 0.1f, 0), new Vector3(1.12f, 0.8f, 1.05f), Metal));
        (w.Attachment2, w.Attachment21, w.Attachment22, w.Attachment23) = (
            Part(turret, "TowerArmor_None", new Vector3(0, 0.5f * s, 0), new Vector3(0.01f, 0.01f, 0.01f), Olive),
            Part(turret, "TowerArmor_Plates", new Vector3(0, 0.05f * s, 0.3f * s), new Vector3(3.1f * s, 0.6f * s, 1.2f * s), Sand),
            Part(turret, "TowerArmor_Bustle", new Vector3(0, 0.1f * s, -1.5f * s), new Vector3(2.2f * s, 0.6f * s, 0.9f * s), Olive),
            Part(turret, "TowerArmor_Slats", new Vector3(0, 0.1f * s, -1.3f * s), new Vector3(3.2f * s, 0.8f * s, 0.2f * s), Metal));
    }
}
