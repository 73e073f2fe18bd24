/*
 * Turns the world table into a list in file order, where the entry at index 0 is world 1, and
 * gathers bad scenery colours in the shared error list instead of stopping at the first.
 */
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Loading;

/// <summary>Reads content/data/worlds.json: each world's setting, world 1 first; a level names its world by number.</summary>
public static class WorldsReader
{
    public const string FileName = "worlds.json";

    public static List<WorldSettingSO> Read(string directory, ContentErrors errors)
    {
        var worlds = new List<WorldSettingSO>();
        var root = DataFile.Open(directory, FileName, errors, out var document);
        // A root that is no object gives an empty list, not null, so callers must allow for zero
        // worlds.
        if (root is not DataObject top) return worlds;
        using (document)
        {
            foreach (var o in top.Objects("worlds", minCount: 1))
            {
                var world = new WorldSettingSO
                {
                    name = o.String("name"),
                    ground = o.Color("ground"),
                    wall = o.Color("wall"),
                    surround = o.Color("surround"),
                    scenery = o.Enum("scenery", SceneryKind.Park),
                    sky = o.Color("sky"),
                    light = o.Color("light"),
                    skyAmbient = o.Color("skyAmbient"),
                    groundAmbient = o.Color("groundAmbient"),
                };
                var colours = o.Strings("sceneryColours", minCount: 1);
                world.sceneryColours = colours.Select((c, i) =>
                {
                    if (Engine.Core.Color.TryParseHex(c, out var colour)) return colour;
                    errors.Add(FileName, $"{o.FieldPath("sceneryColours")}[{i}]", $"must be a colour written #RRGGBB, not \"{c}\"");
                    // White holds the bad entry's place, so the array stays as long as the list
                    // and one pass reports every bad colour; a bad second entry is reported at
                    // index [1].
                    return Engine.Core.Color.White;
                }).ToArray();
                o.RejectUnknownFields();
                // Added even after a bad scenery colour: dropping world 2 would shift world 3 into
                // its number.
                worlds.Add(world);
            }
            top.RejectUnknownFields();
        }
        return worlds;
    }
}
