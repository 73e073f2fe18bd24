using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content;

/// <summary>
/// All designer data of the game, loaded once from content/data (JSON) and content/levels (layout PNGs): the level
/// list, the worlds' settings, the hole settings, the shop's items, the obstacle kinds and the object templates they
/// spawn, and the reveal table.
/// </summary>
public sealed class GameContent
{
    public const string DataFolder = "data";
    public const string LevelsFolder = "levels";

    private static GameContent? s_shipped;

    public GameDataSO gameData = new();
    public HoleSettingsSO holeSettings = new();
    /// <summary>The shop's items' data, in the order of <see cref="ShopItems.All"/>.</summary>
    public IReadOnlyList<BuyItemSO> buyItems = ShopItems.All.Select(_ => new BuyItemSO()).ToArray();
    /// <summary>
    /// The obstacle kinds in layout order (the colour list of every level image): the one list of them. Each holds its
    /// shared data, its models and its template; <see cref="LayoutKinds"/> and <see cref="AllObstacleDatas"/> are views of it.
    /// </summary>
    public IReadOnlyList<ObstacleKind> kinds = [];
    /// <summary>The model templates by model name (what the end-level stage shoots).</summary>
    public IReadOnlyDictionary<string, ObjectTemplate> modelTemplates = new Dictionary<string, ObjectTemplate>();
    /// <summary>The looks a reveal unlocks, in order.</summary>
    public AllRevealItemsSO allRevealItems = new();
    /// <summary>Each world's setting, world 1 first (a level's <see cref="LevelData.World"/> is its place here, from 1).</summary>
    public IReadOnlyList<Presentation.WorldSettingSO> worlds = [new Presentation.WorldSettingSO { name = "World 1" }];

    /// <summary>The setting of a level's world; the first world's for a number outside the list.</summary>
    public Presentation.WorldSettingSO WorldOf(LevelData? level) =>
        level != null && level.World >= 1 && level.World <= worlds.Count ? worlds[level.World - 1] : worlds[0];

    /// <summary>The content shipped beside the game, loaded at first use.</summary>
    public static GameContent Shipped => s_shipped ??= Load();

    /// <summary>The folder the shipped content is copied to.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Loads the designer data; throws <see cref="ContentException"/> listing every error found.</summary>
    public static GameContent Load(string? directory = null)
    {
        var errors = new ContentErrors();
        var content = Read(directory ?? DefaultDirectory, errors);
        if (errors.Any) throw new ContentException(errors.All);
        return content;
    }

    /// <summary>Reads every data file and level image and returns every error found, none if the content is sound.</summary>
    public static ContentErrors Check(string? directory = null)
    {
        var errors = new ContentErrors();
        Read(directory ?? DefaultDirectory, errors);
        return errors;
    }

    private static GameContent Read(string directory, ContentErrors errors)
    {
        var data = Path.Combine(directory, DataFolder);
        var content = new GameContent { holeSettings = HoleSettingsReader.Read(data, errors) };

        content.buyItems = BuyItemsReader.Read(data, errors);

        var kinds = ObstacleKindsReader.Read(data, errors);
        var models = ObstacleTemplates.CreateModelTemplates(kinds);
        var obstacles = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        foreach (var kind in kinds)
        {
            if (!obstacles.TryGetValue(kind.Name, out var template))
                obstacles[kind.Name] = template = ObstacleTemplates.CreateObstacleTemplate(kind, models);
            kind.Template = template;
        }
        content.kinds = kinds;
        content.modelTemplates = models;
        content.allRevealItems = RevealItemsReader.Read(data, kinds, errors);

        var worlds = WorldsReader.Read(data, errors);
        if (worlds.Count > 0) content.worlds = worlds;
        content.gameData = new GameDataSO { levels = LevelsReader.Read(data, Path.Combine(directory, LevelsFolder), content.LayoutKinds, errors, worlds.Count).ToArray() };
        return content;
    }

    /// <summary>The kinds as the level layouts place them, in layout order.</summary>
    public ObstacleData[] LayoutKinds => kinds.Select(k => k.Layout).ToArray();

    /// <summary>The designers' list of every obstacle kind's shared data.</summary>
    public AllObstacleDatasSO AllObstacleDatas => new() { obstacleDatas = kinds.Select(k => k.Data).ToArray() };

    /// <summary>The data of one of the shop's items.</summary>
    public BuyItemSO ItemData(ShopItem item) => buyItems[ShopItems.IndexOf(item)];


    /// <summary>The main stage's shop controller, holding every item.</summary>
    public BuyItemController CreateBuyItemController() => new() { items = buyItems };
}
