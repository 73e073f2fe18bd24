using System.Diagnostics;
using HoleFeast.Game.Content;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// <c>--first-screen</c>: the game quits once the first playable screen (the main stage's start screen) has been
/// shown, and says how long after launch that was. The start benchmark measures the first run with it.
/// </summary>
internal static class FirstScreenWatch
{
    public static void Attach(GameWindow window, TextWriter output)
    {
        window.FramePresented += _ =>
        {
            if (window.Runtime.Scenes.ActiveScene?.BuildIndex != GameBuildList.MainStageIndex) return;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            output.WriteLine(FormattableString.Invariant($"HoleFeast: the first playable screen was shown {since.TotalSeconds:0.000} s after launch."));
            window.Quit();
        };
    }
}
