namespace HoleFeast.Engine.Particles;

/// <summary>Where a system's particles live and are drawn.</summary>
public enum ParticleSpace
{
    /// <summary>In the 3D world, drawn as camera-facing sprites (or meshes) in the 3D pass.</summary>
    World,

    /// <summary>On the screen in pixels from the top-left, drawn over the interface (rewards flying, confetti).</summary>
    Screen,
}
