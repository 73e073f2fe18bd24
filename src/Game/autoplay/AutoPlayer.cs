using HoleFeast.Engine.Input;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// The game's one playing bot. Each frame it looks at the running game and chooses that frame's input: on the
/// start screen it waits a moment and taps the open stage; on the main stage it steers by its
/// <see cref="BotStrategy"/>; in the end-level stage it holds to shoot (the novice in bursts of 1-2 s); a shown end
/// panel it answers with the panel's key (on to the end-level stage after a win, again after a loss, on after a
/// duel). For soak and fuzz runs, <see cref="BotShare"/> below 1 mixes in spells of random presses, holds, drags,
/// quick clicks, keys and, where the host can, window resizes. Seeded, so a run can be played again.
/// </summary>
public sealed class AutoPlayer
{
    private static readonly Key[] s_keys =
    [
        Key.R, Key.N, Key.E, Key.Space, Key.Enter, Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.G, Key.F1,
    ];

    private readonly Random _random;
    private readonly StageSight _sight = new();
    private int _spellFrames;
    private bool _botSpell = true;
    private bool _held;
    private Vector2 _pointer, _drift;
    private int _holdFrames;

    private Scene? _scene;
    private StageReader? _stage;
    private IStageMind? _mind;
    private float _sceneTime, _playStartedAt = -1f, _tappedAt = -1f, _panelSeenAt = -1f;
    private bool _burst;
    private float _nextShopAt;
    private int _shopClicks;
    private const int MaxShopClicks = 8;
    private float _burstEndsAt;

    public AutoPlayer(BotStrategy strategy, int seed)
    {
        Strategy = strategy;
        _random = new Random(seed);
    }

    /// <summary>The soak player: the steady bot mixed half and half with random input.</summary>
    public AutoPlayer(int seed) : this(BotStrategy.Steady, seed) => BotShare = 0.5f;

    public BotStrategy Strategy { get; }

    /// <summary>The share of spells played as the bot (the rest are random input); 1, the default, never goes random.</summary>
    public float BotShare { get; set; } = 1f;

    /// <summary>Whether random spells may resize the window.</summary>
    public bool Resizes { get; set; }

    /// <summary>Whether shown end panels are answered (the headless table stops at the end of a stage instead).</summary>
    public bool AnswersPanels { get; set; } = true;

    /// <summary>Whether it spends its coins in the shop before it starts a level (a fresh save has none to spend).</summary>
    public bool Shops { get; set; } = true;

    /// <summary>The main stage as the bot last read it (null outside the main stage).</summary>
    public StageSight? Sight => _stage != null ? _sight : null;

    /// <summary>The input for the runtime's next frame.</summary>
    public AutoInput Next(GameRuntime runtime)
    {
        if (BotShare < 1f && --_spellFrames <= 0)
        {
            _spellFrames = _random.Next(60, 300);
            _botSpell = _random.NextSingle() < BotShare;
            _held = false;
        }
        return _botSpell || BotShare >= 1f ? Bot(runtime) : Noise(runtime);
    }

    private AutoInput Bot(GameRuntime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        int w = Math.Max(runtime.Screen.Width, 1), h = Math.Max(runtime.Screen.Height, 1);
        var centre = new Vector2(w * 0.5f, h * 0.62f);
        if (scene == null || scene.BuildIndex == GameBuildList.LoaderIndex) return new(false, centre, Vector2.Zero, Key.None, 0, 0);
        if (!ReferenceEquals(scene, _scene)) EnterScene(scene);
        _sceneTime += runtime.Time.UnscaledDeltaTime > 0 ? runtime.Time.UnscaledDeltaTime : 1f / 60f;

        if (EndPanelShown(scene) is { } panel)
        {
            if (_panelSeenAt < 0) _panelSeenAt = _sceneTime;
            var key = AnswersPanels && _sceneTime - _panelSeenAt > 1.2f && _random.Next(20) == 0 ? Answer(panel) : Key.None;
            return new(false, centre, Vector2.Zero, key, 0, 0);
        }
        _panelSeenAt = -1f;
        if (scene.BuildIndex == GameBuildList.EndLevelStageIndex) return Shoot(centre);
        return MainStage(runtime, scene, w, h, centre);
    }

    private void EnterScene(Scene scene)
    {
        _scene = scene;
        _stage = null;
        _mind = null;
        _sceneTime = 0f;
        _playStartedAt = _tappedAt = _panelSeenAt = -1f;
        _nextShopAt = 0f;
        _shopClicks = 0;
        _burst = false;
        _burstEndsAt = 0f;
    }

