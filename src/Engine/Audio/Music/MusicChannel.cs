namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// What the game wants to hear, for the host's music player to follow: the tune of the moment (none for silence),
/// how far its layers are in, whether music is on, the tunes likely next (rendered ahead), and short dips of the
/// music under big moments. Written by the game on the main thread and read by the host each frame; renders nothing.
/// </summary>
public sealed class MusicChannel
{
    private readonly List<TuneSource> _upcoming = new();
    private float _intensity;

    public TuneSource? Tune { get; set; }

    /// <summary>0 the tune alone, 1 every layer in.</summary>
    public float Intensity { get => _intensity; set => _intensity = Math.Clamp(value, 0f, 1f); }

    /// <summary>The music switch as the host should follow it; the effects have a switch of their own.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Tunes to render ahead of need, in the order they are likely to come.</summary>
    public IReadOnlyList<TuneSource> Upcoming => _upcoming;

    /// <summary>Raised by <see cref="Duck"/> with the depth (gain 0..1) and how long it holds, in seconds.</summary>
    public event Action<float, float>? Ducked;

    /// <summary>How many dips were asked for (tests read it).</summary>
    public int DuckCount { get; private set; }

    /// <summary>Forgets the tunes asked for ahead (a new scene says its own).</summary>
    public void ClearUpcoming() => _upcoming.Clear();

    public void Prepare(TuneSource tune)
    {
        if (!_upcoming.Contains(tune)) _upcoming.Add(tune);
    }

    /// <summary>Dips the music to <paramref name="depth"/> of its level for <paramref name="seconds"/>, then lets it back up.</summary>
    public void Duck(float depth, float seconds)
    {
        DuckCount++;
        Ducked?.Invoke(Math.Clamp(depth, 0f, 1f), Math.Max(0f, seconds));
    }
}
