using HoleFeast.Engine.Particles;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Presentation;

/// <summary>Keeps a screen particle system on the middle of an interface element, wherever the window puts it.</summary>
public sealed class ScreenParticleAnchor : Component
{
    public RectTransform? anchor;

    private ParticleSystem? _particles;

    protected override void Awake() => _particles = GetComponent<ParticleSystem>();

    protected override void LateUpdate() => Place();

    /// <summary>Puts the emitter on the element now (before a burst, so it starts in the right place).</summary>
    public void Place()
    {
        if (_particles == null || anchor == null) return;
        _particles.ScreenPosition = anchor.ScreenRect.Center;
    }
}
