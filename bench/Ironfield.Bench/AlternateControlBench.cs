using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;

namespace Ironfield.Bench;

/// <summary>
/// Cost of one per-frame step of the alternate camera with 200 more player units in the arena: all
/// selected and walking (move lines and markers), nothing selected and one selected (a pass over
/// every unit each frame, not only in tick frames), and two fingers held.
/// </summary>
public static class AlternateControlBench
{
    private const float Dt = 1f / 60f;
    private const int Units = 200;   // spawned beside the arena's own

    public static string Run()
    {
        // a store in a folder of its own, never written: it only has to hold the choice
        var store = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-bench-{Guid.NewGuid():N}", "prefs.json"), _ => { });
        store.SetString(CameraChoice.Key, CameraChoice.Alternate);
        var (host, arena, rng) = ArenaHost.Crowded(Units, store);
        var cam = arena.Scene.Find(CameraScript.ObjectName)!.GetComponent<CameraControlSystem_V1>()!;
        var gdb = arena.Registry;

        cam.SelectAll();
        foreach (var o in gdb.selectList) o.GetComponent<PAI>()!.targetVector = new Vector3(rng.Range(-200f, 200f), 0, rng.Range(-100f, 100f));
        host.Step(Dt);
        var selected = gdb.selectList.Count;
        var drawing = Measure.MedianMs(cam.Update, runs: 400);

        cam.ClearSelect();
        host.Step(Dt);
        var clearing = Measure.MedianMs(cam.Update, runs: 400);

        gdb.selectList.Add(gdb.PAIList[1]);
        host.Step(Dt);
        var single = Measure.MedianMs(cam.Update, runs: 400);
        cam.ClearSelect();

        // both fingers down and held: the host leaves the touches in place between steps
        host.Step(Dt, new[] { new PointerEvent(PointerEventKind.RightDown, 300, 200) });
        host.Step(Dt, new[] { new PointerEvent(PointerEventKind.RightMove, 1000, 700) });
        var rectangle = Measure.MedianMs(cam.Update, runs: 400);

        return $"{gdb.PAIList.Count} player units: {selected} selected {drawing:F3} ms, none selected {clearing:F3} ms, " +
               $"one selected {single:F3} ms, rectangle held {rectangle:F3} ms";
    }
}
