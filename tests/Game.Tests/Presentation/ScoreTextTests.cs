/*
 * Tests the pool of floating coin texts that ScoreTextManager keeps and the movement
 * ScoreTextController gives each one. Start builds a scene with a player hole and a manager that
 * spawns a given number of texts. Collect or a WinGame event makes a text appear, and Busy lists
 * those now active. The tests then run time forward and check which text was used, where it is and
 * when it disappears.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

public class ScoreTextTests : GameTest
{
    /// <summary>
    /// What the manager spawns for each pool entry: the text to draw and the controller that moves
    /// it.
    /// </summary>
    private static readonly ObjectTemplate Template = new("ScoreText", go =>
    {
        go.AddComponent<WorldText>();
        go.AddComponent<ScoreTextController>();
    });

    private GameObject _player = null!;
    private ScoreTextManager _manager = null!;

    private HeadlessHost Start(int count)
    {
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            _player = s.CreateObject("PlayerHole");
            _player.Tag = "Player";
            _player.Transform.Position = new Vector3(1, 0, 2);
            _manager = s.CreateObject("ScoreTexts").AddComponent(new ScoreTextManager { scoreText = Template, startScoreTextCount = count });
        });
        host.Frame();
        return host;
    }

    /// <summary>A collected obstacle paying <paramref name="coins"/>.</summary>
    private static void Collect(HeadlessHost host, float coins)
    {
        var o = host.Scene.CreateObject("Obstacle").AddComponent<ObstacleController>();
        // The obstacle is bare, so its payment is written straight into the private field. The
        // field is found by name, so renaming it makes this line throw.
        typeof(ObstacleController).GetField("_obstacleCoinIncreaseValue", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(o, coins);
        EventManager.ObstacleCollectedByPlayer.Raise(o);
    }

    /// <summary>
    /// Keeps the pool's order, so the first entry is the earliest made of the active texts.
    /// </summary>
    private List<ScoreTextController> Busy() => _manager.SpawnedScoreTexts.Where(t => t.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void The_pool_grows_by_one_when_every_text_is_busy_and_reuses_texts_in_the_order_they_were_made()
    {
        var host = Start(3);
        Assert.Equal(3, _manager.SpawnedScoreTexts.Count);
        Assert.Empty(Busy());

        // The four collections are 0.05 s apart. The first text is only about 0.15 s into its 0.4
        // s when the fourth is needed, so none of the three is free and the pool has to grow.
        for (int i = 0; i < 4; i++) { Collect(host, 1f); host.RunSeconds(0.05f); }
        Assert.Equal(4, _manager.SpawnedScoreTexts.Count);
        Assert.Equal(4, Busy().Count);

        host.RunSeconds(0.45f); // every text has shrunk away
        Assert.Empty(Busy());
        Assert.Equal(4, _manager.SpawnedScoreTexts.Count);

        Collect(host, 1f);
        Assert.Same(_manager.SpawnedScoreTexts[0], Assert.Single(Busy()));
    }

    [Theory]
    [InlineData(2f, "+2.0")]
    [InlineData(1.5f, "+1.5")]
    [InlineData(0f, "+0.0")]
    [InlineData(12.34f, "+12.3")]
    public void A_collected_object_shows_its_coins_with_one_decimal(float coins, string shown)
    {
        var host = Start(1);
        Collect(host, coins);
        Assert.Equal(shown, Busy()[0].WorldText!.Text);
    }

    [Fact]
    public void The_text_rises_above_the_moving_hole_and_vanishes_after_0_4_s()
    {
        var host = Start(1);
        Collect(host, 1f);
        var text = Busy()[0].Transform;
        Assert.Equal(new Vector3(1, 0, 2), text.Position);

        host.RunSeconds(0.1f);
        _player.Transform.Position = new Vector3(-3, 0, 5);
        host.RunSeconds(0.1f);
        // X and Z follow the hole to its new place, while the height comes from the text's own
        // rise.
        Assert.Equal((-3f, 5f), (text.Position.X, text.Position.Z));
        Assert.InRange(text.Position.Y, 0.5f, 2f);
        // Halfway through its life the text is still full size, so the shrinking belongs to the
        // later part.
        Assert.Equal(Vector3.One, text.LocalScale);

        // Brings the total to 0.41 s, just past the 0.4 s a text lasts.
        host.RunSeconds(0.21f);
        Assert.False(text.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_win_shows_plus_50_rising_for_a_second_yet_gone_after_0_4_s_and_a_new_text_restarts_its_rise()
    {
        var host = Start(1);
        EventManager.WinGame.Raise();
        var win = Busy()[0];
        Assert.Equal("+50.0", win.WorldText!.Text);
        host.RunSeconds(0.42f);
        Assert.False(win.GameObject.ActiveInHierarchy);
        float yWhenGone = win.Transform.Position.Y;
        Assert.InRange(yWhenGone, 1f, 1.99f); // a one-second rise is still under way

        Collect(host, 3f); // takes the same text: its old rise is stopped and it starts again on the hole
        Assert.Same(win, Busy()[0]);
        Assert.Equal(0f, win.Transform.Position.Y);
        host.RunSeconds(0.45f);
        // The new rise has reached its full height of 2. The win's one-second rise would be only
        // 0.87 s along by now, so if it were still running it would hold the text lower.
        Assert.Equal(2f, win.Transform.Position.Y, 3);
    }
}
