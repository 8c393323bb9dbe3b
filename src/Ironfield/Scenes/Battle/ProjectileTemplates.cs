/*
 * Assembles bullets, rockets and building debris as object trees made with plain constructors, not
 * through a scene. UnitTemplates.Projectiles calls Debris first, because Rocket takes the finished
 * debris object as an argument, and then stores the results by name for the weapons. Both
 * projectile kinds carry a Bullets_Code component set up with damage, speed and a time limit; only
 * rockets also get blast, engine, sound and debris settings.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Weapons;
using static Ironfield.Scenes.Battle.Prim;

namespace Ironfield.Scenes.Battle;

/// <summary>Templates of the projectiles the unit weapons fire, and the debris a struck building throws.</summary>
public static class ProjectileTemplates
{
    private static readonly Color Tracer = new(1f, 0.9f, 0.35f);
    private static readonly Color Flame = new(1f, 0.55f, 0.1f);
    private static readonly Color Rubble = new(0.55f, 0.5f, 0.42f);

    /// <summary>Wall pieces thrown about when a rocket breaks into a building.</summary>
    public static SceneObject Debris()
    {
        var effect = new SceneObject("DestroyEffect") { Layer = Layers.Markers };
        // The five chunks share one centre and differ only in width, which grows from 1.6 to 2.8
        // in steps of 0.3.
        for (var i = 0; i < 5; i++)
            Box(effect, "Chunk", new Vector3(0, 2, 0), new Vector3(1.6f + i * 0.3f, 1.2f, 1.4f), Rubble);
        effect.AddComponent(new Destroy_Effect { AttackSpd = 14 });
        return effect;
    }

    public static SceneObject Bullet(string name, int damage, float speed, float thickness)
    {
        var b = new SceneObject(name) { Layer = Layers.Projectiles };
        var mesh = Box(b, "Mesh", Vector3.Zero, new Vector3(thickness, thickness, 3.5f), Tracer);
        b.AddComponent(new TrailRenderer { Time = 0.08f, StartWidth = thickness, StartColor = Tracer, EndColor = Tracer.WithAlpha(0f) });
        b.AddComponent(new Bullets_Code { TypeUnit = 1, damage = damage, AttackSpd = speed, limitobjtime = 1.5f, MeshObj = mesh });
        return b;
    }

    /// <summary>
    /// The size argument scales the visible parts and the trail but not the blast's final size,
    /// which follows detonateRadius. The debris object is stored as passed, so rockets built with
    /// the same one share it.
    /// </summary>
    public static SceneObject Rocket(string name, int damage, float speed, float detonateRadius, float size, SceneObject debris)
    {
        var r = new SceneObject(name) { Layer = Layers.Projectiles };
        // Shell and tip sit under one group so that MeshObj covers both, while engine and blast
        // hang from the root outside it.
        var mesh = Group(r, "Mesh");
        Tube(mesh, "Shell", Vector3.Zero, 0.7f * size, 3f * size, TeamPalette.Olive);
        Sphere(mesh, "Tip", new Vector3(0, 0, 1.6f * size), new Vector3(0.7f * size), TeamPalette.Steel);
        var engine = Sphere(r, "Engine", new Vector3(0, 0, -1.8f * size), new Vector3(0.9f * size), Flame);
        var blast = Sphere(r, "Blast", Vector3.Zero, new Vector3(1f), Flame);
        // The ball grows from 2 * size to 1.4 times the detonation radius: AtRocket, with size 1
        // and radius 12, goes from 2 to 16.8. It starts inactive and is reached through
        // DetonateEffect.
        blast.AddComponent(new EffectGrowth { From = new Vector3(2f * size), To = new Vector3(detonateRadius * 1.4f), Duration = 0.6f });
        blast.SetActive(false);
        r.AddComponent(new TrailRenderer { Time = 0.35f, StartWidth = 1.2f * size, StartColor = new Color(0.8f, 0.8f, 0.8f, 0.7f), EndColor = new Color(0.8f, 0.8f, 0.8f, 0f) });
        r.AddComponent(new AudioSource { SpatialBlend = 1f });
        r.AddComponent(new Bullets_Code
        {
            TypeUnit = 0, damage = damage, AttackSpd = speed, DetonateRad = detonateRadius, DestroyBuildRadius = 4f,
            limitobjtime = 2.5f, MeshObj = mesh, EngineEffect = engine, DetonateEffect = blast, DestroyEffect = debris,
            Detonate = new AudioClip("explosion", 1.2f),
        });
        return r;
    }
}
