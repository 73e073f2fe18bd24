using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

/// <summary>The player's level bar and boost bars as the main stage builds them: under the hole, and on the level.</summary>
public class MainStageLevelBarTests : GameTest
{
    private static readonly float NearEdge = GameContent.Shipped.gameData.levels[0].stage.MinZ;

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(12, true)]
    public void The_bars_ride_under_the_hole_and_never_pass_the_near_wall(int levelUps, bool boosts)
    {
        var host = GameHost(GameContent.Shipped.gameData);
        host.Frame();
        SendBossAway(host);
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        hole.LevelUp(levelUps);
        if (boosts)
        {
            EventManager.IncreasePlayerSpeed.Raise();
            EventManager.MagnetPurchased.Raise();
        }
        host.RunSeconds(0.5f); // the growth has settled
        var carrier = hole.Slider!.GetComponentInParent<SliderTransformTracker>()!.Transform;
        var bars = carrier.GameObject.GetComponentsInChildren<LevelSliderBar>().ToList();
        Assert.Equal(boosts ? 3 : 1, bars.Count);

        // In the middle of the level the bars follow the hole exactly.
        var middle = new Vector3(1f, 0f, 0f);
        hole.Transform.Position = middle;
        host.RunFrames(2);
        Assert.Equal(middle, carrier.Position with { Y = 0f });

        // Pressed against the near wall: moved along the hole, but no bar's back passes the level's edge.
        float radius = 0.5f * hole.Transform.LossyScale.Z;
        var atWall = new Vector3(2f, 0f, NearEdge + radius);
        hole.Transform.Position = atWall;
        host.RunFrames(2);
        Assert.Equal(atWall.X, carrier.Position.X, 0.001f);
        foreach (var bar in bars)
        {
            var back = bar.backPiece!;
            Assert.True(back.Position.Z - 0.5f * back.LossyScale.Z >= NearEdge - 0.001f, $"{bar.GameObject.Name} shows beyond the near wall");
        }
        // The nearest one lies right on the edge: as near the hole as the level allows.
        Assert.Equal(NearEdge, bars.Min(b => b.backPiece!.Position.Z - 0.5f * b.backPiece.LossyScale.Z), 0.001f);
    }
}
