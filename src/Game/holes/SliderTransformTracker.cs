using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Holes;

/// <summary>
/// Keeps the object that carries a hole's level slider on the hole. On the player it leaves the hole at its first
/// frame, so the slider follows without turning; on the boss it stays a child and turns with it.
/// With a <see cref="nearEdgeZ"/> set, the bars it carries stay on the level: against the near wall they are drawn
/// no further out than the level's edge (over the hole's near rim, where the wall hides them) instead of beyond the
/// wall.
/// </summary>
public sealed class SliderTransformTracker : Component
{
    /// <summary>The level's near edge (world z) that no bar shown may pass; none by default.</summary>
    public float nearEdgeZ = float.NegativeInfinity;

    private Transform? _transformToTrack;
    private LevelSliderBar[] _bars = [];
    // How far each bar reaches from the carrier's middle toward the near side, in the carrier's units.
    private float[] _reaches = [];

    protected override void Start()
    {
        var mover = GetComponentInParent<CharacterMovementControllerBase>(includeInactive: true);
        _transformToTrack = mover?.Transform ?? GetComponentInParent<CharacterHoleControllerBase>(includeInactive: true)?.Transform;
        _bars = GetComponentsInChildren<LevelSliderBar>(includeInactive: true).ToArray();
        _reaches = new float[_bars.Length];
        for (int i = 0; i < _bars.Length; i++) _reaches[i] = NearReach(_bars[i]);
        // The boss is told by its movement: its slider stays a child and turns with it.
        if (GetComponentInParent<BossMovementController>(includeInactive: true) == null) Transform.SetParent(null, worldPositionStays: true);
        Follow();
    }

    // After the tweens, so the reach is weighed at the size the bars are drawn this frame while the hole grows.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_transformToTrack == null || _transformToTrack.GameObject.IsDestroyed) return;
        var p = _transformToTrack.Position;
        if (float.IsFinite(nearEdgeZ))
        {
            float reach = 0f;
            for (int i = 0; i < _bars.Length; i++)
                if (_bars[i].GameObject.ActiveInHierarchy) reach = MathF.Max(reach, _reaches[i]);
            p.Z = MathF.Max(p.Z, nearEdgeZ + reach * MathF.Abs(Transform.LossyScale.Z));
        }
        Transform.Position = p;
    }

    /// <summary>The bar's back's near face, as a distance toward −z from this carrier's middle (the bars do not turn on it).</summary>
    private float NearReach(LevelSliderBar bar)
    {
        if (bar.backPiece == null) return 0f;
        float z = bar.backPiece.LocalPosition.Z - 0.5f * MathF.Abs(bar.backPiece.LocalScale.Z);
        if (bar.Transform != Transform) z += bar.Transform.LocalPosition.Z;
        return MathF.Max(0f, -z);
    }
}
