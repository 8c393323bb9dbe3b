using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Weapons;

/// <summary>
/// Look of a muzzle flash: the weapon restarts its flash object at every shot; this shows the
/// flash's meshes only for a moment after the shot, as a particle burst would. A flash that
/// hangs on a vehicle's hull follows the muzzle on the turret.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    public float Visible = 0.06f;
    public SceneObject? Follow;

    private UniversalWeapon_Code? _weapon;
    private List<MeshRenderer> _meshes = new();

    public override void Awake()
    {
        _weapon = GetComponentInParent<UniversalWeapon_Code>();
        _meshes = SceneObject.GetComponentsInChildren<MeshRenderer>();
    }

    public override void Update()
    {
        var on = _weapon != null && _weapon.timer < Visible;
        foreach (var m in _meshes) m.Enabled = on;
        if (on && Follow != null) SceneObject.SetPositionAndRotation(Follow.Position, Follow.Rotation);
    }
}
