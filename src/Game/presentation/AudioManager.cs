using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// The game's events and the sound groups they play: a pop for every swallowed object (a ring for a coin), a chime for
/// a purchase, a rise for a level-up during play, a fanfare for a win and a jingle for a loss, and in the end-level
/// stage the whoosh of each shot, the boss's gulp, footsteps and floor slam, and the sparkle of an unlocked look.
/// </summary>
public sealed class AudioManager : Component
{
    public AudioGroup? collectCollectable;
    public AudioGroup? collectCoin;
    public AudioGroup? feedBoss;
    public AudioGroup? shootBoss;
    public AudioGroup? bossFoodstep;
    public AudioGroup? bossHitFloor;
    public AudioGroup? newCollectableSkinUnlocked;
    public AudioGroup? itemPurchased;
    public AudioGroup? lose;
    public AudioGroup? win;
    public AudioGroup? levelUp;

    protected override void Awake()
    {
        EventManager.ObstacleCollectedByPlayer.Subscribe(o => Play(o is CoinObstacleController ? collectCoin : collectCollectable));
        EventManager.ItemPurchased.Subscribe(() => Play(itemPurchased));
        // The first end of a scene reaches its listeners before the hub closes both doors, so one of the two plays.
        EventManager.WinGame.Subscribe(() => Play(win));
        EventManager.LoseGame.Subscribe(() => Play(lose));
        EventManager.EndLevelShootToBoss.Subscribe(() => Play(shootBoss));
        EventManager.EndLevelBossFeeded.Subscribe(() => Play(feedBoss));
        EventManager.EndLevelBossHitFloor.Subscribe(() => Play(bossHitFloor));
        EventManager.EndLevelBossStep.Subscribe(() => Play(bossFoodstep));
        EventManager.NewCollectableSkinUnlocked.Subscribe(() => Play(newCollectableSkinUnlocked));
        // Growing back to the saved size at level start and a radius bought in the shop are not play: no rise then.
        EventManager.OnHoleLevelUp.Subscribe(_ => { if (LevelManager.gameStarted) Play(levelUp); });
    }

    private static void Play(AudioGroup? group)
    {
        if (group != null) AudioReactor.PlaySfx(group);
    }
}
