using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Until the window lands this runs an empty scene headless for a moment.
        var host = new HeadlessHost(new[] { new SceneBuilder("Empty", _ => { }) });
        host.Start();
        host.RunFrames(60);
        Console.WriteLine("HoleFeast: headless run of 60 frames done.");
        return 0;
    }
}
