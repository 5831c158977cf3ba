namespace MergeRoll.Engine;

/// <summary>
/// The running animators, legacy animations and timelines of one host, advanced once per frame
/// right after the tweens, so values set in Update show in the same frame's LateUpdate.
/// </summary>
internal sealed class AnimationRunner
{
    private readonly List<IAnimationPlayer?> _players = new();
    private readonly Dictionary<IAnimationPlayer, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int Count => _index.Count;

    public void Add(IAnimationPlayer player)
    {
        if (_index.ContainsKey(player)) return;
        _index[player] = _players.Count;
        _players.Add(player);
    }

    public void Remove(IAnimationPlayer player)
    {
        if (!_index.Remove(player, out int i)) return;
        _players[i] = null;
        _holes++;
    }

    public void Update(float scaledDt, float unscaledDt)
    {
        int n = _players.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p is null) continue;
            try { p.Advance(scaledDt, unscaledDt); }
            catch (Exception ex) { Log.Exception(ex, $"{p.GetType().Name}.Advance"); }
        }
        if (_holes * 4 > _players.Count) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _players.Count; r++)
        {
            var p = _players[r];
            if (p is null) continue;
            _players[w] = p;
            _index[p] = w;
            w++;
        }
        _players.RemoveRange(w, _players.Count - w);
        _holes = 0;
    }
}
