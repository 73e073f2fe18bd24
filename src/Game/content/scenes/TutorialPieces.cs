using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The start screen's tutorial pieces, over the shop's buy buttons: a speech bubble, a dim cover over the other base
/// upgrades, a hand that taps at the rage-time card ("TutorialAnimation"; "Idle" holds it still) and a glow round
/// it; and the <see cref="TutorialController"/> on the start screen that shows them.
/// </summary>
public static class TutorialPieces
{
    public static TutorialController Build(Scene scene, Canvas canvas, RectTransform start, ShopScreenBuilder.Layout shop,
        GameObject tapToStart, GameObject restart, GameObject label)
    {
        var rage = shop.RageTimeCard;
        var cover = canvas.CreateElement(start, "OtherBuyItemsCover");
        cover.Stretch();
        // The tutorial runs on the first level's second attempt, when the one-time row is still hidden (the HUD's
        // new-player rules), so only the base row's other cards need covering.
        foreach (var card in shop.BasePurchasePanel.GameObject.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true))
            {
                var rect = card.GetComponent<RectTransform>()!;
                if (rect == rage) continue;
                var dim = canvas.CreateImage(cover, new Color(0.04f, 0.05f, 0.16f, 0.6f), UISprites.RoundedRect, "Cover");
                dim.Rect.Place(rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta + new Vector2(16), new Vector2(0.5f));
            }

        var cardPlace = rage.AnchoredPosition;
        var panel = canvas.CreateElement(start, "TutorialPanel");
        panel.Place(new Vector2(0.5f, 0), new Vector2(-130, cardPlace.Y - 380), new Vector2(780, 220));
        var bubble = canvas.CreatePanel(panel, Color.White, "Bubble");
        bubble.Rect.Stretch();
        bubble.RaycastTarget = false;
        var tail = canvas.CreateImage(bubble.Rect, Color.White, UISprites.RoundedRect, "Tail");
        tail.Rect.Place(new Vector2(1, 1), new Vector2(-200, 0), new Vector2(70, 70), new Vector2(0.5f));
        tail.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        tail.RaycastTarget = false;
        var say = canvas.CreateText(bubble.Rect, MainStageHudBuilder.TutorialText, 64, HudPieces.Purple, name: "Text");
        say.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(740, 90), new Vector2(0.5f, 1));
        var sub = canvas.CreateText(bubble.Rect, MainStageHudBuilder.TutorialSubText, 40, HudPieces.Ink, name: "SubText");
        sub.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(720, 90), new Vector2(0.5f, 0));

        // The hand reaches up from below the card's lower right, clear of its name, and taps the price.
        var hand = Hand(canvas, start, cardPlace + new Vector2(70, -170));

        var glow = scene.CreateObject("TutorialGlow", start.Transform).AddComponent(Glow());
        glow.GameObject.AddComponent(new ScreenParticleAnchor { anchor = rage });

        var animator = start.GameObject.AddComponent<Animator>();
        animator.AddState(SceneNames.AnimatorStates.Idle, new AnimationClip("Idle").LocalPosition(hand.Name, new Keyframe<Vector3>(0, Vector3.Zero)))
            .AddState(SceneNames.AnimatorStates.TutorialAnimation, Tapping(hand.Name));

        return start.GameObject.AddComponent(new TutorialController
        {
            tutorialSequencePanel = panel.GameObject,
            btnRestart = restart,
            txtLevelAttempt = label,
            txtTapToStart = tapToStart,
            panelOnOtherBuyItems = cover.GameObject,
            tutorialHand = hand.GameObject,
            puchaseItemArea = shop.PurchaseItemArea.GameObject,
            tutorialGlowParticle = glow,
        });
    }

    /// <summary>A hand pointing up and a little left, its fingertip at <paramref name="tip"/> (from the screen's bottom middle).</summary>
    private static RectTransform Hand(Canvas canvas, RectTransform start, Vector2 tip)
    {
        var skin = Color.Hex("#FFD3B0");
        var line = HudPieces.Ink;
        var hand = canvas.CreateElement(start, "TutorialHand");
        hand.Place(new Vector2(0.5f, 0), tip, new Vector2(200, 320), new Vector2(0.5f, 0));
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 165);
        var ring = canvas.CreateImage(hand, new Color(1, 1, 1, 0.85f), UISprites.Ring, "Ring");
        ring.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f));
        ring.RaycastTarget = false;
        foreach (var (name, color, pos, size) in new[]
        {
            ("FingerOutline", line, new Vector2(0, 0), new Vector2(72, 210)),
            ("PalmOutline", line, new Vector2(10, 150), new Vector2(176, 170)),
            ("Finger", skin, new Vector2(0, 6), new Vector2(58, 196)),
            ("Palm", skin, new Vector2(10, 157), new Vector2(162, 156)),
        })
        {
            var part = canvas.CreateImage(hand, color, UISprites.RoundedRect, name);
            part.Rect.Place(new Vector2(0.5f, 0), pos, size, new Vector2(0.5f, 0));
            part.BorderScale = name.StartsWith("Finger", StringComparison.Ordinal) ? 0.7f : 1.2f;
            part.RaycastTarget = false;
        }
        return hand;
    }

    /// <summary>The hand taps: up onto the card and back, the ring swelling at each touch.</summary>
    private static AnimationClip Tapping(string hand) => new AnimationClip("Tapping") { Loop = true }
        .LocalPosition(hand, K(0, Vector3.Zero), K(0.35f, new Vector3(-10, 70, 0)), K(0.5f, new Vector3(-10, 70, 0)), K(0.9f, Vector3.Zero))
        .LocalScale(hand + "/Ring", K(0, new Vector3(0.6f)), K(0.35f, new Vector3(0.6f)), K(0.7f, new Vector3(1.3f)), K(0.9f, new Vector3(0.6f)));

    private static Keyframe<Vector3> K(float t, Vector3 v) => new(t, v);

    private static ParticleSystem Glow() => new()
    {
        Space = ParticleSpace.Screen,
        Looping = true,
        Duration = 1f,
        RateOverTime = 30f,
        StartLifetime = 0.8f,
        StartSpeedMin = 0.2f,
        StartSpeedMax = 0.6f,
        StartSizeMin = 0.14f,
        StartSizeMax = 0.28f,
        StartColorA = Color.Hex("#FFE27A").WithAlpha(0.8f),
        StartColorB = Color.Hex("#FFC21A").WithAlpha(0.6f),
        ColorOverLifeStart = Color.White,
        ColorOverLifeEnd = Color.White.WithAlpha(0f),
        EndSizeMultiplier = 1.4f,
        ConeAngle = 180f,
        GravityModifier = 0f,
        ShapeRadius = 0.9f,
        PixelsPerUnit = 100f,
    };
}
