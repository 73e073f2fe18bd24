/*
 * Spawns obstacles from their templates in a small test world and checks the look, size and
 * trigger of the result. Each test prepares a key-value store, calls Spawn, checks which model
 * template the setter holds, and passes the object to AssertShows for the geometry. The saved look
 * is read while the object is being built, so a test that wants a certain look has to write it
 * before it calls Spawn.
 */
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Holes;

namespace HoleFeast.Game.Tests.Content;

/// <summary>A kind's object as a level spawns it: one object showing its chosen model at the kind's size.</summary>
public class ObstacleTemplateTests
{
    /// <summary>
    /// The template is instantiated inside the scene-building callback, which hands the obstacle
    /// out through the captured variable. One frame is run before it is returned.
    /// </summary>
    private static ObstacleController Spawn(ObjectTemplate template, Vector3 at, MemoryKeyValueStore prefs)
    {
        ObstacleController obstacle = null!;
        var host = TestWorld.Start(s => obstacle = s.Instantiate(template, at, Quaternion.Identity).GetComponent<ObstacleController>()!, prefs);
        host.Frame();
        return obstacle;
    }

    /// <summary>Asserts the object draws the model's pieces at <paramref name="size"/>, as pieces of a model object of that size would.</summary>
    private static void AssertShows(ObstacleController obstacle, CollectableModel model, float size)
    {
        var go = obstacle.GameObject;
        // The pieces are drawn without child objects, so the renderers found next belong to the
        // obstacle itself.
        Assert.Empty(go.Transform.Children);
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        // Zip stops at the shorter list, so without this count a missing or surplus piece would
        // pass unnoticed.
        Assert.Equal(model.Parts.Count, renderers.Count);
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: a piece is
        // placed within its model, then scaled to the kind's size, then moved to the object's
        // position.
        var modelWorld = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(go.Transform.Position);
        foreach (var (r, part) in renderers.Zip(model.Parts))
        {
            Assert.Equal((part.Shape, part.Material), (r.Shape, r.SharedMaterial));
            var expected = part.Placement.Matrix * modelWorld;
            // One index walks the 4 by 4 matrix: k = 6 is row 1, column 2. Values are compared to
            // four decimals.
            for (int k = 0; k < 16; k++) Assert.Equal(expected[k / 4, k % 4], r.WorldMatrix[k / 4, k % 4], 4);
        }
        // The trigger round its middle grows with the kind.
        var buffer = new Collider[4];
        // Two tiny probes bracket the trigger's radius between 0.28 and 0.32 of the size. For size
        // 1.5 the middle is 0.45 up, the probe 0.42 to the side must hit and the one at 0.48 must
        // miss.
        var middle = go.Transform.Position + new Vector3(0, 0.3f * size, 0);
        Assert.Equal(1, go.Scene.Physics.OverlapSphere(middle + new Vector3(0.28f * size, 0, 0), 0.001f, buffer, LayerMask.All));
        Assert.Equal(0, go.Scene.Physics.OverlapSphere(middle + new Vector3(0.32f * size, 0, 0), 0.001f, buffer, LayerMask.All));
    }

    [Fact]
    public void Every_shipped_kind_shows_each_of_its_looks_from_its_one_object_at_the_kinds_size()
    {
        foreach (var kind in GameContent.Shipped.kinds)
            for (int look = 0; look < kind.Models.Count; look++)
            {
                var prefs = new MemoryKeyValueStore();
                // The look is saved under the kind's level, and each pass has a fresh store, so no
                // earlier choice carries over.
                SavedKeys.ObstacleModel(kind.Level).Write(prefs, look);
                var obstacle = Spawn(kind.Template!, new Vector3(3, 0, -2), prefs);
                var setter = obstacle.ObstacleModelSetter!;
                Assert.Same(GameContent.Shipped.modelTemplates[kind.Models[look]], setter.CurrentObstacleModelData.modelTemplate);
                AssertShows(obstacle, CollectableModels.All[kind.Models[look]], kind.Size);
            }
    }

    [Fact]
    public void A_model_shared_with_a_kind_of_another_size_shows_at_this_kinds_size_and_keeps_the_shared_template()
    {
        var small = new ObstacleKind("Small", 1, new Color(1, 0, 0), 0f, 0.6f, false, ["apple"]);
        var big = new ObstacleKind("Big", 2, new Color(0, 1, 0), 0f, 1.5f, false, ["apple"]);
        // Both kinds name the same model, so they share one template. The object spawned for the
        // big kind must take its 1.5 from the kind, as the template cannot hold both sizes.
        var models = ObstacleTemplates.CreateModelTemplates([small, big]);
        var obstacle = Spawn(ObstacleTemplates.CreateObstacleTemplate(big, models), Vector3.Zero, new MemoryKeyValueStore());
        Assert.Same(models["apple"], obstacle.ObstacleModelSetter!.CurrentObstacleModelData.modelTemplate);
        AssertShows(obstacle, CollectableModels.All["apple"], 1.5f);
    }

    [Fact]
    public void Setting_the_model_again_after_the_saved_look_changed_keeps_the_look_built_onto_the_object()
    {
        // Only a kind with a second model can show a difference between look 0 and look 1.
        var kind = GameContent.Shipped.kinds.First(k => k.Models.Count > 1);
        var prefs = new MemoryKeyValueStore();
        var obstacle = Spawn(kind.Template!, Vector3.Zero, prefs);
        // The object was built with look 0 from an empty store. Saving look 1 and setting the
        // model again must change neither the setter's data nor the drawn pieces.
        SavedKeys.ObstacleModel(kind.Level).Write(prefs, 1);
        obstacle.ObstacleModelSetter!.SetModel();
        Assert.Same(GameContent.Shipped.modelTemplates[kind.Models[0]], obstacle.ObstacleModelSetter.CurrentObstacleModelData.modelTemplate);
        AssertShows(obstacle, CollectableModels.All[kind.Models[0]], kind.Size);
    }
}
