/// <summary>Plays a clip once on its source (a button's click).</summary>
public class ButtonSoundPlay : Component
{
    public AudioSource? source;

    public void PlayAudioClip(AudioClip audioClip)
    {
        if (source.IsAlive()) source.PlayOneShot(audioClip);
    }
}
