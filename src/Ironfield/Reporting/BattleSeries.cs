using System.Text.Json;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Missions;
using Ironfield.Platform.Scenes;

namespace Ironfield.Reporting;

/// <summary>
/// A battle's figures over its time, for the summary's charts and --summary: each side's army
/// value (the base price of its live units), money, units built, units lost and locations held,
/// taken every few seconds of battle time from the battle's start until its result.
/// </summary>
public sealed class BattleSeries
{
    public const float Interval = 2f;
    public static readonly string[] Figures = ["army_value", "money", "built", "lost", "locations"];

    private readonly Dictionary<string, int> _prices = new(StringComparer.Ordinal);
    private Scene? _battle;
    private float _next;

    public List<float> Time { get; } = new();
    /// <summary>By side ("red", "dark"), then by figure, one value for each time.</summary>
    public Dictionary<string, Dictionary<string, List<int>>> Sides { get; } = new()
    {
        ["red"] = Figures.ToDictionary(f => f, _ => new List<int>()),
        ["dark"] = Figures.ToDictionary(f => f, _ => new List<int>()),
    };

    /// <summary>After a frame: a sample when the battle's time has passed the next one (a new battle starts the series again).</summary>
    public void AfterFrame(Scene scene)
    {
        if (GlobalDB.Find(scene) is not { } db || LastBattle.Find(scene) is not { } record) return;
        if (!ReferenceEquals(scene, _battle))
        {
            _battle = scene;
            _next = 0f;
            Time.Clear();
            foreach (var side in Sides.Values)
                foreach (var list in side.Values) list.Clear();
        }
        if (record.Result != LastBattle.None && Time.Count > 0 && Time[^1] >= record.Seconds) return;
        if (record.Seconds < _next && record.Result == LastBattle.None) return;
        _next = record.Seconds + Interval;
        Time.Add(MathF.Round(record.Seconds, 2));
        Add("red", Value(db.PAIList), db.Player_Money, Built(scene, "red", PAI.PlayerBaseName), db.RedDead, Held(db, 2f));
        Add("dark", Value(db.DarkTeamlist), db.DTmoney + db.DT_Money_Soldier + db.DT_Money_Vehicle, Built(scene, "dark", PAI.DarkBaseName), db.DarkDead, Held(db, 1f));
    }

    /// <summary>The last value of each figure.</summary>
    public Dictionary<string, Dictionary<string, int>> Totals() =>
        Sides.ToDictionary(s => s.Key, s => s.Value.ToDictionary(f => f.Key, f => f.Value.Count == 0 ? 0 : f.Value[^1]));

    public string ToJson() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["interval_seconds"] = Interval,
        ["time"] = Time,
        ["red"] = Sides["red"],
        ["dark"] = Sides["dark"],
        ["totals"] = Totals(),
    });

    private void Add(string side, params int[] values)
    {
        for (var i = 0; i < Figures.Length; i++) Sides[side][Figures[i]].Add(values[i]);
    }

    private int Value(List<SceneObject> units)
    {
        var sum = 0;
        foreach (var unit in units)
            if (unit != null) sum += Price(unit.Name);
        return sum;
    }

    // a unit is named after its type; the headquarters and anything else count nothing
    private int Price(string name)
    {
        if (_prices.TryGetValue(name, out var price)) return price;
        price = UnitCatalogue.All.Where(t => name.StartsWith(t.Name, StringComparison.Ordinal)).Select(t => t.BasePrice).DefaultIfEmpty(0).Max();
        _prices[name] = price;
        return price;
    }

    // a fallen headquarters is removed with its count: what it had built stays as it was
    private int Built(Scene scene, string side, string baseName)
    {
        if (scene.Find(baseName) is { } hq && hq.GetComponent<MainBase>() is { } b) return b.UnitsBuilt;
        var earlier = Sides[side]["built"];
        return earlier.Count == 0 ? 0 : earlier[^1];
    }

    private static int Held(GlobalDB db, float team) =>
        db.LocationsBuild.Count(o => o != null && o.GetComponent<LocationBuilding>() is { } l && l.CaptureTeam == team);
}
