/*
 * Pins how the static events of EventManager deliver: who hears a raise, in what order, and what
 * ends a subscription. Some tests put the EventManager component in a scene, where it takes part
 * in ending the game, scene changes and logging; the two on nested raises and clearing use the
 * events alone. Three tests join a log into one string, so order is checked as well as number.
 */
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class EventHubTests : GameTest
{
    /// <summary>Subscribes at its first frame, as the HUD does, so its end handlers run after the hub's GameEnded.</summary>
    private sealed class EndListener : Component
    {
        /// <summary>
        /// Set in the object initialiser, so the list is there before Start subscribes the handlers
        /// that write to it.
        /// </summary>
        public List<string> Seen = null!;
        protected override void Start()
        {
            EventManager.WinGame.Subscribe(() => Seen.Add("win"));
            EventManager.LoseGame.Subscribe(() => Seen.Add("lose"));
            EventManager.GameEnded.Subscribe(() => Seen.Add("ended"));
        }
    }

    [Theory]
    [InlineData(true, "ended,win")]
    [InlineData(false, "ended,lose")]
    public void First_end_of_a_scene_wins_and_reaches_later_subscribers_after_GameEnded(bool winFirst, string expected)
    {
        var log = new List<string>();
        var host = SceneHost(s =>
        {
            s.CreateObject("hub").AddComponent<EventManager>();
            s.CreateObject("hud").AddComponent(new EndListener { Seen = log });
        });
        // Runs the listener's Start; without this frame nothing would be subscribed when the
        // raises come.
        host.Frame();

        if (winFirst) { EventManager.WinGame.Raise(); EventManager.LoseGame.Raise(); }
        else { EventManager.LoseGame.Raise(); EventManager.WinGame.Raise(); }
        // A repeated win must add nothing either, whichever end came first.
        EventManager.WinGame.Raise();

        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Scene_change_empties_the_hub_so_a_raise_reaches_nobody()
    {
        int calls = 0;
        var host = new HoleFeast.Engine.Hosting.HeadlessHost(new[]
        {
            new HoleFeast.Engine.Scenes.SceneBuilder("a", s => s.CreateObject("hub").AddComponent<EventManager>()),
            new HoleFeast.Engine.Scenes.SceneBuilder("b", _ => { }),
        }, Prefs).Start();
        EventManager.GameStarted.Subscribe(() => calls++);
        EventManager.ShakeCamera.Subscribe((_, _, _) => calls++);

        host.Runtime.Scenes.LoadScene(1);
        // Lets the scene change take effect before the raises. The second scene is empty, so no
        // component there subscribes again.
        host.Frame();
        EventManager.GameStarted.Raise();
        EventManager.ShakeCamera.Raise(2f, 2.5f, 0.3f);
        EventManager.WinGame.Raise();

        Assert.Equal(0, calls);
        Assert.All(EventManager.All, e => Assert.Equal(0, e.SubscriberCount));
    }

    [Fact]
    public void Raise_delivers_to_the_list_as_it_began_and_nested_raises_run_depth_first()
    {
        var log = new List<string>();
        EventManager.OnHoleLevelUp.Subscribe(level =>
        {
            log.Add($"a{level}");
            EventManager.OnHoleLevelUp.Subscribe(l => log.Add($"late{l}"));
            if (level < 2) EventManager.OnHoleLevelUp.Raise(level + 1);
        });
        EventManager.OnHoleLevelUp.Subscribe(level => log.Add($"b{level}"));

        // The outer raise holds a and b. Handler a logs a1, adds a late handler and raises 2,
        // which runs through a, b and late before the outer raise goes on to b1. The late handler
        // added during a2 is heard by neither raise.
        EventManager.OnHoleLevelUp.Raise(1);

        // The nested raise sees the subscription added by the outer handler; the outer raise does not.
        Assert.Equal("a1,a2,b2,late2,b1", string.Join(",", log));
    }

    [Fact]
    public void Clearing_and_subscribing_again_inside_a_raise_leave_the_running_raise_its_own_list()
    {
        var log = new List<string>();
        EventManager.SetRageTimer.Subscribe(s =>
        {
            log.Add($"a{s}");
            EventManager.SetRageTimer.Clear();
            EventManager.SetRageTimer.Subscribe(t => log.Add($"new{t}"));
        });
        for (int i = 0; i < 6; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so capturing i would
            // make all six log b6.
            int n = i;
            EventManager.SetRageTimer.Subscribe(s => log.Add($"b{n}"));
        }

        EventManager.SetRageTimer.Raise(1);
        // Only the handler added after the clear is left, so this raise adds just new2.
        EventManager.SetRageTimer.Raise(2);

        Assert.Equal("a1,b0,b1,b2,b3,b4,b5,new2", string.Join(",", log));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        var host = SceneHost(s => s.CreateObject("hub").AddComponent<EventManager>());
        var logged = new List<string>();
        host.Runtime.Log.MessageLogged += (message, _, type) => { if (type == HoleFeast.Engine.Logging.LogType.Exception) logged.Add(message); };
        host.Frame();
        int heard = 0;
        EventManager.UpdateCoinCount.Subscribe(_ => throw new InvalidOperationException("broken counter"));
        // Subscribed after the throwing handler, so it is heard only if the raise carries on past
        // the exception.
        EventManager.UpdateCoinCount.Subscribe(_ => heard++);

        EventManager.UpdateCoinCount.Raise(5f);

        Assert.Equal(1, heard);
        // The log names the event by its field.
        Assert.Contains(logged, m => m.Contains("a handler of UpdateCoinCount") && m.Contains("broken counter"));
    }
}
