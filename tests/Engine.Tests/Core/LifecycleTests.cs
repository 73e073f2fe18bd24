/*
 * Pins down when the engine calls each hook over the life of an object: waking, frames, spawning,
 * scene loads, deactivation and destruction. Most tests hang Recorder components on objects, let
 * them write to one journal and compare it with the expected order. Host only prepares the scenes;
 * Start builds and wakes the first one, and Frame runs one round of stages. Journals are cleared
 * between steps so that a comparison covers just the calls in question. The remaining tests cover
 * logged exceptions, handlers that run before updates, component searches and delayed destruction.
 */
using System.Collections;
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every hook it gets into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Private to the recorder unless a test passes in a shared list. A recorder left with its
        /// own, such as the spawner below, stays out of the compared order.
        /// </summary>
        public List<string> Journal = new();
        public string Id = "";
        public Action<Recorder>? OnAwake;
        public Action<Recorder>? OnUpdate;
        /// <summary>
        /// The entry is written before the callback runs, so whatever the callback sets off is
        /// journaled after it.
        /// </summary>
        protected override void Awake() { Journal.Add($"{Id}.Awake"); OnAwake?.Invoke(this); }
        protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");
        protected override void Start() => Journal.Add($"{Id}.Start");
        protected override void Update() { Journal.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
        protected override void FixedUpdate() => Journal.Add($"{Id}.FixedUpdate");
        protected override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// The first builder becomes scene 0 and the others follow as 1, 2 and so on, the indices
    /// LoadScene takes. The host is returned unstarted, so a test can still set the clock before
    /// anything wakes.
    /// </summary>
    private static HeadlessHost Host(Action<Scene> build, params Action<Scene>[] more)
    {
        var builders = new List<ISceneBuilder> { new SceneBuilder("s0", build) };
        for (int i = 0; i < more.Length; i++) builders.Add(new SceneBuilder("s" + (i + 1), more[i]));
        return new HeadlessHost(builders);
    }

    [Fact]
    public void One_frame_runs_its_stages_in_order()
    {
        var journal = new List<string>();
        Recorder r = null!;
        var host = Host(s => r = s.CreateObject("a").AddComponent(new Recorder { Id = "a", Journal = journal }));
        // With this fixed step, exactly one FixedUpdate falls in the frame compared below.
        host.Runtime.Time.FixedDeltaTime = 1f / 60f;
        host.Start();
        // Starting the host wakes and enables the component, but its own Start hook waits for the
        // first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.Frame(); // first frame: no fixed update before Start
        journal.Clear();
        r.StartRoutine(Journaling(journal));
        r.Invoke(() => journal.Add("invoke"), 0f);
        // Ten seconds long, so the tween is still running in the frame under test and writes its
        // value there.
        host.Runtime.Tweens.To(() => 0f, _ => journal.Add("tween"), 1f, 10f);
        // Drops anything the set-up itself wrote, so the journal holds the next frame only.
        journal.Clear();
        // Asked for before the frame, yet the object still goes through all its stages; OnDisable
        // and OnDestroy come at the very end.
        r.Destroy(r.GameObject);
        host.Frame();

        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "routine", "invoke", "tween", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.True(r.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Yields before it writes, so the entry marks the point in the next frame where routines
    /// resume, and not the call that started this one.
    /// </summary>
    private static IEnumerator Journaling(List<string> journal)
    {
        yield return null;
        journal.Add("routine");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // switched off and on again while the scene is built: it still waits for the whole scene
    public void Scene_objects_wake_after_the_whole_scene_is_built_and_start_before_their_first_update(bool toggledWhileBuilt)
    {
        var journal = new List<string>();
        GameObject? seenByA = null;
        var host = Host(s =>
        {
            // a wakes first and looks for b, which is created after it. The search succeeds only
            // if waking waits until b exists and has its tag.
            var a = s.CreateObject("a").AddComponent(new Recorder { Id = "a", Journal = journal, OnAwake = r => seenByA = r.FindWithTag("Later") });
            if (toggledWhileBuilt)
            {
                a.Enabled = false;
                a.Enabled = true;
            }
            var b = s.CreateObject("b");
            b.Tag = "Later";
            b.AddComponent(new Recorder { Id = "b", Journal = journal });
        });
        host.Start();
        Assert.NotNull(seenByA);
        host.Frame();
        // Each stage runs over all objects before the next begins: both Starts come before either
        // Update, and both Updates before either LateUpdate.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void A_spawned_copy_wakes_inside_the_spawn_call_and_starts_next_frame()
    {
        var journal = new List<string>();
        // The child's recorder is added before the root's, yet the root must wake first: the order
        // follows the hierarchy from the top, not the order of adding.
        var template = new ObjectTemplate("Thing", go =>
        {
            go.CreateChild("child").AddComponent(new Recorder { Id = "child", Journal = journal });
            go.AddComponent(new Recorder { Id = "root", Journal = journal });
        }) { Position = new Vector3(1, 2, 3) };
        GameObject? spawned = null;
        var host = Host(s => s.CreateObject("spawner").AddComponent(new Recorder
        {
            Id = "spawner",
            OnUpdate = r =>
            {
                // Update runs in each frame, so this keeps the spawn to a single one.
                if (spawned != null) return;
                spawned = r.Instantiate(template);
                journal.Add("spawn returned");
            },
        }));
        host.Start();
        host.Frame();
        // The wake entries stand before "spawn returned", so the caller gets a copy that is
        // already awake. No Start or Update of the copy follows in this frame.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "spawn returned" }, journal);
        Assert.Equal(new Vector3(1, 2, 3), spawned!.Transform.Position);
        journal.Clear();
        host.Frame();
        // The copy gets its Start in the second frame, ahead of its first Update there.
        Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, journal);
    }

    [Fact]
    public void Loading_a_scene_destroys_every_old_object_before_any_new_one_wakes()
    {
        var journal = new List<string>();
        var host = Host(
            s => { s.CreateObject("a").AddComponent(new Recorder { Id = "old1", Journal = journal }); s.CreateObject("b").AddComponent(new Recorder { Id = "old2", Journal = journal }); },
            s => s.CreateObject("c").AddComponent(new Recorder { Id = "new", Journal = journal }));
        host.Start();
        host.Frame();
        journal.Clear();
        host.Runtime.Scenes.LoadScene(1);
        Assert.Equal(0, host.Runtime.Scenes.ActiveSceneIndex); // takes effect at the end of the frame
        host.Frame();
        Assert.Equal(1, host.Runtime.Scenes.ActiveSceneIndex);
        var firstNew = journal.IndexOf("new.Awake");
        // Compares the places of the entries: both old objects must be destroyed before the new
        // one wakes. The journal is the failure message, so a wrong order can be read off
        // directly.
        Assert.True(journal.IndexOf("old1.OnDestroy") < firstNew && journal.IndexOf("old2.OnDestroy") < firstNew, string.Join(", ", journal));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_wakes_the_never_woken()
    {
        var journal = new List<string>();
        GameObject parent = null!, child = null!;
        var host = Host(s =>
        {
            parent = s.CreateObject("p");
            child = s.CreateObject("c", parent.Transform);
            child.AddComponent(new Recorder { Id = "c", Journal = journal });
            var sleeper = s.CreateObject("sleeper", parent.Transform);
            // Switched off before it gets its component, so the recorder is added to an inactive
            // object and does not wake with the scene.
            sleeper.SetActive(false);
            sleeper.AddComponent(new Recorder { Id = "sleeper", Journal = journal });
        });
        host.Start();
        Assert.DoesNotContain("sleeper.Awake", journal);
        // Takes effect inside the call, with no frame run. The child is not switched off itself;
        // it counts as inactive because its parent is.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Contains("c.OnDisable", journal);
        parent.SetActive(true);
        // One OnEnable from the start and one from now. Awake is not repeated, as it runs once in
        // a component's life.
        Assert.Equal(2, journal.Count(x => x == "c.OnEnable"));
        Assert.Equal(1, journal.Count(x => x == "c.Awake"));
        // Turning the parent on did not touch the sleeper's own switch, so it has to be activated
        // itself. Find reaches it although it is inactive, and its first activation brings the
        // delayed Awake.
        parent.Transform.Find("sleeper")!.GameObject.SetActive(true);
        Assert.Contains("sleeper.Awake", journal);
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so the count shows that the component is called again in
            // later frames.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        Thrower t = null!;
        var host = Host(s =>
        {
            // Created first, so it throws before the good one's turn in each frame.
            t = s.CreateObject("bad").AddComponent<Thrower>();
            s.CreateObject("good").AddComponent(new Recorder { Id = "good", Journal = journal });
        });
        host.Start();
        host.RunFrames(3);
        Assert.Equal(3, t.Updates);
        Assert.Equal(3, journal.Count(x => x == "good.Update"));
        var logged = host.Messages.Where(m => m.Type == LogType.Exception).ToList();
        // One entry per throw: the failing component is neither switched off nor reported only
        // once.
        Assert.Equal(3, logged.Count);
        Assert.Contains("boom", logged[0].Message);
    }

    [Theory]
    [InlineData("GameObject")]
    [InlineData("Transform")]
    [InlineData("Time")]
    [InlineData("Runtime")]
    [InlineData("Input")]
    public void A_component_not_on_an_object_says_so_when_its_object_or_clock_is_read(string what)
    {
        // Made with new and never added to an object, so it has no scene or runtime to ask.
        var c = new Recorder();
        // Each read is wrapped in a function so that it happens inside Assert.Throws. Input is
        // reached through the default case.
        Func<object> read = what switch
        {
            "GameObject" => () => c.GameObject,
            "Transform" => () => c.Transform,
            "Time" => () => c.Time,
            "Runtime" => () => c.Runtime,
            _ => () => c.Input,
        };
        var e = Assert.Throws<InvalidOperationException>(read);
        Assert.Contains("Recorder is not attached", e.Message);
    }

    // The interface routes the pointer from here: every handler runs each frame even after one throws, a handler
    // removed (or added) by another takes effect from the next frame, and removing one of two equal handlers keeps the other.
    [Fact]
    public void Before_update_handlers_run_in_order_and_subscriptions_change_from_the_next_frame()
    {
        var journal = new List<string>();
        var host = Host(_ => { });
        host.Start();
        var runtime = host.Runtime;
        // Kept in variables because -= removes a handler by equality; b is subscribed twice on
        // purpose.
        Action b = () => journal.Add("b");
        Action late = () => journal.Add("late");
        // Subscribed first, so the other handlers get their turn only if the exception is caught
        // separately for each one.
        runtime.BeforeUpdate += () => throw new InvalidOperationException("boom");
        runtime.BeforeUpdate += b;
        runtime.BeforeUpdate += b;
        runtime.BeforeUpdate += () =>
        {
            journal.Add("c");
            // By the time this runs, both b handlers have had their turn in the frame; the effect
            // shows in the next one.
            runtime.BeforeUpdate -= b;
            runtime.BeforeUpdate += late;
        };

        host.Frame();
        Assert.Equal(new[] { "b", "b", "c" }, journal);
        Assert.Contains(host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("boom"));

        journal.Clear();
        host.Frame();
        // One b is left from the first removal, and late has joined at the end. The handler
        // removes and adds again during this frame, but that too waits for the following one.
        Assert.Equal(new[] { "b", "c", "late" }, journal);
    }

    /// <summary>
    /// An empty type of its own, so that a search can only find the one put on the leaf.
    /// </summary>
    private sealed class Marker : Component { }

    [Fact]
    public void Components_are_found_on_children_and_parents_with_or_without_inactive_ones()
    {
        GameObject root = null!, mid = null!, leaf = null!;
        var host = Host(s =>
        {
            root = s.CreateObject("root");
            mid = s.CreateObject("mid", root.Transform);
            leaf = s.CreateObject("leaf", mid.Transform);
            leaf.AddComponent<Marker>();
            root.AddComponent<Recorder>();
        });
        host.Start();
        // The searches cross more than one level: the marker is two below the root, and the
        // recorder two above the leaf.
        Assert.NotNull(root.GetComponentInChildren<Marker>());
        Assert.NotNull(leaf.GetComponentInParent<Recorder>());
        Assert.Same(leaf.GetComponent<Marker>(), host.Scene.FindObjectOfType<Marker>());
        // The leaf's own switch stays on; its inactive parent is enough to hide its components
        // from the plain searches.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(host.Scene.FindObjectOfType<Marker>());
        Assert.NotNull(host.Scene.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_in_scaled_time()
    {
        GameObject go = null!;
        var host = Host(s => go = s.CreateObject("x"));
        host.Start();
        // At half speed the delay of 1 s takes 2 s of running: after 1.9 s the game clock has
        // moved 0.95 s, and after 0.2 s more it stands at 1.05 s, past the delay.
        host.Runtime.Time.TimeScale = 0.5f;
        host.Scene.Destroy(go, 1f);
        host.RunSeconds(1.9f);
        Assert.False(go.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }
}
