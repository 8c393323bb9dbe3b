using System.Numerics;
using System.Text.Json;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.Timing;

namespace Ironfield.Reporting;

/// <summary>The one-line JSON summary of a run that automation reads from the last line of output.</summary>
public static class RunReport
{
    public static string Build(Scene scene, long frames, FrameTimeHistogram stepMs)
    {
        var members = new Dictionary<string, object?>
        {
            ["scene"] = scene.Name,
            ["frames"] = frames,
            ["seconds"] = Math.Round(scene.Clock.Time, 3),
        };
        if (GlobalDB.Find(scene) is { } registry) AddBattle(members, scene, registry);
        members["state_hash"] = StateHash.Hex(BattleStateHash.Of(scene));
        AddOutcome(members, scene);
        members["frame_ms_median"] = Math.Round(stepMs.Median, 4);
        members["frame_ms_max"] = stepMs.Count == 0 ? 0 : Math.Round(stepMs.Max, 4);
        return JsonSerializer.Serialize(members);
    }

    private static void AddBattle(Dictionary<string, object?> members, Scene scene, GlobalDB registry)
    {
        var red = Live(registry.PAIList);
        var dark = Live(registry.DarkTeamlist);
        members["red_units"] = red.Count;
        members["dark_units"] = dark.Count;
        members["red_dead"] = registry.RedDead;
        members["dark_dead"] = registry.DarkDead;
        members["selected"] = Live(registry.selectList).Count;
        members["red_centroid"] = Centroid(red);
        members["dark_centroid"] = Centroid(dark);
        members["player_money"] = registry.Player_Money;
        members["dark_money"] = registry.DTmoney + registry.DT_Money_Soldier + registry.DT_Money_Vehicle;
        var redBase = MainBaseOf(scene, PAI.PlayerBaseName);
        var darkBase = MainBaseOf(scene, PAI.DarkBaseName);
        if (redBase != null)
        {
            members["red_built"] = redBase.UnitsBuilt;
            members["queue"] = redBase.UnitBuildList.ToArray();
        }
        if (darkBase != null) members["dark_built"] = darkBase.UnitsBuilt;
        var redHq = BaseHealth(scene, PAI.PlayerBaseName);
        var darkHq = BaseHealth(scene, PAI.DarkBaseName);
        if (redHq is not null) members["red_hq_health"] = redHq;
        if (darkHq is not null) members["dark_hq_health"] = darkHq;
        members["locations"] = Live(registry.LocationsBuild)
            .Select(o => o.GetComponent<LocationBuilding>()).Where(l => l != null).Select(l => l!.CaptureTeam).ToArray();
        members["result"] = redHq <= 0 ? LastBattle.Defeat : darkHq <= 0 ? LastBattle.Victory : LastBattle.None;
    }

    /// <summary>
    /// The latest battle's result and time as its mission flow wrote them, and the map, difficulty
    /// and mode it was fought with; once it is over, from whatever scene the run is in. A run with
    /// no battle under a mission flow gives the settings' choices only.
    /// </summary>
    private static void AddOutcome(Dictionary<string, object?> members, Scene scene)
    {
        if (LastBattle.Find(scene) is { } record)
        {
            members["result"] = record.Result;
            members["mission_seconds"] = Math.Round(record.Seconds, 3);
            members["map"] = record.Map;
            members["difficulty"] = record.Difficulty;
            members["mode"] = record.Mode;
        }
        else if (scene.FindComponent<HardCoreSettings>() is { } settings)
        {
            members["map"] = settings.LocationFl;
            members["difficulty"] = settings.HardcoreLvl;
            members["mode"] = settings.GameMod;
        }
    }

    private static MainBase? MainBaseOf(Scene scene, string name)
    {
        var obj = scene.Find(name);
        return obj == null ? null : obj!.GetComponent<MainBase>();
    }

    private static List<SceneObject> Live(List<SceneObject> list) => list.Where(o => o != null).ToList();

    /// <summary>[x, z] of the side's units other than the headquarters; none when there are none.</summary>
    private static double[]? Centroid(List<SceneObject> units)
    {
        var field = units.Where(o => o.Name != PAI.PlayerBaseName && o.Name != PAI.DarkBaseName).ToList();
        if (field.Count == 0) return null;
        var sum = field.Aggregate(Vector3.Zero, (s, o) => s + o.Position) / field.Count;
        return [Math.Round(sum.X, 2), Math.Round(sum.Z, 2)];
    }

    // A fallen dark headquarters is removed from the scene: its health then reads as 0.
    private static double? BaseHealth(Scene scene, string name)
    {
        var obj = scene.Find(name);
        if (obj == null) return name == PAI.DarkBaseName && scene.Find(PAI.PlayerBaseName) != null ? 0 : null;
        var pai = obj!.GetComponent<PAI>();
        return pai == null ? null : Math.Round(pai!.Health, 1);
    }
}
