using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>
/// The counter as built: the counter on its zone (the player's side behind it, the customers' side
/// in front), the cash desk with its sign, where the player stands to drop off and to man the desk,
/// and the spot customers are served at.
/// </summary>
public sealed record SaleCounterParts(GameObject root, BurgerCounter counter, Cashier desk, Transform dropPoint, Transform deskPoint, Transform servePoint, GameObject deskSign)
{
    /// <summary>Every burger sold pays <paramref name="notes"/> notes onto <paramref name="cashPile"/>.</summary>
    public void Wire(CheckAvailableTables tables, CustomersToDeal waiting, MoneyPack cashPile, int notes)
    {
        counter.checkAvailableTables = tables;
        counter.customersToDeal = waiting;
        counter.BurgerSold.AddListener(_ =>
        {
            if (!cashPile.IsAlive()) return;
            cashPile.gameObject.SetActive(true);
            cashPile.SpawnSquareFormation(notes);
        });
    }
}
