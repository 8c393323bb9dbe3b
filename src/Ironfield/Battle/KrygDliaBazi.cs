using System.Numerics;
using Ironfield.Base;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>A ring on the ground around its object: a base's building radius, or (not drawn) a unit's attack range.</summary>
public sealed class KrygDliaBazi : Behaviour
{
    /// <summary>The ring's points; the scene sets how many (at least 2).</summary>
    public Vector3[] mypoints = Array.Empty<Vector3>();
    private LineRenderer? lr;
    /// <summary>Index of the next point to write; carries over between frames.</summary>
    public int num;
    /// <summary>Angle between neighbouring points in radians.</summary>
    public float step;
    public float radius;
    public MainBase? mbs;
    public PAI? _pai;

    public override void Start()
    {
        lr = GetComponent<LineRenderer>();
        if (lr != null) lr!.Material = Materials.SpritesDefault;
        if (mbs != null) radius = mbs!.TerminateBuildDistanse;
        if (_pai != null)
        {
            radius = _pai!.RangeAttack;
            if (lr != null) lr!.Enabled = false;
        }
    }

    public override void Update()
    {
        var n = mypoints.Length;
        if (n == 0) return;
        var p = Position;
        for (var i = 0; i < n; i++)
        {
            if (num < n) mypoints[num] = PointAt(p, num);
            if (num < n) num++;
            if (num == n - 1)
            {
                mypoints[n - 1] = PointAt(p, n - 1);
                num = 0;
            }
        }
        if (lr != null)
        {
            lr!.Loop = true;
            lr.SetPositions(mypoints);
        }
    }

    // at height 0 whatever the ground under the object
    private Vector3 PointAt(Vector3 centre, int index) =>
        new(centre.X + radius * Trig.Cos(step * index), 0f, centre.Z + radius * Trig.Sin(step * index));
}
