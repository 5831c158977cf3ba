/*
 * Place labels for UnlockItem, where MainDoor also hides the ribbon at start.
 */
namespace ArcadeIdle;

public enum UnlockItemAt
{
    MainDoor = 0,
    Table = 1,
    BurgerMachine = 2,
    Counter = 3,
    Cashier = 4,
    HR_Office = 5,
    Upgrade_Office = 6,
}
