/*
 * Builds small one-scene games for tests and gives them hand-made contacts and event recorders.
 * Start takes a callback that fills the scene, and the player and boss helpers are meant to be
 * called from inside it. Once the host runs, tests drive it frame by frame, use Touch to force a
 * contact and read the recorders to see what was raised. The current level is process-wide state,
 * so each Start replaces what the previous test left.
 */
using System.Reflection;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Holes;

/// <summary>A one-scene game for tests, with the process-wide state reset first.</summary>
internal static class TestWorld
{
    public static HeadlessHost Start(Action<Scene> build, IKeyValueStore? prefs = null, LevelData? level = null)
    {
        // The reset has to come before the level is set, and both before the host starts, so the
        // scene is built against this test's level.
        ProcessState.Reset();
        LevelManager.currentLevel = level ?? new LevelData { name = "test", bossLevel = 3f };
        var host = new HeadlessHost(new[] { new SceneBuilder("test", build) }, prefs ?? new MemoryKeyValueStore());
        host.Start();
        return host;
    }

    /// <summary>
    /// The method is looked up on the base class, yet Invoke dispatches virtually, so the
    /// receiver's own override runs.
    /// </summary>
    private static readonly MethodInfo s_onTriggerEnter =
        typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Delivers a trigger contact to <paramref name="receiver"/> as the physics step would.</summary>
    public static void Touch(Component receiver, Collider other) => s_onTriggerEnter.Invoke(receiver, [other]);

    /// <summary>A player's hole as the scenes build it: tagged "Player", a movement, a slider carrier with a fill image, a collect trigger.</summary>
    public static PlayerHoleController AddPlayerHole(Scene scene, HoleSettingsSO? settings = null)
    {
        var go = scene.CreateObject("PlayerHole");
        go.Tag = "Player";
        go.AddComponent<TestMovement>();
        go.AddComponent<SphereCollider>();
        var slider = scene.CreateObject("Slider", go.Transform);
        slider.AddComponent<SliderTransformTracker>();
        scene.CreateObject("Fill", slider.Transform).AddComponent<Image>();
        var trigger = scene.CreateObject("CollectTrigger", go.Transform);
        trigger.Tag = SceneNames.Tags.PlayerCollectTrigger;
        trigger.AddComponent<SphereCollider>();
        // The controller goes on last, when its collider, slider, fill image and collect trigger
        // already exist.
        return go.AddComponent(new PlayerHoleController { holeSettings = settings ?? new HoleSettingsSO() });
    }

    public static Collider CollectTrigger(PlayerHoleController hole) => hole.Transform.Find("CollectTrigger")!.GameObject.GetComponent<Collider>()!;

    public static BossHoleController AddBoss(Scene scene)
    {
        var go = scene.CreateObject("Boss");
        go.Tag = "Boss";
        go.AddComponent<SphereCollider>();
        var boss = go.AddComponent(new BossHoleController());
        go.AddComponent<Game.Movement.BossMovementController>();
        return boss;
    }

    /// <summary>Counts raises of an event from now on.</summary>
    public static List<float> Record(GameEvent<float> e)
    {
        var list = new List<float>();
        e.Subscribe(list.Add);
        return list;
    }

    public static Func<int> Count(GameEvent e)
    {
        int n = 0;
        e.Subscribe(() => n++);
        // The returned function reads the captured counter at each call, so a test can ask again
        // after later frames.
        return () => n;
    }
}
