using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Views;

/// <summary>A whole level as the player sees it, where every piece has the size on screen and the detail of play.</summary>
public static class LevelViews
{
    [GalleryView("level-start", "the main stage's first level as play begins, from the play camera: its objects, the hole and its rider, the boss (no interface)")]
    public static void LevelStart(ViewStage stage)
    {
        // The first level: the saved level is the gallery's own, in memory.
        SavedKeys.PlayerLevel.Write(stage.Scene.Runtime.Prefs, 0);
        stage.ShowScene(new MainStageSceneBuilder(stage.Content));
        // The interface stays out of the picture: its canvases never wake.
        foreach (var canvas in stage.Scene.FindObjectsOfType<Canvas>(includeInactive: true)) canvas.GameObject.SetActive(false);
        stage.Scene.CreateObject("ViewScript").AddComponent(new ViewScript
        {
            // The play camera at once, as the start screen hands over to it (without the blend).
            atStart = () =>
            {
                var cameras = stage.Scene.FindObjectOfType<CamerasManager>()!;
                cameras.startCamera!.Priority = 0;
                cameras.gameCamera!.Priority = 1;
            },
        });
    }
}
