using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Movement;

/// <summary>Lets the boss's whole opening glow with the rage pulse of its skin once it rages.</summary>
public sealed class BossRimPulse : Component
{
    private HoleRenderer? _hole;
    private BossMovementController? _movement;
    private BossSkinController? _skin;
    private Color _calmRim;

    protected override void Awake()
    {
        _hole = GetComponent<HoleRenderer>();
        _movement = GetComponent<BossMovementController>();
        _skin = GetComponent<BossSkinController>();
        if (_hole != null) _calmRim = _hole.RimColor;
    }

    protected override void LateUpdate()
    {
        if (_hole == null || _skin == null || _movement is not { InRageMode: true }) return;
        // Half way between the calm rim and the pulse, so the opening still reads as the boss's.
        _hole.RimColor = Color.Lerp(_calmRim, _skin.CurrentColor, 0.75f);
    }
}
