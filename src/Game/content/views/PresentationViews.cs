/*
 * Shows what goes with the player's hole: a skin in one of its looks, or a score text that keeps
 * restarting. Both views call StartingHole first, which builds the hole at its starting width, and
 * the skin is then created on the transform it returns. PlayerSkins only describes its views; hole
 * and skin are built when a stage runs the callback.
 */
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Views;

/// <summary>Every look of the child and the dog riding on a starting hole, and a score text rising from one.</summary>
public static class PresentationViews
{
    [GalleryViewSource]
    public static IEnumerable<GalleryView> PlayerSkins(GameContent content)
    {
        foreach (var kind in new[] { PlayerSkinType.Child, PlayerSkinType.Dog })
            for (int i = 0; i < PlayerSkinBuilder.LookScales.Length; i++)
            {
                // The callback runs after the loop has moved on. Capturing i itself would give
                // each view of a kind its final value, LookScales.Length, which is one past the
                // last look.
                int look = i;
                yield return new GalleryView(
                    $"skin-{GalleryViews.Slug(kind.ToString())}-{look}",
                    $"the {kind.ToString().ToLowerInvariant()} riding on the player's hole in look {look} of {PlayerSkinBuilder.LookScales.Length}",
                    stage =>
                    {
                        var hole = StartingHole(stage);
                        var skin = PlayerSkinBuilder.Create(stage.Scene, hole);
                        skin.Show(kind, look);
                        stage.Frame(1.6f, 0.45f);
                    });
            }
    }

    [GalleryView("score-text", "a score text (+1.5) rising over the player's hole, started again and again")]
    public static void ScoreText(ViewStage stage)
    {
        StartingHole(stage);
        var text = stage.Scene.Instantiate(FeedbackPieces.ScoreText, Vector3.Zero, Quaternion.Identity);
        text.AddComponent(new ScoreTextLoop { value = 1.5f });
        stage.Frame(2.2f, 1f);
    }

    private static Transform StartingHole(ViewStage stage)
    {
        var hole = PlayerHoleBuilder.Create(stage.Scene, Vector3.Zero, stage.Content.holeSettings);
        // The starting level times the growth per level gives the width; only x and z take it, so
        // the height stays unscaled.
        float scale = Holes.CharacterHoleControllerBase.StartHoleLevel * stage.Content.holeSettings.scaleUpValue;
        hole.Transform.LocalScale = new Vector3(scale, 1f, scale);
        return hole.Transform;
    }

    /// <summary>Starts its score text again before the last run ends, so the view always shows one.</summary>
    private sealed class ScoreTextLoop : Component
    {
        public float value;
        private float _next;

        protected override void Update()
        {
            if (Time.Time < _next) return;
            // As _next begins at 0, the first update starts a run; one started at 2.0 s is
            // followed by another from 2.35 s.
            _next = Time.Time + 0.35f;
            GameObject.SetActive(true);
            GetComponent<ScoreTextController>()?.StartAnimation(value, ScoreTextManager.CollectDuration);
        }
    }
}
