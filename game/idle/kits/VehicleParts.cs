using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The sandbox's delivery: the vehicle queue, its parking place and road end, the loader and the parking lot it reveals.</summary>
public sealed record VehicleParts(VehicleQueue queue, QueuePlace park, VehicleExit exit, VehicleLoader loader, GameObject parkingLot)
{
    public void Wire(DropCounter counter, MoneyPack cashPile)
    {
        loader.counter = counter;
        loader.cashPile = cashPile;
    }
}
