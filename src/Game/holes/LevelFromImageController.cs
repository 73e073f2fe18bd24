using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Holes;

/// <summary>
/// Lays out a level's objects from its image: each pixel is a 2.5-unit cell, white is empty, any other colour names
/// an obstacle kind. The first two kinds come four to a cell, in a 2×2 block; every other kind one per cell. On a picture
/// that draws its own stage (<see cref="StageLayout.DrawnByPicture"/>) a cell in a colour of <see cref="LayoutMarks"/>
/// is part of the stage and holds no object.
/// </summary>
public sealed class LevelFromImageController : Component
{
    public const int Level1ObstacleCountPerPixel = 4;
    public const float DistancePerPixel = 2.5f;
    private const float BlockOffset = 0.625f;
    private const float WhiteTolerance = 0.00001f;

    /// <summary>
    /// Order matters: the entry's index decides between a block of four and a single object, and
    /// index + 1 goes into the object's name.
    /// </summary>
    public ObstacleData[] obstacles = [];

    private Texture2D? _levelImage;
    private ObstacleData? _obstacleToUse;

    protected override void Awake()
    {
        _levelImage = LevelManager.currentLevel?.levelSprite;
        GenerateMovablesFromImage();
    }

    public void GenerateMovablesFromImage()
    {
        if (_levelImage == null)
        {
            Log.Error($"Level '{LevelManager.currentLevel?.name}' has no layout image; no objects were placed.");
            return;
        }
        int width = _levelImage.Width, height = _levelImage.Height;
        var pixels = _levelImage.GetPixels();
        var origin = Transform.Position;
        int counter = 0;
        // A picture that draws its own stage marks walls, start, finish and spawn points in colours that hold no object.
        bool marks = LevelManager.currentLevel?.stage.DrawnByPicture == true;

        for (int row = 0; row < height; row++)
        {
            float z = origin.Z + row * DistancePerPixel;
            for (int column = 0; column < width; column++)
            {
                float x = origin.X + column * DistancePerPixel;
                counter++;
                var pixel = pixels[row * width + column];
                // The stage's own marks (walls, start, finish, spawn points) hold no object.
                if (IsWhite(pixel) || (marks && LayoutMarks.IsMark(pixel))) continue;

                int n = 1;
                for (int k = 0; k < obstacles.Length; k++)
                {
                    var entry = obstacles[k];
                    if (!CheckIfColorEquals(pixel, entry.obstacleColor.R, entry.obstacleColor.G, entry.obstacleColor.B)) continue;
                    _obstacleToUse = entry;
                    n = k + 1;
                }
                if (_obstacleToUse is not ObstacleData kind)
                {
                    Log.Error($"Level image '{_levelImage.Name}': pixel ({column}, {row}) from the bottom left has the colour {pixel}, which names no obstacle kind; the cell is left empty.");
                    continue;
                }

                string name = $"Level{n}Obstacle{counter}";
                if (n == 1 || n == 2)
                {
                    for (int copy = 0; copy < Level1ObstacleCountPerPixel; copy++)
                    {
                        float dx = copy < 2 ? -BlockOffset : BlockOffset;
                        float dz = copy % 2 == 0 ? -BlockOffset : BlockOffset;
                        Spawn(kind, new Vector3(x + dx, kind.yPos, z + dz), name);
                    }
                }
                else
                {
                    Spawn(kind, new Vector3(x, kind.yPos, z), name);
                }
            }
        }
    }

    private void Spawn(ObstacleData kind, Vector3 position, string name)
    {
        var copy = Instantiate(kind.obstacleTemplate, position, kind.obstacleTemplate.Rotation, Transform);
        copy.Name = name;
    }

    /// <summary>True when red, green and blue are exactly r, g and b; alpha does not count.</summary>
    public static bool CheckIfColorEquals(Color colorToCheck, float r, float g, float b) =>
        colorToCheck.R == r && colorToCheck.G == g && colorToCheck.B == b;

    public static bool IsWhite(Color c)
    {
        float dr = c.R - 1f, dg = c.G - 1f, db = c.B - 1f, da = c.A - 1f;
        // Compares squared distances, which spares a square root. Alpha counts here, so a
        // transparent white pixel is not taken as empty.
        return dr * dr + dg * dg + db * db + da * da < WhiteTolerance * WhiteTolerance;
    }
}
