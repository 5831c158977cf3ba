using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The idle player as built: body, movement, animations, picker with its backpack (and ball backpack) and "MAX" label, and the character.</summary>
public sealed record IdlePlayerParts(GameObject root, Rigidbody body, PlayerMovement movement, PlayerAnimations animations,
    PlayerPicker picker, SpecialBackpack backpack, SpecialBackpack? ballBackpack, CanvasGroup maxText, Trigger relay, CharacterParts character)
{
    /// <summary>The capacity follows <paramref name="capacity"/>'s level.</summary>
    public void Wire(UpgradableItem? capacity)
    {
        picker._capacityUpgradable = capacity;
        relay.OnEnterTrigger.AddListener(picker.TryPickUp);
    }
}
