using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Movement;

/// <summary>
/// One look of the player's character: the texture on its body, the placement (position, rotation, local scale) the
/// body takes from <see cref="skinTransform"/>, and the extra pieces (a cap, a cape, a crown) that this look adds to
/// the figure; the pieces of every smaller look stay on.
/// </summary>
public struct SkinData
{
    public Texture2D? texture;
    public Transform? skinTransform;
    public GameObject[]? details;
}
