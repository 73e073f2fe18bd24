using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// Whole levels as the player sees them, where every piece has the size on screen and the detail of play
/// (<c>level-start</c> and <c>level-1</c> to <c>level-20</c>), and each world's setting round an empty stage
/// (<c>world-1</c> to <c>world-4</c>).
/// </summary>
public static class LevelViews
{
    [GalleryView("level-start", "the main stage's first level as play begins, from the play camera: its objects, the hole and its rider, the boss (no interface)")]
    public static void LevelStart(ViewStage stage) => ShowLevel(stage, 0);

    [GalleryViewSource]
    public static IEnumerable<GalleryView> Levels(GameContent content)
    {
        var levels = content.gameData.levels;
        for (int i = 0; i < levels.Length; i++)
        {
            int index = i;
            var level = levels[i];
            string kind = level.isBonusLevel ? "bonus level" : "level";
            yield return new GalleryView($"level-{i + 1}",
                $"{level.name} as play begins, from the play camera: a {kind} of world {level.World} ({content.WorldOf(level).name}), {level.stage.Width:0} x {level.stage.Length:0}",
                stage => ShowLevel(stage, index));
        }
    }

    [GalleryViewSource]
    public static IEnumerable<GalleryView> Worlds(GameContent content)
    {
        for (int i = 0; i < content.worlds.Count; i++)
        {
            var world = content.worlds[i];
            yield return new GalleryView($"world-{i + 1}",
                $"world {i + 1}'s setting ({world.name}) round an empty stage, from a turning camera high above",
                stage => ShowWorld(stage, world));
        }
    }

    /// <summary>The main stage on catalogue level <paramref name="index"/> as play begins: the play camera at once, no interface.</summary>
    private static void ShowLevel(ViewStage stage, int index)
    {
        // The saved level is the gallery's own, in memory.
        SavedKeys.PlayerLevel.Write(stage.Scene.Runtime.Prefs, index);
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

    /// <summary>A world's land and scenery round an empty stage of the classic corridor, seen turning from high above.</summary>
    private static void ShowWorld(ViewStage stage, WorldSettingSO world)
    {
        stage.ShowScene(new SceneBuilder("World", scene =>
        {
            var layout = StageLayout.Classic(default);
            StageBuilder.Build(scene, layout, world);
            WorldSettingBuilder.Build(scene, layout, world);
            var camera = scene.CreateObject("WorldCamera");
            camera.AddComponent<VirtualCamera>();
            camera.AddComponent(new TurntableCamera { distance = 62f, elevation = 0.75f, turnRate = 12f });
        }));
    }
}
