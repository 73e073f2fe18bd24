/*
 * Yields one gallery view for each kind and model pair that has a template, plus one coin view.
 * The views are only described here: the steps in each callback run when a stage is passed in,
 * placing the template and then framing the camera by the kind's size.
 */
using HoleFeast.Game.Content.Models;

namespace HoleFeast.Game.Content.Views;

/// <summary>Every model of every obstacle kind, at its kind's size; and a coin as it lies on a level.</summary>
public static class ObstacleViews
{
    [GalleryViewSource]
    public static IEnumerable<GalleryView> Models(GameContent content)
    {
        foreach (var kind in content.kinds)
            foreach (var model in kind.Models)
            {
                // A model without a template gets no view, while one missing from
                // CollectableModels keeps its view with "?" as its type.
                if (!content.modelTemplates.TryGetValue(model, out var template)) continue;
                string type = CollectableModels.All.TryGetValue(model, out var m) ? m.Type.ToString() : "?";
                yield return new GalleryView(
                    $"obstacle-{GalleryViews.Slug(kind.Name)}-{GalleryViews.Slug(model)}",
                    $"the {model} model of {kind.Name} ({type}, level {kind.Level}, {kind.Size} across)",
                    stage =>
                    {
                        stage.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                        stage.Frame(kind.Size, kind.Size * 0.35f);
                    });
            }
    }

    [GalleryView("coin", "a coin obstacle as it lies on a level, showing its saved look")]
    public static void Coin(ViewStage stage)
    {
        var content = stage.Content;
        // First throws when no kind is a coin, so this view needs content that holds one.
        var kind = content.kinds.First(k => k.IsCoin);
        stage.Scene.Instantiate(kind.Template!, new Vector3(0, kind.YPos, 0), Quaternion.Identity);
        stage.Frame(kind.Size, kind.Size * 0.3f);
    }
}
