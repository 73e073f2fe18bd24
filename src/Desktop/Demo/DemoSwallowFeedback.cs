using HoleFeast.Engine.Core;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Desktop.Demo;

/// <summary>A burst of sparks at the hole and a running count above it each time the demo's hole swallows a toy.</summary>
public sealed class DemoSwallowFeedback : Component
{
    public DemoHoleFeeder? Feeder { get; set; }
    public ParticleSystem? Sparks { get; set; }
    public WorldText? Label { get; set; }

    private int _count;

    protected override void Awake()
    {
        if (Feeder != null) Feeder.Swallowed += _ => OnSwallowed();
    }

    private void OnSwallowed()
    {
        _count++;
        Sparks?.Play();
        if (Label != null) Label.Text = $"+{_count}";
    }
}
