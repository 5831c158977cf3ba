namespace MergeRoll.Run;

/// <summary>
/// The settings card's rows for what the host carries out (<see cref="PlayerSettings"/>): music and effects volume
/// in steps of a tenth, full screen, pausing in the background; and the program's version at the card's foot.
/// The rows show the settings as they are, also when a key (F11) changed them.
/// </summary>
public sealed class PlayerSettingsCard : Component
{
    public Image? musicFill;
    public Text? musicValue;
    public Image? effectsFill;
    public Text? effectsValue;
    public GameObject? fullScreenOn, fullScreenOff;
    public GameObject? backgroundOn, backgroundOff;
    public Text? versionLabel;

    private int _shown = -1;

    private static PlayerSettings S => PlayerSettings.Current;

    public void MusicDown() => S.musicVolume -= PlayerSettings.VolumeStep;
    public void MusicUp() => S.musicVolume += PlayerSettings.VolumeStep;
    public void EffectsDown() => S.effectsVolume -= PlayerSettings.VolumeStep;
    public void EffectsUp() => S.effectsVolume += PlayerSettings.VolumeStep;
    public void ToggleFullScreen() => S.fullScreen = !S.fullScreen;
    public void TogglePauseInBackground() => S.pauseInBackground = !S.pauseInBackground;

    protected override void Awake()
    {
        if (!Wiring.Require(this, (nameof(musicFill), musicFill), (nameof(musicValue), musicValue), (nameof(effectsFill), effectsFill),
                (nameof(effectsValue), effectsValue), (nameof(fullScreenOn), fullScreenOn), (nameof(fullScreenOff), fullScreenOff),
                (nameof(backgroundOn), backgroundOn), (nameof(backgroundOff), backgroundOff), (nameof(versionLabel), versionLabel)))
            return;
        versionLabel!.text = $"MergeRoll {Application.version}";
        Show();
    }

    protected override void Update()
    {
        if (S.revision != _shown) Show();
    }

    private void Show()
    {
        var s = S;
        _shown = s.revision;
        musicFill!.fillAmount = s.musicVolume;
        musicValue!.text = Percent(s.musicVolume);
        effectsFill!.fillAmount = s.effectsVolume;
        effectsValue!.text = Percent(s.effectsVolume);
        Pair(fullScreenOn!, fullScreenOff!, s.fullScreen);
        Pair(backgroundOn!, backgroundOff!, s.pauseInBackground);
    }

    private static string Percent(float v) => $"{(int)MathF.Round(v * 100f)}%";

    private static void Pair(GameObject on, GameObject off, bool value)
    {
        on.SetActive(value);
        off.SetActive(!value);
    }
}
