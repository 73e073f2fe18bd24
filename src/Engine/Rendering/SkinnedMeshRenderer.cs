using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// Blend shapes for a model made of parts: each shape (weight 0 to 100) moves, turns and scales some of the model's
/// child transforms away from their rest pose; at weight 100 a part is offset by the full amounts given, and the
/// offsets of several shapes add up. The pose is applied after the frame's updates and tweens (late update).
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private readonly List<string> _names = new();
    private readonly List<float> _weights = new();
    private readonly List<(int Shape, Transform Part, Vector3 Move, Vector3 Turn, Vector3 Grow)> _targets = new();
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> _rest = new();

    public int BlendShapeCount => _names.Count;

    /// <summary>Adds a shape at weight 0 and returns its index.</summary>
    public int AddBlendShape(string name)
    {
        _names.Add(name);
        _weights.Add(0f);
        return _names.Count - 1;
    }

    /// <summary>At full weight, shape <paramref name="shape"/> moves <paramref name="part"/> by the given local offsets (Euler degrees for the turn).</summary>
    public void AddBlendShapeTarget(int shape, Transform part, Vector3 move, Vector3 turnDegrees = default, Vector3 grow = default)
    {
        CheckIndex(shape);
        if (!_rest.ContainsKey(part)) _rest[part] = (part.LocalPosition, part.LocalRotation, part.LocalScale);
        _targets.Add((shape, part, move, turnDegrees, grow));
    }

    public float GetBlendShapeWeight(int index)
    {
        CheckIndex(index);
        return _weights[index];
    }

    /// <summary>Sets a weight, kept within 0..100.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        _weights[index] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
    }

    protected override void LateUpdate() => ApplyPose();

    /// <summary>Poses the parts from the weights now.</summary>
    public void ApplyPose()
    {
        foreach (var (part, rest) in _rest)
        {
            Vector3 move = Vector3.Zero, turn = Vector3.Zero, grow = Vector3.Zero;
            foreach (var t in _targets)
            {
                if (!ReferenceEquals(t.Part, part)) continue;
                float w = _weights[t.Shape] / 100f;
                move += t.Move * w;
                turn += t.Turn * w;
                grow += t.Grow * w;
            }
            part.LocalPosition = rest.Position + move;
            part.LocalRotation = rest.Rotation * Rotations.Euler(turn);
            part.LocalScale = rest.Scale + grow;
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{Name} has {_names.Count} blend shapes.");
    }
}
