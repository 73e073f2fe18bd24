namespace HoleFeast.Game.Presentation;

/// <summary>A gentle breathing of an element's scale, to draw the eye (the start hint).</summary>
public sealed class PulseScale : Component
{
    /// <summary>Phase speed in radians per second.</summary>
    public float rate = 3f;
    /// <summary>How much bigger at the top of a breath (0.06 is 6 %).</summary>
    public float amount = 0.06f;

    private float _phase;
    private Vector3 _baseScale;

    protected override void Awake() => _baseScale = Transform.LocalScale;

    protected override void Update()
    {
        _phase += Time.DeltaTime * rate;
        Transform.LocalScale = _baseScale * (1f + amount * Pulse.At(_phase));
    }
}
