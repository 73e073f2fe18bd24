using System.Numerics;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Maps an interface element's own frame (canvas units, y up, origin at its pivot) to screen pixels (y down):
/// the element's matrix to canvas units, then the canvas's scale and the flip.
/// </summary>
public readonly struct ScreenFrame
{
    private readonly Matrix3x2 _toCanvas;
    private readonly float _scale;
    private readonly float _screenHeight;

    public ScreenFrame(Matrix3x2 toCanvas, float canvasScale, float screenHeight)
    {
        _toCanvas = toCanvas;
        _scale = canvasScale;
        _screenHeight = screenHeight;
        ScaleX = new Vector2(toCanvas.M11, toCanvas.M12).Length() * canvasScale;
        ScaleY = new Vector2(toCanvas.M21, toCanvas.M22).Length() * canvasScale;
        // A turn to the left in canvas units (y up) is a negative angle on the screen (y down).
        Rotation = -MathF.Atan2(toCanvas.M12, toCanvas.M11) * 180f / MathF.PI;
    }

    /// <summary>Screen pixels per local unit along the element's x and y.</summary>
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>Degrees, clockwise on the screen.</summary>
    public float Rotation { get; }

    public bool IsFlat => ScaleX < 1e-4f || ScaleY < 1e-4f;

    public Vector2 Map(Vector2 local)
    {
        var c = Vector2.Transform(local, _toCanvas);
        return new Vector2(c.X * _scale, _screenHeight - c.Y * _scale);
    }
}
