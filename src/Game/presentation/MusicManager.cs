using HoleFeast.Engine.Audio.Music;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Content.Sounds;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Chooses the music of the moment and says it on the runtime's <see cref="MusicChannel"/>: the start screen's tune
/// (the shop) until play starts, then the tune of the level's world, its rage layer in while the boss rages and out
/// again once it flees or the level ends; on the end-level stage its own tune, building as the boss's bar empties.
/// It dips the music under the big moments (a level-up in play, a win, a loss, the giant boss's slam) and honours
/// the music switch, saved as "Music" (1 on, 0 off), apart from the sound switch of the effects.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>Depth and length of the dips: short under a level-up and the slam, longer under the end of a level.</summary>
    public const float ShortDuckDepth = 0.45f, ShortDuckSeconds = 0.35f;
    public const float LongDuckDepth = 0.3f, LongDuckSeconds = 1.6f;

    /// <summary>The music switch; on until a manager reads the saved value.</summary>
    public static bool isMusicActive = true;

    /// <summary>Raised when the switch changes, for buttons that show it.</summary>
    public static event Action<bool>? MusicActiveChanged;

    private BossMovementController? _boss;
    private EndLevelBossController? _endLevelBoss;
    private bool _played;

    /// <summary>The tune chosen at the last frame (tests read it).</summary>
    public TuneSource? Tune { get; private set; }

    /// <summary>Back to a fresh run: the switch on.</summary>
    public static void ResetShared()
    {
        isMusicActive = true;
        MusicActiveChanged = null;
    }

    protected override void Awake()
    {
        SetMusicActive(SavedKeys.Music.Read(Prefs) == 1);
        EventManager.GameStarted.Subscribe(() => _played = true);
        EventManager.OnHoleLevelUp.Subscribe(_ => { if (LevelManager.gameStarted) Duck(ShortDuckDepth, ShortDuckSeconds); });
        EventManager.WinGame.Subscribe(() => Duck(LongDuckDepth, LongDuckSeconds));
        EventManager.LoseGame.Subscribe(() => Duck(LongDuckDepth, LongDuckSeconds));
        EventManager.EndLevelBossHitFloor.Subscribe(() => Duck(ShortDuckDepth, ShortDuckSeconds));
        EventManager.LevelInitialized.Subscribe(PrepareAhead);
    }

    protected override void Start()
    {
        _boss = FindObjectOfType<BossMovementController>(includeInactive: true);
        _endLevelBoss = FindObjectOfType<EndLevelBossController>(includeInactive: true);
        PrepareAhead();
        Update();
    }

    /// <summary>The tunes this scene may move to, rendered ahead: the one after the start screen, and the end-level stage's.</summary>
    private void PrepareAhead()
    {
        var channel = Runtime.Music;
        channel.ClearUpcoming();
        if (_endLevelBoss == null)
        {
            channel.Prepare(MusicBank.Start);
            channel.Prepare(WorldTune());
        }
        channel.Prepare(MusicBank.Finale);
    }

    protected override void Update()
    {
        var channel = Runtime.Music;
        channel.Enabled = isMusicActive;
        if (_endLevelBoss != null)
        {
            Tune = MusicBank.Finale;
            int max = _endLevelBoss.MaxAngryValue;
            channel.Intensity = max > 0 ? 1f - _endLevelBoss.AngryValue / (float)max : 0f;
        }
        else
        {
            Tune = _played ? WorldTune() : MusicBank.Start;
            channel.Intensity = BossRages() ? 1f : 0f;
        }
        channel.Tune = Tune;
    }

    private static TuneSource WorldTune() => MusicBank.World(LevelManager.currentLevel?.World ?? 1);

    private bool BossRages() =>
        LevelManager.gameStarted && _boss is { InRageMode: true, InEscapeMode: false } boss && boss.GameObject.ActiveInHierarchy;

    private void Duck(float depth, float seconds)
    {
        if (isMusicActive) Runtime.Music.Duck(depth, seconds);
    }

    /// <summary>Sets the switch, saves it and writes the saved progress out at once.</summary>
    public static void SetMusicActive(bool value)
    {
        isMusicActive = value;
        if (GameRuntime.HasCurrent)
        {
            var runtime = GameRuntime.Current;
            runtime.Music.Enabled = value;
            SavedKeys.Music.Write(runtime.Prefs, value ? 1 : 0);
            runtime.SavePrefs();
        }
        MusicActiveChanged?.Invoke(value);
    }
}