    private AutoInput MainStage(GameRuntime runtime, Scene scene, int w, int h, Vector2 centre)
    {
        if (_stage == null)
        {
            var reader = new StageReader(scene);
            if (!reader.HasHole) return new(false, centre, Vector2.Zero, Key.None, 0, 0);
            _stage = reader;
            _mind = Strategy switch
            {
                BotStrategy.Novice => new NoviceMind(),
                BotStrategy.Steady => new SteadyMind(),
                BotStrategy.Rush => new RushMind(),
                _ => null,
            };
        }
        if (!LevelManager.gameStarted)
        {
            if (_playStartedAt >= 0) return new(false, centre, Vector2.Zero, Key.None, 0, 0); // the level has ended
            // A person reads the start screen a moment, then taps the open stage; should the tap land on the
            // interface, a push of the stick starts play.
            float readFor = Strategy == BotStrategy.Novice ? 1.5f : 0.4f;
            var open = new Vector2(w * 0.5f, h * (640f / 960f));
            // Coins to spend: one card at a time, the cheapest it can pay for first.
            // A few clicks at most: a card that shows it can be bought but does not sell never holds play up.
            if (Shops && _tappedAt < 0 && _shopClicks < MaxShopClicks && _sceneTime >= _nextShopAt && _sceneTime >= 0.5f && AffordableCard(scene) is { } card)
            {
                _nextShopAt = _sceneTime + 0.7f;
                _shopClicks++;
                return new(false, card, Vector2.Zero, Key.None, 0, 0, QuickClick: true);
            }
            if (_sceneTime < MathF.Max(readFor, _nextShopAt)) return new(false, open, Vector2.Zero, Key.None, 0, 0);
            if (_tappedAt < 0) { _tappedAt = _sceneTime; return new(true, open, Vector2.Zero, Key.None, 0, 0); }
            if (_sceneTime - _tappedAt < 0.5f) return new(false, open, Vector2.Zero, Key.None, 0, 0);
            return new(false, open, Vector2.UnitY, Key.None, 0, 0);
        }
        if (_playStartedAt < 0) _playStartedAt = _sceneTime;
        _stage.Read(_sight, ScreenView.Of(runtime), _sceneTime - _playStartedAt);
        var steer = _mind?.Steer(_stage, _sight, _random) ?? Vector2.Zero;
        return new(false, centre, steer, Key.None, 0, 0);
    }

    /// <summary>The end-level stage: hold to shoot; the novice holds in bursts of 1-2 s with short breaks.</summary>
    private AutoInput Shoot(Vector2 centre)
    {
        if (Strategy == BotStrategy.Still || _sceneTime < (Strategy == BotStrategy.Novice ? 1f : 0.4f))
            return new(false, centre, Vector2.Zero, Key.None, 0, 0);
        if (Strategy != BotStrategy.Novice) return new(true, centre, Vector2.Zero, Key.None, 0, 0);
        if (_sceneTime >= _burstEndsAt)
        {
            _burst = !_burst;
            _burstEndsAt = _sceneTime + (_burst ? _random.Range(1f, 2f) : _random.Range(0.25f, 0.6f));
        }
        return new(_burst, centre, Vector2.Zero, Key.None, 0, 0);
    }

    /// <summary>The screen point of the cheapest shop card that shows it can be bought, if any.</summary>
    private static Vector2? AffordableCard(Scene scene)
    {
        Vector2? best = null;
        float bestPrice = float.MaxValue;
        foreach (var card in scene.FindObjectsOfType<BuyItemButton>())
        {
            if (!card.GameObject.ActiveInHierarchy || card.defaultCostObject is not { ActiveInHierarchy: true }) continue;
            if (card.GetComponent<RectTransform>() is not { } rect) continue;
            float price = BuyItemController.CurrentPrice(card.buyItemSO.ItemCostId);
            if (price < bestPrice) (best, bestPrice) = (rect.ScreenRect.Center, price);
        }
        return best;
    }

    private Key Answer(string panel) => panel switch
    {
        "WinPanel" when _scene?.BuildIndex == GameBuildList.MainStageIndex => Key.E,
        "WinPanel" or "YouCollectPanel" => Key.N,
        _ => Key.R,
    };

    private static readonly string[] s_panels = ["WinPanel", "LosePanel", "TimeUpPanel", "YouCollectPanel"];

    private static string? EndPanelShown(Scene scene)
    {
        foreach (var name in s_panels)
            if (scene.Find(name) is { ActiveInHierarchy: true }) return name;
        return null;
    }

    private AutoInput Noise(GameRuntime runtime)
    {
        int w = Math.Max(runtime.Screen.Width, 1), h = Math.Max(runtime.Screen.Height, 1);
        int width = 0, height = 0;
        if (Resizes && _random.Next(400) == 0)
        {
            width = _random.Next(4) == 0 ? _random.Next(1, 200) : _random.Next(200, 2000);
            height = _random.Next(4) == 0 ? _random.Next(1, 200) : _random.Next(200, 2000);
        }
        if (_holdFrames > 0)
        {
            _holdFrames--;
            _pointer = Vector2.Clamp(_pointer + _drift, new Vector2(-20, -20), new Vector2(w + 20, h + 20)); // drags may leave the window
            if (_holdFrames == 0) _held = false;
        }
        else if (_random.Next(40) == 0)
        {
            // A click quicker than a frame: down and up between two frames.
            _pointer = new Vector2(_random.NextSingle() * w, _random.NextSingle() * h);
            return new(false, _pointer, Vector2.Zero, Key.None, width, height, QuickClick: true);
        }
        else if (_random.Next(8) == 0)
        {
            _pointer = new Vector2(_random.NextSingle() * w, _random.NextSingle() * h);
            _held = true;
            // A quick click (one frame), a hold, or a drag.
            _holdFrames = _random.Next(3) switch { 0 => 1, 1 => _random.Next(2, 90), _ => _random.Next(10, 120) };
            _drift = _random.Next(3) == 2 ? new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 40f : Vector2.Zero;
        }
        // Keys now and then; the scene-changing ones (R, N, E) seldom, so play gets somewhere between them.
        var key = _random.Next(8) != 0 ? Key.None : s_keys[_random.Next(s_keys.Length)];
        if (key is Key.R or Key.N or Key.E && _random.Next(20) != 0) key = Key.None;
        var steer = _random.Next(5) == 0 ? new Vector2(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1) : Vector2.Zero;
        return new(_held, _pointer, steer, key, width, height);
    }
}
