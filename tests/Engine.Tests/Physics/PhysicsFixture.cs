using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Physics;

/// <summary>Writes every trigger contact its object hears into the fixture's log as "receiver&lt;-other".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string>? Sink;
    public bool Throw;

    protected override void OnTriggerEnter(Collider other)
    {
        Sink?.Add($"{Name}<-{other.Name}");
        if (Throw) throw new InvalidOperationException("listener failed");
    }
}

/// <summary>Sets its body's velocity at every fixed step, as the game's movers do.</summary>
internal sealed class VelocityDriver : Component
{
    public Vector3 Velocity;
    protected override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}

/// <summary>A scene built by a delegate, run one fixed step per frame, with a shared contact log.</summary>
internal sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public readonly List<string> Contacts = new();
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    public PhysicsFixture(Action<PhysicsFixture, Scene> build)
    {
        TestLayers.Define();
        Host = new HeadlessHost(new[] { new SceneBuilder("physics", s => build(this, s)) });
        Host.Runtime.Time.FixedDeltaTime = Step;
        Host.FrameDelta = Step;
        Host.Start();
    }

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>An object at <paramref name="position"/> with a collider, recording its contacts.</summary>
    public GameObject Add<T>(Scene s, string name, Vector3 position, T collider, bool body = false, int layer = Layers.Default) where T : Collider
    {
        var go = s.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        if (body) go.AddComponent(new Rigidbody());
        go.AddComponent(collider);
        go.AddComponent(new ContactRecorder { Sink = Contacts });
        return go;
    }
}
