using System.Numerics;
using HoleFeast.Engine.UI;
using Raylib_cs;
using EngineColor = HoleFeast.Engine.Core.Color;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The outline of each outlined text, drawn once into a texture of its own (the text's glyphs stamped round it, their
/// coverage merged) and then shown with one textured quad a frame, in the outline's colour. The card is drawn again
/// only when the text's layout, its outline width or its inline sprites change, or its size on screen does (while it
/// keeps changing, every few frames: <see cref="CardScale"/>); cards of texts not drawn for a while are let go.
/// </summary>
internal sealed class OutlineCards : IDisposable
{
    private const int GlMax = 0x8008, GlOne = 1;
    private const int KeepFrames = 120;

    private sealed class Card
    {
        public RenderTexture2D Target;
        public TextLayout? Layout;
        public IReadOnlyList<Sprite>? Sprites;
        /// <summary>The pixels a unit the card was drawn at, and the text's outline width.</summary>
        public float Scale, Width;
        /// <summary>The scale the text was last shown at (a change from it means the text is growing or shrinking).</summary>
        public float Shown;
        public Vector2 Min, Max;
        public int LastDrawn;
        /// <summary>The part of the target the card takes: its top-left corner as drawn.</summary>
        public (int Width, int Height) Used;
    }

    private readonly Dictionary<UIText, Card> _cards = new(ReferenceEqualityComparer.Instance);
    private readonly List<UIText> _stale = new();
    private Card? _rendering;
    private int _frame;

    /// <summary>Cards drawn into since the start (each is one outline drawn the old, many-pass way).</summary>
    public int Renders { get; private set; }

    public int Count => _cards.Count;

    /// <summary>The pixels of every card's target (each RGBA, four bytes a pixel).</summary>
    public long TargetPixels
    {
        get
        {
            long sum = 0;
            foreach (var card in _cards.Values)
                if (card.Target.Id != 0) sum += (long)card.Target.Texture.Width * card.Target.Texture.Height;
            return sum;
        }
    }

    /// <summary>Targets made since the start (a card that fits the one it has draws into that one again).</summary>
    public int Targets { get; private set; }

    /// <summary>Once a frame, before the texts: lets go of cards not shown for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (text, card) in _cards)
            if (_frame - card.LastDrawn > KeepFrames) _stale.Add(text);
        foreach (var text in _stale)
        {
            Raylib.UnloadRenderTexture(_cards[text].Target);
            _cards.Remove(text);
        }
        _stale.Clear();
    }

    /// <summary>
    /// True when the text's card serves for this layout and scale (pixels per canvas unit); otherwise false, with
    /// <paramref name="cardFrame"/> and <paramref name="cardRect"/> to draw the outline passes into at
    /// <paramref name="cardScale"/> pixels per unit: the card is bound for drawing until <see cref="EndRender"/>.
    /// </summary>
    public bool IsCurrent(UIText text, TextLayout layout, UIRect rect, float scale, IReadOnlyList<Sprite> sprites, out ScreenFrame cardFrame, out UIRect cardRect, out float cardScale)
    {
        cardFrame = default;
        cardRect = default;
        cardScale = scale;
        float shown = scale;
        _cards.TryGetValue(text, out var card);
        if (card != null)
        {
            float before = card.Shown;
            card.Shown = shown;
            bool same = card.Layout == layout && card.Width == text.OutlineWidth && card.Sprites == sprites;
            bool serves = CardScale.Serves(card.Scale, before, shown, out var drawAt);
            if (same && serves) return true;
            cardScale = scale = drawAt;
        }

        // The runs' extent in the text's own units, its rectangle put at the origin, with room for the outline.
        var size = new Vector2(rect.Width, rect.Height);
        cardRect = new UIRect(0, 0, size.X, size.Y);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var placed in layout.Runs)
        {
            float top = size.Y - placed.Top;
            minX = MathF.Min(minX, placed.X);
            maxX = MathF.Max(maxX, placed.X + placed.Width);
            maxY = MathF.Max(maxY, top + text.FontSize * 0.1f);
            minY = MathF.Min(minY, top - text.FontSize * 1.3f);
        }
        if (minX > maxX) return true; // nothing to outline
        float margin = text.OutlineWidth + 2f / scale;
        var min = new Vector2(minX - margin, minY - margin);
        var max = new Vector2(maxX + margin, maxY + margin);
        int w = Math.Clamp((int)MathF.Ceiling((max.X - min.X) * scale), 1, CardSize.MaxPixels);
        int h = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) * scale), 1, CardSize.MaxPixels);

        if (card == null) _cards[text] = card = new Card { Shown = shown };
        var had = card.Target.Id == 0 ? (0, 0) : (card.Target.Texture.Width, card.Target.Texture.Height);
        var (tw, th) = CardSize.For(w, h, had.Item1, had.Item2);
        if ((tw, th) != had)
        {
            if (card.Target.Id != 0) Raylib.UnloadRenderTexture(card.Target);
            card.Target = LoadColourTarget(tw, th);
            Raylib.SetTextureFilter(card.Target.Texture, TextureFilter.Bilinear);
            Targets++;
        }
        (card.Layout, card.Scale, card.Width, card.Sprites, card.Min, card.Max, card.Used) = (layout, scale, text.OutlineWidth, sprites, min, max, (w, h));

        Raylib.BeginTextureMode(card.Target);
        // White and clear: the passes raise the coverage only (the brightest of them wins), the colour comes at drawing.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMax);
        Raylib.BeginBlendMode(BlendMode.Custom);
        cardFrame = new ScreenFrame(Matrix3x2.CreateTranslation(-min.X, -min.Y), scale, h);
        _rendering = card;
        Renders++;
        return false;
    }

    /// <summary>
    /// A target with a colour picture only: a card is drawn by blending alone, so it needs none of the depth buffer
    /// raylib's own targets carry (as many bytes again as the colour on the software renderer). Where the driver
    /// refuses such a target, raylib's own.
    /// </summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(fbo);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(fbo);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    public void EndRender()
    {
        if (_rendering == null) return;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _rendering = null;
    }

    /// <summary>The texture of the text's card (0 when it has none).</summary>
    public uint TextureOf(UIText text) => _cards.TryGetValue(text, out var card) ? card.Target.Texture.Id : 0;

    /// <summary>Shows the text's card under its rectangle <paramref name="rect"/> in the outline's colour.</summary>
    public void Draw(UIText text, UIRect rect, ScreenFrame frame, EngineColor color)
    {
        if (!_cards.TryGetValue(text, out var card) || card.Target.Id == 0) return;
        card.LastDrawn = _frame;
        var tex = card.Target.Texture;
        var tl = frame.Map(new Vector2(rect.X + card.Min.X, rect.Y + card.Max.Y));
        var dest = new Rectangle(tl.X, tl.Y, (card.Max.X - card.Min.X) * frame.ScaleX, (card.Max.Y - card.Min.Y) * frame.ScaleY);
        // Targets are stored bottom row first, so the card's top-left part of its target is read upside down from there.
        var (w, h) = card.Used;
        Raylib.DrawTexturePro(tex, new Rectangle(0, tex.Height - h, w, -h), dest, Vector2.Zero, frame.Rotation, Drawing.RenderSpace.ToRaylib(color));
    }

    public void Dispose()
    {
        foreach (var card in _cards.Values)
            if (card.Target.Id != 0) Raylib.UnloadRenderTexture(card.Target);
        _cards.Clear();
    }
}
