using HoleFeast.Engine.Input;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Holes;

/// <summary>
/// The player's hole: keeps its progress across restarts of a level, turns a radius purchase into an immediate
/// level-up, and, in a developer run, levels up four times on the G key (a testing aid).
/// </summary>
public sealed class PlayerHoleController : CharacterHoleControllerBase
{
    protected override void Awake()
    {
        base.Awake();
        EventManager.AfterLevelInitialized.Subscribe(SetPlayerSize);
        EventManager.SaveGame.Subscribe(SavePlayerSize);
        EventManager.IncreaseLevel.Subscribe(OnIncreaseLevel);
    }

    protected override void Update()
    {
        if (DeveloperKeys.Enabled && Input.IsKeyPressed(Key.G)) LevelUp(4);
    }

    /// <summary>Before a restart: keep the level-up progress.</summary>
    public void SavePlayerSize()
    {
        SavedKeys.LevelUpRequirement.Write(Prefs, totalCollectableCountForLevelUp);
        SavedKeys.CollectedObstacleCount.Write(Prefs, collectedObstacleCount);
    }

    /// <summary>After the level started: grow back to the bought size and restore the saved progress.</summary>
    public void SetPlayerSize()
    {
        int size = SavedKeys.PlayerSize.Read(Prefs);
        if (size == 0) return;
        LevelUp(size);
        int requirement = SavedKeys.LevelUpRequirement.Read(Prefs);
        if (requirement != 0) totalCollectableCountForLevelUp = requirement;
        float collected = SavedKeys.CollectedObstacleCount.Read(Prefs);
        if (collected != 0f) collectedObstacleCount = collected;
        SetSliderValue();
    }

    /// <summary>Half of a radius purchase (the button raises it twice): one level-up that is saved.</summary>
    private void OnIncreaseLevel()
    {
        levelUpCount++;
        totalCollectableCountForLevelUp += holeSettings.nextLevelCollectableCountIncreaseValue;
        LevelUp(1);
        SavedKeys.PlayerSize.Write(Prefs, SavedKeys.PlayerSize.Read(Prefs) + 1);
        var radius = BuyItemController.Instance?.RadiusItem;
        if (radius != null) BuyItemController.IncreaseItemValue(radius.ItemId, radius.IncreaseValue);
    }
}
