using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Views;

/// <summary>The player's hole at its first level, after a few level-ups and near the biggest a level reaches.</summary>
public static class HoleViews
{
    [GalleryView("hole-small", "the player's hole at its starting level (1.25)")]
    public static void Small(ViewStage stage) => Hole(stage, CharacterHoleControllerBase.StartHoleLevel);

    [GalleryView("hole-medium", "the player's hole after four level-ups (3.25)")]
    public static void Medium(ViewStage stage) => Hole(stage, 3.25f);

    [GalleryView("hole-large", "the player's hole after twelve level-ups (7.25)")]
    public static void Large(ViewStage stage) => Hole(stage, 7.25f);

    private static void Hole(ViewStage stage, float level)
    {
        var hole = PlayerHoleBuilder.Create(stage.Scene, Vector3.Zero, stage.Content.holeSettings);
        float scale = level * stage.Content.holeSettings.scaleUpValue;
        hole.Transform.LocalScale = new Vector3(scale, 1f, scale);
        // One framing for the three, so their sizes compare.
        stage.Frame(7.25f * stage.Content.holeSettings.scaleUpValue * 0.9f);
    }
}
