using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Holes;
using HoleFeast.Game.Tests.Shop;

namespace HoleFeast.Game.Tests.Movement;

/// <summary>
/// The boss as the main stage builds it, a player's hole that a test places by hand, and the shop whose rage-time
/// item sets the boss's deadline (start value 10 s unless the store says otherwise).
/// </summary>
internal sealed class BossFixture
{
    public HeadlessHost Host = null!;
    public GameObject Boss = null!;
    public BossMovementController Mind = null!;
    public BossHoleController BossHole = null!;
    public BossSkinController Skin = null!;
    public PlayerHoleController Player = null!;
    public PlayerMovementController PlayerMovement = null!;
    public KeepAtOffset Keeper = null!;

    public static BossFixture Start(LevelData? level = null, IKeyValueStore? prefs = null, Vector3? bossAt = null, Action<Scene>? more = null)
    {
        var f = new BossFixture();
        level ??= new LevelData { name = "test", bossLevel = 3f, bossFollowSpeed = 12f };
        f.Host = TestWorld.Start(s =>
        {
            s.CreateObject("Shop").AddComponent(ShopFixture.NewController());
            var player = s.CreateObject("PlayerHole");
            player.Tag = SceneNames.Tags.Player;
            player.Layer = GameLayers.Player;
            player.Transform.Position = new Vector3(0f, 0f, -10f);
            player.Transform.LocalScale = new Vector3(0.75f, 1f, 0.75f);
            // Placed first, so it puts the player where the test wants it before the boss looks.
            f.Keeper = player.AddComponent<KeepAtOffset>();
            player.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
            f.PlayerMovement = player.AddComponent<PlayerMovementController>();
            var slider = s.CreateObject("Slider", player.Transform);
            slider.AddComponent<SliderTransformTracker>();
            s.CreateObject("Fill", slider.Transform).AddComponent<Engine.UI.Image>();
            f.Player = player.AddComponent(new PlayerHoleController { holeSettings = new HoleSettingsSO() });

            f.Boss = BossHoleBuilder.Create(s, bossAt ?? Vector3.Zero, new HoleSettingsSO());
            more?.Invoke(s);
        }, prefs, level);
        f.Host.FrameDelta = 0.02f;
        f.Mind = f.Boss.GetComponent<BossMovementController>()!;
        f.BossHole = f.Boss.GetComponent<BossHoleController>()!;
        f.Skin = f.Boss.GetComponent<BossSkinController>()!;
        f.Keeper.boss = f.Boss.Transform;
        EventManager.LevelInitialized.Raise();
        f.Host.Frame();
        return f;
    }

    /// <summary>Play starts as the first tap starts it.</summary>
    public void Play()
    {
        LevelManager.gameStarted = true;
        EventManager.GameStarted.Raise();
    }

    /// <summary>Level-ups of the player's hole (0.5 each) from its start at 1.25.</summary>
    public void GrowPlayerTo(float level) => Player.LevelUp((int)MathF.Round((level - Player.HoleLevel) / 0.5f));
}

/// <summary>Puts the player's hole at a fixed offset from the boss every frame, before the boss decides where to go.</summary>
internal sealed class KeepAtOffset : Component
{
    public Transform? boss;
    public Vector3? offset;

    protected override void Update()
    {
        if (boss != null && offset is Vector3 o) Transform.Position = boss.Position + o;
    }
}
