using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Floats the coins of every swallowed object (and the win's 50) above the player's hole, from a pool of texts made
/// up front: a trigger takes the first free text in the order they were made, and the pool grows by one only when
/// every text is busy. Texts are never destroyed by it.
/// </summary>
public sealed class ScoreTextManager : Component
{
    public const float CollectDuration = 0.4f;
    public const int WinScore = 50;
    public const float WinDuration = 1f;

    public ObjectTemplate? scoreText;
    public int startScoreTextCount;

    private readonly List<ScoreTextController> _spawnedScoreTexts = new();

    /// <summary>The pool, in the order its texts were made.</summary>
    public IReadOnlyList<ScoreTextController> SpawnedScoreTexts => _spawnedScoreTexts;

    protected override void Awake()
    {
        _spawnedScoreTexts.EnsureCapacity(Math.Max(0, startScoreTextCount));
        for (int i = 0; i < startScoreTextCount; i++) GenerateScoreText();
    }

    protected override void Start()
    {
        EventManager.WinGame.Subscribe(() => SetScoreText(WinScore, WinDuration));
        EventManager.ObstacleCollectedByPlayer.Subscribe(SetScoreText);
    }

    private void SetScoreText(ObstacleController obstacleController) =>
        GetScoreText()?.StartAnimation(obstacleController.ObstacleCoinIncreaseValue, CollectDuration);

    private void SetScoreText(int setScoreValue, float duration) => GetScoreText()?.StartAnimation(setScoreValue, duration);

    private ScoreTextController? GetScoreText()
    {
        ScoreTextController? free = null;
        foreach (var text in _spawnedScoreTexts)
            if (!text.GameObject.ActiveInHierarchy) { free = text; break; }
        free ??= GenerateScoreText();
        free?.GameObject.SetActive(true);
        return free;
    }

    private ScoreTextController? GenerateScoreText()
    {
        if (scoreText == null) return null;
        var copy = Instantiate(scoreText, Transform);
        copy.SetActive(false);
        var controller = copy.GetComponent<ScoreTextController>();
        if (controller == null)
        {
            Log.Error($"The score text template '{scoreText.Name}' has no {nameof(ScoreTextController)}.");
            Destroy(copy);
            return null;
        }
        _spawnedScoreTexts.Add(controller);
        return controller;
    }
}
