using System.Reflection;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// Every view of the gallery: the methods of the game marked with <see cref="GalleryViewAttribute"/> or
/// <see cref="GalleryViewSourceAttribute"/>, sorted by name. Names are lower case words joined by '-'.
/// </summary>
public static class GalleryViews
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The views built from <paramref name="content"/>, by name.</summary>
    /// <exception cref="InvalidOperationException">A marked method has the wrong shape, or two views share a name.</exception>
    public static IReadOnlyList<GalleryView> All(GameContent content)
    {
        var views = new List<GalleryView>();
        foreach (var type in typeof(GalleryViews).Assembly.GetTypes())
            foreach (var method in type.GetMethods(Statics))
            {
                if (method.GetCustomAttribute<GalleryViewAttribute>() is { } one)
                {
                    var build = method.CreateDelegate<Action<ViewStage>>();
                    views.Add(new GalleryView(one.Name, one.About, build));
                }
                if (method.GetCustomAttribute<GalleryViewSourceAttribute>() != null)
                {
                    var source = method.CreateDelegate<Func<GameContent, IEnumerable<GalleryView>>>();
                    views.AddRange(source(content));
                }
            }
        var clash = views.GroupBy(v => v.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (clash != null) throw new InvalidOperationException($"Two gallery views are named '{clash.Key}'.");
        views.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return views;
    }

    /// <summary>The view of that name, or null.</summary>
    public static GalleryView? Find(GameContent content, string name) =>
        All(content).FirstOrDefault(v => string.Equals(v.Name, name, StringComparison.Ordinal));

    /// <summary>A name for the command line: lower case, words joined by '-' ("SmallFruit" → "small-fruit").</summary>
    public static string Slug(string text)
    {
        var b = new System.Text.StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsUpper(c) && i > 0 && b.Length > 0 && b[^1] != '-') b.Append('-');
            b.Append(char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-');
        }
        return b.ToString();
    }
}
