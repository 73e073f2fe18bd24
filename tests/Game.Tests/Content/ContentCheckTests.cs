/*
 * Loads the shipped content and checks that it has no errors and that its parts fit together:
 * levels, upgrades, obstacle kinds, models and reveal looks. The figures are those of the shipped
 * files, so adding a level or an upgrade means changing them here too.
 */
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;

namespace HoleFeast.Game.Tests.Content;

public class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_loads_without_a_single_error()
    {
        var errors = GameContent.Check();
        Assert.True(!errors.Any, "Content errors:" + Environment.NewLine + errors);
    }

    [Fact]
    public void The_shipped_content_holds_everything_the_main_stage_needs()
    {
        var content = GameContent.Load();
        Assert.Equal(20, content.gameData.levels.Length);
        Assert.All(content.gameData.levels, l =>
        {
            Assert.NotNull(l.levelSprite);
            Assert.NotNull(l.levelTemplate);
            Assert.True(l.endLevelBossMaxAngryLevel >= 1);
        });
        // The comparison is by sequence, so the order of the upgrades counts as well as their
        // names.
        Assert.Equal(["HoleRadius", "Income", "BossRageTime", "PlayerSpeed", "Magnet", "ExtraTime"],
            content.buyItems.Select(i => i.ItemId));
        // Several kinds may share a level, but none of 1 to 7 may be without a kind.
        Assert.Equal(Enumerable.Range(1, 7), content.kinds.Select(k => k.Level).Distinct().Order());
        // every category has at least two models
        var categories = content.kinds.SelectMany(k => k.Models).Distinct()
            .GroupBy(m => HoleFeast.Game.Content.Models.CollectableModels.All[m].Type);
        Assert.Equal(6, categories.Count());
        Assert.All(categories, g => Assert.True(g.Count() >= 2, $"{g.Key} has {g.Count()} model(s)"));
        // every object level has at least two looks that a reveal unlocks, each a model its kinds show
        var looks = content.allRevealItems.revealItems;
        Assert.All(Enumerable.Range(1, 7), level => Assert.True(looks.Count(l => l.itemLevel == level) >= 2, $"level {level}"));
        // Index 0 is the look objects start with, so a reveal must point at 1 or above; a kind
        // with 3 models accepts 1 and 2.
        Assert.All(looks, l => Assert.All(content.kinds.Where(k => k.Level == l.itemLevel), k => Assert.InRange(l.itemIndex, 1, k.Models.Count - 1)));
        Assert.NotNull(looks[0].revealItemIcon);
    }
}
