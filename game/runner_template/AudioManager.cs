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
    /// Checked only when a sound is requested; clearing it leaves music that is already playing
    /// untouched until StopBackgroundMusic is called.
    /// </summary>
    public bool soundIsOn = true;

    public void PlayBackgroundMusic()
    {
        // The isPlaying test keeps a repeated call from restarting the track.
        if (soundIsOn && backgroundMusic.IsAlive() && !backgroundMusic.isPlaying) backgroundMusic.Play();
    }

    public void StopBackgroundMusic()
    {
        // Does not check soundIsOn, so the music can still be stopped after the flag is cleared.
        if (backgroundMusic.IsAlive()) backgroundMusic.Stop();
    }

    public void TokenSound() => Play(tokenSound);
    public void ScoreSound() => Play(scoreSound);
    public void DeathSound() => Play(deathSound);
    public void ButtonClickSound() => Play(buttonClickSound);
    public void SkinSwitchSound() => Play(skinSwitchSound);

    private void Play(AudioSource? source)
    {
        if (soundIsOn && source.IsAlive()) source.Play();
    }
}
