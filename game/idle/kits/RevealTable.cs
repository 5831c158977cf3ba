namespace MergeRoll.Idle;

/// <summary>What a level's scene can put on the floor, under the ids its layout names (<see cref="IdleLevelLayout.RevealIds"/>).</summary>
public sealed class RevealTable
{
    private readonly Dictionary<RevealId, GameObject> _parts = new();

    public RevealTable Add(RevealId id, GameObject part)
    {
        _parts[id] = part;
        return this;
    }

    public bool TryGet(RevealId id, out GameObject part) => _parts.TryGetValue(id, out part!);

    public IEnumerable<RevealId> Ids => _parts.Keys;
}
