/*
 * Each frame finds the nearest tagged walker in range, turns the head towards it at a limited
 * speed and stretches the aim line to it. A shot is only a sound, played when the interval has
 * passed and the head is nearly on target. With nobody in range the head sweeps round at half
 * speed and the line is hidden.
 */
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Turns its head towards the nearest walker of either colour and draws its line of aim.</summary>
public sealed class DemoTurret : Behaviour
{
    public SceneObject? Head;
    public LineRenderer? AimLine;
    public float TurnSpeed = 60f;
    public float Range = 60f;
    public float ShotInterval = 1.2f;

    private float _shotTimer;

    public override void Update()
    {
        if (Head == null) return;
        SceneObject? nearest = null;
        // Starting from Range makes one comparison serve as both the range check and the nearest
        // search.
        var best = Range;
        foreach (var tag in new[] { "RedTeam", "DarkTeam" })
            foreach (var o in LiveScene.FindAllWithTag(tag))
            {
                var d = MathX.Distance(o.Position, Position);
                if (d < best) { best = d; nearest = o; }
            }

        if (nearest == null)
        {
            Head!.Rotation = MathX.Yaw(MathX.Heading(Head.Rotation) + TurnSpeed * 0.5f * DeltaTime);
            if (AimLine != null) AimLine.Enabled = false;
            return;
        }
        var to = nearest!.Position - Head!.Position;
        var want = MathX.Heading(new System.Numerics.Vector3(to.X, 0f, to.Z));
        var have = MathX.Heading(Head.Rotation);
        // At 60 degrees a second, a frame of 0.02 s turns the head by at most 1.2 degrees; a
        // smaller difference is closed exactly, without overshoot.
        var turn = Math.Clamp(DeltaAngle(have, want), -TurnSpeed * DeltaTime, TurnSpeed * DeltaTime);
        Head.Rotation = MathX.Yaw(have + turn);
        // Counts only while there is a target, and runs on past the interval while the head is
        // still turning, so the shot comes as soon as it is within 5 degrees.
        _shotTimer += DeltaTime;
        if (_shotTimer >= ShotInterval && MathF.Abs(DeltaAngle(MathX.Heading(Head.Rotation), want)) < 5f)
        {
            _shotTimer = 0f;
            GetComponent<AudioSource>()?.Play();
        }
        if (AimLine != null)
        {
            AimLine.Enabled = true;
            AimLine.SetPosition(0, Head.Position + Head.Forward * 2.5f);
            AimLine.SetPosition(1, nearest.Position);
        }
    }

    /// <summary>
    /// Gives the shorter signed turn: from 350 to 10 the difference is -340, which becomes +20.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
