using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The parts of a unit's look that the drawn pose of its animation state (bob, jolt, fall) does
/// not give: a rotor spins until its machine dies, a wreck blackens, and a downed helicopter drops
/// from its flying height. It moves only mesh parts that no behaviour or ray reads, so it changes
/// how a unit looks, never what it does.
/// </summary>
public sealed class UnitAnimation : Behaviour
{
    private const string DeathState = "Death";
    private const float RotorSpeed = 900f;
    private const float DropTime = 1.2f;
    private const float DropHeight = 22f;

    public SceneObject? Body;
    public SceneObject? Rotor;
    /// <summary>Vehicles burn out when they die; soldiers only fall.</summary>
    public bool Burns;
    /// <summary>A flyer's body drops to the ground when it dies.</summary>
    public bool Flyer;

    private Animator? _animator;
    private Vector3 _bodyRest;
    private float _rotorAngle;
    private bool _burnt;

    public override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (Body != null) _bodyRest = Body!.LocalPosition;
    }

    public override void Update()
    {
        if (_animator == null) return;
        var dead = _animator!.ActiveState == DeathState;
        if (!dead)
        {
            if (Rotor == null) return;
            _rotorAngle = (_rotorAngle + RotorSpeed * DeltaTime) % 360f;
            Rotor!.LocalRotation = MathX.Yaw(_rotorAngle);
            return;
        }
        if (Flyer && Body != null)
        {
            var k = MathX.Clamp01(_animator.StateTime / DropTime);
            Body!.LocalPosition = _bodyRest - new Vector3(0, DropHeight * k * k, 0);
        }
        if (!Burns || _burnt || Body == null) return;
        _burnt = true;
        Body!.ForEachComponentInChildren<MeshRenderer>(static mesh => mesh.Color = Color.Lerp(mesh.Color, new Color(0.05f, 0.04f, 0.03f), 0.7f));
    }
}
