using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Core;

/// <summary>Whether the pointer is over an interface element; the joystick's own area does not count.</summary>
public static class UIHelper
{
    /// <summary>The interface raycast: every interface element under a screen point (pixels from the top-left), topmost first.</summary>
    public static Func<Vector2, List<GameObject>> Raycaster { get; set; } = RaycastActiveScene;

    private static UIPointerData? _eventDataCurrentPosition;
    private static List<GameObject> _results = new();

    /// <summary>The pointer data of the last test.</summary>
    public static UIPointerData? LastPointerData => _eventDataCurrentPosition;

    /// <summary>Back to the running game's raycast, with no test remembered.</summary>
    public static void Reset()
    {
        Raycaster = RaycastActiveScene;
        _eventDataCurrentPosition = null;
        _results = new List<GameObject>();
    }

    public static bool IsOverUI()
    {
        _eventDataCurrentPosition = new UIPointerData(GameRuntime.Current.Input.PointerPosition);
        _results = new List<GameObject>(Raycaster(_eventDataCurrentPosition.Position));
        if (_results.Count == 1 && _results[0].CompareTag(SceneNames.Tags.Joystick)) return false;
        return _results.Count > 0;
    }

    /// <summary>The raycast of the running game's active scene: every raycast target of its canvases under the point.</summary>
    public static List<GameObject> RaycastActiveScene(Vector2 screenPoint)
    {
        var objects = new List<GameObject>();
        if (!GameRuntime.HasCurrent || GameRuntime.Current.Scenes.ActiveScene is not { } scene) return objects;
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(scene, screenPoint, hits);
        foreach (var hit in hits) objects.Add(hit.GameObject);
        return objects;
    }
}
