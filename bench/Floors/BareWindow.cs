namespace HoleFeast.Bench.Floors;

/// <summary>
/// The floor of the game's memory in play, as a process of its own (<c>bench bare-play OBJECTS FRAMES</c>): bare
/// raylib opens the window, draws <c>FRAMES</c> frames of <c>OBJECTS</c> instanced objects (the clear alone for 0)
/// at the display's rate, and closes. <see cref="ProcessFigures"/> runs it beside the game.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "bare-play";

    public static void Run(int objects, int frames)
    {
        using var scene = BareScene.Open();
        scene.Layout(objects);
        // Held to the display's rate as the game holds itself (vsync does not under a virtual display).
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double interval = 1.0 / 60;
        for (int f = 0; f < frames; f++)
        {
            double start = clock.Elapsed.TotalSeconds;
            scene.Frame(objects == 0 ? BareScene.Mode.Clear : BareScene.Mode.Instanced);
            if (frames > 1)
            {
                double wait = interval - (clock.Elapsed.TotalSeconds - start);
                if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }
    }
}
