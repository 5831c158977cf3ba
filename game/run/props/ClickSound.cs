using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>A short click when its button is pressed (interface sounds play whatever the sound switch says).</summary>
public sealed class ClickSound : Component
{
    /// <summary>
    /// Where the click plays; a source of the button's own when none is given. A shared one outside
    /// the canvases still plays when the button's press hides its own screen.
    /// </summary>
    public AudioSource? source;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (!source.IsAlive())
        {
            source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
        }
        button?.onClick.AddListener(() => { if (source.IsAlive()) source.PlayOneShot(SoundPresets.Click, 0.7f); });
    }
}
