using System.Reflection;
using System.Runtime.Loader;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// A copy of the game's own assemblies (the game, the engine and their libraries) loaded apart from the running
/// ones, with statics of its own. The game keeps its hub, level and coins in process-wide statics, so one game runs
/// per context; a table runs one context per core to play its attempts side by side. The framework is shared.
/// </summary>
internal sealed class IsolatedGameContext : AssemblyLoadContext
{
    private readonly string _folder;

    private IsolatedGameContext(string folder) : base("HoleFeast bot worker") => _folder = folder;

    /// <summary>A context over the folder the game's assembly was loaded from; null where it was not loaded from a file.</summary>
    public static IsolatedGameContext? TryCreate()
    {
        var location = typeof(IsolatedGameContext).Assembly.Location;
        if (string.IsNullOrEmpty(location)) return null;
        return new IsolatedGameContext(Path.GetDirectoryName(location)!);
    }

    /// <summary>The worker's entry in this context: a job's line in, its runs' lines out.</summary>
    public Func<string, string> Entry()
    {
        var game = LoadFromAssemblyName(typeof(BotJob).Assembly.GetName());
        var method = game.GetType(typeof(BotJob).FullName!, throwOnError: true)!.GetMethod(nameof(BotJob.Run), BindingFlags.Public | BindingFlags.Static)!;
        return method.CreateDelegate<Func<string, string>>();
    }

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name is not { } simple || IsFramework(simple)) return null;
        var path = Path.Combine(_folder, simple + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    private static bool IsFramework(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal) ||
        name is "mscorlib" or "netstandard";
}
