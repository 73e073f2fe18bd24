using System.Runtime.CompilerServices;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Tweens;

namespace HoleFeast.Engine.Cameras;

/// <summary>
/// The follow-camera rig of one game: picks the live virtual camera (the enabled one of highest priority; the one
/// enabled last wins a tie), blends to a new live camera over <see cref="BlendDuration"/> with ease in-out, adds
/// each camera's noise, and gives the pose the picture is drawn from. The host updates it once per frame after the
/// game's frame; tests may update it themselves.
/// </summary>
public sealed class CameraRig
{
    private static readonly ConditionalWeakTable<GameRuntime, CameraRig> s_rigs = new();

    private Scene? _scene;
    private VirtualCamera? _live;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>The rig of a running game.</summary>
    public static CameraRig For(GameRuntime runtime) => s_rigs.GetValue(runtime, _ => new CameraRig());

    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float BlendDuration { get; set; } = 1f;

    public VirtualCamera? LiveCamera => _live;
    public bool IsBlending => _blending;

    /// <summary>The pose of the last update.</summary>
    public CameraPose Pose { get; private set; } = CameraPose.Default;

    /// <summary>Picks the live camera of the scene, advances blend and noise by real time, and returns the pose.</summary>
    public CameraPose Update(Scene scene, float deltaSeconds)
    {
        var best = PickLive(scene);
        bool sceneChanged = !ReferenceEquals(scene, _scene);
        _scene = scene;

        if (!ReferenceEquals(best, _live))
        {
            // The first camera, and the first of a new scene, cut; later changes blend from where the picture is now.
            _blending = !sceneChanged && _live != null && best != null && BlendDuration > 0f;
            _blendFrom = Pose;
            _blendElapsed = 0f;
            _live = best;
        }

        if (_live == null) return Pose;

        _live.NoiseTime += deltaSeconds * _live.FrequencyGain;
        var target = CameraNoise.Apply(_live.RawPose(), _live.AmplitudeGain, _live.NoiseTime);

        if (_blending)
        {
            _blendElapsed += deltaSeconds;
            float t = Math.Clamp(_blendElapsed / BlendDuration, 0f, 1f);
            if (t >= 1f) _blending = false;
            target = CameraPose.Lerp(_blendFrom, target, Easing.Evaluate(Ease.InOutSine, t));
        }
        Pose = target;
        return Pose;
    }

    private static VirtualCamera? PickLive(Scene scene)
    {
        VirtualCamera? best = null;
        foreach (var cam in ActiveComponents<VirtualCamera>.Of(scene))
        {
            // The scene's list loses its order as cameras go away, so ties go by when each was enabled.
            if (best == null || cam.Priority > best.Priority || (cam.Priority == best.Priority && cam.EnabledOrder > best.EnabledOrder))
                best = cam;
        }
        return best;
    }
}
