/*
 * Starts the gallery's level-start view in a headless host and inspects the scene it settles into.
 * The view and the host share one content object, so the level can be compared by reference. Two
 * frames run before the checks, which then go from the loaded level to the live camera, the hole's
 * place and what must be absent.
 */
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Content.Views;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

public class LevelStartViewTests : GameTest
{
    [Fact]
    public void The_level_start_view_shows_the_first_level_from_the_play_camera_without_the_interface()
    {
        var content = GameContent.Shipped;
        var view = GalleryViews.Find(content, "level-start")!;
        // A saved level of 5 would show up if the view followed the player's progress; levels[0]
        // is expected all the same.
        SavedKeys.PlayerLevel.Write(Prefs, 5);
        var host = new HeadlessHost([new GallerySceneBuilder(view, content)], Prefs);
        host.Start();
        host.RunFrames(2);

        Assert.Same(content.gameData.levels[0], LevelManager.currentLevel);
        Assert.NotEmpty(host.Scene.FindObjectsOfType<ObstacleController>());
        var rig = CameraRig.For(host.Runtime);
        // With a step of zero seconds no blend can run its course here, so the game camera has to
        // be live at once.
        rig.Update(host.Scene, 0f);
        Assert.Equal("GameCamera", rig.LiveCamera!.Name);
        Assert.False(rig.IsBlending);
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        Assert.Equal(content.gameData.levels[0].stage.Start.Z, hole.Transform.Position.Z, 2);
        Assert.DoesNotContain(host.Scene.FindObjectsOfType<Canvas>(), c => c.GameObject.ActiveInHierarchy);
        // The neutral stage is put away: its floor, its turning camera and its hub.
        Assert.DoesNotContain(host.Scene.FindObjectsOfType<Engine.Rendering.MeshRenderer>(), r => r.Name == "Floor");
        Assert.Empty(host.Scene.FindObjectsOfType<TurntableCamera>());
        Assert.Single(host.Scene.FindObjectsOfType<EventManager>());
    }
}
