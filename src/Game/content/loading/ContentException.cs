namespace HoleFeast.Game.Content.Loading;

/// <summary>The designer data could not be loaded; <see cref="Errors"/> lists every problem found.</summary>
public sealed class ContentException(IReadOnlyList<string> errors)
    : Exception($"The game's content has {errors.Count} error(s):{Environment.NewLine}{string.Join(Environment.NewLine, errors)}")
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
