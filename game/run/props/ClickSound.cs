using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// A short click when its button is pressed (interface sounds play whatever the sound switch says). The click
/// plays from one source on the canvas root, which stays on when the button's panel closes with the press.
/// </summary>
public sealed class ClickSound : Component
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.onClick.AddListener(() =>
        {
            var source = Source(transform.root.gameObject);
            if (source.IsAlive() && source.isActiveAndEnabled) source.PlayOneShot(SoundPresets.Click, 0.7f);
        });
    }

    private static AudioSource Source(GameObject root)
    {
        foreach (var s in root.GetComponents<AudioSource>()) if (s.clip is null && !s.playOnAwake) return s;
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
