using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Weapons;

namespace Ironfield.Scenes.Shared.Weapons;

/// <summary>
/// Projectile templates that read in flight: bullets are short bright tracers, rockets a body
/// with a flame and a smoke trail, and every rocket ends in a swelling blast at the point it hit.
/// </summary>
public static class ProjectileTemplates
{
    public static readonly Color Tracer = new(1f, 0.86f, 0.35f);
    public static readonly Color Flame = new(1f, 0.55f, 0.12f);
    public static readonly Color Smoke = new(0.72f, 0.72f, 0.7f, 0.8f);
    public static readonly Color Blast = new(1f, 0.45f, 0.05f, 0.95f);
    public static readonly AudioClip ExplosionClip = new("explosion", 1.2f);

    public static SceneObject Build(string name, ShotValues v, SceneObject debris)
    {
        var root = new SceneObject(name) { Layer = Layers.Projectiles };
        var shot = new Bullets_Code
        {
            TypeUnit = v.Kind, damage = v.Damage, DetonateRad = v.DetonateRad, DestroyBuildRadius = v.DestroyBuildRadius,
            AttackSpd = v.Speed, limitobjtime = v.Lifetime, DestroyEffect = debris,
        };
        root.AddComponent(shot);

        var body = root.AddChild("Body");
        if (v.IsRocket)
        {
            body.LocalScale = new Vector3(1f, 1f, 3.5f);
            body.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.3f, 0.32f, 0.3f) });
            var flame = root.AddChild("Engine", new Vector3(0, 0, -2.2f));
            flame.LocalScale = new Vector3(1.3f, 1.3f, 2f);
            flame.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = Flame });
            shot.EngineEffect = flame;
            shot.DetonateEffect = BlastEffect(root, v.DetonateRad);
            shot.Detonate = ExplosionClip;
            root.AddComponent(new AudioSource { SpatialBlend = 1f });
            root.AddComponent(new TrailRenderer { Time = 0.7f, StartWidth = 1.8f, EndWidth = 0.4f, StartColor = Smoke, EndColor = Smoke.WithAlpha(0f) });
        }
        else
        {
            body.LocalScale = new Vector3(0.6f, 0.6f, 6f);
            body.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = Tracer });
            root.AddComponent(new TrailRenderer { Time = 0.09f, StartWidth = 0.8f, EndWidth = 0.2f, StartColor = Tracer, EndColor = Tracer.WithAlpha(0f) });
        }
        shot.MeshObj = body;
        return root;
    }

    /// <summary>The blast: hidden until the strike, then drawn at the point the look-ahead saw.</summary>
    private static SceneObject BlastEffect(SceneObject root, float radius)
    {
        var blast = root.AddChild("Detonate");
        blast.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = Blast });
        var size = MathF.Max(6f, radius * 0.8f);
        blast.AddComponent(new EffectGrowth { From = new Vector3(size * 0.4f), To = new Vector3(size), Duration = 0.65f, AtImpact = true });
        var core = blast.AddChild("Core");
        core.LocalScale = new Vector3(0.55f);
        core.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = new Color(1f, 0.92f, 0.55f) });
        blast.SetActive(false); // not even for the frame in which the weapon clones it
        return blast;
    }

    /// <summary>Building debris: a handful of fragments that the scatter effect throws and clears.</summary>
    public static SceneObject Debris()
    {
        var root = new SceneObject("Building_Debris") { Layer = Layers.Markers };
        root.AddComponent(new Destroy_Effect { AttackSpd = 14, rotationSpeed = 10 });
        for (var i = 0; i < 3; i++)
        {
            var piece = root.AddChild($"Fragment{i}", new Vector3((i - 1) * 0.8f, 0.4f * i, 0));
            piece.LocalScale = new Vector3(1.8f - i * 0.3f, 1.1f, 1.4f);
            piece.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.55f + i * 0.04f, 0.5f, 0.44f) });
        }
        return root;
    }
}
