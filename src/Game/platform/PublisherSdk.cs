namespace HoleFeast.Game.Platform;

/// <summary>The process-wide publisher SDK; the embedded local one unless a host or test puts another in.</summary>
public static class PublisherSdk
{
    public static IPublisherSdk Instance { get; set; } = new LocalAnalyticsSdk();
}
