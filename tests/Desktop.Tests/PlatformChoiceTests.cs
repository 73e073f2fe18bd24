using System.Runtime.InteropServices;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Sound;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// The start's pieces that differ by system, run in the order the game runs them with the system forced to each of
/// the three it is built for: on Windows and macOS no Linux-only call is made, and each fallback still does its work
/// (signals, the font, the lock, the save, the data folder).
/// </summary>
public sealed class PlatformChoiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-platform-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public async Task The_start_takes_each_systems_own_pieces(HostSystem system)
    {
        using var forced = HostPlatform.Force(system);
        var (calls, stop) = HostPlatform.WatchLinuxCalls();
        using (stop)
        {
            // A display is named, so the Linux pieces that need one go as far as asking it (one that does not exist).
            Func<string, string?> env = name => name == "DISPLAY" ? ":4071" : null;
            using var quit = QuitSignals.Listen();
            var display = await DisplayProbe.Begin(env);
            display.Hold?.Dispose();
            var fonts = new[] { FontLibrary.RegularPattern, FontLibrary.BoldPattern, FontLibrary.MonoPattern }
                .Select(p => FontLocator.Find(p, out _)).ToList();
            string data = Path.Combine(_dir, system.ToString());
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName), """{"version":1,"ints":{},"floats":{"Coin":12.5},"strings":{}}""");
            using var folderLock = DataFolderLock.TryTake(data);
            var store = new FileKeyValueStore(data, new GameLog(), new SavedValueLimits());
            AlsaErrors.Silence();
            using var clicks = X11ClickWatcher.TryOpen(env);
            StartupMemory.Release();

            Assert.All(fonts, f => Assert.True(f != null && File.Exists(f), $"no font file on {system}"));
            Assert.NotNull(folderLock);
            Assert.Null(DataFolderLock.TryTake(data)); // the exclusive open holds against a second taker
            Assert.Null(clicks);
            Assert.Equal(12.5f, store.GetFloat("Coin"));
            string[] made;
            lock (calls) made = calls.ToArray();
            if (system == HostSystem.Linux)
            {
                Assert.Null(display.Hold);
                Assert.Contains("statx", made);
                Assert.Contains("X11 display probe", made);
                Assert.Contains("glibc malloc_trim", made);
                Assert.Contains("flock", made); // the data folder's lock
                Assert.Contains(made, c => c.StartsWith("fontconfig", StringComparison.Ordinal));
            }
            else
            {
                Assert.Empty(made);
                Assert.Null(display.Reason); // the window library is left to open the window itself
                // The fonts are the ones shipped beside the game.
                Assert.All(fonts, f => Assert.StartsWith(Path.Combine(AppContext.BaseDirectory, FontLocator.ShippedFolder), f));
            }
            Assert.Equal(system == HostSystem.Windows, !QuitSignals.Signals(system).Contains(PosixSignal.SIGTERM));
        }
    }

    [Theory]
    [InlineData(HostSystem.Linux, "/home/ann/.local/share/holefeast")]
    [InlineData(HostSystem.Windows, "C:\\Users\\ann\\AppData\\Roaming/HoleFeast")]
    [InlineData(HostSystem.MacOS, "/home/ann/Library/Application Support/HoleFeast")]
    public void The_data_folder_is_the_systems_place_for_a_programs_data(HostSystem system, string expected)
    {
        using var forced = HostPlatform.Force(system);
        var env = new Dictionary<string, string> { ["HOME"] = "/home/ann", ["APPDATA"] = "C:\\Users\\ann\\AppData\\Roaming" };
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataDirectory.Resolve(null, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_Linux_only_call_is_refused_elsewhere()
    {
        using var forced = HostPlatform.Force(HostSystem.Windows);
        Assert.Throws<PlatformNotSupportedException>(() => HostPlatform.EnterLinuxOnly("statx"));
        // and the forcing belongs to this flow only: other threads already running still see the real system
        var seen = HostSystem.Other;
        var t = new Thread(() => seen = HostPlatform.Current);
        using (ExecutionContext.SuppressFlow()) t.Start();
        t.Join();
        Assert.NotEqual(HostSystem.Windows, seen);
    }
}
