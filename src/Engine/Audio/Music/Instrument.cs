namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A pitched voice of the synthesiser: one or two oscillators (the second detuned), an overtone that dies away
/// first (the strike of a bell or a mallet), an attack-decay-sustain-release envelope, and a low-pass filter whose
/// cutoff opens at the note's start and closes with the decay.
/// </summary>
public sealed record Instrument
{
    public enum Shape { Sine, Triangle, Square, Saw, Pulse }

    public string Name { get; init; } = "voice";
    public Shape Wave { get; init; } = Shape.Sine;
    /// <summary>Width of the <see cref="Shape.Pulse"/> wave's high part, 0..1.</summary>
    public float PulseWidth { get; init; } = 0.25f;
    /// <summary>Cents of a second oscillator of the same shape; 0 plays one.</summary>
    public float Detune { get; init; }
    /// <summary>A second oscillator this many semitones off (12 an octave up), mixed at <see cref="LayerLevel"/>.</summary>
    public float LayerInterval { get; init; }
    public float LayerLevel { get; init; }
    /// <summary>A sine at <see cref="OvertoneRatio"/> times the note, at this level, dying <see cref="OvertoneDecay"/> times faster.</summary>
    public float Overtone { get; init; }
    public float OvertoneRatio { get; init; } = 4f;
    public float OvertoneDecay { get; init; } = 3f;

    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.25f;
    public float Sustain { get; init; } = 0.6f;
    public float Release { get; init; } = 0.15f;

    /// <summary>Low-pass cutoff in Hz at rest; the envelope adds <see cref="CutoffEnvelope"/> at the note's start.</summary>
    public float Cutoff { get; init; } = 16000f;
    public float CutoffEnvelope { get; init; }
    /// <summary>Filter resonance, 0.5 (flat) upward.</summary>
    public float Resonance { get; init; } = 0.7f;

    public float Vibrato { get; init; }
    public float VibratoRate { get; init; } = 5.5f;
    public float VibratoDelay { get; init; } = 0.25f;
    /// <summary>Semitones the note starts below its pitch and slides up from over <see cref="SlideTime"/>.</summary>
    public float Slide { get; init; }
    public float SlideTime { get; init; } = 0.05f;

    public float Volume { get; init; } = 0.5f;
}
