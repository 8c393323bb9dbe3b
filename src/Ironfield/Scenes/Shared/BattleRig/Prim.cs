/*
 * Builds models out of coloured primitive children hung on a parent object. The shape helpers only
 * choose a mesh, and for cylinders the scale and turn, then hand over to one shared method that
 * creates the child and gives it a renderer. Grouping bypasses that method and yields a bare child
 * to hang parts on.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>Adds a primitive mesh as a child: models are built from these.</summary>
public static class Prim
{
    /// <summary>
    /// The child is returned so that callers can go on to fit a collider or keep its renderer for
    /// recolouring.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, MeshShape shape, Vector3 localPos, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var child = parent.AddChild(name, localPos);
        // Scale follows the child's own axes, so cylinders carry their length in y, which Tube's
        // rotation then lays along z or x.
        child.LocalScale = size;
        if (rotation is { } r) child.LocalRotation = r;
        child.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return child;
    }

    /// <summary>
    /// The position is the box's centre: a bunker 8 high at y 4 spans 0 to 8.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 localPos, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(parent, name, MeshShape.Box, localPos, size, color, rotation);

    public static SceneObject Sphere(SceneObject parent, string name, Vector3 localPos, Vector3 size, Color color) =>
        Add(parent, name, MeshShape.Sphere, localPos, size, color);

    /// <summary>A cylinder lying along the parent's z (forward): barrels, tubes, wheels turned sideways use <paramref name="alongX"/>.</summary>
    public static SceneObject Tube(SceneObject parent, string name, Vector3 localPos, float diameter, float length, Color color, bool alongX = false) =>
        Add(parent, name, MeshShape.Cylinder, localPos, new Vector3(diameter, length, diameter), color,
            alongX ? MathX.Euler(0, 0, 90) : MathX.Euler(90, 0, 0));

    /// <summary>An upright cylinder.</summary>
    public static SceneObject Post(SceneObject parent, string name, Vector3 localPos, float diameter, float height, Color color) =>
        Add(parent, name, MeshShape.Cylinder, localPos, new Vector3(diameter, height, diameter), color);

    /// <summary>
    /// Parts are placed relative to the group, so moving it carries them along; by default it sits
    /// at the parent's origin.
    /// </summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 localPos = default)
        => parent.AddChild(name, localPos);
}
