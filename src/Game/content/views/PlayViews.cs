using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// The main stage in play with its interface, the hole and the boss held in chosen places: what the top rows, the
/// boss's tag and its marker at the screen's edge, the arrow to a fleeing boss and the stick look like over the stage.
/// </summary>
public static class PlayViews
{
    [GalleryView("play-progress", "in play on the first level: the progress bar at the top (the hole a third of the way, the boss's face ahead), the count-down and the coins, the boss tagged over it")]
    public static void Progress(ViewStage stage) => Play(stage, hole: new Vector3(-0.6f, 0, -6f), boss: new Vector3(2.5f, 0, 4f));

    [GalleryView("play-boss-off-screen", "in play: the boss behind the hole, off the screen, shown by its marker at the bottom edge with an arrow toward it")]
    public static void BossOffScreen(ViewStage stage) => Play(stage, hole: new Vector3(0f, 0, 0f), boss: new Vector3(-5f, 0, -14f));

    [GalleryView("play-boss-under-interface", "in play: the boss far ahead, where the coin pill and the count-down would cover it; they fade while it is there")]
    public static void BossUnderInterface(ViewStage stage) => Play(stage, hole: new Vector3(3f, 0, -12f), boss: new Vector3(5f, 0, 14f));

    [GalleryView("play-boss-fleeing", "in play: the grown hole with the boss fleeing, the arrow from the hole toward it drawn over the rider and a score text")]
    public static void BossFleeing(ViewStage stage) => Play(stage, hole: new Vector3(0f, 0, -4f), boss: new Vector3(4.5f, 0, 3f), levelUps: 4, flee: true);

    [GalleryView("play-stick-on-hole", "in play: a finger pressed on the hole itself, the stick shown faint so the hole stays in sight")]
    public static void StickOnHole(ViewStage stage) => Play(stage, hole: new Vector3(0f, 0, -8f), boss: new Vector3(4f, 0, 8f), stickOnHole: true);

    [GalleryView("play-what-fits", "in play: the objects near the hole that it can swallow now glow on the ground round their foot; the bigger cans beside them do not")]
    public static void WhatFits(ViewStage stage) => Play(stage, hole: new Vector3(-1.2f, 0, -15.5f), boss: new Vector3(4f, 0, 10f), tooBigBeside: true);

    [GalleryView("play-what-fits-grown", "in play: the hole grown past the cans, which now glow too")]
    public static void WhatFitsGrown(ViewStage stage) => Play(stage, hole: new Vector3(-1.2f, 0, -15.5f), boss: new Vector3(4f, 0, 10f), levelUps: 3, tooBigBeside: true);

    /// <summary>
    /// The first level with its interface as play begins, the camera cut to the play camera; the hole and the boss held
    /// at the given places (the boss does not chase) from the second frame on.
    /// </summary>
    private static void Play(ViewStage stage, Vector3 hole, Vector3 boss, int levelUps = 0, bool flee = false, bool stickOnHole = false, bool tooBigBeside = false)
    {
        var prefs = stage.Scene.Runtime.Prefs;
        SavedKeys.PlayerLevel.Write(prefs, 0);
        SavedKeys.AttemptCount.Write(prefs, 3);
        if (!SavedKeys.Coin.Exists(prefs)) SavedKeys.Coin.Write(prefs, 380);
        stage.ShowScene(new MainStageSceneBuilder(stage.Content));
        int frame = 0;
        stage.Scene.CreateObject("ViewScript").AddComponent(new ViewScript
        {
            everyFrame = () =>
            {
                var scene = stage.Scene;
                var player = scene.FindObjectOfType<PlayerHoleController>()!;
                var bossMover = scene.FindObjectOfType<BossMovementController>();
                frame++;
                if (frame == 2)
                {
                    EventManager.GameStarted.Raise();
                    scene.FindObjectOfType<TutorialController>(includeInactive: true)?.GameObject.SetActive(false);
                    var cameras = scene.FindObjectOfType<CamerasManager>()!;
                    cameras.startCamera!.Priority = 0;
                    cameras.gameCamera!.Priority = 1;
                    if (bossMover != null) bossMover.Enabled = false;
                    if (levelUps > 0) player.LevelUp(levelUps);
                    if (flee) EventManager.OnBossEnterEscapeMode.Raise();
                    if (tooBigBeside && stage.Content.kinds.FirstOrDefault(k => k.Level == 2 && k.Template != null) is { } cans)
                        foreach (var at in new[] { new Vector3(1.5f, 0, 0.8f), new Vector3(-1.6f, 0, 1.2f), new Vector3(0.4f, 0, 1.9f) })
                            scene.Instantiate(cans.Template!, hole + at, Quaternion.Identity);
                }
                if (frame < 2) return;
                player.Transform.Position = hole;
                if (bossMover != null && !bossMover.GameObject.IsDestroyed) bossMover.Transform.Position = boss;
                if (flee && frame % 20 == 2 && scene.FindObjectOfType<ObstacleController>() is { } any) EventManager.ObstacleCollectedByPlayer.Raise(any);
                if (stickOnHole && frame == 40) HoldStickOnHole(stage, player);
            },
        });
    }

    /// <summary>The stick held with its base where the hole shows on the screen, as a finger pressed on the hole does.</summary>
    private static void HoldStickOnHole(ViewStage stage, PlayerHoleController player)
    {
        var stick = stage.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!;
        var view = ScreenProjection.Of(stick);
        if (!view.Project(player.Transform.Position, out var screen)) return;
        var canvas = stick.GetComponentInParent<Canvas>()!;
        var area = stick.GetComponent<RectTransform>()!;
        stick.Hold(canvas.ScreenToCanvas(screen) - area.CanvasRect.Min, new Vector2(0.3f, 0.5f));
    }
}
