/*
 * Builds the gallery's views of the end-level stage. Boss makes the giant model, turned and
 * framed, and returns it, and the views then either play an animator state or set one blend shape
 * on it. Player takes the hole from the stage's own scene builder and does not go through Boss.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Content.Views;

/// <summary>The end-level stage's pieces: the giant boss in each of its animator states, its face, and the player's hole.</summary>
public static class EndLevelViews
{
    /// <summary>
    /// State is both the name given to Animator.Play and, slugged, the end of the view's name;
    /// About completes the sentence "the giant boss ...". A new row here is enough to add a view.
    /// </summary>
    private static readonly (string State, string About)[] States =
    {
        (SceneNames.AnimatorStates.Idle, "standing and breathing, before the first touch"),
        (SceneNames.AnimatorStates.Run, "running at the player, legs and arms swinging"),
        (SceneNames.AnimatorStates.Happy, "fed: jumping with raised arms"),
        (SceneNames.AnimatorStates.HitFloor, "arrived: fists overhead, then slammed into the ground (the pose it ends in)"),
    };

    [GalleryViewSource]
    public static IEnumerable<GalleryView> BossStates(GameContent content)
    {
        foreach (var (state, about) in States)
            yield return new GalleryView($"end-boss-{GalleryViews.Slug(state)}", $"the giant boss {about}", stage =>
            {
                // Boss returns the model rather than the root, because the Animator is looked up
                // on the model's object.
                var model = Boss(stage);
                model.GetComponent<Animator>()!.Play(state);
            });
    }

    /// <summary>
    /// Sets the face alone and plays no state; the mouth shape is left as the model has it.
    /// </summary>
    [GalleryView("end-boss-angry", "the giant boss's face at full anger (blend shape 0 at 100)")]
    public static void Angry(ViewStage stage) => Boss(stage).GetComponent<SkinnedMeshRenderer>()!.SetBlendShapeWeight(EndLevelBossController.AngryShape, 100f);

    [GalleryView("end-boss-mouth-open", "the giant boss's mouth wide open for a shot (blend shape 1 at 100)")]
    public static void MouthOpen(ViewStage stage) => Boss(stage).GetComponent<SkinnedMeshRenderer>()!.SetBlendShapeWeight(EndLevelBossController.MouthOpenShape, 100f);

    [GalleryView("end-player", "the player's hole of the end-level stage, where the shots leave from")]
    public static void Player(ViewStage stage)
    {
        EndLevelStageSceneBuilder.BuildPlayer(stage.Scene);
        stage.Frame(2f);
    }

    private static GameObject Boss(ViewStage stage)
    {
        // The root carries the turn, 20 degrees past a half turn, and is turned before the model
        // is built on it.
        var root = stage.Scene.CreateObject("EndLevelBoss");
        // Facing the camera where it starts its turn.
        root.Transform.Rotation = Rotations.Euler(0, 200, 0);
        var model = GiantBossModel.Build(root);
        stage.Frame(5f, 2.4f);
        return model;
    }
}
