using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// A world's setting, filled by designers (content/data/worlds.json): the stage's ground and walls, the land round
/// the stage, the scenery standing on it, the sky and the light.
/// </summary>
public sealed class WorldSettingSO
{
    public string name = "";
    /// <summary>The stage's ground and walls.</summary>
    public Color ground = Color.Hex("#9BE37A"), wall = Color.Hex("#F2B14C");
    /// <summary>The land round the stage, level with its ground, as far as the eye sees.</summary>
    public Color surround = Color.Hex("#6CBF55");
    public SceneryKind scenery = SceneryKind.Park;
    /// <summary>The scenery's colours, picked in turn.</summary>
    public Color[] sceneryColours = [Color.Hex("#3DBE3A")];
    public Color sky = SceneLighting.DefaultSky, light = SceneLighting.DefaultLight,
        skyAmbient = SceneLighting.DefaultSkyAmbient, groundAmbient = SceneLighting.DefaultGroundAmbient;
}

/// <summary>What stands round a world's stage.</summary>
public enum SceneryKind
{
    /// <summary>Trees, bushes and flowers on a lawn.</summary>
    Park,
    /// <summary>Plates, cups, jars and bread on a table's top.</summary>
    Kitchen,
    /// <summary>Lollipops, gumdrops and candy canes on frosting.</summary>
    Candy,
    /// <summary>Stalls with awnings, lantern posts and barrels on cobbles at night.</summary>
    Market,
}
