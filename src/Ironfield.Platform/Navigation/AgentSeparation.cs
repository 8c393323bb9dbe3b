using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// Pushes overlapping agents apart, half the overlap each, never into obstacles nor through a
/// wall that stands between them; two that meet head on also step to their right, so files
/// crossing each other pass. An agent near the end of its last leg that has pressed for a while,
/// without getting nearer, against one that has settled or stands on its goal gives way there
/// (it tries again later if that left it short), so a group sent to one point gathers round it
/// instead of pushing for ever, while agents that merely meet on the way walk on.
/// Each agent meets its neighbours in one fixed order, cell by cell over the 3 x 3 square cells
/// (twice the largest radius) around its own and in list order within a cell, so a replay does
/// the same. They are found through a finer grid, filed where they stood at the frame's start:
/// a pushed agent stays findable there within a slack, beyond it is filed again by the fine cell
/// it was pushed to (an agent moves once a frame, when its turn comes), and the few found are put
/// in that order. A frame allocates nothing.
/// </summary>
internal sealed class AgentSeparation
{
    private const float MinCell = 4f;
    private const float GiveWayTime = 0.5f;
    private const float Progress = 0.05f;
    private const float HeightApart = 5f;
    // How near its end (in radii of the pair) an agent must be to settle beside a settled one.
    private const float GatherReach = 3f;
    private const float Pressed = 0.01f;
    private const float FineCell = 8f;
    // how far a push may carry an agent from where it was filed before it is looked at by all
    private const float Slack = 1.5f;
    private const float FarOut = 1e6f;
    // cells per agent at most, so that clearing the grid never outweighs the search
    private const int CellsPerAgent = 8;

    // what the pair tests read of each agent, together so that a test touches one place
    private Body[] _body = [];
    private bool[] _live = [];
    // the neighbour search: live agents by fine cell, rows of cells contiguous
    private int[] _fineStart = new int[1];
    private int[] _fineFill = new int[1];
    private Filed[] _filed = [];
    // the filed agents one scan found near: at most all of them
    private int[] _near = [];
    private int[] _packedAt = [];
    private Vector3[] _start = [];
    // moved farther than the slack this frame, or too far out for the fine grid: not where filed
    private bool[] _far = [];
    // too far out for the fine grid: looked at by everyone
    private readonly List<int> _farList = new();
    // those pushed beyond the slack, by the fine cell they were pushed to (clamped to the grid):
    // the first of each cell, and the next after each agent (-1 ends a cell)
    private int[] _pushedHead = new int[1];
    private int[] _pushedNext = [];
    // how many were filed so in each row of cells, so that a search skips the rows without any
    private int[] _pushedInRow = [];
    private Met[] _met = new Met[16];
    private float _fine;
    private int _minFX, _minFZ, _fineWidth, _fineHeight;
    private NavGrid? _grid;
    private int _count;

    private struct Body
    {
        public Vector3 Pos;
        public float Radius;
        public float Offset;
        // the square cell (twice the largest radius) and the navigation cell it stands in
        public int CellX, CellZ;
        public int NavX, NavZ;
        public Vector3 Velocity;
        // no path to walk, or told to stop: one that the others gather round
        public bool Settled;
    }

    // an agent as filed in the fine grid
    private struct Filed
    {
        public float X, Z, Radius;
        public int Agent;
    }

    private struct Met
    {
        public int Key;
        public int Agent;
        public Vector3 D;
        public float Len;
    }

