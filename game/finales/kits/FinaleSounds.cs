/*
 * Keeps one lazily synthesized clip per effect in a static field, and the accessor methods return
 * its Value, so the first call pays for the synthesis and later calls get the same object. Win and
 * ReachEnd differ: they pass on clips from SoundPresets. Source attaches a clip to an object for
 * the finale builders. Because clips are shared, a change made to one is heard wherever that clip
 * is used.
 */
using MergeRoll.Shared;

namespace MergeRoll.Finales;

/// <summary>The finales' synthesized sounds, made once and shared, and a helper that puts one on an object.</summary>
public static class FinaleSounds
{
    private static readonly Lazy<AudioClip> s_shot = new(() => AudioClip.Synth("cannon_shot", SynthKind.Noise,
        new SynthOptions { frequency = 1500f, endFrequency = 60f, duration = 0.8f, attack = 0.002f, decay = 0.25f, volume = 0.95f, seed = 11 }));
    private static readonly Lazy<AudioClip> s_ballIn = new(() => AudioClip.Synth("ball_in_cannon", SynthKind.Sweep,
        new SynthOptions { frequency = 520f, endFrequency = 140f, duration = 0.3f, decay = 0.15f, waveform = Waveform.Triangle, volume = 0.6f }));
    private static readonly Lazy<AudioClip> s_glassBreak = new(() => AudioClip.Synth("glass_break", SynthKind.Noise,
        new SynthOptions { frequency = 9000f, endFrequency = 2500f, duration = 0.45f, attack = 0.001f, decay = 0.12f, volume = 0.7f, seed = 5 }));
    private static readonly Lazy<AudioClip> s_glassCrack = new(() => AudioClip.Synth("glass_crack", SynthKind.Chord,
        new SynthOptions { frequency = 1760f, notes = [0f, 6f, 11f], duration = 0.5f, decay = 0.2f, waveform = Waveform.Triangle, volume = 0.5f }));
    private static readonly Lazy<AudioClip> s_strike = new(() => AudioClip.Synth("pin_strike", SynthKind.Noise,
        new SynthOptions { frequency = 2200f, endFrequency = 400f, duration = 0.5f, attack = 0.001f, decay = 0.18f, volume = 0.8f, seed = 3 }));
    private static readonly Lazy<AudioClip> s_chestOpen = new(() => AudioClip.Synth("chest_open", SynthKind.Arpeggio,
        new SynthOptions { frequency = 659.25f, notes = [0f, 4f, 7f, 12f, 16f, 19f], noteLength = 0.06f, duration = 0.9f, decay = 0.3f, waveform = Waveform.Triangle }));
    private static readonly Lazy<AudioClip> s_clapping = new(() => AudioClip.Synth("clapping", SynthKind.Noise,
        new SynthOptions { frequency = 4000f, endFrequency = 1500f, duration = 1.6f, attack = 0.05f, decay = 0.8f, volume = 0.45f, seed = 9 }));
    private static readonly Lazy<AudioClip> s_fanfare = new(() => AudioClip.Synth("fanfare", SynthKind.Arpeggio,
        new SynthOptions { frequency = 523.25f, notes = [0f, 4f, 7f, 12f], noteLength = 0.1f, duration = 0.9f, decay = 0.3f, waveform = Waveform.Square, volume = 0.5f }));
    private static readonly Lazy<AudioClip> s_stair = new(() => AudioClip.Synth("stair", SynthKind.Tone,
        new SynthOptions { frequency = 880f, duration = 0.12f, decay = 0.05f, waveform = Waveform.Triangle, volume = 0.5f }));
    /// <summary>
    /// Loading the class runs PianoNote twelve times, but each run only wraps a factory; no note is
    /// synthesized until Piano asks for it. The count must not exceed the entries of scale in
    /// PianoNote, or the extra notes throw when first requested. Piano clamps to this array's
    /// length, so index 15 gives note 11.
    /// </summary>
    private static readonly Lazy<AudioClip>[] s_piano = Enumerable.Range(0, 12).Select(PianoNote).ToArray();

    public static AudioClip CannonShot() => s_shot.Value;
    public static AudioClip BallIn() => s_ballIn.Value;
    public static AudioClip GlassBreak() => s_glassBreak.Value;
    public static AudioClip GlassCrack() => s_glassCrack.Value;
    public static AudioClip Strike() => s_strike.Value;
    public static AudioClip ChestOpen() => s_chestOpen.Value;
    public static AudioClip Clapping() => s_clapping.Value;
    public static AudioClip Fanfare() => s_fanfare.Value;
    public static AudioClip Stair() => s_stair.Value;
    public static AudioClip Win() => SoundPresets.Win;
    public static AudioClip ReachEnd() => SoundPresets.Coin;

    /// <summary>A piano-like note per number index, climbing a major scale.</summary>
    public static AudioClip Piano(int index) => s_piano[Math.Clamp(index, 0, s_piano.Length - 1)].Value;

    private static Lazy<AudioClip> PianoNote(int i) => new(() =>
    {
        // Semitones above the root, one entry per note: index 7 holds 12, a full octave, and index
        // 11 holds 19.
        int[] scale = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19];
        // Each semitone multiplies the frequency by 2^(1/12), so 12 doubles 261.63 to 523.26 Hz
        // and 19 gives about 784 Hz. Dividing by 12f keeps the fraction; with integer division the
        // first seven notes would all fall on the root.
        float f = 261.63f * MathF.Pow(2f, scale[i] / 12f);
        return AudioClip.Synth($"piano_{i}", SynthKind.Chord,
            new SynthOptions { frequency = f, notes = [0f, 12f], duration = 0.6f, attack = 0.003f, decay = 0.22f, waveform = Waveform.Triangle, volume = 0.6f });
    });

    /// <summary>A sound source on <paramref name="owner"/> holding <paramref name="clip"/>, silent until played.</summary>
    public static AudioSource Source(GameObject owner, AudioClip clip)
    {
        // Each call adds another source, so an object can carry several, as a glass pane does for
        // its break and crack sounds. A caller that needs a particular one should keep the
        // returned reference.
        var source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        return source;
    }
}
