namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Renders tunes on a worker thread of its own, below the game's priority, never in the frame: <see cref="Get"/>
/// answers at once with the rendered tune, or null while it is being rendered (asked first); <see cref="Prefetch"/>
/// renders one ahead of need. The tune's score is written there too. It keeps the last <see cref="Capacity"/> tunes asked for.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "A queue of tunes waiting to be rendered, not a collection type.")]
public sealed class TuneRenderQueue : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<TuneSource, RenderedTune> _done = new();
    private readonly List<TuneSource> _recent = new();
    private readonly LinkedList<TuneSource> _waiting = new();
    private readonly HashSet<TuneSource> _failed = new();
    private readonly Func<TuneSource, RenderedTune> _render;
    private Thread? _worker;
    private TuneSource? _rendering;
    private bool _stopped;

    public TuneRenderQueue(int capacity = 4, Func<TuneSource, RenderedTune>? render = null)
    {
        Capacity = Math.Max(1, capacity);
        _render = render ?? (s => TuneRenderer.Prepare(s.Score));
    }

    public int Capacity { get; }

    /// <summary>Tunes rendered so far (tests and the start-up figures read it).</summary>
    public int Rendered { get; private set; }

    /// <summary>What went wrong with the last tune that failed to render, if one did.</summary>
    public Exception? LastError { get; private set; }

    public RenderedTune? Get(TuneSource score)
    {
        lock (_gate)
        {
            Touch(score);
            if (_done.TryGetValue(score, out var tune)) return tune;
            // A tune that failed once stays silent rather than being tried again every frame.
            if (_failed.Contains(score)) return null;
            if (!ReferenceEquals(_rendering, score))
            {
                _waiting.Remove(score);
                _waiting.AddFirst(score);
                Wake();
            }
            return null;
        }
    }

    public void Prefetch(TuneSource score)
    {
        lock (_gate)
        {
            if (_done.ContainsKey(score) || _failed.Contains(score) || ReferenceEquals(_rendering, score) || _waiting.Contains(score)) return;
            _waiting.AddLast(score);
            Wake();
        }
    }

    /// <summary>Waits until nothing is left to render (tests), at most <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_waiting.Count > 0 || _rendering != null)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Touch(TuneSource score)
    {
        _recent.Remove(score);
        _recent.Add(score);
    }

    private void Wake()
    {
        if (_worker == null)
        {
            _worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Music renderer" };
            _worker.Start();
        }
        Monitor.PulseAll(_gate);
    }

    private void Work()
    {
        while (true)
        {
            TuneSource score;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_stopped) Monitor.Wait(_gate);
                if (_stopped) return;
                score = _waiting.First!.Value;
                _waiting.RemoveFirst();
                _rendering = score;
            }
            RenderedTune? tune = null;
            Exception? error = null;
            try { tune = _render(score); }
            catch (Exception e) { error = e; }
            lock (_gate)
            {
                _rendering = null;
                if (tune != null)
                {
                    _done[score] = tune;
                    Rendered++;
                    Touch(score);
                    Evict();
                }
                else
                {
                    LastError = error;
                    _failed.Add(score);
                }
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Past the capacity the tune asked for or rendered longest ago goes (the one playing is asked for every frame).</summary>
    private void Evict()
    {
        while (_done.Count > Capacity)
        {
            var oldest = _recent.FirstOrDefault(_done.ContainsKey);
            if (oldest == null) return;
            _done.Remove(oldest);
            _recent.Remove(oldest);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }
}
