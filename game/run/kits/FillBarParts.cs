/*
 * Hands the built reward bar over to the manager: Wire stores the parts there, gives the panel's
 * FillBarLook, if it has one, the same manager, and makes the button call RewardedFillbar.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The reward fill bar as built: its panel, the bar's two pictures, the percentage and the advertisement button.</summary>
public sealed record FillBarParts
{
    public required GameObject panel { get; init; }
    public required Image fill { get; init; }
    public required Image shine { get; init; }
    public required Text percentage { get; init; }
    public required Button watch { get; init; }
    public required Sprite[] sprites { get; init; }

    public void Wire(GameManager manager)
    {
        manager.RewardPanel = panel;
        manager.RewardFillbarImage = fill;
        manager.RewardbarImage = shine;
        manager.RewardPercentageText = percentage;
        manager.RewardFillbarButton = watch.gameObject;
        manager.RewardFillbarSprites = sprites;
        if (panel.GetComponent<FillBarLook>() is { } look) look.manager = manager;
        // Wire a bar only once: a second call would add a second listener, and one click would
        // then run RewardedFillbar twice.
        watch.onClick.AddListener(manager.RewardedFillbar);
    }
}
