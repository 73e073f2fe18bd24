using System.Numerics;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Feeds a frame of device input to the runtime: the real pointer as it is, and steering (keys or a gamepad stick) as a
/// held primary pointer, so the game's own rules see a held finger. A steering hold presses on the joystick's area, at a
/// point where nothing else of the interface lies if there is one (else the screen's centre), and releases there.
/// A real pointer held when steering starts keeps its place.
/// </summary>
public sealed class InputRouter
{
    private readonly List<RaycastResult> _hits = new();
    private bool _steerHolds;
    private Vector2 _anchor;

    public bool SteeringHoldsPointer => _steerHolds;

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
                _steerHolds = true;
                _anchor = input.PointerHeld ? input.PointerPosition : FindAnchor(runtime);
            }
            input.SetPointer(true, _anchor);
            return;
        }
        var at = _steerHolds ? _anchor : pointerPosition;
        _steerHolds = false;
        input.SetPointer(false, at);
    }

    /// <summary>A screen point on the joystick's area that no other interface element covers, else its centre, else the screen's centre.</summary>
    public Vector2 FindAnchor(GameRuntime runtime)
    {
        var centre = new Vector2(runtime.Screen.Width * 0.5f, runtime.Screen.Height * 0.5f);
        var scene = runtime.Scenes.ActiveScene;
        var area = scene?.FindObjectOfType<Joystick>()?.GetComponent<RectTransform>();
        if (scene == null || area == null || area.Canvas == null) return centre;
        var r = area.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return centre;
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
            if (_hits.Count == 0 || _hits[0].GameObject != area.GameObject) continue;
            if (_hits.Count == 1) return p;
            onTop ??= p;
        }
        return onTop ?? r.Center;
    }
}
