namespace MergeRoll.Engine;

/// <summary>An insertion-ordered set of live components of one kind, cheap to add to and remove from.</summary>
internal sealed class RenderSet<T> where T : Component
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int i] => _items[i];
    public IReadOnlyList<T> Items => _items;

    public void Set(T item, bool present)
    {
        if (present)
        {
            if (_index.ContainsKey(item)) return;
            _index[item] = _items.Count;
            _items.Add(item);
            return;
        }
        if (!_index.Remove(item, out int i)) return;
        // Keeps order (draw order of equal-depth items stays stable); removals are rare next to draws.
        _items.RemoveAt(i);
        for (int k = i; k < _items.Count; k++) _index[_items[k]] = k;
    }
}
