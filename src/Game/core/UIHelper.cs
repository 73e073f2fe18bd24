using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>Whether the pointer is over an interface element; the joystick's own area does not count.</summary>
public static class UIHelper
{
    public const string JoystickTag = "Joystick";

    /// <summary>The interface raycast: every interface element under a screen point (pixels from the top-left), topmost first.</summary>
    public static Func<Vector2, List<GameObject>> Raycaster { get; set; } = NoInterface;

    private static UIPointerData? _eventDataCurrentPosition;
    private static List<GameObject> _results = new();

    /// <summary>The pointer data of the last test.</summary>
    public static UIPointerData? LastPointerData => _eventDataCurrentPosition;

    /// <summary>The interface hits of the last test.</summary>
    public static IReadOnlyList<GameObject> LastResults => _results;

    public static bool IsOverUI()
    {
        _eventDataCurrentPosition = new UIPointerData(GameRuntime.Current.Input.PointerPosition);
        _results = new List<GameObject>(Raycaster(_eventDataCurrentPosition.Position));
        if (_results.Count == 1 && _results[0].CompareTag(JoystickTag)) return false;
        return _results.Count > 0;
    }

    private static List<GameObject> NoInterface(Vector2 _) => new();
}

/// <summary>Where an interface test looked.</summary>
public sealed record UIPointerData(Vector2 Position);
