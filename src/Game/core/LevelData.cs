using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Core;

/// <summary>One level's record, filled by designers (content/levels.json).</summary>
public sealed class LevelData
{
    public string name = "";
    /// <summary>The world the level belongs to, 1-based: its setting round the stage and its tune.</summary>
    public int World { get; set; } = 1;
    /// <summary>The level's content, spawned by the level manager; holds the layout generator.</summary>
    public ObjectTemplate? levelTemplate;
    /// <summary>The layout image the level's objects are generated from.</summary>
    public Texture2D? levelSprite;
    public PlayerSkinType playerSkinType = PlayerSkinType.Child;
    public BossType bossType = BossType.Fruit;
    public int bossTextureIndex;
    public int endLevelBossMaxAngryLevel;
    public float bossLevel;
    public float bossFollowSpeed = 12f;
    /// <summary>Seconds of a bonus level's count-down.</summary>
    public int bonusLevelDuration = 30;
    public bool isBonusLevel;
    /// <summary>Where the level's opponents may start (world positions on the ground); each opponent takes one of its own.</summary>
    public Vector3[] enemySpawnPoints = [];

    /// <summary>The level's place: ground, walls, start, finish. The classic corridor when the picture marks none.</summary>
    public StageLayout stage = StageLayout.Classic(new Vector3(-5f, 0f, -20f));
}
