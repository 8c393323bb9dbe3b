/*
 * Shows the touch count and, while two fingers are down, casts a ray through each corner of their
 * screen rectangle and joins the hits with the line on this object. The line is visible only if
 * all four rays hit something in GroundMask.
 */
using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>
/// While two fingers are down, draws the screen rectangle they span onto the ground with a
/// looped line; shows how many fingers the pointer gives.
/// </summary>
public sealed class DemoTwoFingerBox : Behaviour
{
    public int GroundMask = LayerMask.Everything;
    public float Lift = 0.4f;
    public Label? Readout;

    private LineRenderer? _line;

    public override void Awake()
    {
        _line = GetComponent<LineRenderer>();
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        if (Readout != null)
            Readout!.Text = input.TouchCount == 0 ? "Touches: 0" : $"Touches: {input.TouchCount} ({input.GetTouch(input.TouchCount - 1).Phase})";
        var camera = LiveScene.MainCamera;
        if (_line == null || camera == null) return;
        // A finger that has just lifted can still be counted, with phase Ended, so the count alone
        // is not enough.
        if (input.TouchCount != 2 || input.GetTouch(1).Phase == Platform.Input.TouchPhase.Ended)
        {
            _line!.Enabled = false;
            return;
        }
        Vector2 a = input.GetTouch(0).Position, b = input.GetTouch(1).Position;
        // The corners go round the edge: fingers at (10, 20) and (50, 80) give (10, 20), (50, 20),
        // (50, 80), (10, 80). Another order would cross the line over itself.
        var corners = new[] { a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y) };
        _line!.PositionCount = corners.Length;
        for (var i = 0; i < corners.Length; i++)
        {
            // One miss hides the line, since some points may already be new and others old.
            if (!LiveScene.Physics.RaycastFromCamera(camera!, corners[i], out var hit, 2000f, GroundMask) || hit.Collider is null)
            {
                _line.Enabled = false;
                return;
            }
            _line.SetPosition(i, hit.Point + new Vector3(0, Lift, 0));
        }
        _line.Enabled = true;
    }
}
