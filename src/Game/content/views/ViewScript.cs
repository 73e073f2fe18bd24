namespace HoleFeast.Game.Content.Views;

/// <summary>Runs a view's own steps at its first frame, once the pieces it shows have woken and subscribed.</summary>
public sealed class ViewScript : Component
{
    public Action? atStart;

    protected override void Start() => atStart?.Invoke();
}
