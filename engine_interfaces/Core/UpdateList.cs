namespace MergeRoll.Engine;

/// <summary>
/// An insertion-ordered list that tolerates adds and removes while it is being iterated: a removal leaves a hole
/// (null) that iteration skips, and holes are squeezed out once no iteration is running.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;
    private int _iterating;

    public int Count => _items.Count;
    public T? this[int i] => _items[i];

    public void Add(T c)
    {
        if (_index.ContainsKey(c)) return;
        _index[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(T c)
    {
        if (!_index.Remove(c, out int i)) return;
        _items[i] = null;
        _holes++;
        if (_iterating == 0 && _holes * 4 > _items.Count) Compact();
    }

    public void BeginIteration() => _iterating++;

    public void EndIteration()
    {
        if (--_iterating == 0 && _holes * 4 > _items.Count) Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            _index[c] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
