/*
 * Builds the reveal panel's interface tree in one pass and hands its moving parts to a
 * NewCollectableRevealController, which is returned. Build creates the pieces from back to front,
 * then the error label's animator and the sparkles, and adds the controller last because it needs
 * references to them. Clicks travel from the buy button through a captured variable to the
 * controller's BuyItem; a completed purchase comes back through AfterCompletedBuy, where the panel
 * swaps its own pieces and announces the coin count.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The reveal panel on the win panel: the look's picture in shadow with its revealed part filling up from the
/// bottom, the percentage, and two looks: in progress ("win again to see more") and fully revealed (a burst of
/// sparkles and the buy button with the price). A purchase swaps the button for a "yours" badge and refreshes the
/// coin count.
/// </summary>
public static class RevealPanelBuilder
{
    /// <summary>
    /// Build doesn't read this: the panel stretches over its parent, so the height counts only
    /// where the parent is sized from it.
    /// </summary>
    public const float Height = 470f;
    public const string Heading = "NEW LOOK";
    public const string InProgressText = "Win again to reveal more!";
    public const string UnlockedText = "Unlocked! Make it yours:";
    public const string BoughtText = "It's yours! Look out for it.";
    public const string NotEnoughCoinsText = "Not enough coins!";
    public const string HiddenState = "Hidden";

    /// <summary>
    /// The table goes straight to the controller. Both pictures are created without a sprite, so
    /// nothing here decides which look is shown.
    /// </summary>
    public static NewCollectableRevealController Build(Canvas canvas, RectTransform parent, AllRevealItemsSO table)
    {
        var back = canvas.CreateImage(parent, Color.Hex("#EEF1FF"), UISprites.RoundedRect, "RevealPanel");
        back.Rect.Stretch();
        back.RaycastTarget = false;

        var heading = canvas.CreateText(back.Rect, Heading, 50, HudPieces.Purple, name: "Heading");
        heading.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(700, 70), new Vector2(0.5f, 1));

        // The picture: its shadow, and over it the revealed part filling up from the bottom.
        var halo = canvas.CreateImage(back.Rect, new Color(1f, 1f, 1f, 0.9f), UISprites.Circle, "Halo");
        halo.Rect.Place(new Vector2(0, 0.5f), new Vector2(210, -30), new Vector2(330, 330), new Vector2(0.5f));
        halo.RaycastTarget = false;
        // The shadow and the coloured picture share the same 25 inset (a 280 square inside the 330
        // halo) and both keep their aspect. Change them together, or the revealed part no longer
        // lies exactly over its shadow.
        var dark = canvas.CreateImage(halo.Rect, new Color(0.16f, 0.18f, 0.32f, 0.85f), null, "DarkIcon");
        dark.Rect.Stretch(25, 25, 25, 25);
        dark.PreserveAspect = true;
        dark.RaycastTarget = false;
        var icon = canvas.CreateImage(halo.Rect, Color.White, null, "Icon");
        icon.Rect.Stretch(25, 25, 25, 25);
        icon.PreserveAspect = true;
        icon.FillMethod = FillMethod.Vertical;
        // Starts empty, so the shadow alone is visible until the fill amount is raised.
        icon.FillAmount = 0f;
        icon.RaycastTarget = false;

        var percentage = HudPieces.Label(canvas, back.Rect, "%0", 110, "Percentage");
        percentage.Rect.Place(new Vector2(1, 0.5f), new Vector2(-230, 60), new Vector2(400, 150), new Vector2(0.5f));
        percentage.Color = HudPieces.Gold;

        // This group and CanBuy below overlap in the right-hand column (heights -180 to -20
        // against -220 to 80 from the middle), so they must not show together. Neither is switched
        // off here; the controller receives both.
        var cannotBuy = canvas.CreateElement(back.Rect, "InProgress");
        cannotBuy.Place(new Vector2(1, 0.5f), new Vector2(-230, -100), new Vector2(420, 160), new Vector2(0.5f));
        var wait = canvas.CreateText(cannotBuy, InProgressText, 44, HudPieces.Ink, name: "Text");
        wait.Rect.Stretch();

        var canBuy = canvas.CreateElement(back.Rect, "CanBuy");
        canBuy.Place(new Vector2(1, 0.5f), new Vector2(-230, -70), new Vector2(440, 300), new Vector2(0.5f));
        var unlocked = canvas.CreateText(canBuy, UnlockedText, 42, HudPieces.Ink, name: "Unlocked");
        unlocked.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(440, 120), new Vector2(0.5f, 1));
        // Declared before the button because the click handler captures the variable, while the
        // controller can't be made until the button's price text exists. The handler sees the
        // later assignment; until then the null check makes a click do nothing.
        NewCollectableRevealController? controller = null;
        var buy = canvas.CreateButton(canBuy, "0 <sprite=0>", HudPieces.Green, "BuyLookButton");
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 140), new Vector2(0.5f, 0));
        buy.OnClick.Add(() => controller?.BuyItem());
        buy.GameObject.AddComponent(new ButtonShortcut { key = Key.B });
        // The price is the button's own label, found among its children and passed on as txtCost.
        var cost = buy.GetComponentInChildren<UIText>()!;
        cost.GameObject.Name = "Cost";
        cost.FontSize = 66;
        // Same anchor and offset as the buy button, so the badge takes its place without shifting
        // the layout. It stays inactive until a purchase completes.
        var bought = canvas.CreateImage(canBuy, HudPieces.Green, UISprites.RoundedRect, "Bought");
        bought.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 140), new Vector2(0.5f, 0));
        bought.RaycastTarget = false;
        var boughtText = HudPieces.Label(canvas, bought.Rect, BoughtText, 44, "Text");
        boughtText.Rect.Stretch(16, 8, 16, 8);
        bought.GameObject.SetActive(false);

        var error = HudPieces.Label(canvas, back.Rect, NotEnoughCoinsText, 58, "NotEnoughCoins");
        error.Rect.Place(new Vector2(0, 0), new Vector2(210, 40), new Vector2(520, 90), new Vector2(0.5f));
        error.Color = Color.Hex("#FF4D6A");
        var errorAnimator = error.GameObject.AddComponent<Animator>();
        // Scale zero hides the label while its object stays active. The error clip overshoots to
        // 1.15 at 0.12 s, settles at 1 by 0.2 s, holds to 1.3 s and is back at zero by 1.5 s, so
        // the message ends out of sight by itself.
        errorAnimator.AddState(HiddenState, new AnimationClip("Hidden").LocalScale("", new Keyframe<Vector3>(0, Vector3.Zero)))
            .AddState(SceneNames.AnimatorStates.ErrorMessage, ErrorClip());

        var sparkles = back.GameObject.CreateChild("RevealSparkles").AddComponent(Sparkles());
        sparkles.GameObject.AddComponent(new ScreenParticleAnchor { anchor = halo.Rect });

        controller = back.GameObject.AddComponent(new NewCollectableRevealController
        {
            canBuyBackground = canBuy.GameObject,
            cannotBuyBackground = cannotBuy.GameObject,
            txtError = errorAnimator,
            txtPercentage = percentage,
            txtCost = cost,
            darkIconImage = dark,
            iconImage = icon,
            allRevealItems = table,
            objectRevealedParticle = sparkles,
        });
        // The unlocked text is a sibling of the button, so hiding the button leaves it standing
        // and it has to be blanked separately. The count is read back from the saved preferences,
        // so the new balance must be stored before this event is raised.
        controller.AfterCompletedBuy.Add(() =>
        {
            buy.GameObject.SetActive(false);
            bought.GameObject.SetActive(true);
            unlocked.Text = "";
            EventManager.UpdateCoinCount.Raise(SavedKeys.Coin.Read(GameRuntime.Current.Prefs));
        });
        return controller;
    }

    /// <summary>The message pops up, holds, and shrinks away.</summary>
    private static AnimationClip ErrorClip() => new AnimationClip("ErrorMessage").LocalScale("",
        K(0f, Vector3.Zero), K(0.12f, new Vector3(1.15f)), K(0.2f, Vector3.One), K(1.3f, Vector3.One), K(1.5f, Vector3.Zero));

    private static Keyframe<Vector3> K(float time, Vector3 value) => new(time, value);

    /// <summary>
    /// Two bursts, 50 at once and 30 more after 0.15 s, both within the 0.6 s duration; the last
    /// sparkles fade out about 1.25 s after the start. Sizes and distances are in units of 120
    /// pixels, so the 0.35 radius is 42 pixels.
    /// </summary>
    private static ParticleSystem Sparkles() => new()
    {
        Space = ParticleSpace.Screen,
        Duration = 0.6f,
        Bursts = { new ParticleBurst(0f, 50), new ParticleBurst(0.15f, 30) },
        StartLifetime = 1.1f,
        StartSpeedMin = 1.2f,
        StartSpeedMax = 3.6f,
        StartSizeMin = 0.16f,
        StartSizeMax = 0.32f,
        StartColorA = Color.Hex("#FFD23F"),
        StartColorB = Color.Hex("#FF5FA2"),
        ColorOverLifeStart = Color.White,
        ColorOverLifeEnd = Color.White.WithAlpha(0f),
        EndSizeMultiplier = 0.4f,
        ConeAngle = 180f,
        GravityModifier = 0.3f,
        ShapeRadius = 0.35f,
        PixelsPerUnit = 120f,
    };
}
