namespace HoleFeast.Desktop.Tests;

/// <summary>
/// A test that cannot run where it is says so: it is reported as skipped with the reason, never as passed. Under CI
/// (CI=true), where every test must run, the same reason fails it instead.
/// </summary>
internal static class CannotRun
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips (or, under CI, fails) the running test with <paramref name="reason"/> unless <paramref name="canRun"/>.</summary>
    public static void Unless(bool canRun, string reason)
    {
        if (canRun) return;
        if (InCi) Assert.Fail($"This test cannot run on this machine, and a CI run must run every test: {reason}");
        throw new SkipException(reason);
    }

    /// <summary>The test needs Linux.</summary>
    public static void UnlessLinux() => Unless(OperatingSystem.IsLinux(), "it tests the Linux window library's start");

    /// <summary>The test needs <paramref name="program"/> on the PATH.</summary>
    public static void UnlessInstalled(string program) =>
        Unless(GameProcess.OnPath(program), $"{program} is not installed (.ci/run installs it)");
}
