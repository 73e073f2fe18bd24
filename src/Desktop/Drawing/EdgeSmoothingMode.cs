namespace HoleFeast.Desktop.Drawing;

/// <summary>How the 3D pass's edges are smoothed: a post pass (the default), the GPU's 4x multisampling, or not at all.</summary>
public enum EdgeSmoothingMode
{
    Fxaa,
    Msaa,
    Off,
}
