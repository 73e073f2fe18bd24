/*
 * Fills a HoleSettingsSO from one JSON object, checking each number against its range; when the
 * file cannot be opened, the settings come back as constructed, with the reason in the error list.
 */
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Loading;

/// <summary>Reads content/data/holeSettings.json: the tuning of the player's hole growth.</summary>
public static class HoleSettingsReader
{
    public const string FileName = "holeSettings.json";

    public static HoleSettingsSO Read(string directory, ContentErrors errors)
    {
        var settings = new HoleSettingsSO();
        var root = DataFile.Open(directory, FileName, errors, out var document);
        if (root is not DataObject o) return settings;
        using (document)
        {
            // Limits are inclusive: 0.01 passes, while -1 is reported and stored as 0, so the
            // settings can be relied on only when no error was recorded.
            settings.holeLevelUp = o.Float("holeLevelUp", min: 0.01f);
            settings.scaleUpValue = o.Float("scaleUpValue", min: 0.01f);
            settings.nextLevelCollectableCount = o.Int("nextLevelCollectableCount", min: 1);
            settings.nextLevelCollectableCountIncreaseValue = o.Int("nextLevelCollectableCountIncreaseValue", min: 0);
            settings.scaleUpAnimationDuration = o.Float("scaleUpAnimationDuration", min: 0f, max: 5f);
            o.RejectUnknownFields();
        }
        return settings;
    }
}
