namespace HoleFeast.Game.Core;

/// <summary>
/// Marks the main stage's ground with the place it was built for: where the hole starts, the finish, the walls.
/// Whatever needs the level's real places (the progress bar, a bot, the camera) reads them here or from the
/// built objects, never from constants: every level has a place of its own.
/// </summary>
public sealed class LevelStage : Component
{
    public StageLayout layout = StageLayout.Classic(default);

    /// <summary>The place the scene's stage was built for, or null in a scene without one.</summary>
    public static StageLayout? Of(Engine.Scenes.Scene scene) => scene.FindObjectOfType<LevelStage>(includeInactive: true)?.layout;
}
