using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Base;

/// <summary>Placing a building: a clone follows the pointer over the ground and is set down by a press within reach of the base.</summary>
public sealed partial class MainBase
{
    public const float PlacementRayLength = 10000f;

    public SceneObject? _currentBuild;
    /// <summary>What the placement ray may hit.</summary>
    public int mask;
    /// <summary>The building tool panel; switched off when the battle begins.</summary>
    public SceneObject? BuildSystem;
    public float BuildDistanse;
    /// <summary>Largest distance at which a building may be set down; also the radius of the base ring.</summary>
    public float TerminateBuildDistanse;

    /// <summary>Begins placing a copy of the building template; it is tagged as being placed until set down.</summary>
    public void setBuild(SceneObject go)
    {
        _currentBuild = LiveScene.Clone(go, go.Position, go.Rotation);
        _currentBuild.Tag = Tags.YZ;
    }

    private void Placement()
    {
        if (Scene != 0f || _currentBuild == null) return;
        var scene = LiveScene;
        var camera = scene.MainCamera;
        if (camera == null) return;
        var input = scene.Input;
        // a ray stopped by the interface is no hit: the clone stays, and a press on a button sets nothing down
        if (!scene.Physics.RaycastFromCamera(camera, input.PointerPosition, out var hit, PlacementRayLength, mask) || hit.Collider == null)
            return;
        var building = _currentBuild!;
        building.Position = hit.Point;
        BuildDistanse = Vec.Distance(Position, building.Position);
        var gdb = _GDB;
        if (input.PrimaryDown && (gdb == null || gdb!.numIntersection == 0) && BuildDistanse <= TerminateBuildDistanse)
        {
            building.Tag = Tags.Untagged;
            _currentBuild = null;
        }
    }
}
