namespace HoleFeast.Game.Platform;

/// <summary>How the publisher SDK starts. The host fills <see cref="Default"/> before the loader runs.</summary>
public sealed class PublisherSdkSettings
{
    /// <summary>The settings the loader initialises the SDK with.</summary>
    public static PublisherSdkSettings Default { get; set; } = new();

    /// <summary>The game's data folder; the embedded SDK writes analytics.jsonl there. Without one nothing is written.</summary>
    public string? DataFolder { get; init; }
}
