/*
 * Runs small scenes in a HeadlessHost frame by frame and checks who is updated, in what order, and
 * what the hierarchy looks like afterwards. Ticker records its calls while the tests idle,
 * disable, spawn and destroy; Mover changes the hierarchy from inside Awake. Destroys take effect
 * at the end of a frame, so the tests run one before they look at what is left. The transform
 * tests move parents and children directly and compare versions, poses and child order.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Core;

/// <summary>The per-frame lists hold exactly the components due a call, in order, however many come and go.</summary>
public class FrameListTests
{
    private sealed class Ticker : Component
    {
        public List<string>? Journal;
        public int Updates, LateUpdates;
        /// <summary>
        /// Runs after the count and the journal entry, so a ticker is recorded before it changes
        /// others in the middle of the frame.
        /// </summary>
        public Action<Ticker>? OnUpdate;
        /// <summary>
        /// Set in an object initialiser, it takes effect before AddComponent receives the ticker,
        /// so a component can join the scene already idle.
        /// </summary>
        public bool Idle { set => WantsUpdates = !value; }
        protected override void Update() { Updates++; Journal?.Add(Name); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// With Take left null it only counts its waking; otherwise it also moves Take under To while
    /// the scene is being woken.
    /// </summary>
    private sealed class Mover : Component
    {
        public Transform? Take, To;
        /// <summary>
        /// Shared by all Movers and kept between hosts, so a test has to zero it before building
        /// its scene.
        /// </summary>
        public static int Woken;
        protected override void Awake()
        {
            Woken++;
            Take?.SetParent(To);
        }
    }

    private static HeadlessHost Host(Action<Scene> build) => new HeadlessHost(new[] { new SceneBuilder("s", build) }).Start();

    [Fact]
    public void A_component_wanting_no_updates_leaves_the_frame_and_joins_again_when_it_asks()
    {
        Ticker t = null!;
        var host = Host(s => t = s.CreateObject("t").AddComponent(new Ticker { Idle = true }));
        host.RunFrames(3);
        Assert.Equal((0, 0, 0), (t.Updates, t.LateUpdates, host.Scene.UpdatingCount));

        t.Idle = false;
        host.RunFrames(2);
        Assert.Equal((2, 2, 1), (t.Updates, t.LateUpdates, host.Scene.UpdatingCount));

        // Disabled while wanting updates, it is out; enabled again, it is back; idle again, out.
        t.Enabled = false;
        host.Frame();
        t.Enabled = true;
        host.Frame();
        t.GameObject.SetActive(false);
        host.Frame();
        t.GameObject.SetActive(true);
        t.Idle = true;
        host.Frame();
        // Only the frame after Enabled came back adds to the two earlier updates, making three;
        // the disabled, inactive and idle frames add none.
        Assert.Equal((3, 0), (t.Updates, host.Scene.UpdatingCount));
    }

    [Fact]
    public void After_many_destroys_the_rest_update_in_creation_order_and_finds_see_only_the_living()
    {
        var journal = new List<string>();
        var tickers = new List<Ticker>();
        var host = Host(s =>
        {
            for (int i = 0; i < 200; i++) tickers.Add(s.CreateObject($"o{i:000}").AddComponent(new Ticker { Journal = journal }));
        });
        host.Frame();
        // One frame: the first disables the 100th before its turn (skipped), and spawns one that waits a frame.
        tickers[0].OnUpdate = t =>
        {
            tickers[100].Enabled = false;
            t.Scene.CreateObject("late").AddComponent(new Ticker { Journal = journal });
            // Clears itself so that later frames do not spawn another "late".
            t.OnUpdate = null;
        };
        journal.Clear();
        host.Frame();
        // 200 tickers less o100, which was disabled before its turn came.
        Assert.Equal(199, journal.Count);
        Assert.DoesNotContain("o100", journal);
        Assert.DoesNotContain("late", journal);

        // Keeps o003, o013 and so on up to o193: 20 stay and 180 go.
        for (int i = 0; i < 200; i++)
            if (i % 10 != 3) host.Scene.Destroy(tickers[i].GameObject);
        // o100 is among those just marked for destruction, so it asks to rejoin the updates in the
        // very frame that ends with its removal.
        tickers[100].Enabled = true;
        journal.Clear();
        host.Frame(); // the destroys happen at the end of this frame
        journal.Clear();
        host.Frame();

        var expected = Enumerable.Range(0, 20).Select(k => $"o{k * 10 + 3:000}").Append("late").ToArray();
        Assert.Equal(expected, journal);
        // The 20 survivors and "late".
        Assert.Equal(21, host.Scene.ObjectCount);
        Assert.Null(host.Scene.Find("o000"));
        Assert.Equal("o013", host.Scene.FindObjectsOfType<Ticker>()[1].Name);
    }

    [Fact]
    public void A_child_moved_by_its_parent_again_and_again_reports_each_move_to_its_readers()
    {
        var host = Host(_ => { });
        var parent = host.Scene.CreateObject("parent").Transform;
        var child = host.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        uint seen = child.Version;
        parent.Position = new Vector3(0, 5, 0);
        // A second move with no read of the child in between must not disturb the reporting of the
        // first.
        parent.Position = new Vector3(0, 6, 0);
        Assert.NotEqual(seen, child.Version);
        seen = child.Version;
        // Read the version only (not the pose), as the physics does for a body: the next move must still show.
        parent.Position = new Vector3(0, 7, 0);
        Assert.NotEqual(seen, child.Version);
        parent.Position = new Vector3(0, 8, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The child's local x of 1 is doubled by the parent's scale, and y comes from the parent
        // alone: (2, 8, 0).
        Assert.Equal(new Vector3(2, 8, 0), child.Position);
    }

    [Fact]
    public void Children_taken_out_of_a_big_parent_leave_the_others_in_order()
    {
        var host = Host(_ => { });
        var parent = host.Scene.CreateObject("parent").Transform;
        var other = host.Scene.CreateObject("other").Transform;
        var kids = Enumerable.Range(0, 100).Select(i => host.Scene.CreateObject($"k{i}", parent)).ToList();
        for (int i = 0; i < 100; i++)
        {
            // Of k0 to k99, 34 are destroyed, 33 move to the other parent and 33 (k2, k5 up to
            // k98) stay.
            if (i % 3 == 0) host.Scene.Destroy(kids[i]);
            else if (i % 3 == 1) kids[i].Transform.SetParent(other);
        }
        host.Frame();
        // Leaving and coming back puts k2 behind k98, which is why the expected list drops it from
        // the front and appends it.
        kids[2].Transform.SetParent(other);
        kids[2].Transform.SetParent(parent);

        var names = parent.Children.Select(c => c.GameObject.Name).ToList();
        var expected = Enumerable.Range(0, 100).Where(i => i % 3 == 2 && i != 2).Select(i => $"k{i}").Append("k2").ToList();
        Assert.Equal(expected, names);
        Assert.Equal(33, other.Children.Count);
        Assert.Same(kids[98].Transform, parent.Find("k98"));
    }

    [Fact]
    public void A_wake_that_takes_a_sibling_out_of_a_big_family_leaves_the_rest_of_the_walk_whole()
    {
        Mover.Woken = 0;
        var host = Host(s =>
        {
            var parent = s.CreateObject("parent").Transform;
            var elsewhere = s.CreateObject("elsewhere").Transform;
            var kids = Enumerable.Range(0, 100).Select(i => s.CreateObject($"k{i}", parent)).ToList();
            foreach (var kid in kids) kid.AddComponent(new Mover());
            // Set after AddComponent, so the test relies on Awake running later than this. k0 then
            // pulls k50 out of the list of siblings being woken.
            kids[0].GetComponent<Mover>()!.Take = kids[50].Transform;
            kids[0].GetComponent<Mover>()!.To = elsewhere;
        });

        Assert.DoesNotContain(host.Messages, m => m.Type == HoleFeast.Engine.Logging.LogType.Exception);
        // A sibling skipped because the list shifted would give 99, one woken twice 101; k50 still
        // counts although it has moved.
        Assert.Equal(100, Mover.Woken);
        Assert.Equal(99, host.Scene.Find("parent")!.Transform.Children.Count);
    }
}
