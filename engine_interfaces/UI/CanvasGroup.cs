namespace MergeRoll.Engine;

/// <summary>
/// Opacity and input switches for a UI subtree. Nested groups multiply their alpha and AND their
/// flags, unless <see cref="ignoreParentGroups"/>. With <see cref="blocksRaycasts"/> off, touches pass
/// through the subtree to whatever lies below; with <see cref="interactable"/> off its buttons ignore clicks.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
