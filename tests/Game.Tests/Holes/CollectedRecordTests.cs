/*
 * Feeds records into the static CollectedObstacleHolderController and checks that they fold into
 * one group per model template, ordered by first arrival. The list is shared by the whole process,
 * so it is reset before the first add.
 */
using HoleFeast.Engine.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Tests.Holes;

public class CollectedRecordTests
{
    [Fact]
    public void Collected_objects_are_grouped_by_model_template_in_order_of_arrival()
    {
        CollectedObstacleHolderController.ResetCollectedObstacles();
        var apple = new ObjectTemplate("Apple", _ => { });
        var pear = new ObjectTemplate("Pear", _ => { });
        void Add(ObjectTemplate t, ObstacleType type = ObstacleType.Fruit, int count = 1) =>
            CollectedObstacleHolderController.AddCollectableAsCollected(new CollectedObstacleData(new ObstacleModelData(type, null, t), count));

        Add(apple);
        Add(pear);
        Add(apple);
        Add(pear, count: 7); // a later record adds one, whatever count it carries
        Add(apple, ObstacleType.Food); // another obstacle naming the same template joins the group

        var groups = CollectedObstacleHolderController.CollectedObstacles;
        Assert.Equal([apple, pear], groups.Select(g => g.obstacleModelData.modelTemplate));
        // Apple arrives three times, the last time as Food, and pear twice; adding the 7 would
        // have made pear 8.
        Assert.Equal([3, 2], groups.Select(g => g.count));

        groups[0].DecreaseCount();
        Assert.Equal(2, groups[0].count);
    }
}
