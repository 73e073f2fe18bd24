using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// What a player sees and hears when the hole is too small for an object: its shown model flashes a warm tint for a
/// moment and a soft bump sounds where it lies. The obstacle calls <see cref="Play"/> each time it wobbles.
/// </summary>
public sealed class WobbleFeedback : Component
{
    public const float FlashSeconds = 0.25f;
    public static readonly Color FlashColor = new(1f, 0.35f, 0.3f);

    /// <summary>How far toward <see cref="FlashColor"/> the flash goes at its peak.</summary>
    public const float FlashStrength = 0.6f;

    /// <summary>The bump's sound group (designer-set).</summary>
    public AudioGroup? bump;

    // Made at the first wobble: most objects of a level never wobble, and a level holds thousands.
    private List<(MeshRenderer Renderer, Color AtRest)>? _flashing;
    private MaterialPropertyBlock? _block;
    private Tween? _flash;

    /// <summary>The flash's weight at the moment, 0 at rest.</summary>
    public float FlashAmount { get; private set; }

    public void Play()
    {
        if (bump != null) AudioReactor.PlaySfxOnPosition(bump, Transform.Position);
        if (_flash is { IsActive: true }) _flash.Kill();
        else
        {
            // The colours at rest of the model shown now; a flash under way keeps the ones it started from.
            (_flashing ??= new()).Clear();
            foreach (var r in GetComponentsInChildren<MeshRenderer>()) _flashing.Add((r, r.EffectiveColor));
        }
        FlashAmount = 0f;
        // Up at once and back down: 1 - t over the flash, eased so the peak lingers a little.
        _flash = Runtime.Tweens.To(() => 0f, t => Tint(FlashStrength * (1f - t)), 1f, FlashSeconds)
            .SetEase(Ease.InQuad).SetOwner(GameObject)
            .OnComplete(() => Tint(0f));
    }

    private void Tint(float amount)
    {
        FlashAmount = amount;
        if (_flashing == null) return;
        _block ??= new MaterialPropertyBlock();
        foreach (var (r, atRest) in _flashing)
        {
            if (r.IsDestroyed) continue;
            _block.SetColor(Material.BaseColorProperty, Color.Lerp(atRest, FlashColor with { A = atRest.A }, amount));
            r.SetPropertyBlock(_block);
        }
    }
}
