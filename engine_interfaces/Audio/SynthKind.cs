namespace MergeRoll.Engine;

/// <summary>Recipes of <see cref="AudioClip.Synth"/>.</summary>
public enum SynthKind
{
    /// <summary>One note at <see cref="SynthOptions.frequency"/>.</summary>
    Tone,
    /// <summary>A glide from <see cref="SynthOptions.frequency"/> to <see cref="SynthOptions.endFrequency"/>.</summary>
    Sweep,
    /// <summary>Filtered noise whose brightness moves from <see cref="SynthOptions.frequency"/> to <see cref="SynthOptions.endFrequency"/>.</summary>
    Noise,
    /// <summary>The notes of <see cref="SynthOptions.notes"/> (semitones above the base) sounding together.</summary>
    Chord,
    /// <summary>The notes of <see cref="SynthOptions.notes"/> one after another, <see cref="SynthOptions.noteLength"/> apart.</summary>
    Arpeggio,
}
