using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Mission1;

namespace Ironfield.Tests.Mission1;

/// <summary>
/// A "Mission1" battle under the scripted commander, stepped through the host as the game steps
/// it, allocates nothing a frame once under way. A unit coming into the battle is the one thing
/// that may: it is a fresh copy of its template with its markers (fallen units are removed, not
/// kept, since other units may still hold them), and over the frames after, its weapons ask for
/// rounds when the army is larger than ever before and the lists that take it in may grow. Past
/// that, only a list reaching a length it never had may allocate: a few bytes in the window.
/// Each frame is taken from two runs of the same battle and counts only what both allocated, so
/// that a one-off of the runtime's (a method moving up a compilation tier) does not count.
/// </summary>
public class BattleAllocationTests
{
    private const int WarmUp = 3000;
    private const int Measured = 600;
    // frames from a unit's coming in until it has settled in
    private const int SettlingFrames = 10;
    // lists at a length they never had, in all, over the window: on map 1 the dark commander's
    // team list grows once to its first four places (56 bytes)
    private const long GrowthBytes = 64;

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void A_battle_under_way_allocates_nothing_a_frame_but_when_a_unit_comes_in(int map)
    {
        var first = Frames(map);
        var second = Frames(map);
        var units = 0;
        var settling = 0;
        var outside = new List<string>();
        long outsideBytes = 0;
        for (var f = 0; f < Measured; f++)
        {
            if (first.UnitCameIn[f])
            {
                units++;
                settling = SettlingFrames;
            }
            var bytes = Math.Min(first.Bytes[f], second.Bytes[f]);
            if (settling-- > 0 || bytes == 0) continue;
            outside.Add($"frame {WarmUp + f}: {bytes} bytes");
            outsideBytes += bytes;
        }
        Assert.True(outsideBytes <= GrowthBytes, $"map {map}, with no unit coming in: {string.Join(", ", outside)}");
        Assert.True(units is > 0 and < Measured / 20, $"map {map}: {units} of {Measured} frames brought a unit in: the battle is not under way");
    }

    private sealed record Run(long[] Bytes, bool[] UnitCameIn);

    private static Run Frames(int map)
    {
        var settings = new StartSettings();
        foreach (var (k, v) in new[] { ("map", $"{map}"), ("difficulty", "3"), ("autoplay", "1") }) Assert.Null(settings.Add(k, v));
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 1) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        host.Input.ScreenSize = new Vector2(1280, 720);
        var scene = host.LoadNow(Mission1Scene.Name);
        for (var f = 0; f < WarmUp; f++) host.Step(1f / 60f);
        var seen = new HashSet<PAI>();
        NewUnits(scene, seen);
        var run = new Run(new long[Measured], new bool[Measured]);
        for (var f = 0; f < Measured; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1f / 60f);
            run.Bytes[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            run.UnitCameIn[f] = NewUnits(scene, seen);
        }
        Assert.Same(scene, host.Scene);
        return run;
    }

    // units are never kept for reuse, so a unit not met before is one that came in
    private static bool NewUnits(Scene scene, HashSet<PAI> seen)
    {
        var any = false;
        foreach (var b in scene.Behaviours)
            if (b is PAI pai && seen.Add(pai)) any = true;
        return any;
    }
}
