using System.Numerics;

namespace HoleFeast.Engine.Animation;

/// <summary>One animated value of a clip.</summary>
public sealed record ClipBinding(string Path, BindingKind Kind, int BlendShapeIndex,
    AnimationCurve<Vector3>? Vector, AnimationCurve<Quaternion>? Rotation, AnimationCurve<float>? Weight)
{
    public float EndTime => Vector?.EndTime ?? Rotation?.EndTime ?? Weight?.EndTime ?? 0f;

    /// <summary>Same target as another binding (same object, same property).</summary>
    public bool SameTarget(ClipBinding other) => Path == other.Path && Kind == other.Kind && BlendShapeIndex == other.BlendShapeIndex;
}
