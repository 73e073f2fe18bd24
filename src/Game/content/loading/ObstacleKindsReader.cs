using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Loading;

/// <summary>Reads content/data/obstacles.json: the obstacle kinds in layout order, with their colours and heights.</summary>
public static class ObstacleKindsReader
{
    public const string FileName = "obstacles.json";

    public static List<ObstacleKind> Read(string directory, ContentErrors errors)
    {
        var kinds = new List<ObstacleKind>();
        var root = DataFile.Open(directory, FileName, errors, out var document);
        if (root is not DataObject top) return kinds;
        using (document)
        {
            foreach (var o in top.Objects("kinds", minCount: 2))
            {
                var name = o.String("name");
                int level = o.Int("level", min: 1);
                var color = o.Color("color", out bool colorRead);
                float y = o.Float("yPos");
                float size = o.Float("size", min: 0.05f, max: 10f);
                bool coin = o.Bool("coin", false);
                var models = o.Strings("models", minCount: 1);
                foreach (var m in models)
                    if (!CollectableModels.All.ContainsKey(m))
                        o.Fail("models", $"names the model \"{m}\", which does not exist (known: {string.Join(", ", CollectableModels.All.Keys)})");
                o.RejectUnknownFields();

                // A colour that could not be read is reported as such, not as white as well.
                if (colorRead && LevelFromImageController.IsWhite(color)) o.Fail("color", "is white, which marks an empty cell in the layout images");
                foreach (var earlier in kinds)
                {
                    if (earlier.Name == name) o.Fail("name", $"\"{name}\" is used by another kind");
                    if (colorRead && LevelFromImageController.CheckIfColorEquals(earlier.Color, color.R, color.G, color.B))
                        o.Fail("color", $"is the colour of \"{earlier.Name}\" too, so that kind could never be placed");
                }
                kinds.Add(new ObstacleKind(name, level, color, y, size, coin, models));
            }
            top.RejectUnknownFields();
        }
        return kinds;
    }
}
