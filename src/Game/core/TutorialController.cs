namespace HoleFeast.Game.Core;

/// <summary>
/// The start screen. Its gate: the first new press of this scene that does not land on an interface element (a
/// press on the joystick alone counts), or steering with keys or a stick begun in this scene, raises
/// <see cref="EventManager.GameStarted"/> and switches the start screen off. A finger or key held since before the
/// scene loaded does not count. The tutorial sequence itself comes later.
/// </summary>
public sealed class TutorialController : Component
{
    protected override void Update()
    {
        if (!PressedThisFrame()) return;
        EventManager.GameStarted.Raise();
        GameObject.SetActive(false);
    }

    private bool PressedThisFrame()
    {
        if (!PlayerSteering.PressedThisFrame(Input)) return false;
        return Input.SteerStartedThisFrame || !UIHelper.IsOverUI();
    }
}
