/*
 * Plays the shipped first level on one headless host and checks the feedback that a swallowed
 * object sets off. The single test goes through stages that build on each other: a press starts
 * the game and hands over from the start camera to the game camera, the hole is then put under a
 * small object, and at the end it is levelled up to change its look. The haptics recorder is
 * installed before the host is created, so pulses are recorded from the first frame on.
 */
using HoleFeast.Game.Content.Sounds;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Platform;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

/// <summary>The first level's feedback as the main stage builds it: cameras, the rider, score texts, sounds and haptics.</summary>
public class MainStageFeedbackTests : GameTest
{
    [Fact]
    public void A_swallowed_object_floats_its_coins_sounds_and_buzzes_and_the_stage_hands_over_to_the_game_camera()
    {
        var haptics = new RecordedHaptics();
        Haptics.Instance = haptics;
        var host = GameHost(GameContent.Shipped.gameData);
        host.Frame();
        var rig = CameraRig.For(host.Runtime);
        // The test updates the rig itself with a zero time step, so the live camera reflects the
        // scene's state at this moment.
        rig.Update(host.Scene, 0f);
        Assert.Equal("StartCamera", rig.LiveCamera!.Name);
        var skin = host.Scene.FindObjectOfType<PlayerSkinController>()!;
        Assert.Equal(0, skin.SkinIndex);

        host.Press(270, 800);
        host.Frame();
        host.Release();
        Assert.True(LevelManager.gameStarted);
        rig.Update(host.Scene, 0f);
        Assert.Equal("GameCamera", rig.LiveCamera!.Name);

        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        // Coin obstacles derive from ObstacleController, so the search returns them too and they
        // are filtered out here.
        var small = host.Scene.FindObjectsOfType<ObstacleController>().First(o => o.ObstacleLevel == 1 && o is not CoinObstacleController);
        var p = small.Transform.Position;
        hole.Transform.Position = new(p.X, 0f, p.Z);
        host.RunFrames(3);
        Assert.True(small.IsFalling);

        var texts = host.Scene.FindObjectOfType<ScoreTextManager>()!.SpawnedScoreTexts;
        var shown = Assert.Single(texts, t => t.GameObject.ActiveInHierarchy);
        // The invariant culture keeps the decimal point on any machine: a value of 1 reads "+1.0".
        Assert.Equal(FormattableString.Invariant($"+{small.ObstacleCoinIncreaseValue:0.0}"), shown.WorldText!.Text);
        Assert.Contains(host.Scene.FindObjectsOfType<AudioSource>(), s => s.Clip == SoundBank.Get(SoundBank.Collect));
        Assert.Equal(1, haptics.Count(HapticPattern.Light));

        hole.LevelUp(8); // far past the boss: the biggest look
        Assert.Equal(3, skin.SkinIndex);
        Assert.Same(HoleFeast.Game.Content.Models.SkinTextures.Child[3], skin.skinRenderer!.EffectiveTexture);
    }
}
