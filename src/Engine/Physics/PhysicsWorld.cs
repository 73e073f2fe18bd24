using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Physics;

/// <summary>The physics world of one scene; stepped after every fixed update, then its trigger contacts are delivered.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the trigger contacts that began in the last step.</summary>
    internal void DispatchContacts() { }

    public void Dispose() { }
}
