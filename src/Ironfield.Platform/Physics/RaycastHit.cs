/*
 * Carries what a ray query found, and packs layers into an int mask with one bit per layer.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Physics;

/// <summary>The nearest hit of a ray: where, how far, and what.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, SceneObject SceneObject, Collider? Collider)
{
    public string Tag => SceneObject.Tag;
    public string Name => SceneObject.Name;
}

public static class LayerMask
{
    public const int Everything = ~0;
    public static int Of(params int[] layers) => layers.Aggregate(0, (m, l) => m | 1 << l);
    /// <summary>
    /// Shift counts wrap modulo 32, so layer 33 shares layer 1's bit.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & 1 << layer) != 0;
}
