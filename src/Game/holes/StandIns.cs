// Temporary stand-in for the interface branch's fill image, which the hole's level slider uses.
// This file goes as soon as that lands on main.
namespace HoleFeast.Game.Holes;

public sealed class FillImage : Component
{
    public float FillAmount { get; set; }
}
