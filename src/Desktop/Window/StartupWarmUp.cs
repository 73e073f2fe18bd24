using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Interface;
using HoleFeast.Engine.UI;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// The work of the start that needs no window, begun on worker threads at launch so that it is done by the time the
/// window asks for it: the font files are looked up and rasterised and the interface sprites painted while the content
/// loads and the window opens.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>
    /// Starts the workers. Without <paramref name="interfaceAhead"/> (a run whose scene shows no interface, such as the
    /// drawing benchmark) only the world texts' font is looked up: the interface's fonts and sprites are still made
    /// where they are first drawn, if ever.
    /// </summary>
    public static void Begin(bool interfaceAhead)
    {
        // Two workers: the fonts (native memory, kept to one thread so it comes from one allocator arena) and the sprites.
        // A failure here is met again, and reported, where the window or the frame first needs the font or sprite.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                if (interfaceAhead) FontLibrary.Prepare();
                FontLocator.Find(WorldFont.Pattern, out string? _);
            }
            catch (Exception) { }
        });
        if (!interfaceAhead) return;
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try
            {
                // The game's icons first: the build list installs them as the texts' sprites before the window opens.
                SpriteTextures.Prepare(HoleFeast.Game.Content.Icons.GameIcons.All);
                UISprites.PaintAll();
                SpriteTextures.Prepare(UISprites.All);
                SpriteTextures.Prepare([HoleFeast.Game.Content.Icons.SoundIcons.On, HoleFeast.Game.Content.Icons.SoundIcons.Off]);
            }
            catch (Exception) { }
        });
    }
}