    public void Step(List<NavAgent> agents, float dt, NavWorld world)
    {
        var n = agents.Count;
        _count = n;
        if (_body.Length < n) Grow(n);
        var maxRadius = 0f;
        for (var i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        var cell = MathF.Max(MinCell, 2f * maxRadius);
        _grid = world.Grid;
        for (var i = 0; i < n; i++)
        {
            CachePrefetch.Along(agents, i);
            var a = agents[i];
            _live[i] = a.Enabled && a.SceneObject.ActiveInHierarchy;
            if (!_live[i]) continue;
            var p = a.SceneObject.Position;
            ref var body = ref _body[i];
            body.Pos = p;
            body.Radius = a.Radius;
            body.Offset = a.BaseOffset;
            body.Velocity = a.Velocity;
            body.Settled = !a.HasPath || a.IsStopped;
            body.CellX = (int)MathF.Floor(p.X / cell);
            body.CellZ = (int)MathF.Floor(p.Z / cell);
            PlaceOnGrid(ref body);
        }
        BuildFine(n);

        for (var i = 0; i < n; i++)
        {
            if (!_live[i]) continue;
            var a = agents[i];
            var pa = _body[i].Pos;
            var lastLeg = a.HasPath && a.PathIndex == a.Path.Count - 1;
            var toEnd = lastLeg ? Vec.Distance(NavAgent.Flat(pa), a.Path[^1]) : float.PositiveInfinity;
            var va = _body[i].Velocity;
            var moving = Vec.LengthSquared(va) > 1e-6f;
            var crowded = false;
            var pressed = false;
            var push = Vector3.Zero;
            // the neighbours in the order the 3 x 3 cells around this one list them
            var met = Neighbours(i, maxRadius);
            for (var m = 0; m < met; m++)
            {
                var j = _met[m].Agent;
                var d = _met[m].D;
                var min = _body[i].Radius + _body[j].Radius;
                var len = _met[m].Len;
                ref readonly var b = ref _body[j];
                // pressed, near its end, against one that has settled; or against any one that stands where this one is going
                if (b.Settled && toEnd <= GatherReach * min || toEnd <= min) crowded = true;
                // on the same spot: fan out by list index, so a replay does the same
                var dir = len > 1e-4f ? d / len : new Vector3(Trig.Cos(i * 2.4f), 0, Trig.Sin(i * 2.4f));
                var overlap = (min - len) * 0.5f;
                // more than the rounding that two resting side by side keep
                if (overlap > Pressed * min) pressed = true;
                push += dir * overlap;
                // meeting one that comes the other way: both step to their right and pass
                if (moving && Vec.Dot(va, b.Velocity) < 0f && Vec.Dot(va, d) < 0f)
                    push += Vec.Normalize(new Vector3(va.Z, 0, -va.X)) * overlap;
            }
            a.Touching = pressed;
            if (lastLeg && crowded)
            {
                GiveWayWhenStuck(a, pa, dt);
                _body[i].Settled = !a.HasPath || a.IsStopped;
            }
            else { a.BlockedTime = 0f; a.ClosestToEnd = float.PositiveInfinity; }
            if (push == Vector3.Zero) continue;
            var from = NavAgent.Flat(pa);
            var to = world.Constrain(from, from + push);
            a.SceneObject.Position = new Vector3(to.X, pa.Y, to.Z);
            _body[i].Pos = a.SceneObject.Position;
            Moved(i);
        }
    }

    // Live agents by fine cell over the square that holds them (coarser when they are spread far).
    private void BuildFine(int n)
    {
        _farList.Clear();
        var gridded = 0;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        for (var i = 0; i < n; i++)
        {
            _far[i] = false;
            if (!_live[i]) continue;
            var p = _body[i].Pos;
            _start[i] = p;
            if (!Gridded(p)) { _far[i] = true; _farList.Add(i); continue; }
            gridded++;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        _fineWidth = _fineHeight = 0;
        if (minX > maxX) return;
        _fine = FineCell;
        while (true)
        {
            _minFX = Fine(minX); _minFZ = Fine(minZ);
            _fineWidth = Fine(maxX) - _minFX + 1;
            _fineHeight = Fine(maxZ) - _minFZ + 1;
            if ((long)_fineWidth * _fineHeight <= Math.Max(64, CellsPerAgent * gridded)) break;
            _fine *= 2f;
        }
        var cells = _fineWidth * _fineHeight;
        if (_fineStart.Length < cells + 1) { _fineStart = new int[Math.Max(cells + 1, 2 * _fineStart.Length)]; _fineFill = new int[_fineStart.Length]; }
        Array.Clear(_fineStart, 0, cells + 1);
        if (_pushedHead.Length < cells) _pushedHead = new int[_fineStart.Length];
        Array.Fill(_pushedHead, -1, 0, cells);
        if (_pushedInRow.Length < _fineHeight) _pushedInRow = new int[Math.Max(_fineHeight, 2 * _pushedInRow.Length)];
        Array.Clear(_pushedInRow, 0, _fineHeight);
        for (var i = 0; i < n; i++)
            if (_live[i] && !_far[i]) _fineStart[FineIndex(_body[i].Pos) + 1]++;
        for (var c = 1; c <= cells; c++) _fineStart[c] += _fineStart[c - 1];
        Array.Copy(_fineStart, _fineFill, cells);
        for (var i = 0; i < n; i++)
        {
            if (!_live[i] || _far[i]) continue;
            ref readonly var body = ref _body[i];
            var k = _fineFill[FineIndex(body.Pos)]++;
            _filed[k] = new Filed { X = body.Pos.X, Z = body.Pos.Z, Radius = body.Radius, Agent = i };
            _packedAt[i] = k;
        }
    }

    // An agent pushed this frame: its place in the search follows it; one pushed beyond the
    // slack from where it was filed is filed again in the cell it was pushed to.
    private void Moved(int i)
    {
        PlaceOnGrid(ref _body[i]);
        var p = _body[i].Pos;
        if (_far[i]) return;
        var s = _start[i];
        if (MathF.Abs(p.X - s.X) <= Slack && MathF.Abs(p.Z - s.Z) <= Slack)
        {
            ref var filed = ref _filed[_packedAt[i]];
            filed.X = p.X;
            filed.Z = p.Z;
            return;
        }
        _far[i] = true;
        if (!Gridded(p)) { _farList.Add(i); return; }
        // beyond the grid's edge it goes in the edge cell, which a search reaching past the edge reads
        var cx = Math.Clamp(Fine(p.X), _minFX, _minFX + _fineWidth - 1) - _minFX;
        var cz = Math.Clamp(Fine(p.Z), _minFZ, _minFZ + _fineHeight - 1) - _minFZ;
        var cell = cz * _fineWidth + cx;
        _pushedNext[i] = _pushedHead[cell];
        _pushedHead[cell] = i;
        _pushedInRow[cz]++;
    }

    // The agents overlapping agent i that push it, into _met in the order a walk over the
    // 3 x 3 cells around its cell meets them (cell by cell, each in list order).
    private int Neighbours(int i, float maxRadius)
    {
        var count = 0;
        ref readonly var me = ref _body[i];
        var pa = me.Pos;
        var reach = me.Radius + maxRadius + Slack;
        if (_fineWidth > 0 && Gridded(pa) && float.IsFinite(reach))
        {
            int x0 = Math.Max(_minFX, Fine(pa.X - reach)), x1 = Math.Min(_minFX + _fineWidth - 1, Fine(pa.X + reach));
            int z0 = Math.Max(_minFZ, Fine(pa.Z - reach)), z1 = Math.Min(_minFZ + _fineHeight - 1, Fine(pa.Z + reach));
            if (x0 <= x1)
            {
                // the scan only notes who is near, so that its loop stays small; they are looked at after
                ReadOnlySpan<Filed> filed = _filed;
                ReadOnlySpan<int> starts = _fineStart;
                var found = _near.AsSpan();
                var near = 0;
                float px = pa.X, pz = pa.Z, r = me.Radius;
                for (var z = z0; z <= z1; z++)
                {
                    var row = (z - _minFZ) * _fineWidth - _minFX;
                    var end = starts[row + x1 + 1];
                    for (var k = starts[row + x0]; k < end; k++)
                    {
                        // far apart for certain, by a margin over the exact test below
                        ref readonly var f = ref filed[k];
                        float dx = px - f.X, dz = pz - f.Z, min = r + f.Radius;
                        found[near] = f.Agent;
                        if (dx * dx + dz * dz <= min * min * 1.002f) near++;
                    }
                }
                for (var c = 0; c < near; c++)
                    if (!_far[found[c]]) count = Consider(i, in me, found[c], count);
                for (var z = z0; z <= z1; z++)
                    for (var x = x0; x <= x1 && _pushedInRow[z - _minFZ] > 0; x++)
                        for (var j = _pushedHead[(z - _minFZ) * _fineWidth + x - _minFX]; j >= 0; j = _pushedNext[j])
                            count = Consider(i, in me, j, count);
            }
            foreach (var j in _farList) count = Consider(i, in me, j, count);
        }
        else
        {
            for (var j = 0; j < _count; j++)
                if (_live[j]) count = Consider(i, in me, j, count);
        }
        // few as a rule: sorted in place
        for (var m = 1; m < count; m++)
        {
            var x = _met[m];
            var q = m - 1;
            for (; q >= 0 && (_met[q].Key > x.Key || _met[q].Key == x.Key && _met[q].Agent > x.Agent); q--) _met[q + 1] = _met[q];
            _met[q + 1] = x;
        }
        return count;
    }

    private int Consider(int i, in Body me, int j, int count)
    {
        ref readonly var other = ref _body[j];
        var dcx = other.CellX - me.CellX;
        var dcz = other.CellZ - me.CellZ;
        if (j == i || dcx < -1 || dcx > 1 || dcz < -1 || dcz > 1 || MathF.Abs(me.Offset - other.Offset) > HeightApart) return count;
        var d = NavAgent.Flat(me.Pos - other.Pos);
        var min = me.Radius + other.Radius;
        // far apart for certain: spares the square root of most pairs
        if (d.X * d.X + d.Z * d.Z > min * min * 1.001f) return count;
        var len = Vec.Length(d);
        if (len >= min) return count;
        // a wall between them: neither is in the other's way
        if (_grid is not null && !SeeEachOther(_grid, in me, in other)) return count;
        if (count == _met.Length) Array.Resize(ref _met, 2 * count);
        _met[count++] = new Met { Key = (dcx + 1) * 3 + dcz + 1, Agent = j, D = d, Len = len };
        return count;
    }

    private static bool Gridded(Vector3 p) => MathF.Abs(p.X) <= FarOut && MathF.Abs(p.Z) <= FarOut;
    private int Fine(float v) => (int)MathF.Floor(v / _fine);
    private int FineIndex(Vector3 p) => (Fine(p.Z) - _minFZ) * _fineWidth + Fine(p.X) - _minFX;

    private static bool SeeEachOther(NavGrid grid, in Body a, in Body b) =>
        a.NavX == b.NavX && a.NavZ == b.NavZ || grid.LineIsClear(a.NavX, a.NavZ, b.NavX, b.NavZ);

    // the navigation cell the agent stands in, kept with its position
    private void PlaceOnGrid(ref Body body)
    {
        if (_grid is null) return;
        (body.NavX, body.NavZ) = _grid.CellOf(body.Pos);
    }

    // Pressed among others on the last leg without getting nearer for a while: take this spot.
    private static void GiveWayWhenStuck(NavAgent a, Vector3 position, float dt)
    {
        var d = Vec.Distance(NavAgent.Flat(position), a.Path[^1]);
        if (d < a.ClosestToEnd - Progress) { a.ClosestToEnd = d; a.BlockedTime = 0f; return; }
        a.BlockedTime += dt;
        if (a.BlockedTime >= GiveWayTime) a.Arrive();
    }

    private void Grow(int n)
    {
        var size = Math.Max(n, 2 * _body.Length);
        _body = new Body[size];
        _live = new bool[size];
        _filed = new Filed[size];
        _near = new int[size];
        _packedAt = new int[size];
        _start = new Vector3[size];
        _far = new bool[size];
        _pushedNext = new int[size];
        // each bounded by the agents, so that the frames to come never grow them: the fine cells
        // by the cap on cells per agent, the far ones and those met by the agents themselves
        var cells = Math.Max(64, CellsPerAgent * size) + 1;
        if (_fineStart.Length < cells) { _fineStart = new int[cells]; _fineFill = new int[cells]; _pushedHead = new int[cells]; _pushedInRow = new int[cells]; }
        _farList.EnsureCapacity(size);
        if (_met.Length < size) _met = new Met[size];
    }

}
