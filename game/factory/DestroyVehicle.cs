using MergeRoll.Idle;

namespace ArcadeIdle.Ovel;

/// <summary>The end of the dock road: a served truck (tagged "Finish") that drives in is removed.</summary>
public class DestroyVehicle : VehicleExit
{
}
