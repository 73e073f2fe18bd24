using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Core;

/// <summary>
/// Whether the pointer is over an interface element; the joystick's own area does not count. Asking allocates
/// nothing: the pointer data and the hit lists are kept and refilled.
/// </summary>
public static class UIHelper
{
    private static readonly UIPointerData s_pointerData = new();
    private static readonly List<GameObject> s_results = new();
    private static readonly List<GameObject> s_sceneHits = new();
    private static readonly List<RaycastResult> s_raycast = new();
    private static bool s_asked;

    /// <summary>
    /// The interface raycast: every interface element under a screen point (pixels from the top-left), topmost first.
    /// The list it returns is only read until the next call.
    /// </summary>
    public static Func<Vector2, List<GameObject>> Raycaster { get; set; } = RaycastActiveScene;

    /// <summary>The pointer data of the last test; null before the first.</summary>
    public static UIPointerData? LastPointerData => s_asked ? s_pointerData : null;

    /// <summary>Back to the running game's raycast, with no test remembered.</summary>
    public static void Reset()
    {
        Raycaster = RaycastActiveScene;
        s_asked = false;
        s_results.Clear();
    }

    public static bool IsOverUI()
    {
        s_asked = true;
        s_pointerData.Position = GameRuntime.Current.Input.PointerPosition;
        s_results.Clear();
        s_results.AddRange(Raycaster(s_pointerData.Position));
        if (s_results.Count == 1 && s_results[0].CompareTag(SceneNames.Tags.Joystick)) return false;
        return s_results.Count > 0;
    }

    /// <summary>The raycast of the running game's active scene: every raycast target of its canvases under the point.</summary>
    public static List<GameObject> RaycastActiveScene(Vector2 screenPoint)
    {
        s_sceneHits.Clear();
        if (!GameRuntime.HasCurrent || GameRuntime.Current.Scenes.ActiveScene is not { } scene) return s_sceneHits;
        EventSystem.RaycastAll(scene, screenPoint, s_raycast);
        foreach (var hit in s_raycast) s_sceneHits.Add(hit.GameObject);
        s_raycast.Clear();
        return s_sceneHits;
    }
}
