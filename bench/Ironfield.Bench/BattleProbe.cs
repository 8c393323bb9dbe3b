using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Scenes;

namespace Ironfield.Bench;

/// <summary>
/// Watches one battle from outside: every half second it samples every unit of both sides (where it
/// stands, what it is doing, what it holds as a target), and every frame the soldier counts. From
/// that it tells units stuck on their way, time spent holding a target out of range, the largest
/// soldier counts, what each side built, and the value of what each type destroyed against its cost.
/// </summary>
public sealed class BattleProbe
{
    public const int SampleFrames = 30;
    public const float SampleSeconds = SampleFrames * AutoplayBattle.Dt;
    /// <summary>Ordered somewhere, with no target, moving less than this in <see cref="StuckSeconds"/>: stuck.</summary>
    public const float StuckMetres = 2f;
    public const float StuckSeconds = 20f;

    /// <summary>Per side (0 red, 1 dark) and unit name: built, money spent, value destroyed, alive at the end.</summary>
    public sealed class TypeLedger
    {
        public int Built;
        public double Spent;
        public double Destroyed;
        public int Alive;
    }

    private sealed class Track
    {
        public required PAI Unit;
        public required int Side;
        public required string Name;
        public required int Cost;
        public Vector3 Anchor;
        public float AnchorTime = -1f;
        public bool Stuck;
        public PAI? LastTarget;
    }

    private readonly Dictionary<PAI, Track> _tracks = new();
    private readonly HashSet<PAI> _preplaced = new();
    private int _frames;
    private float _time;
    private GlobalDB? _gdb;
    private MainBase? _redBase, _darkBase;

    public int StuckUnits { get; private set; }
    public double HeldOutOfRangeSeconds { get; private set; }
    public double UnitSeconds { get; private set; }
    public int MaxRedSoldiers { get; private set; }
    public int MaxDarkSoldiers { get; private set; }
    public Dictionary<(int Side, string Name), TypeLedger> Ledger { get; } = new();
    public List<string> StuckNotes { get; } = new();

    public void Frame(Scene scene)
    {
        _frames++;
        _time += AutoplayBattle.Dt;
        if (_gdb == null)
        {
            _gdb = GlobalDB.Find(scene);
            _redBase = BaseOf(scene, PAI.PlayerBaseName);
            _darkBase = BaseOf(scene, PAI.DarkBaseName);
            if (_gdb == null) return;
        }
        var gdb = _gdb!;
        MaxRedSoldiers = Math.Max(MaxRedSoldiers, gdb.SoldierSize);
        MaxDarkSoldiers = Math.Max(MaxDarkSoldiers, gdb.DT_SoldierSize);
        if (_frames % SampleFrames == 0) Sample(gdb);
    }

    /// <summary>Units still alive at the end count as survivors of their type.</summary>
    public void Finish()
    {
        foreach (var t in _tracks.Values)
            if (t.Unit != null && t.Unit.Health > 0) Entry(t.Side, t.Name).Alive++;
    }

    private void Sample(GlobalDB gdb)
    {
        foreach (var (list, side) in new[] { (gdb.PAIList, 0), (gdb.DarkTeamlist, 1) })
            foreach (var obj in list)
            {
                var pai = obj == null ? null : obj!.GetComponent<PAI>();
                if (pai == null || pai!.Health <= 0 || !Fielded(pai)) continue;
                if (!_tracks.TryGetValue(pai, out var track))
                {
                    if (_frames <= SampleFrames) { _preplaced.Add(pai); continue; }
                    if (_preplaced.Contains(pai)) continue;
                    track = new Track { Unit = pai, Side = side, Name = pai.EnterUnitName, Cost = CostOf(side, pai.EnterUnitName), Anchor = obj!.Position, AnchorTime = _time };
                    _tracks.Add(pai, track);
                    var entry = Entry(side, track.Name);
                    entry.Built++;
                    entry.Spent += track.Cost;
                }
                Observe(track, obj!);
            }
        // the dead since the last sample: their price goes to whoever held them as a target
        foreach (var track in _tracks.Values)
        {
            if (track.Unit == null || track.Unit.Health > 0 || track.Cost < 0) continue;
            var killers = _tracks.Values.Where(k => k.Side != track.Side && k.LastTarget == track.Unit).ToList();
            foreach (var k in killers) Entry(k.Side, k.Name).Destroyed += (double)track.Cost / killers.Count;
            track.Cost = -1;
        }
    }

    private void Observe(Track track, SceneObject obj)
    {
        var pai = track.Unit;
        UnitSeconds += SampleSeconds;
        var aim = pai.target == null ? null : pai.target!.GetComponent<PAI>();
        track.LastTarget = aim;
        // a unit walking after its target pursues it; one standing with it out of reach holds it
        if (pai.target != null && aim != null && aim.Health > 0 && pai._UnitStats != UnitStats.move
            && Vector3.Distance(obj.Position, pai.target!.Position) > pai.RangeAttack)
            HeldOutOfRangeSeconds += SampleSeconds;

        var ordered = pai.target == null && pai._UnitStats == UnitStats.move;
        if (!ordered || Vector3.Distance(obj.Position, track.Anchor) >= StuckMetres)
        {
            track.Anchor = obj.Position;
            track.AnchorTime = _time;
            return;
        }
        if (!track.Stuck && _time - track.AnchorTime >= StuckSeconds)
        {
            track.Stuck = true;
            StuckUnits++;
            var p = obj.Position;
            var d = pai.targetVector - p;
            StuckNotes.Add(FormattableString.Invariant($"{track.Name} side {track.Side} at ({p.X:F1}, {p.Z:F1}) {_time:F0} s, destination {MathF.Sqrt(d.X * d.X + d.Z * d.Z):F0} m away"));
        }
    }

    // the headquarters, turrets and vehicle-mounted weapons are not fielded units
    private static bool Fielded(PAI pai) =>
        pai.TypeUnit is 0f or 1f or 4f && pai.EnterUnitName is not (PAI.PlayerBaseName or PAI.DarkBaseName or "");

    private static MainBase? BaseOf(Scene scene, string name)
    {
        var obj = scene.Find(name);
        return obj == null ? null : obj!.GetComponent<MainBase>();
    }

    private TypeLedger Entry(int side, string name)
    {
        if (!Ledger.TryGetValue((side, name), out var entry)) Ledger[(side, name)] = entry = new TypeLedger();
        return entry;
    }

    private int CostOf(int side, string name)
    {
        var b = side == 0 ? _redBase : _darkBase;
        var type = UnitCatalogue.All.FirstOrDefault(t => t.Name == name);
        if (b == null || type?.QueueCode is not { } code) return 0;
        var row = b.RowOf(code);
        return row < 0 ? 0 : b.Cost(row);
    }
}
