using System.Numerics;

namespace HoleFeast.Engine.Cameras;

/// <summary>
/// A smooth shake: every axis is a sum of two sines at unrelated rates, so it wanders without repeating soon.
/// Scaled by the camera's amplitude gain; its time runs at the frequency gain. Gain 0 gives no shake at all.
/// </summary>
public static class CameraNoise
{
    /// <summary>World units of position shake per unit of amplitude gain.</summary>
    public const float PositionAmplitude = 0.12f;

    /// <summary>Degrees of rotation shake per unit of amplitude gain.</summary>
    public const float RotationAmplitude = 0.9f;

    /// <summary>Shake cycles per second at frequency gain 1.</summary>
    public const float BaseFrequency = 2.5f;

    public static CameraPose Apply(CameraPose pose, float amplitudeGain, float noiseTime)
    {
        if (amplitudeGain == 0f) return pose;
        float t = noiseTime * BaseFrequency * 2f * MathF.PI;
        var offset = new Vector3(Wave(t, 0.0f), Wave(t, 1.7f), Wave(t, 3.1f)) * (PositionAmplitude * amplitudeGain);
        var deg = new Vector3(Wave(t, 4.3f), Wave(t, 5.9f), Wave(t, 7.3f)) * (RotationAmplitude * amplitudeGain * MathF.PI / 180f);
        var shake = Quaternion.CreateFromYawPitchRoll(deg.Y, deg.X, deg.Z);
        return pose with { Position = pose.Position + Vector3.Transform(offset, pose.Rotation), Rotation = Quaternion.Normalize(pose.Rotation * shake) };
    }

    private static float Wave(float t, float phase) => (MathF.Sin(t + phase) + 0.5f * MathF.Sin(t * 2.37f + phase * 1.3f)) / 1.5f;
}
