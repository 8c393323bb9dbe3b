using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Menu;

/// <summary>
/// Glides the menu camera along a ring of points around this object, one segment every ten
/// seconds, always looking at the target. Past the last point the journey wraps round to point
/// 0, so a full ring is travelled without end.
/// </summary>
public sealed class MainMenuCamScript : Behaviour
{
    public const float SegmentSpeed = 0.1f;

    public Vector3[] mypoints = Array.Empty<Vector3>();
    public int num;
    public float step;
    public float radius;
    public float YCor;
    public SceneObject? MyCam;
    public SceneObject? TargetCam;
    public int NumCam;
    public int NumCam2 = 1;
    public float t;
    public Vector3 p1;
    public Vector3 p2;
    public LineRenderer? lr;
    public float startTime;

    public override void Start()
    {
        lr = GetComponent<LineRenderer>();
        if (lr != null) lr!.Material = Materials.SpritesDefault;
        startTime = (float)LiveScene.Clock.Time;
    }

    public override void Update()
    {
        var n = mypoints.Length;
        if (n == 0) return;
        var c = Position;
        for (var i = 0; i < n; i++)
        {
            mypoints[num] = new Vector3(c.X + radius * Trig.Cos(step * num), YCor, c.Z + radius * Trig.Sin(step * num));
            if (n - 1 > num) num++;
        }

        t += DeltaTime * SegmentSpeed;
        if (t >= 1f)
        {
            t = 0f;
            NumCam++;
            NumCam2++;
        }
        NumCam = Wrap(NumCam, n);
        NumCam2 = Wrap(NumCam2, n);

        p1 = mypoints[NumCam];
        p2 = mypoints[NumCam2];
        if (MyCam == null) return;
        var at = Vec.Lerp(p1, p2, t);
        MyCam!.Position = at;
        if (TargetCam != null && TargetCam!.Position != at)
            MyCam.Rotation = MathX.LookRotation(TargetCam.Position - at, Vector3.UnitY);
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
