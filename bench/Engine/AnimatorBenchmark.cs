using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Bench.Engine;

/// <summary>
/// One frame of a scene of animated characters: each one's animator loops a clip that moves and turns a child
/// ("Body/Arm") and drives a blend shape of its face, the pose a boss's walk needs.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private HeadlessHost _host = null!;

    [Params(200)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        var walk = new AnimationClip("walk") { Loop = true }
            .LocalPosition("Body/Arm", new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(0.5f, Vector3.UnitY), new Keyframe<Vector3>(1, Vector3.Zero))
            .LocalEuler("Body/Arm", new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(1, new Vector3(0, 0, 90)))
            .BlendShape("", 0, new Keyframe<float>(0, 0), new Keyframe<float>(1, 100));
        _host = new HeadlessHost(new[]
        {
            new SceneBuilder("bench", s =>
            {
                for (int i = 0; i < Characters; i++)
                {
                    var go = s.CreateObject("character" + i);
                    var body = s.CreateObject("Body", go.Transform);
                    s.CreateObject("Arm", body.Transform);
                    go.AddComponent<SkinnedMeshRenderer>().AddBlendShape("Angry");
                    go.AddComponent<Animator>().AddState("Walk", walk);
                }
            }),
        });
        _host.Start();
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}
