namespace MergeRoll.Run;

/// <summary>The Run scene's interface, as built: the objects and labels the level flow and the buttons are wired to.</summary>
public sealed class RunUi
{
    public required GameObject canvas;
    public required GameObject mainScreen;
    public required GameObject dragScreen;
    public required Image dragImage;
    public required GameObject infinityButton;
    public required Button infinity;
    public required Button settings;
    public required GameObject offerButtons;
    public required GameObject level12Ads;
    public required GameObject settingPanel;
    public required Button settingsClose;
    public required Button soundToggle;
    public required Button vibrateToggle;
    public required Button rateUs;
    public required GameObject soundOn, soundOff, vibrateOn, vibrateOff;
    public required GameObject levelCompletePanel;
    public required Button continueButton;
    public required GameObject failedPanel;
    public required Text levelLabel;
    public required Text totalCoins;
    public required Text victoryCoins;
    public required Text failedCoins;
    public required GameObject skinsPanel;
    public required GameObject[] skinPreviews;
    public required Image upgradeBallImage;
}
