namespace HoleFeast.Engine.Core;

/// <summary>
/// Watches a <see cref="Transform"/>: told when it or a transform above it changes. The watchers of one transform
/// form a chain through <see cref="NextObserver"/> (a collider and the renderers on the same object); each passes the
/// news on to the next.
/// </summary>
internal interface ITransformObserver
{
    /// <summary>The next watcher of the same transform, or null.</summary>
    ITransformObserver? NextObserver { get; set; }

    void TransformChanged();
}
