using HoleFeast.Engine.Audio.Music;
using Shape = HoleFeast.Engine.Audio.Music.Instrument.Shape;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>The band the tunes are played by: each instrument an oscillator or two under an envelope and a filter.</summary>
public static class MusicInstruments
{
    /// <summary>A round plucked bass: a saw with most of its edge filtered off, opening a little at each note.</summary>
    public static readonly Instrument Bass = new()
    {
        Name = "bass", Wave = Shape.Saw, Cutoff = 420, CutoffEnvelope = 900, Resonance = 0.9f,
        Attack = 0.004f, Decay = 0.3f, Sustain = 0.55f, Release = 0.07f, Volume = 0.55f,
    };

    /// <summary>A deep sine bass with a touch of its octave, for the softer tunes.</summary>
    public static readonly Instrument SubBass = new()
    {
        Name = "sub", Wave = Shape.Sine, LayerInterval = 12, LayerLevel = 0.18f,
        Attack = 0.006f, Decay = 0.5f, Sustain = 0.7f, Release = 0.09f, Volume = 0.65f,
    };

    /// <summary>A brassy tuba: a square through a low filter, with a little push at the start.</summary>
    public static readonly Instrument Tuba = new()
    {
        Name = "tuba", Wave = Shape.Square, Cutoff = 380, CutoffEnvelope = 700, Resonance = 0.8f,
        Attack = 0.012f, Decay = 0.2f, Sustain = 0.7f, Release = 0.06f, Slide = 0.6f, SlideTime = 0.04f, Volume = 0.5f,
    };

    /// <summary>An electric piano: a sine with a bright tine that fades first.</summary>
    public static readonly Instrument ElectricPiano = new()
    {
        Name = "epiano", Wave = Shape.Sine, Overtone = 0.35f, OvertoneRatio = 7f, OvertoneDecay = 4f, LayerInterval = 12, LayerLevel = 0.12f,
        Attack = 0.003f, Decay = 1.1f, Sustain = 0.2f, Release = 0.35f, Volume = 0.2f,
    };

    /// <summary>A music-box bell: a sine with a struck overtone two octaves up, dying away.</summary>
    public static readonly Instrument MusicBox = new()
    {
        Name = "musicbox", Wave = Shape.Sine, Overtone = 0.45f, OvertoneRatio = 4f, OvertoneDecay = 2.5f,
        Attack = 0.002f, Decay = 0.9f, Sustain = 0f, Release = 0.4f, Volume = 0.32f,
    };

    /// <summary>A wooden mallet: a sine with the marimba's overtone four times up, short.</summary>
    public static readonly Instrument Marimba = new()
    {
        Name = "marimba", Wave = Shape.Sine, Overtone = 0.55f, OvertoneRatio = 4f, OvertoneDecay = 3.5f,
        Attack = 0.002f, Decay = 0.45f, Sustain = 0f, Release = 0.12f, Volume = 0.42f,
    };

    /// <summary>A breathy flute: a sine and a quiet octave, a soft start and a vibrato that comes in as the note holds.</summary>
    public static readonly Instrument Flute = new()
    {
        Name = "flute", Wave = Shape.Triangle, LayerInterval = 12, LayerLevel = 0.1f, Cutoff = 3200,
        Attack = 0.035f, Decay = 0.3f, Sustain = 0.8f, Release = 0.1f, Vibrato = 0.18f, VibratoRate = 5.2f, VibratoDelay = 0.18f, Volume = 0.34f,
    };

    /// <summary>A short pluck for off-beat chords.</summary>
    public static readonly Instrument Pluck = new()
    {
        Name = "pluck", Wave = Shape.Saw, Cutoff = 700, CutoffEnvelope = 2600, Resonance = 0.8f,
        Attack = 0.002f, Decay = 0.16f, Sustain = 0f, Release = 0.08f, Volume = 0.14f,
    };

    /// <summary>A squeeze-box for the kitchen's off-beats: two squares a little apart.</summary>
    public static readonly Instrument Accordion = new()
    {
        Name = "accordion", Wave = Shape.Square, Detune = 9, Cutoff = 1500, CutoffEnvelope = 600,
        Attack = 0.01f, Decay = 0.25f, Sustain = 0.55f, Release = 0.05f, Volume = 0.09f,
    };

    /// <summary>A koto-like pluck for the night market: a bright saw that closes fast, bending up into the note.</summary>
    public static readonly Instrument Koto = new()
    {
        Name = "koto", Wave = Shape.Saw, Cutoff = 900, CutoffEnvelope = 3800, Resonance = 1.1f,
        Attack = 0.002f, Decay = 0.35f, Sustain = 0.05f, Release = 0.18f, Slide = 0.4f, SlideTime = 0.03f, Volume = 0.3f,
    };

    /// <summary>A glass lantern bell, soft and long.</summary>
    public static readonly Instrument Lantern = new()
    {
        Name = "lantern", Wave = Shape.Sine, Overtone = 0.4f, OvertoneRatio = 2.76f, OvertoneDecay = 1.6f,
        Attack = 0.003f, Decay = 1.6f, Sustain = 0f, Release = 0.6f, Volume = 0.16f,
    };

    /// <summary>A warm pad of two saws a little apart, slow to swell.</summary>
    public static readonly Instrument Pad = new()
    {
        Name = "pad", Wave = Shape.Saw, Detune = 11, Cutoff = 1100,
        Attack = 0.35f, Decay = 1.2f, Sustain = 0.8f, Release = 0.5f, Volume = 0.06f,
    };

    /// <summary>A little chip lead: a narrow pulse with a light vibrato.</summary>
    public static readonly Instrument Chip = new()
    {
        Name = "chip", Wave = Shape.Pulse, PulseWidth = 0.25f, Cutoff = 4200,
        Attack = 0.004f, Decay = 0.2f, Sustain = 0.55f, Release = 0.06f, Vibrato = 0.12f, VibratoDelay = 0.15f, Volume = 0.13f,
    };

    /// <summary>Bubbly arpeggio notes: a square that closes in a blink.</summary>
    public static readonly Instrument Bubble = new()
    {
        Name = "bubble", Wave = Shape.Square, Cutoff = 1400, CutoffEnvelope = 2200,
        Attack = 0.002f, Decay = 0.09f, Sustain = 0.05f, Release = 0.04f, Volume = 0.09f,
    };

    /// <summary>A brass section: two saws opening with the note's push.</summary>
    public static readonly Instrument Brass = new()
    {
        Name = "brass", Wave = Shape.Saw, Detune = 7, Cutoff = 800, CutoffEnvelope = 2200, Resonance = 0.8f,
        Attack = 0.03f, Decay = 0.3f, Sustain = 0.7f, Release = 0.12f, Vibrato = 0.1f, VibratoDelay = 0.3f, Volume = 0.24f,
    };

    /// <summary>The pulsing octave bass of a rage: a pulse that snaps open.</summary>
    public static readonly Instrument DriveBass = new()
    {
        Name = "drive", Wave = Shape.Pulse, PulseWidth = 0.35f, Cutoff = 500, CutoffEnvelope = 1600, Resonance = 1.2f,
        Attack = 0.002f, Decay = 0.12f, Sustain = 0.3f, Release = 0.04f, Volume = 0.3f,
    };
}
