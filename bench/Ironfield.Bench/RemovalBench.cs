/*
 * Times three things in each of 20 rounds: a plain frame, the removal of 100 units, and the frame
 * that follows. Each round builds a fresh scene, because removal shrinks the one it used. The
 * plain frame is the baseline for the last, so their difference is the cost left to the frame by
 * the removals.
 */
using System.Diagnostics;
using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Bench;

/// <summary>Removing units of 9 objects, the oldest first, from a scene of 1000 of them, and the frame that sweeps them out.</summary>
public static class RemovalBench
{
    private sealed class Part : Behaviour;

    public static string Run()
    {
        // One root and eight children make the 9 objects of a unit.
        var template = new SceneObject("unit");
        template.AddComponent(new BoxCollider());
        template.AddComponent(new NavAgent());
        template.AddComponent(new Part());
        for (var i = 0; i < 8; i++)
        {
            var c = template.AddChild($"part{i}");
            c.AddComponent(new MeshRenderer());
            c.AddComponent(new Part());
        }

        double removeMs = 0, frameMs = 0, plainMs = 0;
        const int rounds = 20;
        for (var round = 0; round < rounds; round++)
        {
            var scene = new Scene("bench");
            var units = new List<SceneObject>();
            for (var i = 0; i < 1000; i++) units.Add(scene.Clone(template, new Vector3(i * 3, 0, 0), Quaternion.Identity));
            // An untimed first frame, so that work done once for new clones stays out of the
            // baseline.
            scene.Clock.Advance(1f / 60f);
            scene.Step();
            var sw = Stopwatch.StartNew();
            scene.Clock.Advance(1f / 60f);
            scene.Step();
            plainMs += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            // List order is creation order, so these are the oldest units.
            for (var i = 0; i < 100; i++) scene.Remove(units[i]);
            removeMs += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            scene.Clock.Advance(1f / 60f);
            scene.Step();
            frameMs += sw.Elapsed.TotalMilliseconds;
        }
        // Total milliseconds to microseconds a unit: 40 ms over 20 rounds of 100 gives 20 us.
        return $"{removeMs / rounds / 100 * 1000:F1} us a unit removed (9 objects, oldest first, scene of 9000); "
            + $"the frame after 100 removals {frameMs / rounds:F2} ms against {plainMs / rounds:F2} ms for one without";
    }
}
