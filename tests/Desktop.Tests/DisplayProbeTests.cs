/*
 * Feeds DisplayProbe.Open a made-up environment and a made-up X11 answer, so every outcome can be
 * checked whatever display the machine has. Each row gives the two variables, the answer and a
 * piece of the expected reason; a null reason marks the usable case, where the display must come
 * back still open.
 */
using HoleFeast.Desktop.Window;
using static HoleFeast.Desktop.Window.DisplayProbe;

namespace HoleFeast.Desktop.Tests;

/// <summary>Every way the window library can fail to start is found first and named, never handed to raylib.</summary>
public sealed class DisplayProbeTests
{
    private sealed class Hold : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [SkippableTheory]
    [InlineData(null, null, X11Answer.Usable, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", X11Answer.Usable, "only a Wayland display")]
    [InlineData(":5", null, X11Answer.NoX11Library, "libX11")]
    [InlineData(":5", null, X11Answer.CannotOpen, "':5' cannot be opened")]
    [InlineData(":5", "wayland-0", X11Answer.NoGlxLibrary, "OpenGL library")]
    [InlineData(":5", null, X11Answer.NoGlx, "lacks the GLX extension")]
    [InlineData(":5", null, X11Answer.OldGlx, "OpenGL 3.3")]
    [InlineData(":5", null, X11Answer.Usable, null)]
    public void Each_failure_has_its_reason_and_a_usable_display_stays_held_open(string? display, string? wayland, X11Answer answer, string? reason)
    {
        CannotRun.UnlessLinux();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var hold = new Hold();
        // The hold goes along only with a usable answer. In that case Open must hand back this
        // same object, undisposed; in the others it returns null and gives the reason through the
        // out parameter.
        var held = Open(out var said, k => env.GetValueOrDefault(k), _ => (answer, answer == X11Answer.Usable ? hold : null));
        if (reason == null)
        {
            Assert.Null(said);
            Assert.Same(hold, held);
            Assert.False(hold.Disposed);
        }
        else
        {
            Assert.Contains(reason, said);
            Assert.Null(held);
        }
    }
}
