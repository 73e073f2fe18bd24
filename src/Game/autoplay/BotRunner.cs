using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// Plays the bot through the real game without a window, on the headless host's fixed clock and a 540 x 960 screen:
/// the main stage of one level from its start screen, and after a won ordinary level the end-level duel. The camera
/// rig is updated after every frame as the window does, so the bot sees what a player would. The store is the
/// player's save: fresh for a first attempt, or carried over from the levels before.
/// </summary>
public static class BotRunner
{
    public const int ScreenWidth = 540, ScreenHeight = 960;
    /// <summary>An attempt that has not ended after this long counts as time up.</summary>
    public const float MaxSeconds = 150f;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// One attempt at catalogue index <paramref name="levelIndex"/> (0-based) on <paramref name="store"/>: the saved level
    /// is set to it and everything else the store holds is kept. The game's random and the bot's own are seeded.
    /// </summary>
    public static BotRunResult Play(GameDataSO gameData, IKeyValueStore store, int levelIndex, BotStrategy strategy, int seed, bool duel = true) =>
        Play(gameData, store, levelIndex, strategy, seed, duel, moveOn: _ => false);

    /// <summary>
    /// As <see cref="Play(GameDataSO, IKeyValueStore, int, BotStrategy, int, bool)"/>; then, when <paramref name="moveOn"/>
    /// says so for the result, on to the next level through the scene's own next-level button, which resets what it resets.
    /// </summary>
    public static BotRunResult Play(GameDataSO gameData, IKeyValueStore store, int levelIndex, BotStrategy strategy, int seed, bool duel,
        Func<BotRunResult, bool> moveOn)
    {
        var (result, host, bot, rig) = PlayAttempt(gameData, store, levelIndex, strategy, seed, duel);
        if (moveOn(result))
        {
            var changer = host.Scene.FindObjectOfType<SceneChanger>();
            if (host.Scene.BuildIndex == GameBuildList.EndLevelStageIndex) changer?.NextLevel();
            else changer?.NextLevelFromMainScene();
            Step(host, bot, rig);
        }
        host.Runtime.Shutdown();
        return result;
    }

    private static (BotRunResult, HeadlessHost, AutoPlayer, CameraRig) PlayAttempt(GameDataSO gameData, IKeyValueStore store, int levelIndex, BotStrategy strategy, int seed, bool duel)
    {
        ProcessState.Reset();
        SavedKeys.PlayerLevel.Write(store, levelIndex);
        var host = new HeadlessHost(GameBuildList.Create(() => gameData), store, randomSeed: seed * 7919 + levelIndex * 104729 + 17);
        host.SetScreen(ScreenWidth, ScreenHeight);
        host.Start(GameBuildList.MainStageIndex);
        var bot = new AutoPlayer(strategy, seed * 31 + levelIndex) { AnswersPanels = false };
        var rig = CameraRig.For(host.Runtime);

        Step(host, bot, rig);
        var level = LevelManager.currentLevel!;
        var stage = new StageReader(host.Scene);
        var hole = stage.Hole!;
        BotOutcome? outcome = null;
        float onScreen = 0f, playStart = -1f;
        bool seenComing = false;
        bool reachedFinish = false;
        EventManager.FinishGame.Subscribe(() => reachedFinish = true);
        // A win without the finish is the boss swallowed.
        EventManager.WinGame.Subscribe(() => outcome ??= reachedFinish ? BotOutcome.Won : BotOutcome.AteBoss);
        EventManager.LoseGame.Subscribe(() =>
        {
            if (outcome != null) return;
            bool eaten = stage.BossAlive && hole.HoleLevel < stage.Boss!.Level &&
                         Vector3.Distance(hole.Transform.Position, stage.Boss.Transform.Position) < RimReach(stage);
            outcome = eaten ? BotOutcome.Eaten : BotOutcome.TimeUp;
            if (eaten) seenComing = onScreen >= BotRunResult.SeenComingSeconds;
        });

        int frames = 0;
        while (outcome == null)
        {
            if (LevelManager.gameStarted && playStart < 0) playStart = host.Runtime.Time.Time;
            if (playStart >= 0 && host.Runtime.Time.Time - playStart > MaxSeconds) { outcome = BotOutcome.TimeUp; break; }
            if (++frames > (MaxSeconds + 30f) * 60f) { outcome = BotOutcome.TimeUp; break; }
            Step(host, bot, rig);
            bool bossShown = stage.BossAlive && ScreenView.Of(host.Runtime).Shows(stage.Boss!.Transform.Position, 0.02f);
            onScreen = bossShown ? onScreen + FrameSeconds : 0f;
        }
        float end = host.Runtime.Time.Time;
        float seconds = playStart >= 0 ? end - playStart : 0f;
        float holeLevel = hole.HoleLevel, coins = CoinManager.CollectedCoinCount;
        int collected = CollectedObstacleHolderController.CollectedObstacles.Sum(c => c.count);
        var result = new BotRunResult(levelIndex + 1, level.isBonusLevel, strategy, seed, outcome.Value, seconds, holeLevel, coins,
            seenComing, collected, DuelOutcome.None, 0, level.endLevelBossMaxAngryLevel);
        if (duel && result.Won && !level.isBonusLevel) result = PlayDuel(host, bot, rig, result);
        return (result, host, bot, rig);
    }

