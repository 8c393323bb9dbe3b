using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// Shows the animation controller's state on a model made of primitives: soldiers bob while
/// walking, lean into the attack and fall over at death; vehicles rock while driving and sink
/// and blacken at death; a rotor spins until its machine falls. It moves only mesh parts that
/// no behaviour or ray reads, so it changes how a unit looks, never what it does.
/// </summary>
public sealed class UnitAnimation : Behaviour
{
    private const float RotorSpeed = 900f;
    private const float DeathTime = 1.2f;

    public SceneObject? Body;
    public SceneObject? Rotor;
    /// <summary>A gun held apart from the body; it is hidden when the body falls.</summary>
    public SceneObject? HeldWeapon;
    /// <summary>Soldiers walk and fall; vehicles rock and sink; a flyer drops from its height at death.</summary>
    public bool Soldier;
    public bool Flyer;

    private Animator? _animator;
    private Vector3 _bodyRest;
    private float _rotorAngle;
    private bool _fallen;

    public override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (Body != null) _bodyRest = Body!.LocalPosition;
    }

    public override void Update()
    {
        if (_animator == null || Body == null) return;
        var body = Body!;
        var state = _animator!.ActiveState;
        var t = _animator.StateTime;
        if (Rotor != null && state != "Death")
        {
            _rotorAngle = (_rotorAngle + RotorSpeed * DeltaTime) % 360f;
            Rotor!.LocalRotation = MathX.Yaw(_rotorAngle);
        }
        switch (state)
        {
            case "move" when Soldier:
                body.LocalPosition = _bodyRest + new Vector3(0, 0.35f * MathF.Abs(MathF.Sin(t * 9f)), 0);
                body.LocalRotation = MathX.Euler(0, 0, 4f * MathF.Sin(t * 9f));
                break;
            case "move" when !Flyer:
                body.LocalPosition = _bodyRest + new Vector3(0, 0.12f * MathF.Sin(t * 14f), 0);
                body.LocalRotation = MathX.Euler(1.2f * MathF.Sin(t * 7f), 0, 0);
                break;
            case "attack" when Soldier:
                body.LocalPosition = _bodyRest;
                body.LocalRotation = MathX.Euler(8f + 2f * MathF.Sin(t * 20f), 0, 0);
                break;
            case "Death":
                Fall(body, MathX.Clamp01(t / DeathTime));
                break;
            default:
                body.LocalPosition = _bodyRest + new Vector3(0, Soldier ? 0.08f * MathF.Sin(t * 2f) : 0f, 0);
                body.LocalRotation = Quaternion.Identity;
                break;
        }
    }

    private void Fall(SceneObject body, float k)
    {
        if (HeldWeapon != null && !_fallen)
        {
            _fallen = true;
            foreach (var mesh in HeldWeapon!.GetComponentsInChildren<MeshRenderer>()) mesh.Enabled = false;
        }
        if (Soldier)
        {
            body.LocalRotation = MathX.Euler(-85f * k, 0, 0);
            body.LocalPosition = _bodyRest + new Vector3(0, 0.8f * k, 0);
            return;
        }
        var drop = Flyer ? -20f * k * k : -1.2f * k;
        body.LocalPosition = _bodyRest + new Vector3(0, drop, 0);
        body.LocalRotation = MathX.Euler(Flyer ? 25f * k : 6f * k, 0, Flyer ? 35f * k : 4f * k);
        if (_fallen) return;
        _fallen = true;
        foreach (var mesh in body.GetComponentsInChildren<MeshRenderer>())
            mesh.Color = Color.Lerp(mesh.Color, new Color(0.05f, 0.04f, 0.03f), 0.7f);
    }
}
