namespace HoleFeast.Game.Holes;

/// <summary>Tuning of the player's hole growth, filled by designers (content/data/holeSettings.json).</summary>
public sealed class HoleSettingsSO
{
    /// <summary>Level gained per level-up.</summary>
    public float holeLevelUp = 0.5f;
    /// <summary>Horizontal scale per unit of level.</summary>
    public float scaleUpValue = 0.6f;
    /// <summary>Requirement for the first level-up.</summary>
    public int nextLevelCollectableCount = 20;
    /// <summary>Added to the requirement after each level-up earned by collecting or buying.</summary>
    public int nextLevelCollectableCountIncreaseValue = 2;
    /// <summary>Seconds of the growth punch and of the slider's rescale.</summary>
    public float scaleUpAnimationDuration = 0.2f;
}
