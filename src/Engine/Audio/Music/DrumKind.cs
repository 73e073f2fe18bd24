namespace HoleFeast.Engine.Audio.Music;

/// <summary>The synthesiser's percussion, each made from a swept sine and filtered noise.</summary>
public enum DrumKind { Kick, Snare, Clap, ClosedHat, OpenHat, Shaker, Tambourine, Tom, Woodblock, Rim, Crash, Snap }
