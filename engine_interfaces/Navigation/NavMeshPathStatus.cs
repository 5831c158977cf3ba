namespace MergeRoll.Engine;

/// <summary>How far a path search got: all the way, to the reachable point nearest the target, or nowhere.</summary>
public enum NavMeshPathStatus
{
    PathComplete = 0,
    PathPartial = 1,
    PathInvalid = 2,
}
