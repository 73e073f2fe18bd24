using System.Numerics;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Feeds a frame of device input to the runtime: the real pointer as it is, and steering (keys or a gamepad stick) as a
/// held primary pointer, so the game's own rules see a held finger. A steering hold presses on the joystick's area, at a
/// point where nothing else of the interface lies if there is one, and releases there; without a joystick it presses
/// where no interface element lies. Steering never presses a button: when no such point is free (a panel covers the
/// screen) it only steers. A real pointer held when steering starts keeps its place.
/// </summary>
public sealed class InputRouter
{
    private readonly List<RaycastResult> _hits = new();
    private bool _steerHolds;
    private Vector2 _anchor;

    public void Feed(GameRuntime runtime, bool pointerHeld, Vector2 pointerPosition, Vector2 steer)
    {
        var input = runtime.Input;
        input.SetSteer(steer);
        if (pointerHeld)
        {
            _steerHolds = false;
            input.SetPointer(true, pointerPosition);
            return;
        }
        if (steer.LengthSquared() > 1e-6f)
        {
            if (!_steerHolds)
            {
                var anchor = input.PointerHeld ? input.PointerPosition : FindAnchor(runtime);
                if (anchor is not { } at)
                {
                    input.SetPointer(false, pointerPosition);
                    return;
                }
                _steerHolds = true;
                _anchor = at;
            }
            input.SetPointer(true, _anchor);
            return;
        }
        var releaseAt = _steerHolds ? _anchor : pointerPosition;
        _steerHolds = false;
        input.SetPointer(false, releaseAt);
    }

    /// <summary>
    /// Where steering holds the pointer: a point of the joystick's area that no other interface element covers, else one
    /// where the area is top-most; without a joystick, a point of the screen (its centre first) with no element under it.
    /// Null when there is none.
    /// </summary>
    private Vector2? FindAnchor(GameRuntime runtime)
    {
        var screen = new UIRect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var scene = runtime.Scenes.ActiveScene;
        if (scene == null) return screen.Center;
        var area = scene.FindObjectOfType<Joystick>()?.GetComponent<RectTransform>();
        var joystick = area != null && area.Canvas != null ? area.GameObject : null;
        var r = joystick != null ? area!.ScreenRect : screen;
        if (r.Width <= 0 || r.Height <= 0) return joystick != null ? null : screen.Center;
        // The centre first, then a grid from the middle outwards.
        Vector2? onTop = null;
        const int n = 5;
        for (int ring = 0; ring <= n / 2; ring++)
        for (int iy = -ring; iy <= ring; iy++)
        for (int ix = -ring; ix <= ring; ix++)
        {
            if (Math.Max(Math.Abs(ix), Math.Abs(iy)) != ring) continue;
            var p = new Vector2(r.X + r.Width * (0.5f + ix / (float)n), r.Y + r.Height * (0.5f + iy / (float)n));
            EventSystem.RaycastAll(scene, p, _hits);
            if (joystick == null)
            {
                if (_hits.Count == 0) return p;
                continue;
            }
            if (_hits.Count == 0 || _hits[0].GameObject != joystick) continue;
            if (_hits.Count == 1) return p;
            onTop ??= p;
        }
        return onTop;
    }
}
