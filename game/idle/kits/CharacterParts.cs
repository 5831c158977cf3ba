namespace MergeRoll.Idle;

/// <summary>A character as built: its root, the animator the game drives, the pose, the visual root and the point it carries at.</summary>
public sealed record CharacterParts(GameObject root, Animator animator, CharacterPose pose, Transform visual, Transform carryPoint)
{
    /// <summary>Makes the visual follow a body that moves in physics steps smoothly.</summary>
    public void Wire(bool smoothPhysics)
    {
        if (smoothPhysics && visual.GetComponent<FixedStepSmoothing>() is null) visual.gameObject.AddComponent<FixedStepSmoothing>();
    }
}
