using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Weapons;

/// <summary>
/// Look of a blast: from its first frame the object swells, holds its colour, then fades out. On a projectile it can
/// first move to the obstacle the projectile's look-ahead saw, since the projectile strikes short of it.
/// </summary>
public sealed class EffectGrowth : Behaviour
{
    public Vector3 From = Vector3.One;
    public Vector3 To = new(6f, 6f, 6f);
    public float Duration = 0.6f;
    public bool AtImpact;

    private float _age;
    private MeshRenderer? _mesh;
    private Color _color;

    public override void Start()
    {
        _mesh = GetComponent<MeshRenderer>();
        if (_mesh != null) _color = _mesh.Color;
        SceneObject.LocalScale = From;
        var parent = SceneObject.Parent;
        var shot = parent != null ? parent.GetComponent<Bullets_Code>() : null;
        if (AtImpact && shot != null) SceneObject.LocalPosition = new Vector3(0, 0, shot.Range);
    }

    public override void Update()
    {
        _age += DeltaTime;
        var t = Duration > 0f ? Math.Clamp(_age / Duration, 0f, 1f) : 1f;
        SceneObject.LocalScale = Vec.Lerp(From, To, t);
        if (_mesh != null) _mesh.Color = _color.WithAlpha(_color.A * (1f - t * t)); // holds, then fades
    }
}
