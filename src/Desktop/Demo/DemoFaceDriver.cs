using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Desktop.Demo;

/// <summary>Makes the demo's boss face frown and open its mouth in slow waves, through its blend shapes.</summary>
public sealed class DemoFaceDriver : Component
{
    public SkinnedMeshRenderer? Face { get; set; }

    protected override void Update()
    {
        if (Face == null) return;
        float t = Time.Time;
        Face.SetBlendShapeWeight(FaceModel.Angry, 50f + 50f * MathF.Sin(t * 1.3f));
        Face.SetBlendShapeWeight(FaceModel.MouthOpen, 50f + 50f * MathF.Sin(t * 2.1f + 1f));
    }
}
