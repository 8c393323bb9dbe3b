using System.Collections.Concurrent;
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.BattleStress;
using Ironfield.Tests.Support;
using Xunit.Abstractions;

namespace Ironfield.Tests.Control;

/// <summary>
/// Random touches, drags, wheel turns, keys and button clicks, 100 000 in all spread over every
/// scene of the catalogue, fed through the host as the window feeds it. Nothing may throw, and
/// no camera or unit may end up off the map where the scene has bounds.
/// </summary>
public class InputStormTests(ITestOutputHelper output)
{
    private const int AllEvents = 100_000;
    private const int Seed = 20261223;
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_storm_of_random_input_throws_nothing_and_leaves_cameras_and_units_on_the_map()
    {
        // the drawing benchmarks' crowds of 100 and 500 a side add minutes and no other input paths than the smallest
        var names = SceneCatalog.CreateLoader().Names
            .Where(n => !n.StartsWith(BattleStressScene.NamePrefix, StringComparison.Ordinal) || n == BattleStressScene.NamePrefix + "25")
            .Order(StringComparer.Ordinal).ToArray();
        var perScene = (AllEvents + names.Length - 1) / names.Length;
        var faults = new ConcurrentBag<string>();
        var runs = new ConcurrentBag<string>();

        // each scene in a host of its own, side by side, so that the run stays short
        Parallel.For(0, names.Length, i =>
        {
            try { runs.Add(Storm(names[i], Seed + i, perScene)); }
            catch (Exception e) { faults.Add($"{names[i]}: {e}"); }
        });

        foreach (var run in runs.Order(StringComparer.Ordinal)) output.WriteLine(run);
        Assert.True(faults.IsEmpty, string.Join("\n\n", faults));
    }

    private static string Storm(string sceneName, int seed, int events)
    {
        var loader = SceneCatalog.CreateLoader();
        var host = new GameHost(loader);
        host.Input.ScreenSize = new Vector2(1280, 720);
        host.LoadNow(sceneName);
        var storm = new InputStorm(seed);

        var frame = 0;
        var reloads = 0;
        while (storm.Sent < events)
        {
            var (frameEvents, held) = storm.Next(host.Scene!);
            if (held is not null) host.Input.SetHeldKeys(held);
            // a click planned before the scene was loaded again may name a button made at run time
            frameEvents.RemoveAll(e => e.Kind == PointerEventKind.Click && !host.Scene!.UI.HasButton(e.Name!));
            host.Step(Dt, frameEvents);
            frame++;
            if (frame % 300 == 0 || host.Scene!.Name != sceneName) Check(host.Scene!, $"{sceneName}, frame {frame}", settled: false);
            // a battle won, lost or left by its menu loads another scene: the storm goes on in this one
            if (host.Scene!.Name == sceneName) continue;
            host.LoadNow(sceneName);
            reloads++;
        }

        // let go of everything, and let glides come to rest
        host.Input.SetHeldKeys([]);
        host.Step(Dt, [new PointerEvent(PointerEventKind.Up, 640, 360), new PointerEvent(PointerEventKind.RightUp, 640, 360)]);
        for (var i = 0; i < 240; i++) host.Step(Dt);
        Check(host.Scene!, $"{sceneName} after {frame} frames of storm", settled: true);
        return $"{sceneName}: {storm.Sent} events in {frame} frames; the scene was left and loaded again {reloads} times";
    }

    private static void Check(Scene scene, string when, bool settled)
    {
        var cam = scene.Find(CameraScript.ObjectName)?.GetComponent<CameraScript>();
        if (cam != null)
        {
            Assert.True(Finite(cam.CamVec) && Finite(cam.CamVecN), $"{when}: camera at {cam.CamVec}, heading for {cam.CamVecN}");
            // the tutorial holds its camera below the lowest zoom step
            Assert.InRange(cam.CamVecYCor, MathF.Min(CameraScript.LowestHeight, Ironfield.Scenes.Game.Tutorial.TutorialScript.CameraHeight), CameraScript.HighestHeight);
            if (cam.Framing.Bounded)
            {
                var points = settled ? new[] { cam.CamVec, cam.CamVecN } : new[] { cam.CamVecN };
                foreach (var p in points) Assert.True(Vector3.Distance(p, cam.Within(p)) < 0.01f, $"{when}: camera at {p}, past its limits {cam.Within(p)}");
            }
        }

        var grid = scene.Navigation.Grid;
        var units = scene.Navigation.Agents.Select(a => a.SceneObject)
            .Concat(GlobalDB.Find(scene) is { } db ? db.PAIList.Concat(db.DarkTeamlist) : [])
            .Where(o => o != null);
        foreach (var unit in units)
        {
            Assert.True(Finite(unit.Position), $"{when}: {unit.Name} at {unit.Position}");
            if (grid != null)
                Within(new Vector2(unit.Position.X, unit.Position.Z), grid.Min, grid.Min + new Vector2(grid.Width, grid.Height) * grid.CellSize, $"{when}: {unit.Name}");
        }
    }

    private static void Within(Vector2 p, Vector2 min, Vector2 max, string what)
    {
        const float slack = 0.5f;
        Assert.True(p.X >= min.X - slack && p.X <= max.X + slack && p.Y >= min.Y - slack && p.Y <= max.Y + slack,
            $"{what} at ({p.X}, {p.Y}), outside ({min.X}, {min.Y})..({max.X}, {max.Y})");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
