namespace HoleFeast.Game.Content.Views;

/// <summary>Runs a view's own steps at its first frame (once the pieces it shows have woken and subscribed) and, if given, every frame after.</summary>
public sealed class ViewScript : Component
{
    public Action? atStart;
    public Action? everyFrame;

    protected override void Start() => atStart?.Invoke();

    protected override void Update() => everyFrame?.Invoke();
}
