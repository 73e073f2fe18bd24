using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Particles;

/// <summary>A particle effect that can be played and stopped.</summary>
public sealed class ParticleSystem : Component
{
    public bool IsPlaying { get; private set; }
    public bool PlayOnAwake { get; set; }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}
