/*
 * Checks the size and direction of weapon and armour parts on units built by UnitTemplates.Build,
 * without a scene. Each test finds parts by name with Part, measures them along world axes with
 * Extent, and compares the result with the rifle's scale or with the hull.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Tests.Weapons;

public class WeaponKitModelTests
{
    /// <summary>How far a part reaches along a world axis: the sum of its scaled, turned box axes.</summary>
    private static float Extent(SceneObject part, Vector3 axis)
    {
        var s = part.LossyScale;
        var r = part.Rotation;
        // Absolute values keep one turned axis from cancelling another. A part scaled (0.12, 0.6,
        // 0.12) and turned 90 degrees about X gives 0.6 along Z and 0.12 along Y.
        return MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX * s.X, r), axis))
             + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY * s.Y, r), axis))
             + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ * s.Z, r), axis));
    }

    private static SceneObject Part(SceneObject unit, string name) => unit.SelfAndDescendants().First(o => o.Name == name);

    [Fact]
    public void Round_parts_lie_along_the_gun_with_their_length_forward()
    {
        var soldier = UnitTemplates.Build("Marine_Rifle", Tags.RedTeam, new SceneObject("AutoSettings"), new WeaponKits());
        foreach (var (name, length, diameter) in new[] { ("Optic_Scope", 0.6f, 0.12f), ("Barrel_Long", 0.9f, 0.08f), ("Muzle_Suppressor", 0.6f, 0.16f) })
        {
            var part = Part(soldier, name);
            Assert.Equal(MeshShape.Cylinder, part.GetComponent<MeshRenderer>()!.Shape);
            // The listed sizes are in the rifle's own units, so the rifle's world scale converts
            // them. A scope left upright would measure 0.6 along Y instead of 0.12 and fail.
            var scale = soldier.FindChild("Rifle")!.LossyScale.Z;
            Assert.Equal(length * scale, Extent(part, Vector3.UnitZ), 3);
            Assert.Equal(diameter * scale, Extent(part, Vector3.UnitY), 3);
        }
    }

    [Theory]
    [InlineData("APC")]
    [InlineData("Tank")]
    public void Hull_armour_wraps_the_hull(string unit)
    {
        var vehicle = UnitTemplates.Build(unit, Tags.RedTeam, new SceneObject("AutoSettings"), new WeaponKits());
        var hull = Part(vehicle, "Hull");
        foreach (var armour in new[] { "Armor_Skirts", "Armor_Blocks", "Armor_Cage" })
        {
            var part = Part(vehicle, armour);
            Assert.True(Extent(part, Vector3.UnitX) > Extent(hull, Vector3.UnitX), $"{armour} is narrower than the hull");
            // Armour may stop short of the hull's ends: a hull 5 long needs more than 4.
            Assert.True(Extent(part, Vector3.UnitZ) > 0.8f * Extent(hull, Vector3.UnitZ), $"{armour} is much shorter than the hull");
        }
    }
}
