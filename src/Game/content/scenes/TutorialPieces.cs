using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The start screen's tutorial pieces: a speech bubble, a dim cover over the buy buttons other than rage time, a
/// pointing hand that taps at the rage-time button ("TutorialAnimation"; "Idle" holds it still) and a glow around
/// that button; and the <see cref="TutorialController"/> on the start screen that shows them.
/// </summary>
public static class TutorialPieces
{
    /// <summary>The rage-time button's place in the purchase area: the right third of the bottom row.</summary>
    public static readonly Vector2 RageTimeSlotCentre = new(347, 170);
    public static readonly Vector2 SlotSize = new(330, 320);

    public static TutorialController Build(Scene scene, Canvas canvas, RectTransform start, RectTransform purchaseArea,
        GameObject tapToStart, GameObject restart, GameObject coin, GameObject label)
    {
        var slot = canvas.CreateElement(purchaseArea, "RageTimeSlot");
        slot.Place(new Vector2(0.5f, 0), RageTimeSlotCentre, SlotSize, new Vector2(0.5f));

        // The cover: the bottom row's first two thirds and the whole upper row.
        var cover = canvas.CreateElement(purchaseArea, "OtherBuyItemsCover");
        cover.Stretch();
        var coverColor = new Color(0.04f, 0.05f, 0.16f, 0.55f);
        var left = canvas.CreateImage(cover, coverColor, UISprites.RoundedRect, "BottomRow");
        left.Rect.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(690, 340), Vector2.Zero);
        var top = canvas.CreateImage(cover, coverColor, UISprites.RoundedRect, "TopRow");
        top.Rect.Place(new Vector2(0, 0), new Vector2(0, 370), new Vector2(1040, 300), Vector2.Zero);

        var panel = canvas.CreateElement(start, "TutorialPanel");
        panel.Place(new Vector2(0.5f, 0), new Vector2(-120, 840), new Vector2(760, 230));
        var bubble = canvas.CreatePanel(panel, Color.White, "Bubble");
        bubble.Rect.Stretch();
        bubble.RaycastTarget = false;
        var tail = canvas.CreateImage(bubble.Rect, Color.White, UISprites.RoundedRect, "Tail");
        tail.Rect.Place(new Vector2(1, 0), new Vector2(-150, 0), new Vector2(70, 70));
        tail.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        tail.RaycastTarget = false;
        var say = canvas.CreateText(bubble.Rect, MainStageHudBuilder.TutorialText, 64, HudPieces.Purple, name: "Text");
        say.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(720, 90), new Vector2(0.5f, 1));
        var sub = canvas.CreateText(bubble.Rect, MainStageHudBuilder.TutorialSubText, 40, HudPieces.Ink, name: "SubText");
        sub.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(700, 100), new Vector2(0.5f, 0));

        var hand = Hand(canvas, start);

        var glow = scene.CreateObject("TutorialGlow", start.Transform).AddComponent(Glow());
        glow.GameObject.AddComponent(new ScreenParticleAnchor { anchor = slot });

        var animator = start.GameObject.AddComponent<Animator>();
        animator.AddState(SceneNames.AnimatorStates.Idle, new AnimationClip("Idle").LocalPosition(hand.Name, new Keyframe<Vector3>(0, Vector3.Zero)))
            .AddState(SceneNames.AnimatorStates.TutorialAnimation, Tapping(hand.Name));

        return start.GameObject.AddComponent(new TutorialController
        {
            tutorialSequencePanel = panel.GameObject,
            btnRestart = restart,
            coin = coin,
            txtLevelAttempt = label,
            txtTapToStart = tapToStart,
            panelOnOtherBuyItems = cover.GameObject,
            tutorialHand = hand.GameObject,
            puchaseItemArea = purchaseArea.GameObject,
            tutorialGlowParticle = glow,
        });
    }

    /// <summary>A hand pointing down at the rage-time button, its fingertip over the button's top half.</summary>
    private static RectTransform Hand(Canvas canvas, RectTransform start)
    {
        var skin = Color.Hex("#FFD3B0");
        var line = HudPieces.Ink;
        var hand = canvas.CreateElement(start, "TutorialHand");
        hand.Place(new Vector2(0.5f, 0), new Vector2(RageTimeSlotCentre.X + 40, 40 + RageTimeSlotCentre.Y + 30), new Vector2(200, 320), new Vector2(0.5f, 0));
        var ring = canvas.CreateImage(hand, new Color(1, 1, 1, 0.85f), UISprites.Ring, "Ring");
        ring.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(120, 120));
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
        ring.RaycastTarget = false;
        return hand;
    }

    /// <summary>The hand taps: down onto the button and back, the ring swelling at each touch.</summary>
    private static AnimationClip Tapping(string hand)
    {
        var clip = new AnimationClip("Tapping") { Loop = true }
            .LocalPosition(hand, K(0, Vector3.Zero), K(0.35f, new Vector3(0, -60, 0)), K(0.5f, new Vector3(0, -60, 0)), K(0.9f, Vector3.Zero))
            .LocalScale(hand + "/Ring", K(0, new Vector3(0.6f)), K(0.35f, new Vector3(0.6f)), K(0.7f, new Vector3(1.3f)), K(0.9f, new Vector3(0.6f)));
        return clip;
    }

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
        ShapeRadius = 0.7f,
        PixelsPerUnit = 100f,
    };
}
