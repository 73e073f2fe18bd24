using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.EndLevel;

/// <summary>Tests on the end-level stage as the game builds it, entered with a given anger and collected objects.</summary>
public abstract class EndLevelTest : GameTest
{
    protected HeadlessHost Host = null!;

    protected EndLevelBossController Boss => Host.Scene.FindWithTag(SceneNames.Tags.EndLevelBoss)!.GetComponent<EndLevelBossController>()!;
    protected CollectedObstacleHolderController Holder => Host.Scene.FindObjectOfType<CollectedObstacleHolderController>(true)!;
    protected Transform Player => Host.Scene.FindWithTag(SceneNames.Tags.Player)!.Transform;
    protected string CountText => Host.Scene.Find("ObstacleCount")!.GetComponent<UIText>()!.Text;
    protected Slider Bar => Boss.feedSlider!;
    protected int SavedAnger => Prefs.GetInt(SavedKeys.BossFeedValue.Key, int.MinValue);

    /// <summary>A shot model: an empty object with a marker the tests find it by.</summary>
    protected static ObjectTemplate Model(string name) => new(name, go => go.AddComponent<Shot>());

    protected sealed class Shot : Component;

    /// <summary>The shots of one model in the scene (in flight).</summary>
    protected List<GameObject> Shots(string name) =>
        Host.Scene.FindObjectsOfType<Shot>().Select(s => s.GameObject).Where(g => g.Name == name && !g.IsDestroying).ToList();

    protected static void Collect(ObjectTemplate model, int count)
    {
        for (int i = 0; i < count; i++)
            CollectedObstacleHolderController.AddCollectableAsCollected(new CollectedObstacleData(new ObstacleModelData(ObstacleType.Fruit, null, model), 1));
    }

    /// <summary>Loads the stage with <paramref name="maxAnger"/> handed over and runs its first frame (nothing held).</summary>
    protected void EnterStage(int maxAnger)
    {
        EndLevelVariableContainer.SetBossAngryLevel(maxAnger);
        Host = GameHost(Levels(1), GameBuildList.EndLevelStageIndex);
        Host.Frame();
    }

    /// <summary>A press in the middle of the screen (the hold area covers it), and its frame.</summary>
    protected void Hold()
    {
        Host.Press(270, 480);
        Host.Frame();
    }

    protected void LetGo()
    {
        Host.Release();
        Host.Frame();
    }

    /// <summary>Counts the raises of <paramref name="e"/> from now on.</summary>
    protected static Func<int> Count(GameEvent e)
    {
        int n = 0;
        e.Subscribe(() => n++);
        return () => n;
    }
}
