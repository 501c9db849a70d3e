namespace SpaTapper.Engine;

/// <summary>The basic oscillator shapes of <see cref="Synth"/>.</summary>
public enum Waveform { Sine, Triangle, Square, Saw }
