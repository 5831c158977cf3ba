namespace MergeRoll.Run;

/// <summary>
/// The floor of a level worked out from its path: solid pieces at every distance (holes and
/// bridges cut out), drawn as vertex-coloured strips in chunks (few draw calls, each chunk culled
/// on its own), side curbs, and the boxes the physics needs, merged along straight stretches.
/// </summary>
public sealed class TrackGeometry
{
    public const float Thickness = 0.6f;
    public const float CurbWidth = 0.35f;
    public const float CurbHeight = 0.28f;
    private const float Step = 1f;
    /// <summary>Floor laid before the start along the first direction, so the waiting ball does not stand at an edge.</summary>
    public const float RunUp = 14f;
    private const float ChunkLength = 40f;

    private readonly LevelDesign _level;
    private readonly TrackCurve _curve;
    private readonly LevelTheme _theme;

    /// <summary>Half-width of the floor: the lane, the ball's radius and a margin.</summary>
    public float halfWidth { get; }

    public TrackGeometry(LevelDesign level, TrackCurve curve, LevelTheme theme)
    {
        _level = level;
        _curve = curve;
        _theme = theme;
        halfWidth = level.mapWidth + LevelRules.BallRadius + LevelRules.FloorMargin;
    }

    /// <summary>The solid floor across the track at <paramref name="distance"/>, left to right.</summary>
    public List<FloorPiece> Solid(float distance)
    {
        float w = halfWidth;
        foreach (var b in _level.bridges)
            if (distance > b.start && distance < b.end)
                return [new FloorPiece(MathF.Max(-w, b.offset - b.width / 2f), MathF.Min(w, b.offset + b.width / 2f), true)];
        var pieces = new List<(float lo, float hi)> { (-w, w) };
        foreach (var g in _level.gaps)
        {
            if (distance > g.start && distance < g.end) pieces = Cut(pieces, g.from, g.to);
        }
        return pieces.Where(p => p.hi - p.lo > 0.05f).Select(p => new FloorPiece(p.lo, p.hi, false)).ToList();
    }

    private static List<(float lo, float hi)> Cut(List<(float lo, float hi)> pieces, float from, float to)
    {
        var result = new List<(float, float)>();
        foreach (var (lo, hi) in pieces)
        {
            if (to <= lo || from >= hi) { result.Add((lo, hi)); continue; }
            if (from > lo) result.Add((lo, from));
            if (to < hi) result.Add((to, hi));
        }
        return result;
    }

    /// <summary>Distances where the floor is sampled: every metre and exactly at each hole's and bridge's ends.</summary>
    public List<float> Stations()
    {
        var set = new SortedSet<float> { -RunUp };
        for (float s = 0f; s < _curve.length; s += Step) set.Add(s);
        set.Add(_curve.length);
        foreach (var g in _level.gaps) { set.Add(g.start); set.Add(g.end); }
        foreach (var b in _level.bridges) { set.Add(b.start); set.Add(b.end); }
        return set.Where(s => s >= -RunUp && s <= _curve.length).ToList();
    }

    /// <summary>The floor's meshes, one per chunk of track.</summary>
    public List<Mesh> Meshes()
    {
        var meshes = new List<Mesh>();
        var batch = new MeshBatch();
        var stations = Stations();
        float chunkStart = 0f;
        List<FloorPiece>? before = null;
        for (int i = 0; i + 1 < stations.Count; i++)
        {
            float s0 = stations[i], s1 = stations[i + 1];
            var pieces = Solid((s0 + s1) / 2f);
            Caps(batch, s0, before ?? [], pieces);
            Span(batch, s0, s1, pieces);
            before = pieces;
            if (s1 - chunkStart >= ChunkLength || batch.vertexCount > 60000)
            {
                meshes.Add(batch.Take($"Track {meshes.Count}"));
                chunkStart = s1;
            }
        }
        if (before is not null) Caps(batch, stations[^1], before, []);
        if (batch.vertexCount > 0) meshes.Add(batch.Take($"Track {meshes.Count}"));
        return meshes;
    }

    private Vector3 At(float s, float x, float y)
        => s >= 0f ? _curve.Place(s, x, y) : _curve.Place(0f, x, y) + _curve.Forward(0f) * s;

