using MergeRoll.Idle;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The factory's delivery trucks: the framework's vehicle queue, made from the truck template, with one truck
/// per queue place of the dock road (the front one the gateway's bay). It starts making trucks at once.
/// </summary>
public class VehiclesManager : VehicleQueue
{
    protected override void Start()
    {
        base.Start();
        Begin();
    }
}
