using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>
/// A table with chairs: it seats one customer per chair, sends each to its chair, and takes the tip
/// a customer leaves on the table's money pile when it has eaten.
/// </summary>
public class DiningTable : Component
{
    /// <summary>Where a seated customer sits, facing the table.</summary>
    public Transform[] chairs = [];
    /// <summary>Where a customer walks to beside each chair (the chair itself is too close to the table to walk on).</summary>
    public Transform[] standPoints = [];
    public MoneyPack? tipPile;
    public int tipNotes = 3;
    public float eatSeconds = 3f;

    private Customer?[] _occupants = [];

    public int TipsLaid { get; private set; }
    public int SeatedTotal { get; private set; }
    public int ChairCount => chairs.Length;
    public int FreeChairs
    {
        get
        {
            Fit();
            int n = 0;
            for (int i = 0; i < _occupants.Length; i++) if (!_occupants[i].IsAlive()) n++;
            return n;
        }
    }

    public Customer? Occupant(int chair) { Fit(); return chair >= 0 && chair < _occupants.Length && _occupants[chair].IsAlive() ? _occupants[chair] : null; }

    private void Fit()
    {
        if (_occupants.Length != chairs.Length) Array.Resize(ref _occupants, chairs.Length);
    }

    /// <summary>Gives <paramref name="customer"/> the first free chair and sends it there; false when every chair is taken.</summary>
    public bool TrySeat(Customer customer)
    {
        Fit();
        for (int i = 0; i < _occupants.Length; i++)
        {
            if (_occupants[i].IsAlive() || i >= standPoints.Length || !standPoints[i].IsAlive() || !chairs[i].IsAlive()) continue;
            _occupants[i] = customer;
            customer.ChairNumber = i;
            customer.SetDestination(standPoints[i]);
            customer.Walk();
            SeatedTotal++;
            var diner = customer.GetComponent<Diner>() ?? customer.gameObject.AddComponent<Diner>();
            diner.Begin(this, i);
            return true;
        }
        return false;
    }

    public void Free(int chair, Customer customer)
    {
        Fit();
        if (chair >= 0 && chair < _occupants.Length && _occupants[chair] == customer) _occupants[chair] = null;
    }

    /// <summary>Lays the tip of a customer who has eaten, once per meal (the diner calls it once).</summary>
    public void Tip()
    {
        TipsLaid++;
        if (!tipPile.IsAlive() || tipNotes <= 0) return;
        tipPile.gameObject.SetActive(true);
        tipPile.SpawnSquareFormation(tipNotes);
    }
}
