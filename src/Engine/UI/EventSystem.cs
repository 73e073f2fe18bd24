using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Routes the primary pointer to the interface, once per frame before the updates. A press goes to the top-most raycast
/// target under the pointer: the nearest object from it up its parents with a pointer-down handler hears the press, and the
/// nearest with a drag handler hears the moves while the pointer is held. The release goes to the object that heard the
/// press, wherever the pointer is then; a click follows when the release lands on the same click handler as the press.
/// Every scene with a canvas has one (made by the first canvas).
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<RaycastResult> _hits = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<IPointerDownHandler> _downs = new();
    private readonly List<IPointerUpHandler> _ups = new();
    private readonly List<IPointerClickHandler> _clicks = new();
    private readonly List<IDragHandler> _drags = new();
    private GameObject? _pressObject;
    private GameObject? _clickObject;
    private GameObject? _dragObject;
    private PointerEventData? _pointer;
    private Action? _process;

    /// <summary>The scene's event system, made if it has none.</summary>
    public static EventSystem Ensure(Scene scene) =>
        scene.FindObjectOfType<EventSystem>(includeInactive: true) ?? scene.CreateObject("EventSystem").AddComponent<EventSystem>();

    protected override void OnEnable()
    {
        _process ??= Process;
        Runtime.BeforeUpdate += _process;
    }

    protected override void OnDisable()
    {
        if (_process != null) Runtime.BeforeUpdate -= _process;
        _pressObject = _clickObject = _dragObject = null;
    }

    /// <summary>
    /// Every active, enabled raycast-target graphic under the screen point (pixels from the top-left), top-most first:
    /// higher canvases before lower, later elements of a canvas before earlier ones.
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => RaycastAll(Scene, eventData.Position, results, _graphics);

    /// <summary>As above for any scene; allocates nothing once the lists have grown.</summary>
    public static void RaycastAll(Scene scene, Vector2 screenPoint, List<RaycastResult> results) =>
        RaycastAll(scene, screenPoint, results, s_scratch ??= new List<Graphic>());

    [ThreadStatic] private static List<Graphic>? s_scratch;

    private static void RaycastAll(Scene scene, Vector2 screenPoint, List<RaycastResult> results, List<Graphic> scratch)
    {
        results.Clear();
        var canvases = Canvas.ActiveIn(scene);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            canvases[c].CollectGraphics(scratch);
            for (int i = scratch.Count - 1; i >= 0; i--)
            {
                var g = scratch[i];
                if (g.RaycastTarget && g.Rect.ContainsScreenPoint(screenPoint))
                    results.Add(new RaycastResult(g, results.Count));
            }
        }
        scratch.Clear();
    }

    /// <summary>
    /// Hands the press now held to <paramref name="target"/> when no element took it (it landed where nothing listens,
    /// such as outside an area that grew under the finger afterwards): the target hears pointer-down now, with the
    /// pointer where it is, then the moves and the release. False when no press is held or an element has it already.
    /// </summary>
    public bool HandPressTo(GameObject target)
    {
        if (_pointer == null || _pressObject != null || !Input.PointerHeld || target.IsDestroyed) return false;
        _pointer.Position = Input.PointerPosition;
        _pointer.Delta = Vector2.Zero;
        _pressObject = FindHandler(target, _downs);
        _dragObject = FindHandler(target, _drags);
        if (_pressObject != null) Deliver(_pressObject, _downs, static (h, e) => h.OnPointerDown(e));
        return _pressObject != null || _dragObject != null;
    }

    private void Process()
    {
        var input = Input;
        var position = input.PointerPosition;

        if (input.PointerPressedThisFrame) Press(position);
        else if (input.PointerHeld && _pointer != null && position != _pointer.Position) Drag(position);

        if (input.PointerReleasedThisFrame || (!input.PointerHeld && _pointer != null)) Release(position);
    }

    private void Press(Vector2 position)
    {
        if (_pointer != null) Release(position);
        RaycastAll(Scene, position, _hits, _graphics);
        var top = _hits.Count > 0 ? _hits[0] : default;
        _pointer = new PointerEventData(this) { Position = position, PressPosition = position, PressRaycast = top };
        if (!top.IsValid) return;
        var hitObject = top.GameObject;
        _pressObject = FindHandler(hitObject, _downs);
        _clickObject = FindHandler(hitObject, _clicks);
        _dragObject = FindHandler(hitObject, _drags);
        _pressObject ??= _clickObject;
        if (_pressObject != null) Deliver(_pressObject, _downs, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(Vector2 position)
    {
        var p = _pointer!;
        p.Delta = position - p.Position;
        p.Position = position;
        if (_dragObject != null) Deliver(_dragObject, _drags, static (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 position)
    {
        // A pointer pressed before this event system was listening (in the scene before) has nothing to release.
        if (_pointer == null) return;
        var p = _pointer;
        p.Delta = position - p.Position;
        p.Position = position;
        var pressed = _pressObject;
        var click = _clickObject;
        _pressObject = _clickObject = _dragObject = null;
        _pointer = null;

        if (pressed != null) Deliver(pressed, _ups, static (h, e) => h.OnPointerUp(e), p);
        if (click == null) return;
        RaycastAll(Scene, position, _hits, _graphics);
        if (_hits.Count > 0 && FindHandler(_hits[0].GameObject, _clicks) == click)
            Deliver(click, _clicks, static (h, e) => h.OnPointerClick(e), p);
    }

    /// <summary>The nearest object from <paramref name="go"/> up its parents with an enabled handler of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject go, List<T> scratch) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            scratch.Clear();
            Handlers(t.GameObject, scratch);
            if (scratch.Count > 0) { scratch.Clear(); return t.GameObject; }
        }
        return null;
    }

    private static void Handlers<T>(GameObject go, List<T> into) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].IsActiveAndEnabled) into.Add(h);
    }

    private void Deliver<T>(GameObject target, List<T> scratch, Action<T, PointerEventData> call, PointerEventData? data = null) where T : class
    {
        if (target.IsDestroyed) return;
        // The handlers are gathered first, so one that adds or removes components does not change who hears this event.
        scratch.Clear();
        Handlers(target, scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            try { call(scratch[i], data ?? _pointer!); }
            catch (Exception e) { Log.Exception(e, scratch[i]); }
        }
        scratch.Clear();
    }
}
