namespace MergeRoll.Engine;

/// <summary>
/// A walkable floor as a grid of square cells on one height. A cell is walkable when a floor
/// collider's top lies under its centre and no static obstacle (grown by the walker's radius)
/// stands in it. Searches are A* over the eight neighbours without cutting blocked corners, then
/// shortened to the corners a straight walk needs; ties break the same way on every run.
/// The search keeps its working arrays, so it allocates nothing after the first query.
/// </summary>
public sealed class NavGrid
{
    private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, -1, 1, -1];
    private const float Diagonal = 1.41421356f;

    private readonly bool[] _walkable;
    // Per cell, one bit per neighbour that a step may reach (walkable, no blocked corner cut).
    private readonly byte[] _moves;
    private readonly int[] _delta;
    private bool _movesDirty = true;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly int[] _closedStamp;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly int[] _heapPos;
    private readonly List<int> _cells = new();
    private int _search;
    private int _heapCount;

    public int width { get; }
    public int depth { get; }
    public float cellSize { get; }
    public Vector3 origin { get; }
    public float floorHeight => origin.Y;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        this.origin = origin;
        this.width = Math.Max(1, width);
        this.depth = Math.Max(1, depth);
        this.cellSize = cellSize > 0f ? cellSize : 0.5f;
        int n = this.width * this.depth;
        _walkable = new bool[n];
        _moves = new byte[n];
        _delta = new int[8];
        for (int k = 0; k < 8; k++) _delta[k] = s_dz[k] * this.width + s_dx[k];
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closedStamp = new int[n];
        _heap = new int[n];
        _heapKey = new float[n];
        _heapPos = new int[n];
    }

    public int cellCount => width * depth;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && _walkable[z * width + x];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (x >= 0 && z >= 0 && x < width && z < depth) { _walkable[z * width + x] = walkable; _movesDirty = true; }
    }

    /// <summary>Marks every cell whose centre lies in the box [<paramref name="min"/>, <paramref name="max"/>] (X and Z).</summary>
    public void Mark(Vector3 min, Vector3 max, bool walkable)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling((min.X - origin.X) / cellSize - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((max.X - origin.X) / cellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((min.Z - origin.Z) / cellSize - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Z - origin.Z) / cellSize - 0.5f));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) _walkable[z * width + x] = walkable;
        _movesDirty = true;
    }

    private void RefreshMoves()
    {
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int m = 0;
                if (_walkable[z * width + x])
                    for (int k = 0; k < 8; k++)
                    {
                        int nx = x + s_dx[k], nz = z + s_dz[k];
                        if (!IsWalkable(nx, nz)) continue;
                        if (k >= 4 && (!IsWalkable(x + s_dx[k], z) || !IsWalkable(x, z + s_dz[k]))) continue;
                        m |= 1 << k;
                    }
                _moves[z * width + x] = (byte)m;
            }
        _movesDirty = false;
    }

    public (int x, int z) CellOf(Vector3 p)
        => ((int)MathF.Floor((p.X - origin.X) / cellSize), (int)MathF.Floor((p.Z - origin.Z) / cellSize));

    public Vector3 CenterOf(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y, origin.Z + (z + 0.5f) * cellSize);

    public bool IsWalkable(Vector3 p) { var (x, z) = CellOf(p); return IsWalkable(x, z); }

    /// <summary>The walkable cell nearest <paramref name="p"/> within <paramref name="maxDistance"/>; false when there is none.</summary>
    public bool TryNearestWalkable(Vector3 p, float maxDistance, out int cx, out int cz)
    {
        var (x, z) = CellOf(p);
        cx = x; cz = z;
        if (IsWalkable(x, z)) return true;
        int rings = (int)MathF.Ceiling(maxDistance / cellSize);
        float best = float.MaxValue;
        bool found = false;
        for (int r = 1; r <= rings; r++)
        {
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!IsWalkable(nx, nz)) continue;
                    var c = CenterOf(nx, nz);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < best) { best = d; cx = nx; cz = nz; found = true; }
                }
            if (found) return best <= maxDistance * maxDistance + cellSize * cellSize;
        }
        return false;
    }

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="end"/> into <paramref name="path"/>.
    /// A start off the floor (farther than two cells from it) gives an invalid path; an end that
    /// cannot be reached gives a partial path to the reachable point nearest it.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.cornerList.Clear();
        path.status = NavMeshPathStatus.PathInvalid;
        if (!float.IsFinite(start.X + start.Z + end.X + end.Z)) return false;
        if (!TryNearestWalkable(start, cellSize * 2f, out int sx, out int sz)) return false;

        bool endOnFloor = TryNearestWalkable(end, cellSize * 2f, out int ex, out int ez);
        if (!endOnFloor) { (ex, ez) = CellOf(end); ex = Math.Clamp(ex, 0, width - 1); ez = Math.Clamp(ez, 0, depth - 1); }
        int startCell = sz * width + sx, goalCell = ez * width + ex;

        int reached = Search(startCell, goalCell, endOnFloor);
        bool complete = reached == goalCell && endOnFloor;

        _cells.Clear();
        for (int c = reached; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        var startPoint = new Vector3(start.X, origin.Y, start.Z);
        if (!IsWalkable(start)) startPoint = CenterOf(sx, sz);
        var endPoint = complete ? new Vector3(end.X, origin.Y, end.Z) : CenterOf(reached % width, reached / width);
        if (complete && !IsWalkable(end)) endPoint = CenterOf(ex, ez);

        path.cornerList.Add(startPoint);
        // Shorten: walk forward from each kept corner while the next cell is still in straight view.
        var anchor = startPoint;
        int last = _cells.Count - 1;
        int i = 0;
        while (i < last)
        {
            int j = i + 1;
            while (j < last && HasLineOfSight(anchor, PointOf(j + 1, last, endPoint))) j++;
            anchor = PointOf(j, last, endPoint);
            path.cornerList.Add(anchor);
            i = j;
        }
        if (path.cornerList.Count == 1) path.cornerList.Add(endPoint);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private Vector3 CellCenter(int cell) => CenterOf(cell % width, cell / width);

    private Vector3 PointOf(int index, int last, Vector3 endPoint) => index == last ? endPoint : CellCenter(_cells[index]);

    /// <summary>True when every cell the straight segment between two points touches is walkable (corners included).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        // Grid traversal in cell units; a segment through a cell corner counts both side cells.
        float ax = (a.X - origin.X) / cellSize, az = (a.Z - origin.Z) / cellSize;
        float bx = (b.X - origin.X) / cellSize, bz = (b.Z - origin.Z) / cellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        if (!IsWalkable(x, z)) return false;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                // Through a corner: both neighbours must be open as well.
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
                guard--;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>A*; returns the goal, or (when it cannot be reached) the explored cell nearest it.</summary>
    private int Search(int start, int goal, bool goalOnFloor)
    {
        if (_movesDirty) RefreshMoves();
        if (++_search == int.MaxValue) { Array.Clear(_stamp); Array.Clear(_closedStamp); _search = 1; }
        int gx = goal % width, gz = goal / width;
        _heapCount = 0;
        _stamp[start] = _search;
        _g[start] = 0f;
        _parent[start] = -1;
        Push(start, Heuristic(start, gx, gz));
        int best = start;
        float bestH = Heuristic(start, gx, gz);

        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal && goalOnFloor) return cur;
            _closedStamp[cur] = _search;
            float h = Heuristic(cur, gx, gz);
            if (h < bestH || (h == bestH && _g[cur] < _g[best])) { bestH = h; best = cur; }
            int mask = _moves[cur];
            float gCur = _g[cur];
            for (int k = 0; k < 8; k++)
            {
                if ((mask & (1 << k)) == 0) continue;
                int n = cur + _delta[k];
                if (_closedStamp[n] == _search) continue;
                float g = gCur + (k >= 4 ? Diagonal : 1f);
                bool open = _stamp[n] == _search;
                if (open && g >= _g[n]) continue;
                _stamp[n] = _search;
                _g[n] = g;
                _parent[n] = cur;
                // Weighting the estimate a hair makes equal-cost ties prefer the cell nearer the goal, the same way each run.
                float f = g + Heuristic(n, gx, gz) * 1.0001f;
                if (open) Decrease(n, f); else Push(n, f);
            }
        }
        return best;
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % width - gx), dz = Math.Abs(cell / width - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Push(int cell, float key)
    {
        int i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        _heapPos[cell] = i;
        Up(i);
    }

    private void Decrease(int cell, float key)
    {
        int i = _heapPos[cell];
        _heapKey[i] = key;
        Up(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapKey[0] = _heapKey[_heapCount];
            _heapPos[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private bool Less(int a, int b) => _heapKey[a] < _heapKey[b] || (_heapKey[a] == _heapKey[b] && _heap[a] < _heap[b]);

    private void Up(int i)
    {
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Less(i, p)) break;
            Swap(i, p);
            i = p;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < _heapCount && Less(l, m)) m = l;
            if (r < _heapCount && Less(r, m)) m = r;
            if (m == i) return;
            Swap(i, m);
            i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
        _heapPos[_heap[a]] = a;
        _heapPos[_heap[b]] = b;
    }
}
