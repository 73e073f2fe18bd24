using HoleFeast.Engine.Audio;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>
/// The designer's sound groups over the synthesised clips. Swallowing, coins, purchases and level-ups climb in pitch
/// while they follow each other quickly, so a run of bites rises like a scale; the others vary a little at random.
/// The groups are shared for the whole run, as their pitch series is.
/// </summary>
public static class SoundGroups
{
    public static readonly AudioGroup Collect = Group("collect", [SoundBank.Collect], 1f, 1.6f, 0.75f, 0.9f, steps: 6, countdown: 0.45f);
    public static readonly AudioGroup Coin = Group("coin", [SoundBank.Coin], 1f, 1.5f, 0.7f, 0.8f, steps: 5, countdown: 0.45f);
    public static readonly AudioGroup FeedBoss = Group("feedBoss", [SoundBank.FeedBoss], 0.9f, 1.1f, 0.85f, 1f);
    public static readonly AudioGroup ShootBoss = Group("shootBoss", [SoundBank.ShootBoss], 0.9f, 1.15f, 0.6f, 0.75f);
    public static readonly AudioGroup BossStep = Group("bossStep", [SoundBank.BossStep], 0.9f, 1.05f, 0.8f, 0.95f);
    public static readonly AudioGroup BossHitFloor = Group("bossHitFloor", [SoundBank.BossHitFloor], 0.95f, 1f, 1f, 1f);
    public static readonly AudioGroup Unlock = Group("unlock", [SoundBank.Unlock], 1f, 1f, 0.9f, 0.9f);
    public static readonly AudioGroup Purchase = Group("purchase", [SoundBank.Purchase], 1f, 1.3f, 0.85f, 0.85f, steps: 3, countdown: 1f);
    public static readonly AudioGroup LevelUp = Group("levelUp", [SoundBank.LevelUp], 1f, 1.25f, 0.8f, 0.8f, steps: 4, countdown: 3f);
    public static readonly AudioGroup Win = Group("win", [SoundBank.Win], 1f, 1f, 0.9f, 0.9f);
    public static readonly AudioGroup Lose = Group("lose", [SoundBank.Lose], 1f, 1f, 0.9f, 0.9f);
    public static readonly AudioGroup Bump = Group("bump", [SoundBank.Bump], 0.9f, 1.1f, 0.45f, 0.55f);

    public static IReadOnlyList<AudioGroup> All { get; } = [Collect, Coin, FeedBoss, ShootBoss, BossStep, BossHitFloor, Unlock, Purchase, LevelUp, Win, Lose, Bump];

    /// <summary>The sound map of a playing scene.</summary>
    public static AudioManager CreateAudioManager() => new()
    {
        collectCollectable = Collect,
        collectCoin = Coin,
        feedBoss = FeedBoss,
        shootBoss = ShootBoss,
        bossFoodstep = BossStep,
        bossHitFloor = BossHitFloor,
        newCollectableSkinUnlocked = Unlock,
        itemPurchased = Purchase,
        levelUp = LevelUp,
        win = Win,
        lose = Lose,
    };

    /// <summary>Every group's series back to its start, as a fresh run has it.</summary>
    public static void ResetSeries()
    {
        foreach (var g in All) g.ResetSeries();
    }

    private static AudioGroup Group(string name, string[] clips, float pitchMin, float pitchMax, float volMin, float volMax, int steps = 0, float countdown = 0f) => new()
    {
        name = name,
        audio_clips = clips.Select(SoundBank.Get).ToArray(),
        pitch_min = pitchMin,
        pitch_max = pitchMax,
        vol_min = volMin,
        vol_max = volMax,
        incrementalPitchSteps = steps,
        incrementalPitchCountdown = countdown,
    };
}