    private void Span(MeshBatch batch, float s0, float s1, List<FloorPiece> pieces)
    {
        int stripe = (int)MathF.Floor((s0 + s1) / 2f / 2f) & 1;
        var up = _curve.Up((s0 + s1) / 2f);
        var right = _curve.Right((s0 + s1) / 2f);
        float t = Thickness, w = halfWidth;
        foreach (var p in pieces)
        {
            var top = p.plank ? (stripe == 0 ? LevelTheme.Plank : LevelTheme.PlankB) : (stripe == 0 ? _theme.floorA : _theme.floorB);
            var side = p.plank ? LevelTheme.PlankSide : _theme.side;
            batch.Quad(At(s0, p.lo, 0f), At(s1, p.lo, 0f), At(s1, p.hi, 0f), At(s0, p.hi, 0f), top, up);
            batch.Quad(At(s0, p.lo, 0f), At(s1, p.lo, 0f), At(s1, p.lo, -t), At(s0, p.lo, -t), side, -right);
            batch.Quad(At(s0, p.hi, 0f), At(s1, p.hi, 0f), At(s1, p.hi, -t), At(s0, p.hi, -t), side, right);
            var curb = stripe == 0 ? _theme.curb : _theme.curbB;
            if (!p.plank && p.lo <= -w + 1e-3f) Curb(batch, s0, s1, -w - CurbWidth, -w, curb, up, right);
            if (!p.plank && p.hi >= w - 1e-3f) Curb(batch, s0, s1, w, w + CurbWidth, curb, up, right);
        }
    }

    private void Curb(MeshBatch batch, float s0, float s1, float lo, float hi, Color color, Vector3 up, Vector3 right)
    {
        float h = CurbHeight, t = Thickness;
        batch.Quad(At(s0, lo, h), At(s1, lo, h), At(s1, hi, h), At(s0, hi, h), color, up);
        batch.Quad(At(s0, lo, h), At(s1, lo, h), At(s1, lo, -t), At(s0, lo, -t), color, -right);
        batch.Quad(At(s0, hi, h), At(s1, hi, h), At(s1, hi, -t), At(s0, hi, -t), color, right);
    }

    /// <summary>End faces where the floor starts or stops between two spans (the edges of holes, the track's ends).</summary>
    private void Caps(MeshBatch batch, float s, List<FloorPiece> before, List<FloorPiece> after)
    {
        var cuts = new SortedSet<float>();
        foreach (var p in before.Concat(after)) { cuts.Add(p.lo); cuts.Add(p.hi); }
        var list = cuts.ToList();
        var fwd = _curve.Forward(s);
        for (int i = 0; i + 1 < list.Count; i++)
        {
            float a = list[i], b = list[i + 1], m = (a + b) / 2f;
            var inBefore = before.FirstOrDefault(p => m > p.lo && m < p.hi);
            var inAfter = after.FirstOrDefault(p => m > p.lo && m < p.hi);
            bool solidBefore = before.Any(p => m > p.lo && m < p.hi), solidAfter = after.Any(p => m > p.lo && m < p.hi);
            if (solidBefore == solidAfter) continue;
            bool plank = solidBefore ? inBefore.plank : inAfter.plank;
            var color = plank ? LevelTheme.PlankSide : _theme.side;
            batch.Quad(At(s, a, 0f), At(s, b, 0f), At(s, b, -Thickness), At(s, a, -Thickness), color, solidBefore ? fwd : -fwd);
        }
    }

    /// <summary>Physics boxes of the floor: runs of the same pieces along a nearly straight stretch become one box each.</summary>
    public List<FloorBox> Boxes()
    {
        var boxes = new List<FloorBox>();
        var stations = Stations();
        int i = 0;
        while (i + 1 < stations.Count)
        {
            float start = stations[i];
            var pieces = Solid((stations[i] + stations[i + 1]) / 2f);
            var dir = _curve.Forward(start);
            int j = i + 1;
            while (j + 1 < stations.Count && stations[j + 1] - start <= 12f)
            {
                var next = Solid((stations[j] + stations[j + 1]) / 2f);
                if (!next.SequenceEqual(pieces)) break;
                if (Vector3.Dot(_curve.Forward(stations[j + 1]), dir) < MathF.Cos(2f * Mathf.Deg2Rad)) break;
                j++;
            }
            float end = stations[j];
            foreach (var p in pieces) boxes.Add(BoxFor(start, end, p));
            i = j;
        }
        return boxes;
    }

    private FloorBox BoxFor(float s0, float s1, FloorPiece p)
    {
        float mid = (p.lo + p.hi) / 2f;
        var a = At(s0, mid, 0f);
        var b = At(s1, mid, 0f);
        var along = b - a;
        float len = along.Length();
        var fwd = len > 1e-4f ? along / len : _curve.Forward(s0);
        var right = V3.Normalized(Vector3.Cross(Vector3.UnitY, fwd));
        if (right == Vector3.Zero) right = Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(fwd, right));
        const float thick = 1f;
        // A little longer than the stretch, so that the ball never finds a seam between boxes.
        return new FloorBox((a + b) / 2f - up * (thick / 2f), Rotation.LookRotation(fwd, up), new Vector3(p.hi - p.lo, thick, len + 0.15f), p.plank);
    }
}
