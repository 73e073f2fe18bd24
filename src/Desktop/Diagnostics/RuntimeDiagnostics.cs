using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Diagnostics;

/// <summary>
/// The .NET runtime's diagnostics, a debugger's pipes (clr-debug-pipe-PID-*) and the diagnostic port
/// (dotnet-diagnostic-PID-*-socket), are made in the shared temporary folder under names anyone can guess, and a
/// killed run leaves them behind. They are for developers: on Linux the shipped game removes its own as the first
/// thing it does, so no other program can reach them and none outlives the run; --dev keeps them. (The runtime reads
/// its switch, DOTNET_EnableDiagnostics, only from the environment it starts with, and starting the game a second
/// time with it set costs about 40 ms of every start.) A switch the developer set (to anything) is left as set.
/// </summary>
public static class RuntimeDiagnostics
{
    public const string Variable = "DOTNET_EnableDiagnostics";

    public static void CloseUnlessDeveloping(string[] args)
    {
        if (!HostPlatform.IsLinux || args.Contains("--dev") || Environment.GetEnvironmentVariable(Variable) != null) return;
        foreach (var path in OwnPipes(Environment.ProcessId))
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left as the runtime made it */ }
        }
    }

    /// <summary>The runtime's debugger pipes and diagnostic port of process <paramref name="processId"/> in the temporary folder.</summary>
    public static IReadOnlyList<string> OwnPipes(int processId)
    {
        var temp = Path.GetTempPath();
        try
        {
            return Directory.EnumerateFileSystemEntries(temp, $"clr-debug-pipe-{processId}-*")
                .Concat(Directory.EnumerateFileSystemEntries(temp, $"dotnet-diagnostic-{processId}-*")).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }
}
