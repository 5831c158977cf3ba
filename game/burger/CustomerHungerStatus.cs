/*
 * Tracks a customer's meal: Hungry until served, Holding with its burgers, Full once eaten.
 */
namespace ArcadeIdle;

public enum CustomerHungerStatus
{
    Hungry = 0,
    Full = 1,
    Holding = 2,
}
