using HoleFeast.Engine.Cameras;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Opens the main stage on the start camera and hands over to the game camera once: at the first tap that starts
/// play, or 1.5 seconds after waking, whichever comes first. The rig blends between the two.
/// </summary>
public sealed class CamerasManager : Component
{
    public const float HandOverDelay = 1.5f;

    public VirtualCamera? startCamera;
    public VirtualCamera? gameCamera;

    private bool _showedGameCamera;

    public bool ShowedGameCamera => _showedGameCamera;

    protected override void Awake()
    {
        if (startCamera != null) startCamera.Priority = 1;
        if (gameCamera != null) gameCamera.Priority = 0;
        EventManager.GameStarted.Subscribe(ShowGameCamera);
        Invoke(ShowGameCamera, HandOverDelay);
    }

    private void ShowGameCamera()
    {
        if (_showedGameCamera) return;
        if (startCamera != null) startCamera.Priority = 0;
        if (gameCamera != null) gameCamera.Priority = 1;
        _showedGameCamera = true;
    }
}