    /// <summary>From the win panel on to the end-level stage, where the bot shoots until the duel ends.</summary>
    private static BotRunResult PlayDuel(HeadlessHost host, AutoPlayer bot, CameraRig rig, BotRunResult result)
    {
        var mainStage = host.Scene;
        host.PressKey(Engine.Input.Key.E);
        for (int i = 0; i < 600 && ReferenceEquals(host.Scene, mainStage); i++) Step(host, bot, rig);
        if (host.Scene.BuildIndex != GameBuildList.EndLevelStageIndex) return result;
        Step(host, bot, rig);
        DuelOutcome duel = DuelOutcome.None;
        EventManager.WinGame.Subscribe(() => { if (duel == DuelOutcome.None) duel = DuelOutcome.Won; });
        EventManager.LoseGame.Subscribe(() => { if (duel == DuelOutcome.None) duel = DuelOutcome.Lost; });
        var boss = host.Scene.FindObjectOfType<EndLevelBossController>();
        for (int i = 0; i < 120 * 60 && duel == DuelOutcome.None; i++) Step(host, bot, rig);
        return result with { Duel = duel, AngerLeft = boss?.AngryValue ?? 0, MaxAnger = boss?.MaxAngryValue ?? result.MaxAnger };
    }

    /// <summary>One frame of <paramref name="host"/> with the bot's input, then the camera rig, as the window runs them.</summary>
    public static void Frame(HeadlessHost host, AutoPlayer bot) => Step(host, bot, CameraRig.For(host.Runtime));

    private static void Step(HeadlessHost host, AutoPlayer bot, CameraRig rig)
    {
        var input = bot.Next(host.Runtime);
        if (input.Width > 0 && input.Height > 0) host.SetScreen(input.Width, input.Height);
        if (input.QuickClick) host.Click(input.Pointer);
        else if (input.PointerHeld) host.Press(input.Pointer);
        else
        {
            host.MovePointer(input.Pointer.X, input.Pointer.Y);
            host.Release();
        }
        host.Steer(input.Steer == Vector2.Zero ? null : input.Steer);
        if (input.Tap != Engine.Input.Key.None) host.PressKey(input.Tap);
        host.Frame();
        rig.Update(host.Scene, FrameSeconds);
    }

    private static float RimReach(StageReader stage) =>
        0.5f * MathF.Abs(stage.Hole!.Transform.LossyScale.X) + 0.5f * MathF.Abs(stage.Boss!.Transform.LossyScale.X) + 0.75f;

}
