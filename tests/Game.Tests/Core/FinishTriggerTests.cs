/*
 * Checks which end event the finish raises for an object that enters it, and when its confetti
 * plays. Each test calls Build first, which creates the scene, fills the fields and starts
 * recording events, and then passes tagged objects straight to OnEntered without any physics
 * contact. The recorded names are compared in order, so an extra event fails the test as well.
 */
using HoleFeast.Engine.Particles;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class FinishTriggerTests : GameTest
{
    private readonly List<string> _events = new();
    private FinishTrigger _trigger = null!;
    private ParticleSystem _confetti = null!;
    private Engine.Scenes.Scene _scene = null!;

    /// <summary>
    /// Tagged and the tests use the fields set here, so this has to run before them.
    /// </summary>
    private void Build(bool hasStageToWin)
    {
        var host = SceneHost(s =>
        {
            s.CreateObject("hub").AddComponent<EventManager>();
            var finish = s.CreateObject("finish");
            _trigger = finish.AddComponent(new FinishTrigger { hasStageToWin = hasStageToWin });
            // The trigger is given no reference to the particle system, which is simply a child of
            // the finish object.
            _confetti = s.CreateObject("confetti", finish.Transform).AddComponent<ParticleSystem>();
        });
        _scene = host.Scene;
        EventManager.FinishGame.Subscribe(() => _events.Add("finish"));
        EventManager.WinGame.Subscribe(() => _events.Add("win"));
        EventManager.LoseGame.Subscribe(() => _events.Add("lose"));
    }

    private GameObject Tagged(string tag)
    {
        var go = _scene.CreateObject(tag);
        go.Tag = tag;
        return go;
    }

    /// <summary>
    /// The flag matters for the player alone: with a stage still to win, entry raises the finish
    /// event instead of the win. An enemy loses the level either way, and another tag raises
    /// nothing. Confetti goes with the plain win.
    /// </summary>
    [Theory]
    [InlineData("Player", false, "win")]
    [InlineData("Player", true, "finish")]
    [InlineData("Enemy", false, "lose")]
    [InlineData("Enemy", true, "lose")]
    [InlineData("PlayerCollectTrigger", false, "")]
    public void Entry_raises_by_who_entered(string tag, bool hasStageToWin, string expected)
    {
        Build(hasStageToWin);
        _trigger.OnEntered(Tagged(tag));
        Assert.Equal(expected, string.Join(",", _events));
        Assert.Equal(expected == "win", _confetti.IsPlaying);
    }

    [Fact]
    public void An_enemy_first_loses_the_level_and_the_player_arriving_later_wins_nothing()
    {
        Build(hasStageToWin: false);
        _trigger.OnEntered(Tagged("Enemy"));
        // On its own this entry would win, as the first row above shows, but the level has already
        // ended.
        _trigger.OnEntered(Tagged("Player"));
        Assert.Equal("lose", string.Join(",", _events));
        Assert.False(_confetti.IsPlaying);
    }
}
