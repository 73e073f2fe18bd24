using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The sky and the light of a scene: the colour behind everything, the key light's colour and the ambient fill from
/// the sky and from the ground. The drawing takes the first enabled one of the active scene; a scene without one is
/// drawn with the defaults (<see cref="Default"/>).
/// </summary>
public sealed class SceneLighting : Component
{
    public static readonly Color DefaultSky = Color.Hex("#8FD8FF");
    public static readonly Color DefaultLight = new(0.5f, 0.48f, 0.44f, 1f);
    public static readonly Color DefaultSkyAmbient = new(0.6f, 0.63f, 0.7f, 1f);
    public static readonly Color DefaultGroundAmbient = new(0.5f, 0.47f, 0.45f, 1f);

    public Color Sky { get; set; } = DefaultSky;
    public Color Light { get; set; } = DefaultLight;
    public Color SkyAmbient { get; set; } = DefaultSkyAmbient;
    public Color GroundAmbient { get; set; } = DefaultGroundAmbient;

    /// <summary>The lighting the drawing uses for <paramref name="scene"/>: its first enabled one, else null (the defaults).</summary>
    public static SceneLighting? Of(Scene? scene)
    {
        if (scene == null) return null;
        var list = ActiveComponents<SceneLighting>.Of(scene);
        return list.Count > 0 ? list[0] : null;
    }

    protected override void OnEnable() => ActiveComponents<SceneLighting>.Add(Scene, this);
    protected override void OnDisable() => ActiveComponents<SceneLighting>.Remove(Scene, this);
}
