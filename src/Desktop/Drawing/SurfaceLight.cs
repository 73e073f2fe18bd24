namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Where the lighting shader works out a surface's light: a software renderer shades every pixel on the processor, so
/// each step from per pixel to per face saves work on every pixel the surface covers.
/// </summary>
internal enum SurfaceLight
{
    /// <summary>Per pixel, from the normal blended across the triangle: coarse round meshes, whose sides would darken mid-face otherwise.</summary>
    PerPixel,

    /// <summary>Per corner, the colour blended across the triangle: fine round meshes (a few percent darker mid-face at most).</summary>
    PerCorner,

    /// <summary>
    /// Once a face, one colour over the whole triangle: meshes of flat faces whose corners share a face's normal (boxes,
    /// planes, the ground). Above the ground they share the per-corner program (each corner of a face gets the face's
    /// light, so the blend across it is that one colour); the ground's surfaces pass their colour on flat.
    /// </summary>
    PerFace,
}
