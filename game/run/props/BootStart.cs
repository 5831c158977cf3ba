using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Starts the boot screen on its own when no start-up gate stands in front of it in the same scene:
/// the gate, where there is one, has been passed by the time this scene loads.
/// </summary>
public sealed class BootStart : Component
{
    public SplashCallback? boot;

    protected override void Start()
    {
        if (boot.IsAlive()) boot.OnPolicyAccepted();
    }
}
