/*
 * Each toggle flips a switch in the record held by SaveSystem, saves at once and redraws both
 * buttons, so the panel keeps no copy of either setting. The pictures are also redrawn on show, as
 * Start does not set them. Without a live save system, toggling and redrawing do nothing.
 */
namespace ArcadeIdle;

/// <summary>Toggles sound and vibration in the saved record; sound also sets the master volume.</summary>
public class SettingsPanel : UIElement
{
    public Button? _close;
    public Button? _sounds;
    public Button? _vibration;
    public Sprite? _soundsOn, _soundsOff, _vibrationOn, _vibrationOff;

    /// <summary>
    /// Looked up on each use because SaveSystem replaces its Data object when it loads; changes
    /// made to a cached one would not be saved.
    /// </summary>
    private static PlayerData? Data => SaveSystem.Instance.IsAlive() ? SaveSystem.Instance.Data : null;

    protected override void Start()
    {
        // Applies the stored choice even where SaveSystem was set not to touch the volume on
        // loading.
        if (Data is { } d) AudioListener.volume = d.Sounds ? 1f : 0f;
        if (Settings.Load().ShowWarnings)
        {
            if (!_sounds.IsAlive() || !_vibration.IsAlive()) Log.Error("Settings Panel: it seems like one of settings button is null.");
            if (_soundsOn is null || _soundsOff is null || _vibrationOn is null || _vibrationOff is null)
                Log.Error("Settings Panel: it seems like one of button's sprite is null.");
        }
        if (_close.IsAlive()) _close.onClick.AddListener(HideElement);
        if (_sounds.IsAlive()) _sounds.onClick.AddListener(ToggleSounds);
        if (_vibration.IsAlive()) _vibration.onClick.AddListener(ToggleVibration);
    }

    protected override void OnShow() => RefreshPictures();

    protected override void OnHide() { }

    public void ToggleSounds()
    {
        if (Data is not { } d) return;
        d.Sounds = !d.Sounds;
        // Instance cannot be null here, since Data gives a record only while it is alive.
        SaveSystem.Instance!.SaveData();
        AudioListener.volume = d.Sounds ? 1f : 0f;
        RefreshPictures();
    }

    public void ToggleVibration()
    {
        if (Data is not { } d) return;
        d.Vibration = !d.Vibration;
        SaveSystem.Instance!.SaveData();
        RefreshPictures();
    }

    private void RefreshPictures()
    {
        if (Data is not { } d) return;
        SetPicture(_sounds, d.Sounds ? _soundsOn : _soundsOff);
        SetPicture(_vibration, d.Vibration ? _vibrationOn : _vibrationOff);
    }

    private static void SetPicture(Button? button, Sprite? sprite)
    {
        if (button.IsAlive() && button.GetComponent<Image>() is { } img) img.sprite = sprite;
    }
}
