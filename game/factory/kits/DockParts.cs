using ArcadeIdle.Ovel;
using MoneyPack = ArcadeIdle.Ovel.MoneyPack;

namespace MergeRoll.Factory;

/// <summary>The gateway and its dock as built: the gateway, the vehicles' manager, the road's end and the money pile.</summary>
public sealed record DockParts(GameObject root, Gateway gateway, VehiclesManager vehicles, DestroyVehicle exit, MoneyPack pile, Transform pileStand, Transform gatewayStand)
{
    /// <summary>The gateway shows the three extra machines in their turn.</summary>
    public void Wire(IReadOnlyList<BallMachineParts> extraMachines)
    {
        if (extraMachines.Count > 0) gateway._cricketBallMachine = extraMachines[0].root;
        if (extraMachines.Count > 1) gateway._footBallMachine = extraMachines[1].root;
        if (extraMachines.Count > 2) gateway._basketBallMachine = extraMachines[2].root;
        foreach (var m in extraMachines) m.root.SetActive(false);
    }
}
