/*
 * Builds a unit's visible shape out of simple primitives hung under the root it is given, and
 * reports in a ModelParts where the moving parts, the weapon and the collider belong. The template
 * builder passes those values on: the hands or the muzzle with the weapon scale to the weapon kit,
 * the centre and size to the box collider, the body and rotor to the animation. The builders keep
 * no state and only add children, so a second call on the same root would add a second model.
 * Ground units stand on y = 0 with their front towards +z.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// Where a model keeps the parts that the unit's behaviours move, and where its weapon goes: a
/// soldier's gun at <see cref="Hands"/> (unit space), a vehicle's muzzle at <see cref="Muzzle"/>
/// (turret space), either drawn at <see cref="WeaponScale"/>.
/// </summary>
public sealed record ModelParts(SceneObject Body, Vector3 Hands, Vector3 Muzzle, float WeaponScale,
    SceneObject? Tower, SceneObject? Rotor, Vector3 ColliderCenter, Vector3 ColliderSize);

/// <summary>
/// Models of the ten unit types from primitives, sized to read from a battle camera 150 to 400
/// above the ground: soldiers are slim upright figures, vehicles long low hulls. Rifle troops carry a
/// thin long gun, anti-tank troops a fat olive tube on the shoulder; elite troops are larger with a
/// gold helmet band and shoulder marks, special forces larger still with a cyan band and a backpack.
/// Guns, barrels and turret shells come with the weapon kit.
/// </summary>
public static class UnitModels
{
    public enum Rank { Marine, Elite, SpecOps }

    /// <summary>
    /// The last arm takes SpecOps and also any value outside the enum, so a new rank would get 2.8
    /// until it has its own arm.
    /// </summary>
    private static float SizeOf(Rank rank) => rank switch { Rank.Marine => 2f, Rank.Elite => 2.4f, _ => 2.8f };

    public static ModelParts Soldier(SceneObject root, TeamPalette team, Rank rank, bool antiTank)
    {
        var s = SizeOf(rank);
        var body = Group(root, "Body");
        // The scale sits on the group, so the parts below are written at one size for every rank.
        // The legs are 2.4 high and centred at 1.2, which puts the feet at y = 0 whatever the
        // scale.
        body.LocalScale = new Vector3(s);
        Box(body, "LegL", new Vector3(-0.45f, 1.2f, 0), new Vector3(0.7f, 2.4f, 0.8f), team.Trim);
        Box(body, "LegR", new Vector3(0.45f, 1.2f, 0), new Vector3(0.7f, 2.4f, 0.8f), team.Trim);
        Box(body, "Torso", new Vector3(0, 3.5f, 0), new Vector3(2.2f, 2.4f, 1.3f), team.Body);
        Box(body, "ArmL", new Vector3(-1.35f, 3.5f, 0.2f), new Vector3(0.55f, 2.1f, 0.6f), team.Body);
        Box(body, "ArmR", new Vector3(1.35f, 3.5f, 0.2f), new Vector3(0.55f, 2.1f, 0.6f), team.Body);
        Sphere(body, "Head", new Vector3(0, 5.25f, 0), new Vector3(1.1f), TeamPalette.Skin);
        Sphere(body, "Helmet", new Vector3(0, 5.55f, -0.05f), new Vector3(1.35f, 0.85f, 1.45f), team.Helmet);
        if (rank != Rank.Marine)
        {
            // Marines are already excluded here, so everything that is not elite gets the special
            // forces colour.
            var mark = rank == Rank.Elite ? TeamPalette.EliteMark : TeamPalette.SpecOpsMark;
            Box(body, "HelmetBand", new Vector3(0, 5.45f, 0), new Vector3(1.45f, 0.25f, 1.5f), mark);
            Box(body, "MarkL", new Vector3(-1.35f, 4.45f, 0.2f), new Vector3(0.6f, 0.3f, 0.65f), mark);
            Box(body, "MarkR", new Vector3(1.35f, 4.45f, 0.2f), new Vector3(0.6f, 0.3f, 0.65f), mark);
        }
        if (rank == Rank.SpecOps) Box(body, "Pack", new Vector3(0, 3.7f, -1.0f), new Vector3(1.7f, 2.0f, 0.8f), TeamPalette.Steel);

        // The gun hangs on the root and not on the scaled body, so the hand position has to be
        // multiplied by the scale here. An elite rifleman's hands come out at (0.85, 3.9, 0.9) *
        // 2.4 = (2.04, 9.36, 2.16). Changing the arms means changing this point too.
        var hands = antiTank ? new Vector3(0.9f, 4.6f, 0.1f) * s : new Vector3(0.85f, 3.9f, 0.9f) * s;
        // The weapon scale equals the body scale, so the gun grows with the soldier. The collider
        // is also in unscaled root space: centre 3s and height 6s make it reach from the ground to
        // 6s, 12 for a marine. Tower and Rotor are null, so callers must check for a soldier
        // before using them.
        return new ModelParts(body, hands, Vector3.Zero, s, null, null,
            new Vector3(0, 3f * s, 0), new Vector3(2.8f * s, 6f * s, 2f * s));
    }

    public static ModelParts Car(SceneObject root, TeamPalette team)
    {
        var body = Group(root, "Body");
        // The name matters: the weapon kit searches the unit for an object called "Hull" to hang
        // armour on when a vehicle has variant parts.
        Box(body, "Hull", new Vector3(0, 2.6f, 0), new Vector3(8, 2.4f, 15), team.Body);
        Box(body, "Hood", new Vector3(0, 3.2f, 5), new Vector3(7.4f, 0.8f, 4.5f), team.Trim);
        Box(body, "Windshield", new Vector3(0, 4.6f, 2.4f), new Vector3(7, 2f, 0.35f), TeamPalette.Glass);
        Wheels(body, 4, 8.6f, 11f, 1.4f, 2.6f);
        // The tower is a child of the root, beside the body, so it turns without turning the hull.
        // The muzzle returned below is measured from this point: (0, 0, 4) lies at (0, 6.4, 1.5)
        // in the unit while the tower faces forward.
        var tower = Group(root, "Tower", new Vector3(0, 6.4f, -2.5f));
        Post(tower, "Ring", new Vector3(0, -1.1f, 0), 3.2f, 0.6f, TeamPalette.Steel);
        Box(tower, "Shield", new Vector3(0, 0, 0.6f), new Vector3(2.6f, 1.8f, 0.3f), team.Trim);
        return new ModelParts(body, Vector3.Zero, new Vector3(0, 0, 4f), 1.5f, tower, null,
            new Vector3(0, 3f, 0), new Vector3(8.6f, 6f, 15f));
    }

    public static ModelParts Apc(SceneObject root, TeamPalette team)
    {
        var body = Group(root, "Body");
        Box(body, "Hull", new Vector3(0, 3.6f, 0), new Vector3(11, 4.2f, 21), team.Body);
        Box(body, "Nose", new Vector3(0, 4.4f, 11.2f), new Vector3(10.4f, 2.4f, 2.4f), team.Trim, MathX.Euler(-30, 0, 0));
        Box(body, "Hatch", new Vector3(0, 5.8f, -6), new Vector3(5, 0.4f, 5), team.Trim);
        // Eight wheels make four a side, with centres at z = -8, -2.67, 2.67 and 8.
        Wheels(body, 8, 11.6f, 16f, 1.6f, 3.2f);
        var tower = Group(root, "Tower", new Vector3(0, 6.9f, 2.5f));
        Box(tower, "Cupola", new Vector3(0, 1.2f, -1.2f), new Vector3(2.6f, 0.9f, 2.6f), team.Body);
        return new ModelParts(body, Vector3.Zero, new Vector3(0, 0, 8f), 2.2f, tower, null,
            new Vector3(0, 4f, 0), new Vector3(11.6f, 8f, 22f));
    }

    public static ModelParts Tank(SceneObject root, TeamPalette team)
    {
        var body = Group(root, "Body");
        Box(body, "Hull", new Vector3(0, 3.2f, 0), new Vector3(11, 3.4f, 23), team.Body);
        // Each track is 4.2 high and centred at 2.1, so it rests on the ground, while the hull
        // between them starts at 3.2 - 1.7 = 1.5.
        Box(body, "TrackL", new Vector3(-6.3f, 2.1f, 0), new Vector3(2.6f, 4.2f, 25), TeamPalette.Rubber);
        Box(body, "TrackR", new Vector3(6.3f, 2.1f, 0), new Vector3(2.6f, 4.2f, 25), TeamPalette.Rubber);
        Box(body, "Deck", new Vector3(0, 5.0f, -7.5f), new Vector3(10, 0.5f, 6), team.Trim);
        var tower = Group(root, "Tower", new Vector3(0, 6.4f, -1f));
        Box(tower, "Cupola", new Vector3(0, 1.6f, -1.5f), new Vector3(4.5f, 0.9f, 4.5f), team.Body);
        return new ModelParts(body, Vector3.Zero, new Vector3(0, 0, 15f), 3f, tower, null,
            new Vector3(0, 4f, 0), new Vector3(15f, 8.5f, 25f));
    }

    /// <summary>The helicopter flies at the agent's base offset; its model hangs around the object's origin.</summary>
    public static ModelParts Helicopter(SceneObject root, TeamPalette team)
    {
        var body = Group(root, "Body");
        // The capsule's long axis is its own y, so the length of 15 is given there and the quarter
        // turn about x lays it along z.
        Add(body, "Fuselage", MeshShape.Capsule, new Vector3(0, 0, 1), new Vector3(6.5f, 15f, 6.5f), team.Body, MathX.Euler(90, 0, 0));
        Box(body, "Canopy", new Vector3(0, 1.0f, 6.5f), new Vector3(4.4f, 2.8f, 4f), TeamPalette.Glass);
        Box(body, "Boom", new Vector3(0, 0.8f, -11), new Vector3(1.6f, 1.6f, 14), team.Trim);
        Box(body, "Fin", new Vector3(0, 3f, -17.5f), new Vector3(0.5f, 5f, 2.5f), team.Trim);
        Box(body, "SkidL", new Vector3(-2.8f, -3.8f, 1), new Vector3(0.5f, 0.5f, 12), TeamPalette.Rubber);
        Box(body, "SkidR", new Vector3(2.8f, -3.8f, 1), new Vector3(0.5f, 0.5f, 12), TeamPalette.Rubber);
        Box(body, "Stubs", new Vector3(0, -0.8f, 0), new Vector3(11, 0.5f, 2), team.Trim);
        // Both blades are centred on this group's origin, so turning the group spins them about
        // the hub. The group hangs on the body, and so does the tower below, unlike on the ground
        // vehicles: whatever moves or tilts the body carries them along.
        var rotor = Group(body, "Rotor", new Vector3(0, 4.3f, 1));
        Box(rotor, "BladeA", Vector3.Zero, new Vector3(38, 0.25f, 1.6f), TeamPalette.Rubber);
        Box(rotor, "BladeB", Vector3.Zero, new Vector3(1.6f, 0.25f, 38), TeamPalette.Rubber);
        Post(rotor, "Hub", new Vector3(0, -0.6f, 0), 1.2f, 1.2f, TeamPalette.Steel);
        var tower = Group(body, "Tower", new Vector3(0, -2.6f, 7f));
        Sphere(tower, "ChinTurret", Vector3.Zero, new Vector3(1.8f), TeamPalette.Steel);
        return new ModelParts(body, Vector3.Zero, new Vector3(0, 0, 3f), 1.5f, tower, rotor,
            new Vector3(0, 0, 0), new Vector3(7f, 7f, 20f));
    }

    /// <summary>
    /// The count covers both sides and is halved with integer division, so an odd count loses a
    /// wheel: 5 gives two pairs, and 0 or 1 gives none. Track is the distance between left and
    /// right wheel centres, length the distance from the first pair to the last.
    /// </summary>
    private static void Wheels(SceneObject body, int count, float track, float length, float width, float diameter)
    {
        var perSide = count / 2;
        for (var i = 0; i < perSide; i++)
        {
            // Spreads the pairs evenly from -length / 2 to +length / 2; the car's two pairs at
            // length 11 land at -5.5 and 5.5. A lone pair goes to the middle, because the formula
            // would divide 0 by 0 and give a NaN position.
            var z = perSide == 1 ? 0 : -length / 2 + length * i / (perSide - 1);
            Tube(body, $"WheelL{i}", new Vector3(-track / 2, diameter / 2, z), diameter, width, TeamPalette.Rubber, alongX: true);
            Tube(body, $"WheelR{i}", new Vector3(track / 2, diameter / 2, z), diameter, width, TeamPalette.Rubber, alongX: true);
        }
    }
}
