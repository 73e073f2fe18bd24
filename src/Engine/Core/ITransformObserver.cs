namespace HoleFeast.Engine.Core;

/// <summary>Watches a <see cref="Transform"/>: told when it or a transform above it changes.</summary>
internal interface ITransformObserver
{
    void TransformChanged();
}
