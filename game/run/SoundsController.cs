namespace Pyra.Sounds;

/// <summary>
/// The run game's sound and vibration switches and their toggle pictures in the settings panel.
/// The switches are static and not stored: every launch starts with both on.
/// </summary>
public class SoundsController : Component
{
    /// <summary>The number ball plays its merge, no-merge and split sounds.</summary>
    public static bool Sound = true;

    /// <summary>The device vibrates when the number ball splits on an obstacle.</summary>
    public static bool Vibrate = true;

    [ResetOnLaunch]
    private static void ResetStatics()
    {
        Sound = true;
        Vibrate = true;
    }

    public GameObject? SoundOn;
    public GameObject? SoundOff;
    public GameObject? VibrateOn;
    public GameObject? VibrateOff;

    /// <summary>A fresh panel shows what was switched off earlier; an "on" switch keeps the scene's pictures.</summary>
    protected override void Awake()
    {
        if (!Sound) ShowPair(SoundOn, SoundOff, on: false);
        if (!Vibrate) ShowPair(VibrateOn, VibrateOff, on: false);
    }

    public void SoundStateCheck()
    {
        if (Sound)
        {
            ShowPair(SoundOn, SoundOff, on: false);
            Sound = false;
            Log.Diagnostic(LogLevel.Error, "SoundIsOff");
        }
        else
        {
            ShowPair(SoundOn, SoundOff, on: true);
            Sound = true;
            Log.Diagnostic(LogLevel.Error, "SoundIsOn");
        }
    }

    public void VibrateStateCheck()
    {
        if (Vibrate)
        {
            ShowPair(VibrateOn, VibrateOff, on: false);
            Vibrate = false;
        }
        else
        {
            ShowPair(VibrateOn, VibrateOff, on: true);
            Vibrate = true;
        }
    }

    private static void ShowPair(GameObject? onPicture, GameObject? offPicture, bool on)
    {
        if (onPicture.IsAlive()) onPicture.SetActive(on);
        if (offPicture.IsAlive()) offPicture.SetActive(!on);
    }
}
