using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// The Linux build a player gets: <c>dotnet publish src/Desktop -c Release -r linux-x64</c> into a folder of its own,
/// its executable run from another folder, 120 frames and a screenshot.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-publish-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The source tree the tests were built from: the folder holding HoleFeast.slnx above the test's own.</summary>
    internal static string? SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HoleFeast.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "src", "Desktop")))
                return dir.FullName;
        return null;
    }

    [WindowFact]
    public void The_published_Linux_build_runs_from_another_folder_with_its_content_beside_it()
    {
        CannotRun.Unless(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64,
            "the Linux x64 build is published and run on a Linux x64 machine only");
        CannotRun.Unless(SourceRoot() != null, "the game's source (HoleFeast.slnx) is not above the tests' folder, so there is nothing to publish");
        string output = Path.Combine(_dir, "out", "linux");
        var publish = new ProcessStartInfo(GameProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = SourceRoot()!,
        };
        // A build folder of its own, so the publish never touches the tree the tests were built in.
        foreach (var a in new[] { "publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "-o", output, "--artifacts-path", Path.Combine(_dir, "artifacts"), "-nologo" })
            publish.ArgumentList.Add(a);
        var built = GameProcess.RunStarted(publish);
        Assert.True(built.ExitCode == 0, $"dotnet publish failed ({built.ExitCode}):\n{built.Output}\n{built.Errors}");

        string program = Path.Combine(output, "HoleFeast");
        Assert.True(File.Exists(program), $"no executable named HoleFeast in {output}");
        Assert.True(File.Exists(Path.Combine(output, "content", "data", "levels.json")), "the content is not beside the executable");
        Assert.True(File.Exists(Path.Combine(output, "fonts", "DejaVuSans.ttf")), "the shipped fonts are not beside the executable");

        string elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string png = Path.Combine(_dir, "shot.png");
        var run = GameProcess.RunProgram(program, elsewhere, "--frames", "120", "--screenshot", png, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[Error]", run.Errors);
        var shot = Screenshot.Load(png);
        Assert.True(shot.DistinctColours() >= 40, $"only {shot.DistinctColours()} colours: the picture is (nearly) blank");
        // The first level is mostly its green ground, with the objects and the interface over it.
        Assert.True(shot.CommonestShare() < 0.9, $"one colour covers {shot.CommonestShare():P0} of the picture");
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere)); // nothing written to the working folder
    }
}
