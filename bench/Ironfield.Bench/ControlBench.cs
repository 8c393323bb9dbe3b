using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Scenes;

namespace Ironfield.Bench;

/// <summary>
/// Cost of one per-frame step of the touch camera with 200 more player units in the arena: all selected and
/// walking (order lines and markers every frame), nothing selected in a tick frame (the clearing
/// pass over every unit), and two fingers held (the rectangle rebuilt every frame).
/// </summary>
public static class ControlBench
{
    private const float Dt = 1f / 60f;
    private const int Units = 200;   // spawned beside the arena's own

    public static string Run()
    {
        var (host, arena, rng) = ArenaHost.Crowded(Units);
        var cam = arena.Scene.Find(CameraScript.ObjectName)!.GetComponent<CameraScript>()!;
        var gdb = arena.Registry;

        cam.SelectAll();
        foreach (var o in gdb.selectList) o.GetComponent<PAI>()!.targetVector = new Vector3(rng.Range(-200f, 200f), 0, rng.Range(-100f, 100f));
        host.Step(Dt);
        var selected = gdb.selectList.Count;
        var drawing = Measure.MedianMs(cam.Update, runs: 400);

        cam.ClearSelect();
        host.Step(Dt);
        var clearing = Measure.MedianMs(() =>
        {
            gdb.GDB_Main_Timer = 2.1f;
            cam.Update();
        }, runs: 400);

        // both fingers down and held: the host leaves the touches in place between steps
        host.Step(Dt, new[] { new PointerEvent(PointerEventKind.RightDown, 300, 200) });
        host.Step(Dt, new[] { new PointerEvent(PointerEventKind.RightMove, 1000, 700) });
        var rectangle = Measure.MedianMs(cam.Update, runs: 400);
        var inRectangle = gdb.selectList.Count;

        return $"{gdb.PAIList.Count} player units: {selected} selected {drawing:F3} ms, clearing tick {clearing:F3} ms, " +
               $"rectangle over {inRectangle} {rectangle:F3} ms";
    }
}
