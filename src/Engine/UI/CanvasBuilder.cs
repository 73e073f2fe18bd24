/*
 * Builds ready-made interface objects by stacking small steps: CreateElement makes the object and
 * its rectangle, CreateImage and CreateText add a graphic to it, and the panel, button, slider and
 * joystick are composed from those. Composite controls put their component on the outer image's
 * object and hang the decorative parts below it as children. Since elements draw parents first and
 * siblings in order, the order of creation decides what covers what. Callers get back the
 * component and can then place it through its rectangle.
 */
using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Makes interface elements on a canvas, in the game's look: rounded, bold and bright. Every element is an object
/// under <c>parent</c> (the canvas when null) with a <see cref="RectTransform"/>, centred 200x100 until placed.
/// </summary>
public static class CanvasBuilder
{
    public static readonly Color ButtonGreen = Color.Hex("#37D67A");
    public static readonly Color PanelWhite = Color.Hex("#FFFFFF");
    public static readonly Color BarBack = new(0.1f, 0.12f, 0.25f, 0.45f);

    public static RectTransform CreateElement(this Canvas canvas, RectTransform? parent, string name)
    {
        // Without a parent the element goes directly under the canvas, whose Rect throws if the
        // canvas object has no RectTransform.
        var go = canvas.Scene.CreateObject(name, (parent ?? canvas.Rect).Transform);
        var rect = go.AddComponent<RectTransform>();
        // Gives a usable default, which the composite builders below then override through
        // SizeDelta or Stretch.
        rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        return rect;
    }

    /// <summary>
    /// A null colour becomes white, while a null sprite is passed on as it is. The image stays a
    /// raycast target, as graphics are by default, so it catches the pointer until the caller turns
    /// that off.
    /// </summary>
    public static Image CreateImage(this Canvas canvas, RectTransform? parent, Color? color = null, Sprite? sprite = null, string name = "Image")
    {
        var image = canvas.CreateElement(parent, name).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A rounded panel with a soft drop shadow.</summary>
    public static Image CreatePanel(this Canvas canvas, RectTransform? parent, Color? color = null, string name = "Panel")
    {
        var panel = canvas.CreateImage(parent, color ?? PanelWhite, UISprites.RoundedRect, name);
        // Canvas y grows upward, so a negative offset puts the shadow below the panel.
        panel.ShadowOffset = new Vector2(0, -14);
        panel.ShadowColor = new Color(0, 0, 0, 0.18f);
        return panel;
    }

    public static UIText CreateText(this Canvas canvas, RectTransform? parent, string text, float fontSize = 56f, Color? color = null,
        bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter, string name = "Text")
    {
        var t = canvas.CreateElement(parent, name).GameObject.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Bold = bold;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a darker lip under it and a bold white label (its child "Label").</summary>
    public static Button CreateButton(this Canvas canvas, RectTransform? parent, string label, Color? color = null, string name = "Button")
    {
        var face = color ?? ButtonGreen;
        var image = canvas.CreateImage(parent, face, UISprites.RoundedRect, name);
        image.Rect.SizeDelta = new Vector2(420, 150);
        image.ShadowOffset = new Vector2(0, -14);
        // The lip and the label's outline are both derived from the face colour, so a custom
        // colour keeps matching edges.
        image.ShadowColor = face.Darker(0.62f);
        // The button sits on the image's own object and leaves TargetGraphic unset, so its press
        // and disabled tints reach this image and not the label.
        var button = image.GameObject.AddComponent<Button>();
        // The label remains a raycast target, but a press on it still reaches the button, because
        // the event system searches up the parents for a handler.
        var text = canvas.CreateText(image.Rect, label, 64f, Color.White, true, TextAlignment.MiddleCenter, "Label");
        text.Rect.Stretch(16, 8, 16, 8);
        text.OutlineWidth = 4f;
        text.OutlineColor = face.Darker(0.45f);
        return button;
    }

    /// <summary>A rounded bar: a dark track and a coloured fill (its child "Fill"); interactable sliders get a knob ("Handle").</summary>
    public static Slider CreateSlider(this Canvas canvas, RectTransform? parent, float value = 0f, Color? fill = null, bool interactable = false, string name = "Slider")
    {
        var track = canvas.CreateImage(parent, BarBack, UISprites.RoundedRect, name);
        track.Rect.SizeDelta = new Vector2(600, 56);
        track.BorderScale = 0.6f;
        // A display-only bar lets the pointer through to whatever lies below it.
        track.RaycastTarget = interactable;
        var fillImage = canvas.CreateImage(track.Rect, fill ?? Color.Hex("#FFC21A"), UISprites.RoundedRect, "Fill");
        fillImage.Rect.Stretch(6, 6, 6, 6);
        fillImage.BorderScale = 0.5f;
        // Keeps the fill out of raycasts, so a press over it lands on the track, which holds the
        // slider.
        fillImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fillImage.Rect;
        slider.Interactable = interactable;
        // The knob exists only for interactable sliders; otherwise HandleRect is left unassigned.
        if (interactable)
        {
            var handle = canvas.CreateImage(track.Rect, Color.White, UISprites.Circle, "Handle");
            // Both anchors share one point, the middle of the track's left edge, so the knob keeps
            // its own size instead of stretching with the track.
            handle.Rect.AnchorMin = new Vector2(0, 0.5f);
            handle.Rect.AnchorMax = new Vector2(0, 0.5f);
            handle.Rect.SizeDelta = new Vector2(84, 84);
            handle.ShadowOffset = new Vector2(0, -6);
            handle.RaycastTarget = false;
            slider.HandleRect = handle.Rect;
        }
        // Set after the fill and handle rectangles are assigned, so both are in place when the
        // setter runs.
        slider.Value = value;
        return slider;
    }

    /// <summary>
    /// The joystick: an invisible touch area filling <paramref name="parent"/> (a raycast target)
    /// with a translucent base ("Base") and handle ("Handle") shown while it is held.
    /// </summary>
    public static Joystick CreateJoystick(this Canvas canvas, RectTransform? parent = null, string name = "Joystick")
    {
        // A fully transparent image still catches the pointer, because raycasts test RaycastTarget
        // and the rectangle, not the colour.
        var area = canvas.CreateImage(parent, Color.Clear, null, name);
        area.Rect.Stretch();
        var joystick = area.GameObject.AddComponent<Joystick>();

        var baseImage = canvas.CreateImage(area.Rect, new Color(1, 1, 1, 0.28f), UISprites.Circle, "Base");
        // Sizes follow the joystick's radius as it is at this moment: a radius of 100 gives a base
        // 230 wide and a handle 105 wide.
        baseImage.Rect.SizeDelta = new Vector2(joystick.Radius * 2.3f, joystick.Radius * 2.3f);
        baseImage.RaycastTarget = false;
        var ring = canvas.CreateImage(baseImage.Rect, new Color(1, 1, 1, 0.55f), UISprites.Ring, "Ring");
        ring.Rect.Stretch();
        ring.RaycastTarget = false;
        // Parented to the base so it moves along with it, and created after the ring so it draws
        // on top.
        var handle = canvas.CreateImage(baseImage.Rect, new Color(1, 1, 1, 0.9f), UISprites.Circle, "Handle");
        handle.Rect.SizeDelta = new Vector2(joystick.Radius * 1.05f, joystick.Radius * 1.05f);
        handle.ShadowOffset = new Vector2(0, -8);
        handle.ShadowColor = new Color(0, 0, 0, 0.2f);
        handle.RaycastTarget = false;

        joystick.BaseRect = baseImage.Rect;
        joystick.HandleRect = handle.Rect;
        return joystick;
    }
}
