using HoleFeast.Desktop.Window;
using HoleFeast.Game.Autoplay;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;

namespace HoleFeast.Desktop.Headless;

/// <summary>--headless --bot STRATEGY: plays the balance table without a window and prints it; touches no saved progress.</summary>
public static class HeadlessTable
{
    /// <summary>
    /// The table's workers load the game a second time beside the running one, which the ahead-of-time compiled code
    /// of the shipped build does not allow; so the table runs in a copy of this process that compiles at run time.
    /// </summary>
    public const string CompileAtRunTime = "DOTNET_ReadyToRun";

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (Environment.GetEnvironmentVariable(CompileAtRunTime) != "0" && RunCopy() is int code) return code;
        int count;
        try { count = GameContent.Shipped.gameData.levels.Length; }
        catch (ContentException e)
        {
            errors.WriteLine($"HoleFeast: the game's content cannot be loaded.{Environment.NewLine}{e.Message}");
            return ExitCode.BadContent;
        }
        int levels = options.Levels ?? count;
        if (levels > count)
        {
            errors.WriteLine($"HoleFeast: --levels {levels} is more than the catalogue's {count} levels.");
            return ExitCode.BadOptions;
        }
        var strategy = options.Bot!.Value;
        var runs = BotTable.Run(new BotTableOptions(strategy, levels, options.Seeds, options.Carry));
        if (options.Runs)
            foreach (var run in runs) output.WriteLine(run);
        foreach (var line in BotTableLines.Lines(runs, strategy)) output.WriteLine(line);
        return ExitCode.Done;
    }

    /// <summary>Runs this command line again in a process that compiles at run time; its exit code, or null where no copy starts.</summary>
    private static int? RunCopy()
    {
        var path = Environment.ProcessPath;
        // Only the game's own process is copied (a test host calling in compiles at run time already).
        if (path == null || System.Reflection.Assembly.GetEntryAssembly() != typeof(HeadlessTable).Assembly) return null;
        var start = new System.Diagnostics.ProcessStartInfo(path) { UseShellExecute = false };
        var args = Environment.GetCommandLineArgs();
        // Started as "dotnet HoleFeast.Desktop.dll": the host again, with the game's assembly first.
        bool host = Path.GetFileNameWithoutExtension(path) == "dotnet";
        if (host) start.ArgumentList.Add(typeof(HeadlessTable).Assembly.Location);
        foreach (var a in args.Skip(1)) start.ArgumentList.Add(a);
        start.Environment[CompileAtRunTime] = "0";
        try
        {
            using var copy = System.Diagnostics.Process.Start(start);
            if (copy == null) return null;
            copy.WaitForExit();
            return copy.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
