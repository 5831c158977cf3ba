/*
 * Synthesizes the game's common sound effects in code and hands out one shared clip of each. A
 * clip is built the first time its property is read, and later reads return that same object, so a
 * change made to a clip reaches every user of it. BallKit reads the merge, no-merge and split
 * clips as it is constructed, so those three are built by then at the latest.
 */
namespace MergeRoll.Shared;

/// <summary>Ready-made synthesized clips for the game's common sounds, made once and shared.</summary>
public static class SoundPresets
{
    /// <summary>
    /// Four notes of 0.05 s take 0.2 s, which leaves 0.15 s of the clip for the last one to fade.
    /// MergePitch raises the pitch on the audio source, so this shared clip stays as built.
    /// </summary>
    private static readonly Lazy<AudioClip> s_merge = new(() => AudioClip.Synth("merge", SynthKind.Arpeggio,
        new SynthOptions { frequency = 523.25f, notes = [0f, 4f, 7f, 12f], noteLength = 0.05f, duration = 0.35f, decay = 0.12f, waveform = Waveform.Triangle }));
    private static readonly Lazy<AudioClip> s_noMerge = new(() => AudioClip.Synth("no_merge", SynthKind.Tone,
        new SynthOptions { frequency = 196f, duration = 0.15f, decay = 0.06f, waveform = Waveform.Square, volume = 0.5f }));
    /// <summary>
    /// The sweep falls from 660 to 180, while the merge clip steps upward.
    /// </summary>
    private static readonly Lazy<AudioClip> s_split = new(() => AudioClip.Synth("split", SynthKind.Sweep,
        new SynthOptions { frequency = 660f, endFrequency = 180f, duration = 0.25f, decay = 0.15f, waveform = Waveform.Saw, volume = 0.6f }));
    private static readonly Lazy<AudioClip> s_click = new(() => AudioClip.Synth("click", SynthKind.Tone,
        new SynthOptions { frequency = 1200f, duration = 0.04f, attack = 0.001f, decay = 0.012f, volume = 0.6f }));
    private static readonly Lazy<AudioClip> s_coin = new(() => AudioClip.Synth("coin", SynthKind.Arpeggio,
        new SynthOptions { frequency = 987.77f, notes = [0f, 5f], noteLength = 0.06f, duration = 0.3f, decay = 0.1f, waveform = Waveform.Square, volume = 0.45f }));
    private static readonly Lazy<AudioClip> s_whoosh = new(() => AudioClip.Synth("whoosh", SynthKind.Noise,
        new SynthOptions { frequency = 300f, endFrequency = 3000f, duration = 0.4f, attack = 0.15f, decay = 0.2f, volume = 0.5f }));
    private static readonly Lazy<AudioClip> s_explosion = new(() => AudioClip.Synth("explosion", SynthKind.Noise,
        new SynthOptions { frequency = 1200f, endFrequency = 80f, duration = 0.9f, attack = 0.002f, decay = 0.3f, volume = 0.9f, seed = 7 }));
    /// <summary>
    /// Five notes of 0.09 s take 0.45 s of the 0.8 s; adding notes or lengthening them eats into
    /// the remaining 0.35 s.
    /// </summary>
    private static readonly Lazy<AudioClip> s_win = new(() => AudioClip.Synth("win", SynthKind.Arpeggio,
        new SynthOptions { frequency = 392f, notes = [0f, 4f, 7f, 12f, 16f], noteLength = 0.09f, duration = 0.8f, decay = 0.25f, waveform = Waveform.Triangle }));

    public static AudioClip Merge => s_merge.Value;
    public static AudioClip NoMerge => s_noMerge.Value;
    public static AudioClip Split => s_split.Value;
    public static AudioClip Click => s_click.Value;
    public static AudioClip Coin => s_coin.Value;
    public static AudioClip Whoosh => s_whoosh.Value;
    public static AudioClip Explosion => s_explosion.Value;
    public static AudioClip Win => s_win.Value;
}
