using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The reward fill bar as built: its panel, the bar's two pictures, the percentage and the advertisement button.</summary>
public sealed class FillBarParts
{
    public required GameObject panel;
    public required Image fill;
    public required Image shine;
    public required Text percentage;
    public required Button watch;
    public required Sprite[] sprites;

    public void Wire(GameManager manager)
    {
        manager.RewardPanel = panel;
        manager.RewardFillbarImage = fill;
        manager.RewardbarImage = shine;
        manager.RewardPercentageText = percentage;
        manager.RewardFillbarButton = watch.gameObject;
        manager.RewardFillbarSprites = sprites;
        if (panel.GetComponent<FillBarLook>() is { } look) look.manager = manager;
        watch.onClick.AddListener(manager.RewardedFillbar);
    }
}
