using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The delivery vehicle, its parking and spawn points, and the round that drives it.</summary>
public sealed record VehicleParts(GameObject vehicle, VehicleGateway gateway, Transform park, Transform spawn, DeliveryRound delivery, GameObject parkingLot)
{
    public void Wire(DropCounter counter, MoneyPack cashPile)
    {
        delivery.counter = counter;
        delivery.cashPile = cashPile;
    }
}
