namespace HoleFeast.Game.Content.Views;

/// <summary>The neutral stage with nothing on it: what every other view adds its piece to.</summary>
public static class StageView
{
    [GalleryView("stage", "the gallery's empty stage, to compare the others with")]
    public static void Empty(ViewStage stage) => stage.Frame(3f);
}
