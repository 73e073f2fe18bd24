using HoleFeast.Game.Autoplay;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Tests.Autoplay;

/// <summary>The bot on the real main stage: every strategy gets play going from the start screen, and only the still one stays put.</summary>
public class AutoPlayerTests : Support.GameTest
{
    public static TheoryData<string> Players => new() { "novice", "steady", "rush", "still", "soak" };

    [Theory]
    [MemberData(nameof(Players))]
    public void It_starts_play_from_the_start_screen_and_steers_as_its_strategy_says(string player)
    {
        var host = GameHost(GameContent.Shipped.gameData);
        SendBossAway(host);
        // The soak player mixes random input into its spells (its start used to be a key that a centred stick cancelled).
        var bot = player == "soak" ? new AutoPlayer(seed: 4) { BotShare = 0.8f } : new AutoPlayer(Enum.Parse<BotStrategy>(player, true), seed: 2);
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var start = hole.Transform.Position;
        int frames = 0;
        while (!LevelManager.gameStarted && frames++ < 180) BotRunner.Frame(host, bot);
        Assert.True(LevelManager.gameStarted, "play began within 3 s of the start screen");
        for (int i = 0; i < 180; i++) BotRunner.Frame(host, bot);
        float moved = Vector3.Distance(start, hole.Transform.Position);
        if (player == "still") Assert.True(moved < 0.01f, $"moved {moved}");
        else if (player != "soak") Assert.True(moved > 2f, $"moved only {moved}");
    }
}
