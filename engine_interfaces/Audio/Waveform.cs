namespace MergeRoll.Engine;

/// <summary>Oscillator shape of synthesized tones.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }
