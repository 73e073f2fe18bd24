namespace HoleFeast.Engine.Audio.Music;

/// <summary>One note or drum hit of a track: when (in beats from the tune's start), how long (beats), which note, how hard (0..1).</summary>
public readonly record struct NoteEvent(double Beat, double Length, int Note, float Velocity = 0.8f);
