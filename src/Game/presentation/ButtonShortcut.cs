using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Presentation;

/// <summary>A keyboard key that clicks the button on the same object while the button is shown.</summary>
public sealed class ButtonShortcut : Component
{
    public Key key = Key.None;

    protected override void Update()
    {
        if (key != Key.None && Input.IsKeyPressed(key)) GetComponent<Button>()?.Click();
    }
}
