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
        if (x >= 0 && z >= 0 && x < width && z < depth) _walkable[z * width + x] = walkable;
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
        // Shorten: from each kept corner, go to the farthest cell that is still in straight view.
        var anchor = startPoint;
        int i = 0;
        while (i < _cells.Count - 1)
        {
            int next = i + 1;
            for (int j = _cells.Count - 1; j > i; j--)
            {
                var target = j == _cells.Count - 1 ? endPoint : CellCenter(_cells[j]);
                if (HasLineOfSight(anchor, target)) { next = j; break; }
            }
            anchor = next == _cells.Count - 1 ? endPoint : CellCenter(_cells[next]);
            path.cornerList.Add(anchor);
            i = next;
        }
        if (path.cornerList.Count == 1) path.cornerList.Add(endPoint);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private Vector3 CellCenter(int cell) => CenterOf(cell % width, cell / width);

    /// <summary>True when the straight segment between two points crosses walkable cells only (checked every half cell, corners included).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (cellSize * 0.25f)));
        // Probe slightly off the line on both sides so the walk never clips a blocked corner.
        float nx = len > 0 ? -dz / len * cellSize * 0.2f : 0f, nz = len > 0 ? dx / len * cellSize * 0.2f : 0f;
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps;
            float px = a.X + dx * t, pz = a.Z + dz * t;
            if (!IsWalkable(new Vector3(px, 0, pz))) return false;
            if (!IsWalkable(new Vector3(px + nx, 0, pz + nz)) || !IsWalkable(new Vector3(px - nx, 0, pz - nz))) return false;
        }
        return true;
    }

    /// <summary>A*; returns the goal, or (when it cannot be reached) the explored cell nearest it.</summary>
    private int Search(int start, int goal, bool goalOnFloor)
    {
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
            int cx = cur % width, cz = cur / width;
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + s_dx[k], nz = cz + s_dz[k];
                if (!IsWalkable(nx, nz)) continue;
                if (k >= 4 && (!IsWalkable(cx + s_dx[k], cz) || !IsWalkable(cx, cz + s_dz[k]))) continue;
                int n = nz * width + nx;
                if (_closedStamp[n] == _search) continue;
                float g = _g[cur] + (k >= 4 ? Diagonal : 1f);
                if (_stamp[n] == _search && g >= _g[n]) continue;
                bool open = _stamp[n] == _search;
                _stamp[n] = _search;
                _g[n] = g;
                _parent[n] = cur;
                // The tiny g term makes equal-f ties prefer the cell nearer the goal, the same way each run.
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
