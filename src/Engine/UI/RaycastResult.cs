using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>An interface element under a screen point: its graphic and object (tag included) and its place from the top (0 is top-most).</summary>
public readonly record struct RaycastResult(Graphic Graphic, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;
    public bool IsValid => Graphic != null;
}
