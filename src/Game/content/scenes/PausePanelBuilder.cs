using HoleFeast.Engine.Input;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>The pause panel, on a canvas of its own above every other: Resume, Restart, the sound and music switches, Full Screen and the edge smoothing (showing the window's saved settings), Quit.</summary>
public static class PausePanelBuilder
{
    public const string Title = "Paused";
    public const int SortOrder = 50;

    public static PauseController Build(Scene scene, SceneChanger? changer)
    {
        var canvas = Canvas.Create(scene, "PauseCanvas", SortOrder);
        var pause = canvas.GameObject.AddComponent(new PauseController { sceneChanger = changer });
        var panel = HudPieces.EndPanel(canvas, "PausePanel", Title, HudPieces.Purple,
            ("Resume", HudPieces.Green, Key.Enter, pause.Resume),
            ("Restart", HudPieces.Orange, Key.R, pause.Restart),
            // No shortcut on the buttons: the controller's own M and U switch the sound and the music, shown or not.
            (PauseController.SoundOnText, HudPieces.Purple, Key.None, pause.ToggleSound),
            (PauseController.MusicOnText, HudPieces.Purple, Key.None, pause.ToggleMusic),
            (PauseController.FullScreenOffText, HudPieces.Purple, Key.F, pause.ToggleFullScreen),
            (PauseController.SmoothingPrefix + "FXAA", HudPieces.Purple, Key.None, pause.NextSmoothing),
            ("Quit", HudPieces.Ink, Key.Q, pause.Quit));
        pause.panel = panel;
        var labels = panel.GetComponentsInChildren<UIText>(includeInactive: true);
        pause.soundLabel = labels.First(t => t.Text == PauseController.SoundOnText);
        pause.musicLabel = labels.First(t => t.Text == PauseController.MusicOnText);
        pause.fullScreenLabel = labels.First(t => t.Text == PauseController.FullScreenOffText);
        pause.smoothingLabel = labels.First(t => t.Text.StartsWith(PauseController.SmoothingPrefix, StringComparison.Ordinal));
        return pause;
    }
}
