/*
 * Builds gallery views of the boss hole, its arrow and the shop. GalleryViews finds the marked
 * methods by reflection: a GalleryView method is the builder itself, while a GalleryViewSource
 * method is run while the list is made and yields views whose lambdas build later.
 * GallerySceneBuilder calls the builder last, after the floor and camera exist. The rage and the
 * pointing are set off from the Start of small components, not by the builders directly.
 */
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Views;

/// <summary>The boss in each of its skins and in its rage, the arrow that points at it, and the shop's buy buttons.</summary>
public static class BossAndShopViews
{
    [GalleryViewSource]
    public static IEnumerable<GalleryView> BossSkins(GameContent content)
    {
        foreach (var type in new[] { BossType.Fruit, BossType.Coin })
            for (int i = 0; i < BossSkinTextures.CountPerType; i++)
            {
                // The lambda runs after the loop is over, and a for loop has one variable for all
                // its turns, so with i each view would ask for skin CountPerType, one past the
                // last.
                int index = i;
                yield return new GalleryView(
                    $"boss-{GalleryViews.Slug(type.ToString())}-{index}",
                    $"the boss hole of a level-3 {type.ToString().ToLowerInvariant()} boss in skin {index} of {BossSkinTextures.CountPerType}, its face riding on the far rim",
                    stage => Boss(stage).GetComponent<BossSkinController>()!.ShowSkin(type, index));
            }
    }

    [GalleryView("boss-rage", "the boss in its rage: the face and the rim pulsing between two reds, sparks thrown up from the rim")]
    public static void BossRage(ViewStage stage)
    {
        var boss = Boss(stage);
        boss.GetComponent<BossSkinController>()!.ShowSkin(BossType.Fruit, 0);
        // Must go on the boss itself, since RageOnStart looks for the movement controller on its
        // own object.
        boss.AddComponent<RageOnStart>();
    }

    [GalleryView("boss-arrow", "the arrow on the player's hole turned toward the fleeing boss, pulsing")]
    public static void BossArrow(ViewStage stage)
    {
        var hole = PlayerHoleBuilder.Create(stage.Scene, Vector3.Zero, stage.Content.holeSettings);
        float scale = Holes.CharacterHoleControllerBase.StartHoleLevel * stage.Content.holeSettings.scaleUpValue;
        hole.Transform.LocalScale = new Vector3(scale, 1f, scale);
        // Created directly instead of through Boss, which would put it at the origin, on top of
        // the player's hole.
        var boss = BossHoleBuilder.Create(stage.Scene, new Vector3(2.6f, 0f, 1.4f), stage.Content.holeSettings);
        boss.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        boss.GetComponent<BossSkinController>()!.ShowSkin(BossType.Coin, 0);
        BossArrowBuilder.Create(stage.Scene, Vector3.Zero).AddComponent<PointOnStart>();
        stage.Frame(3.2f, 0.2f);
        // Roughly midway between the hole at the origin and the boss at x 2.6, z 1.4, whose
        // midpoint is 1.3, 0.7, so the picture isn't centred on the hole alone.
        stage.Camera.centre = new Vector3(1.2f, 0.2f, 0.7f);
    }

    [GalleryViewSource]
    public static IEnumerable<GalleryView> BuyButtonLooks(GameContent content)
    {
        // Unlike a for loop's counter, a foreach variable is new on each turn, so the lambda can
        // capture look directly.
        foreach (var look in Enum.GetValues<BuyButtonLook>())
            yield return new GalleryView(
                $"buy-button-{GalleryViews.Slug(look.ToString())}",
                look == BuyButtonLook.Bought
                    ? "the speed boost's button, twice its size, bought for the coming attempt: ACTIVE with a check in place of the price"
                    : $"the radius buy button, twice its size, in its {look} look (level 3, price 194)",
                stage =>
                {
                    stage.Frame(3f);
                    var item = look == BuyButtonLook.Bought ? ShopItems.Speed : ShopItems.Radius;
                    var offer = new ShopScreenBuilder.Offer(item, content.ItemData(item));
                    var button = ShopScreenBuilder.Card(stage.Canvas, offer, new Vector2(0f, 960f));
                    button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                    // Shown by hand: the view reads nothing from the player's saved coins.
                    button.Enabled = false;
                    // The description above repeats this 194 for the radius button, so change both
                    // together.
                    button.Show(194f, 2f, look);
                });
    }

    [GalleryView("shop", "the start screen's shop as the saved progress has it: upgrades above the hole, boosts below")]
    public static void Shop(ViewStage stage)
    {
        // Nothing is written to the saved progress here, so the look depends on the store as
        // GalleryProgress left it.
        stage.Scene.CreateObject("Shop").AddComponent(stage.Content.CreateBuyItemController());
        stage.Frame(3f);
        ShopScreenBuilder.Build(stage.Scene, stage.Content);
    }

    /// <summary>A level-3 boss at the origin, sized as the level would size it.</summary>
    private static GameObject Boss(ViewStage stage)
    {
        var boss = BossHoleBuilder.Create(stage.Scene, Vector3.Zero, stage.Content.holeSettings);
        // Level 3 widens x and z only; the height stays 1.
        float s = 3f * stage.Content.holeSettings.scaleUpValue;
        boss.Transform.LocalScale = new Vector3(s, 1f, s);
        stage.Frame(2.6f, 0.4f);
        return boss;
    }

    private sealed class RageOnStart : Component
    {
        protected override void Start() => GetComponent<BossMovementController>()?.OnRageMode();
    }

    private sealed class PointOnStart : Component
    {
        protected override void Start() => GetComponent<BossPointingArrowController>()?.StartPointingToBoss();
    }
}
