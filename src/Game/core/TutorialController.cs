using HoleFeast.Engine.Input;

namespace HoleFeast.Game.Core;

/// <summary>
/// The start screen. Its gate: the first press that does not land on an interface element (a press on the
/// joystick alone counts) raises <see cref="EventManager.GameStarted"/> and switches the start screen off.
/// An arrow key pressed counts as such a press too. The tutorial sequence itself comes later.
/// </summary>
public sealed class TutorialController : Component
{
    private static readonly Key[] s_startKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    protected override void Update()
    {
        if (!PressedThisFrame()) return;
        EventManager.GameStarted.Raise();
        GameObject.SetActive(false);
    }

    private bool PressedThisFrame()
    {
        if (Input.PointerPressedThisFrame && !UIHelper.IsOverUI()) return true;
        foreach (var k in s_startKeys)
            if (Input.IsKeyPressed(k)) return true;
        return false;
    }
}
