namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A tune by name, its score written only when first needed (by the thread that renders it, never the frame's):
/// what the game asks the music player for.
/// </summary>
public sealed class TuneSource
{
    private readonly Lazy<TuneScore> _score;

    public TuneSource(string name, Func<TuneScore> write)
    {
        Name = name;
        _score = new Lazy<TuneScore>(write, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The score, written at the first call.</summary>
    public TuneScore Score => _score.Value;

    public override string ToString() => Name;
}
