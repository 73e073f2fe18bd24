namespace HoleFeast.Engine.Animation;

/// <summary>
/// A named operation a clip calls at a time: every component on the animator's object that has a method of this name
/// (taking nothing, or one string, float or int) is called once each time the clip passes the time.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? StringParameter = null, float FloatParameter = 0f, int IntParameter = 0);
