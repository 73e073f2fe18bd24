using HoleFeast.Engine.Input;

namespace HoleFeast.Game.Core;

/// <summary>
/// A stand-in button on a stand-in panel until the interface toolkit's buttons take over: a label, what a
/// click does, and a keyboard shortcut that clicks it while its object is active.
/// </summary>
public sealed class PlaceholderButton : Component
{
    public string label = "";
    public Key shortcut = Key.None;
    public Action? onClick;

    protected override void Update()
    {
        if (shortcut != Key.None && Input.IsKeyPressed(shortcut)) Click();
    }

    public void Click() => onClick?.Invoke();
}
