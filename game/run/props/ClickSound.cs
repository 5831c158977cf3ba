using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>A short click when its button is pressed (interface sounds play whatever the sound switch says).</summary>
public sealed class ClickSound : Component
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        button?.onClick.AddListener(() => { if (source.IsAlive()) source.PlayOneShot(SoundPresets.Click, 0.7f); });
    }
}
