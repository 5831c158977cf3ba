/*
 * Builds the runner's sound as one "Audio Manager" object with a child object for each clip, and
 * hands back the manager with its sources filled in. Three effects are synthesized here on first
 * use and kept in static fields, so a later Build reuses the clips while making new objects.
 * Nothing starts by itself: GameManager and ScoreManager call the AudioManager when a sound is
 * due.
 */
using MergeRoll.Shared;

namespace MergeRoll.ShapeRunner;

/// <summary>The runner's music and effects: synthesized clips on one source each.</summary>
public static class ShapeAudioKit
{
    private static readonly Lazy<AudioClip> s_score = new(() => AudioClip.Synth("shape_score", SynthKind.Arpeggio,
        new SynthOptions { frequency = 659.25f, notes = [0f, 7f, 12f], noteLength = 0.05f, duration = 0.3f, decay = 0.1f, waveform = Waveform.Triangle, volume = 0.6f }));
    private static readonly Lazy<AudioClip> s_switch = new(() => AudioClip.Synth("shape_switch", SynthKind.Sweep,
        new SynthOptions { frequency = 300f, endFrequency = 900f, duration = 0.18f, decay = 0.08f, waveform = Waveform.Square, volume = 0.35f }));
    private static readonly Lazy<AudioClip> s_death = new(() => AudioClip.Synth("shape_death", SynthKind.Sweep,
        new SynthOptions { frequency = 440f, endFrequency = 70f, duration = 0.7f, decay = 0.3f, waveform = Waveform.Saw, volume = 0.6f }));

    public static ShapeAudioParts Build()
    {
        var go = new GameObject("Audio Manager");
        var manager = go.AddComponent<AudioManager>();
        // The one looping source; GameManager.AudioCheck starts or stops it from the stored sound
        // setting.
        manager.backgroundMusic = Source(go, "Background Music", ShapeMusic.Loop, 0.45f, loop: true);
        manager.tokenSound = Source(go, "Token Sound", SoundPresets.Coin, 0.8f);
        manager.scoreSound = Source(go, "Score Sound", s_score.Value, 0.8f);
        manager.deathSound = Source(go, "Death Sound", s_death.Value, 0.9f);
        manager.buttonClickSound = Source(go, "Button Click Sound", SoundPresets.Click, 0.8f);
        manager.skinSwitchSound = Source(go, "Skin Switch Sound", s_switch.Value, 0.7f);
        return new ShapeAudioParts(manager);
    }

    /// <summary>
    /// A child object for each source keeps its volume and loop flag apart from the others. With
    /// playOnAwake off, the music cannot start before the stored setting has been read.
    /// </summary>
    private static AudioSource Source(GameObject parent, string name, AudioClip clip, float volume, bool loop = false)
    {
        var go = new GameObject(name, parent.transform);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.loop = loop;
        s.playOnAwake = false;
        return s;
    }
}
