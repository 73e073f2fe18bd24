using HoleFeast.Engine.Runtime;

namespace HoleFeast.Engine.Scenes;

/// <summary>
/// The build list of scenes and the active one. A load takes effect at the end of the frame that asked for it:
/// every object of the old scene is destroyed (destroy hooks included) before any object of the new one wakes.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<ISceneBuilder> _buildList;
    private int? _pending;

    internal SceneManager(GameRuntime runtime, IEnumerable<ISceneBuilder> buildList)
    {
        _runtime = runtime;
        _buildList = buildList.ToList();
    }

    public Scene? ActiveScene { get; private set; }
    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;
    public int LoadCount { get; private set; }

    /// <summary>Raised after a new scene was built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for the scene at <paramref name="buildIndex"/>; it is loaded at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _runtime.Log.Error($"There is no scene at build index {buildIndex} (the build list has {_buildList.Count}); the load was ignored.");
            return;
        }
        _pending = buildIndex;
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not int index) return;
        _pending = null;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        if (index < 0 || index >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no scene at build index {index} (the build list has {_buildList.Count}).");
        var old = ActiveScene;
        if (old != null)
        {
            old.Unload();
            _runtime.Routines.Clear();
            _runtime.DelayedCalls.DropScene(old);
            _runtime.Tweens.Clear();
        }
        _runtime.SavePrefs();
        var scene = new Scene(_runtime, _buildList[index].Name, index);
        ActiveScene = scene;
        LoadCount++;
        scene.BuildWith(_buildList[index]);
        SceneLoaded?.Invoke(scene);
    }
}
