namespace ArcadeIdle;

/// <summary>
/// A stack of one kind of item in fixed slots, shown as real objects: the first
/// <see cref="ItemsCount"/> slot objects are visible, so the stack grows and shrinks at the top.
/// An empty backpack takes any kind; a non-empty one refuses other kinds silently.
/// </summary>
public class SpecialBackpack : Component
{
    public enum ResourceType
    {
        None = 0,
        Apple = 1,
        Orange = 2,
        Burger = 3,
        Plate = 4,
        Package = 5,
        Ball = 6,
    }

    [Serializable]
    public struct Resource
    {
        public ResourceType Type;
        public Template? Prefab;
    }

    public Resource[] _resources = [];
    /// <summary>The slots, bottom first; their number is the most the backpack can ever hold.</summary>
    public Transform[] _spawnPoints = [];
    public List<GameObject> _spawnedItems = new();
    private int _itemsCount;
    private int _capacityLimit = int.MaxValue;

    public ResourceType ShowedItemsType { get; private set; } = ResourceType.None;

    /// <summary>How many items it may hold now: the slots, or fewer when its owner limits it (a capacity level).</summary>
    public int Capacity => Math.Min(_spawnPoints?.Length ?? 0, _capacityLimit);

    public void SetCapacityLimit(int limit)
    {
        _capacityLimit = Math.Max(0, limit);
        ItemsCount = _itemsCount;
    }

    public int ItemsCount
    {
        get => _itemsCount;
        private set
        {
            _itemsCount = Math.Clamp(value, 0, Capacity);
            for (int i = 0; i < _spawnedItems.Count; i++)
                if (_spawnedItems[i].IsAlive()) _spawnedItems[i].SetActive(false);
            for (int i = 0; i < _itemsCount && i < _spawnedItems.Count; i++)
                if (_spawnedItems[i].IsAlive()) _spawnedItems[i].SetActive(true);
        }
    }

    public bool IsBackpackFull() => ItemsCount == Capacity;

    public void AddItems(int count, ResourceType resourceType)
    {
        if (resourceType == ShowedItemsType)
        {
            ItemsCount += count;
            return;
        }
        if (ItemsCount > 0) return;

        ShowedItemsType = resourceType;
        for (int i = _spawnedItems.Count - 1; i >= 0; i--) if (_spawnedItems[i].IsAlive()) DestroyImmediate(_spawnedItems[i]);
        _spawnedItems.Clear();
        Template? prefab = null;
        foreach (var r in _resources) if (r.Type == resourceType) { prefab = r.Prefab; break; }
        if (prefab is null) Log.Error($"Special Backpack on '{gameObject.name}': no slot object for {resourceType}.");
        else
            foreach (var slot in _spawnPoints)
            {
                if (!slot.IsAlive()) continue;
                var item = Instantiate(prefab, slot);
                item.transform.localPosition = Vector3.Zero;
                item.transform.localRotation = Quaternion.Identity;
                _spawnedItems.Add(item);
            }
        ItemsCount += count;
    }

    public void RemoveItems(int count) => ItemsCount -= count;

    /// <summary>The slot of the top item (where a taken item leaves from), or the backpack itself when empty.</summary>
    public Transform TopSlot()
        => ItemsCount > 0 && ItemsCount - 1 < _spawnPoints.Length && _spawnPoints[ItemsCount - 1].IsAlive() ? _spawnPoints[ItemsCount - 1] : transform;

    /// <summary>The slot the next item lands in.</summary>
    public Transform NextSlot()
        => ItemsCount < _spawnPoints.Length && _spawnPoints[ItemsCount].IsAlive() ? _spawnPoints[ItemsCount] : TopSlot();
}
