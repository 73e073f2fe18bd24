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
    public static void Begin()
    {
        // Two workers: the fonts (native memory, kept to one thread so it comes from one allocator arena) and the sprites.
        // A failure here is met again, and reported, where the window or the frame first needs the font or sprite.
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try
            {
                FontLibrary.Prepare();
                FontLocator.Find(WorldFont.Pattern, out string? _);
            }
            catch (Exception) { }
        });
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try
            {
                // The game's icons first: the build list installs them as the texts' sprites before the window opens.
                SpriteTextures.Prepare(HoleFeast.Game.Content.Icons.GameIcons.TextSheet);
                UISprites.PaintAll();
                SpriteTextures.Prepare(UISprites.All);
                SpriteTextures.Prepare([HoleFeast.Game.Content.Icons.SoundIcons.On, HoleFeast.Game.Content.Icons.SoundIcons.Off]);
            }
            catch (Exception) { }
        });
    }
}
