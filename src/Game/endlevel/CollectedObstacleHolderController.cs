using System.Collections;
using System.Globalization;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.EndLevel;

/// <summary>
/// The end-level stage's shooter, on the area the player holds. Its process-wide list remembers every object the
/// player's hole swallowed on the main stage, grouped by model, across scene changes and lost attempts. While the area
/// is held it shoots them in volleys, in jumping arcs, into the giant boss's mouth; every landing feeds the boss. When
/// nothing is left it says so (the boss then rushes at the player). Leaving the stage empties the list.
/// </summary>
public sealed class CollectedObstacleHolderController : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Every third volley leaves as soon as its delay is up; the others one frame later.</summary>
    public const int VolleysWithoutExtraFrame = 3;
    public const float ShotScale = 0.3f;

    public UIText? txtObstacleCount;
    public float shootDelay = 0.15f;
    public int shootCountAtOnce = 4;

    private EndLevelBossController? _bossController;
    private Routine? _shootObstaclesCor;
    private Transform? _playerTransform;
    private Transform? _endLevelBossTransform;
    private int _totalObstacleCount;
    private int _currentShootCollectableInx;
    private static List<CollectedObstacleData>? _collectedObstacles;

    /// <summary>The groups, in the order their first object arrived.</summary>
    public static List<CollectedObstacleData> CollectedObstacles => _collectedObstacles ??= new List<CollectedObstacleData>();

    /// <summary>Adds one collected object: its model's group grows by one, or the record becomes a new group.</summary>
    public static void AddCollectableAsCollected(CollectedObstacleData obstacleData)
    {
        var list = CollectedObstacles;
        var template = obstacleData.obstacleModelData.modelTemplate;
        foreach (var group in list)
        {
            if (ReferenceEquals(group.obstacleModelData.modelTemplate, template))
            {
                group.count++;
                return;
            }
        }
        list.Add(obstacleData);
    }

    /// <summary>Starts the record afresh (the end stage has been left).</summary>
    public static void ResetCollectedObstacles() => _collectedObstacles = new List<CollectedObstacleData>();

    protected override void Awake()
    {
        EventManager.WinGame.Subscribe(OnGameEnded);
        EventManager.LoseGame.Subscribe(OnGameEnded);
    }

    protected override void Start()
    {
        _playerTransform = FindWithTag(SceneNames.Tags.Player)?.Transform;
        _bossController = FindWithTag(SceneNames.Tags.EndLevelBoss)?.GetComponent<EndLevelBossController>();
        _endLevelBossTransform = FindWithTag(SceneNames.Tags.EndLevelBossMouth)?.Transform;
        _totalObstacleCount = 0;
        foreach (var group in CollectedObstacles) _totalObstacleCount += group.count;
        ShowCount();
    }

    /// <summary>The stage is decided: no more shooting (objects in flight still land).</summary>
    private void OnGameEnded() => GameObject.SetActive(false);

    public void OnPointerDown(PointerEventData eventData) => _shootObstaclesCor = StartRoutine(ShootObstacles());

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_shootObstaclesCor != null) StopRoutine(_shootObstaclesCor);
    }

    /// <summary>Volleys while the press lasts: the first at once, then one every <see cref="shootDelay"/>.</summary>
    private IEnumerator ShootObstacles()
    {
        int volleys = 0;
        float timer = shootDelay;
        while (true)
        {
            if (_totalObstacleCount <= 0)
            {
                EventManager.EndLevelUsedAllObstacles.Raise();
                yield break;
            }
            timer += Time.DeltaTime;
            if (timer < shootDelay)
            {
                yield return null;
                continue;
            }
            if (volleys % VolleysWithoutExtraFrame != 0) yield return null;
            volleys++;
            EventManager.EndLevelShootToBoss.Raise();
            var list = CollectedObstacles;
            for (int i = 0; i < shootCountAtOnce && _currentShootCollectableInx < list.Count; i++) Fire(list[_currentShootCollectableInx]);
            timer = 0f;
            yield return null;
        }
    }

    /// <summary>One object of the group leaves the player in an arc for the boss's open mouth.</summary>
    private void Fire(CollectedObstacleData group)
    {
        _totalObstacleCount--;
        ShowCount();
        var start = _playerTransform?.Position ?? Vector3.Zero;
        var template = group.obstacleModelData.modelTemplate;
        var shot = template != null ? Instantiate(template, start, Quaternion.Identity) : Scene.CreateObject("Shot");
        shot.Transform.Position = start;
        shot.Transform.LocalScale = new Vector3(ShotScale);
        _bossController?.OpenMouth();
        var mouth = _endLevelBossTransform?.Position ?? Vector3.Zero;
        var offset = Random.InsideUnitSphere();
        var target = mouth + offset * Random.Range(0.2f, 0.45f);
        float height = Random.Range(1f, 2.2f);
        float duration = Random.Range(0.5f, 0.8f);
        var boss = _bossController;
        shot.Transform.TweenJump(target, height, 1, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            boss?.FeedBoss();
            shot.Scene.Destroy(shot);
        });
        group.DecreaseCount();
        if (group.count <= 0) _currentShootCollectableInx++;
    }

    private void ShowCount()
    {
        if (txtObstacleCount != null) txtObstacleCount.Text = _totalObstacleCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Leaving the end stage ends the record: the next main stage collects from nothing.</summary>
    protected override void OnDestroy() => ResetCollectedObstacles();
}
