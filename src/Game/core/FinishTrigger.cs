using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;

namespace HoleFeast.Game.Core;

/// <summary>
/// The finish of a main-stage level. The player entering it wins (or first glides to the end stage when
/// <see cref="hasStageToWin"/> is set); an enemy entering it loses the level. Confetti plays on every win.
/// </summary>
public sealed class FinishTrigger : Component
{
    /// <summary>The player still has to be moved to the end stage before the level is won.</summary>
    public bool hasStageToWin;

    private ParticleSystem? _confetti;

    protected override void Awake()
    {
        _confetti = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        EventManager.WinGame.Subscribe(PlayConfetti);
    }

    protected override void OnTriggerEnter(Collider other) => OnEntered(other.GameObject);

    /// <summary>What an object entering the trigger does; every entry raises again, the hub ignores a second end.</summary>
    internal void OnEntered(GameObject other)
    {
        if (other.CompareTag(SceneNames.Tags.Player))
        {
            if (hasStageToWin) EventManager.FinishGame.Raise();
            else EventManager.WinGame.Raise();
        }
        else if (other.CompareTag(SceneNames.Tags.Enemy))
        {
            EventManager.LoseGame.Raise();
        }
    }

    private void PlayConfetti() => _confetti?.Play();
}
