using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// One share of the frame's walk down the scene: from each of its roots down, carrying the world
/// placement and the pose, so that every object's placement is worked out once rather than up
/// its whole chain each time (the sums are those of the objects' own Position, Rotation and
/// LossyScale). Keeps the parts it met and the enabled line and trail renderers. Reads the
/// scene only, so shares run side by side.
/// </summary>
internal sealed class PartWalk
{
    public RenderItem[] Items = new RenderItem[256];
    public int Count;
    public readonly List<Component> Ribbons = new();

    public void Walk(IReadOnlyList<SceneObject> roots, int from, int to)
    {
        Count = 0;
        Ribbons.Clear();
        for (var i = from; i < to; i++)
        {
            var obj = roots[i];
            Visit(obj, obj.LocalPosition, obj.LocalRotation, obj.LocalScale, null);
        }
    }

    private void Visit(SceneObject obj, Vector3 position, Quaternion rotation, Vector3 scale, Matrix4x4? pose)
    {
        if (!obj.ActiveSelf || obj.IsRemoved) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Animator { Enabled: true } animator)
            {
                pose = AnimationPose.KindOf(animator.ActiveState) == AnimationPose.Kind.None
                    ? null
                    : AnimationPose.For(animator.ActiveState, animator.StateTime, position, rotation);
                break;
            }
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } r when r.Color.A > 0f: Add(obj.Layer, r, position, rotation, scale, pose); break;
                case LineRenderer { Enabled: true } or TrailRenderer { Enabled: true }: Ribbons.Add(components[i]); break;
            }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(child, position + Vector3.Transform(child.LocalPosition * scale, rotation),
                Quaternion.Normalize(rotation * child.LocalRotation), scale * child.LocalScale, pose);
        }
    }

    private void Add(int layer, MeshRenderer r, Vector3 position, Quaternion rotation, Vector3 scale, Matrix4x4? pose)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        var placed = WorldAxes.Placement(position, rotation, scale);
        if (pose is { } p)
        {
            placed *= p;
            position = Vector3.Transform(position, p);
        }
        ref var item = ref Items[Count++];
        item.Layer = layer;
        item.Shape = r.Shape;
        item.World = WorldAxes.Mirrored(placed);
        item.Color = r.Color;
        item.Centre = WorldAxes.ToRaylib(position);
        item.Radius = 0.5f * scale.Length();
        item.Width = Middle(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
    }

    private static float Middle(float a, float b, float c) => MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
}
