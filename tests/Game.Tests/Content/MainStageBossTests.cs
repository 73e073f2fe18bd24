/*
 * Plays the first level's boss in both directions: it eats a small hole, or a grown hole eats it.
 * Each test writes preferences first, builds the host from them, starts play with a touch and then
 * runs frames until the outcome or a limit. Results are read from static events as well as from
 * the scene, so handlers are subscribed before the outcome can happen.
 */
using HoleFeast.Game.Shop;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

/// <summary>The real boss of the first level against a scripted player, through the headless host.</summary>
public class MainStageBossTests : GameTest
{
    /// <summary>
    /// The press and the release have a frame between them, so the game sees the finger down before
    /// it lifts. Preferences a test depends on must be written before this call, because the host
    /// is built here.
    /// </summary>
    private HeadlessHost Begin()
    {
        var host = GameHost(GameContent.Shipped.gameData);
        host.Frame();
        host.Press(270, 800);
        host.Frame();
        host.Release();
        Assert.True(LevelManager.gameStarted);
        return host;
    }

    [Fact]
    public void The_boss_starts_on_a_spawn_point_chases_counts_down_rages_and_eats_a_small_hole()
    {
        // Saved before the host exists. With 2 as the rage time, the first two distinct counts
        // expected below are 1 and then 0.
        Prefs.SetFloat(GameContent.Shipped.ItemData(ShopItems.RageTime).ItemId, 2f);
        var counts = new List<int>();
        var host = GameHost(GameContent.Shipped.gameData);
        var boss = host.Scene.FindObjectOfType<BossMovementController>()!;
        host.Frame();
        // Checked before the touch starts the game, while the boss has not yet left its spawn
        // point.
        Assert.Contains(boss.Transform.Position, LevelManager.currentLevel!.enemySpawnPoints);
        EventManager.SetRageTimer.Subscribe(counts.Add);
        int rages = 0, losses = 0;
        EventManager.OnBossEnterRageMode.Subscribe(() => rages++);
        EventManager.LoseGame.Subscribe(() => losses++);
        host.Press(270, 800);
        host.Frame();
        host.Release();

        var player = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        Assert.True(host.RunUntil(() => losses > 0, 10 * 60));
        Assert.Equal(1, rages);
        // Distinct keeps the first of each value, so a count raised repeatedly, such as 1, 1, 0,
        // still reads as 1, 0.
        Assert.Equal([1, 0], counts.Distinct().Take(2));
        Assert.True(boss.InRageMode);
        host.RunSeconds(0.8f);
        Assert.True(player.Transform.LocalScale.Length() < 1e-3f);
        Assert.NotEqual(Color.White, boss.GetComponent<BossSkinController>()!.CurrentColor);
        Assert.NotNull(host.Scene.Find("TimeUpPanel"));
    }

    [Fact]
    public void A_hole_grown_past_the_boss_sees_it_flee_with_the_arrow_on_it_and_eats_it_winning_the_level()
    {
        SavedKeys.PlayerSize.Write(Prefs, 4); // two radius purchases: 1.25 → 3.25, past the boss's 2.25
        var host = Begin();
        var boss = host.Scene.FindObjectOfType<BossMovementController>()!;
        var player = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var stick = host.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!;
        var arrow = host.Scene.Find(BossArrowBuilder.ArrowName)!;
        Assert.Equal(3.25f, player.HoleLevel);
        // The boss starts at the far end; bring it within a short chase.
        boss.Transform.Position = new Vector3(0f, 0f, -12f);
        int wins = 0;
        EventManager.WinGame.Subscribe(() => wins++);

        host.Press(270, 800); // a finger held: steer at the boss
        // The condition also does the steering: each time it is polled it aims the stick at the
        // boss's current place, as the boss keeps moving.
        bool eaten = host.RunUntil(() =>
        {
            // Comes first so that a destroyed boss ends the run before its position is read.
            if (boss.GameObject.IsDestroyed) return true;
            var to = boss.Transform.Position - player.Transform.Position;
            // Height is dropped and the length made 1, so the stick is fully tilted at any
            // distance: an offset of (3, -4) gives (0.6, -0.8).
            var d = Vector2.Normalize(new Vector2(to.X, to.Z));
            (stick.Horizontal, stick.Vertical) = (d.X, d.Y);
            return false;
        }, 30 * 60);
        host.RunSeconds(0.5f);

        Assert.True(eaten);
        Assert.True(boss.InEscapeMode);
        Assert.True(arrow.Transform.Find(BossArrowBuilder.PointerName)!.GameObject.ActiveSelf);
        Assert.Equal(1, wins);
        Assert.True(CoinManager.CollectedCoinCount >= 50f);
        Assert.NotNull(host.Scene.Find("WinPanel"));
    }
}
