using HoleFeast.Engine.Rendering;
using StbImageSharp;

namespace HoleFeast.Game.Content.Loading;

/// <summary>Decodes a level's layout image (PNG) into a readable texture, bottom row first.</summary>
public static class LevelImageLoader
{
    public static Texture2D? Load(string directory, string fileName, string file, string field, ContentErrors errors)
    {
        var path = Path.Combine(directory, fileName);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(file, field, $"the image \"{fileName}\" is missing or unreadable ({e.Message})");
            return null;
        }
        ImageResult image;
        try { image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e)
        {
            errors.Add(file, field, $"the image \"{fileName}\" is not a readable PNG ({e.Message})");
            return null;
        }
        return ToTexture(image.Data, image.Width, image.Height, fileName);
    }

    /// <summary>RGBA bytes, top row first (as images are stored), to a texture whose rows run from the bottom up.</summary>
    public static Texture2D ToTexture(byte[] rgbaTopRowFirst, int width, int height, string name)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            int source = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = source + x * 4;
                pixels[y * width + x] = Color.FromRgba32(rgbaTopRowFirst[i], rgbaTopRowFirst[i + 1], rgbaTopRowFirst[i + 2], rgbaTopRowFirst[i + 3]);
            }
        }
        var texture = new Texture2D(width, height, name);
        texture.SetPixels(pixels);
        return texture;
    }
}
