namespace HoleFeast.Engine.Particles;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds after the system starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
