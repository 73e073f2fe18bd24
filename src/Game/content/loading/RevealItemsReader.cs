using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// Reads content/data/revealItems.json: the reveal table in order. Each entry names a look that an obstacle kind
/// lists after its starting model; its object level and model index come from that kind, its picture is painted
/// from the model when it is first shown.
/// </summary>
public static class RevealItemsReader
{
    public const string FileName = "revealItems.json";

    public static AllRevealItemsSO Read(string directory, IReadOnlyList<ObstacleKind> kinds, ContentErrors errors)
    {
        var table = new AllRevealItemsSO();
        // Without kinds (an error of obstacles.json already) no look can be placed: one error is enough.
        if (kinds.Count == 0) return table;
        var root = DataFile.Open(directory, FileName, errors, out var document);
        if (root is not DataObject top) return table;
        using (document)
        {
            var items = new List<RevealItemSO>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var o in top.Objects("items", minCount: 1))
            {
                var look = o.String("look");
                int cost = o.Int("cost", min: 1);
                o.RejectUnknownFields();
                var kind = kinds.FirstOrDefault(k => k.Models.Contains(look));
                int index = kind == null ? -1 : IndexOf(kind.Models, look);
                if (look.Length == 0) continue;
                if (kind == null) { o.Fail("look", $"\"{look}\" is not a look of any obstacle kind"); continue; }
                if (index == 0) { o.Fail("look", $"\"{look}\" is the look objects of \"{kind.Name}\" start with, so there is nothing to unlock"); continue; }
                if (!seen.Add(look)) { o.Fail("look", $"\"{look}\" is in the table twice"); continue; }
                var model = CollectableModels.All[look];
                items.Add(new RevealItemSO
                {
                    name = look,
                    cost = cost,
                    itemLevel = kind.Level,
                    itemIndex = index,
                    paintIcon = () => ModelIconPainter.Paint(model),
                });
            }
            top.RejectUnknownFields();
            table.revealItems = items.ToArray();
        }
        return table;
    }

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }
}
