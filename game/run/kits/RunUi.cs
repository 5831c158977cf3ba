/*
 * Holds the references that RunUiKit.Build collects and connects them to a GameManager in one
 * pass. Wire first passes on the screens and labels, then lets each sub-part wire itself, and last
 * adds the button listeners and click sounds. Call it once per built interface: a second call
 * would add the listeners again, and one press would then act twice.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;
using Pyra.Sounds;

namespace MergeRoll.Run;

/// <summary>The Run scene's interface, as built: the objects and labels the level flow and the buttons are wired to.</summary>
public sealed class RunUi
{
    /// <summary>
    /// Because the members are required, an object initializer that leaves one out does not
    /// compile. A member added here therefore has to be set in RunUiKit.Build too.
    /// </summary>
    public required GameObject canvas;
    public required GameObject mainScreen;
    public required GameObject dragScreen;
    public required Image dragImage;
    public required GameObject infinityButton;
    public required Button infinity;
    public required Button settings;
    public required StartOffersParts offers;
    public required GameObject settingPanel;
    public required Button settingsClose;
    public required Button soundToggle;
    public required Button vibrateToggle;
    public required Button rateUs;
    /// <summary>The card's volume, full-screen and pause-in-background rows and their buttons.</summary>
    public required PlayerSettingsCard playerSettings;
    public required Button[] playerSettingsButtons;
    public required GameObject soundOn, soundOff, vibrateOn, vibrateOff;
    public required GameObject levelCompletePanel;
    public required Button continueButton;
    public required GameObject failedPanel;
    public required Text levelLabel;
    public required Text totalCoins;
    public required Text victoryCoins;
    public required Text failedCoins;
    public required SkinsPanelParts skins;
    public required CoinWheelParts wheel;
    public required FillBarParts fill;
    public required LoadingOverlayParts loading;

    /// <summary>Hands the screens and labels to the level flow manager, and the buttons to its operations.</summary>
    public void Wire(GameManager manager)
    {
        manager.InfinityModeBtn = infinityButton;
        manager.MainCanvas = canvas;
        manager.MainScreen = mainScreen;
        manager.DragScreen = dragScreen;
        manager.DragImage = dragImage;
        manager.SettingPanel = settingPanel;
        manager.LevelCompletePanel = levelCompletePanel;
        manager.LevelIndex = levelLabel;
        manager.TotalCoins = totalCoins;
        manager.VictoryPanelTotalCoins = victoryCoins;
        manager.FailedPanelTotalCoins = failedCoins;
        offers.Wire(manager);
        skins.Wire(manager);
        wheel.Wire(manager);
        fill.Wire(manager);
        loading.Wire(manager);

        // The prompt's area starts the run; the buttons call the level flow.
        dragImage.gameObject.AddComponent<DragToStart>().manager = manager;
        // The settings button and the card's close button call the same method, so a change to
        // OpenSetting affects both opening and closing.
        settings.onClick.AddListener(manager.OpenSetting);
        settingsClose.onClick.AddListener(manager.OpenSetting);
        rateUs.onClick.AddListener(manager.RateUs);
        infinity.onClick.AddListener(manager.InfiniteModeState);
        continueButton.onClick.AddListener(() => manager.ReloadScene(RunSceneLayout.Name));
        // The component sits on the settings panel and shares its active state. The four pictures
        // are the on/off pairs made by RunUiKit.Switch.
        var sounds = settingPanel.AddComponent<SoundsController>();
        sounds.SoundOn = soundOn;
        sounds.SoundOff = soundOff;
        sounds.VibrateOn = vibrateOn;
        sounds.VibrateOff = vibrateOff;
        soundToggle.onClick.AddListener(sounds.SoundStateCheck);
        vibrateToggle.onClick.AddListener(sounds.VibrateStateCheck);
        // Collects the buttons that belong to the sub-parts. The spread at the end appends the
        // skin tiles, so eight tiles after the eleven named buttons would give 19 entries.
        Button[] rewards = [offers.upgrade, offers.shield, offers.magnet, skins.opener, skins.claim, skins.equip, skins.close,
            skins.popUpClaim, skins.popUpDismiss, wheel.claim, fill.watch, .. skins.tiles];
        // One source serves every button listed below. It has its own object outside the canvas,
        // so hiding a screen does not deactivate it, and playOnAwake is off so that loading the
        // scene makes no click.
        var clicks = new GameObject("Interface Sounds").AddComponent<AudioSource>();
        clicks.playOnAwake = false;
        // Only buttons in these lists get a click sound, so a new button must be added to one of
        // them to be heard.
        foreach (var b in new[] { settings, settingsClose, rateUs, infinity, continueButton, soundToggle, vibrateToggle }.Concat(playerSettingsButtons).Concat(rewards))
            b.gameObject.AddComponent<ClickSound>().source = clicks;
    }
}
