using System.Collections;
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>Five times a second, collects the targets within a radius and a view cone that no obstacle hides.</summary>
public sealed class ExperSCRP : Behaviour
{
    private const float SearchPeriod = 0.2f;

    public float viewRadius;
    /// <summary>Full cone angle in degrees.</summary>
    public float viewAngle;
    public int targetMask;
    public int obstacleMask;
    public List<SceneObject> visibleTargets = new();

    public override void Start() => StartRoutine(FindTargetsWithDelay(SearchPeriod));

    private IEnumerator FindTargetsWithDelay(float delay)
    {
        while (true)
        {
            yield return new Wait(delay);
            FindVisibleTargets();
        }
    }

    private void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = Position;
        var forward = SceneObject.Forward;
        foreach (var volume in LiveScene.Physics.OverlapSphere(origin, viewRadius, targetMask))
        {
            var toTarget = volume.SceneObject.Position - origin;
            var dir = MathX.Normalized(toTarget);
            if (MathX.Angle(forward, dir) >= viewAngle / 2f) continue;
            if (!LiveScene.Physics.Raycast(origin, dir, out _, Vec.Length(toTarget), obstacleMask))
                visibleTargets.Add(volume.SceneObject);
        }
    }

    /// <summary>The horizontal direction of an angle in degrees, relative to the object's heading unless global.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += MathX.Heading(Rotation);
        var a = angleInDegrees * MathX.Deg2Rad;
        return new Vector3(Trig.Sin(a), 0f, Trig.Cos(a));
    }
}
