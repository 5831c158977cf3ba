/// <summary>The runner's music and effects; each plays only while the sound is on, the music always stops.</summary>
public class AudioManager : Component
{
    public AudioSource? backgroundMusic;
    public AudioSource? tokenSound;
    public AudioSource? scoreSound;
    public AudioSource? deathSound;
    public AudioSource? buttonClickSound;
    public AudioSource? skinSwitchSound;
    /// <summary>
    /// Set by GameManager.AudioCheck from the stored setting; clearing it only blocks new sounds,
    /// so AudioCheck also stops the music.
    /// </summary>
    public bool soundIsOn = true;

    protected override void Awake() => Wiring.Require(this, (nameof(backgroundMusic), backgroundMusic), (nameof(tokenSound), tokenSound),
        (nameof(scoreSound), scoreSound), (nameof(deathSound), deathSound), (nameof(buttonClickSound), buttonClickSound),
        (nameof(skinSwitchSound), skinSwitchSound));

    public void PlayBackgroundMusic()
    {
        // The isPlaying test keeps a repeated call from starting the track over.
        if (soundIsOn && !backgroundMusic!.isPlaying) backgroundMusic.Play();
    }

    public void StopBackgroundMusic()
    {
        // Not gated by soundIsOn: AudioCheck clears the flag first, so a gate here would leave the
        // music running.
        backgroundMusic!.Stop();
    }

    public void TokenSound() => Play(tokenSound);
    public void ScoreSound() => Play(scoreSound);
    public void DeathSound() => Play(deathSound);
    /// <summary>
    /// AudioButton calls this before flipping the setting, so switching off still clicks and
    /// switching on is silent.
    /// </summary>
    public void ButtonClickSound() => Play(buttonClickSound);
    public void SkinSwitchSound() => Play(skinSwitchSound);

    private void Play(AudioSource? source)
    {
        if (soundIsOn) source!.Play();
    }
}
