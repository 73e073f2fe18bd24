using System.Numerics;
using System.Runtime.InteropServices;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using Raylib_cs;
using EngineColor = HoleFeast.Engine.Core.Color;
using UIImage = HoleFeast.Engine.UI.Image;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Draws the enabled canvases of a scene with raylib, lowest sort order first, each in hierarchy order: images (plain,
/// nine-sliced, filled horizontally, vertically or radially, with their drop shadows) and rich texts (outline, shadow,
/// colours, bold and inline sprites).
/// </summary>
public sealed class CanvasDrawer : IDisposable
{
    private const int RadialSegments = 96;

    private readonly FontLibrary _fonts;
    private readonly SpriteTextures _textures;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Canvas> _canvases = new();
    private readonly OutlineCards _outlines = new();
    private readonly List<RaycastResult> _hits = new();
    private Graphic? _hovered;

    /// <summary>How far toward white the graphic of the button under the mouse is drawn.</summary>
    public const float HoverLighten = 0.2f;

    public CanvasDrawer(FontLibrary fonts, SpriteTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Graphics drawn by the last <see cref="Draw"/>.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>
    /// Changes of texture in the last <see cref="Draw"/> (sprites, font atlases, outline cards, plain shapes): each
    /// flushes raylib's batch, one draw call, the interface's main cost on a software renderer.
    /// </summary>
    public int LastTextureChanges { get; private set; }

    private uint _lastTexture;

    /// <summary>When true, each <see cref="Draw"/> says in <see cref="LastShown"/> what it drew (--frame-phases).</summary>
    public bool DescribesShown { get; set; }

    /// <summary>The canvases and panels the last <see cref="Draw"/> drew into, with their graphics' counts, and the outline cards drawn again.</summary>
    public string LastShown { get; private set; } = "";

    /// <summary>The panels the last <see cref="Draw"/> drew into, by name only.</summary>
    public string LastPanels { get; private set; } = "";

    private readonly System.Text.StringBuilder _panels = new();

    private readonly Dictionary<string, int> _shownPanels = new();
    private readonly System.Text.StringBuilder _shown = new();

    /// <summary>The name of the canvas's child that holds <paramref name="g"/> (the panel it belongs to).</summary>
    private static string PanelOf(Graphic g, Canvas canvas)
    {
        var t = g.Transform;
        while (t.Parent is { } parent && parent != canvas.Transform) t = parent;
        return t.Parent == null ? canvas.Name : t.GameObject.Name;
    }

    private void NoteShown(Canvas canvas, Graphic g)
    {
        var panel = PanelOf(g, canvas);
        _shownPanels[panel] = _shownPanels.GetValueOrDefault(panel) + 1;
    }

    private void EndShown(Canvas canvas)
    {
        if (_shownPanels.Count == 0) return;
        _shown.Append(_shown.Length > 0 ? "; " : "").Append(canvas.Name).Append(':');
        _panels.Append(_panels.Length > 0 ? "; " : "").Append(canvas.Name).Append(':');
        foreach (var (panel, count) in _shownPanels)
        {
            _shown.Append(' ').Append(panel).Append(' ').Append(count);
            _panels.Append(' ').Append(panel);
        }
        _shownPanels.Clear();
    }

    private void Use(uint texture)
    {
        if (texture == _lastTexture) return;
        _lastTexture = texture;
        LastTextureChanges++;
    }

    public void Draw(Scene scene)
    {
        LastDrawCount = 0;
        LastTextureChanges = 0;
        _lastTexture = uint.MaxValue;
        _outlines.BeginFrame();
        int renders = _outlines.Renders;
        _shown.Clear();
        _panels.Clear();
        _hovered = HoveredButtonGraphic(scene);
        _canvases.Clear();
        _canvases.AddRange(Canvas.ActiveIn(scene));
        _items.Clear();
        foreach (var canvas in _canvases)
        {
            var scale = canvas.ScaleFactor;
            var height = canvas.Runtime.Screen.Height;
            canvas.CollectGraphics(_graphics);
            foreach (var g in _graphics)
            {
                if (!g.Rect.TryGetLayout(out var rect, out var toCanvas)) continue;
                var frame = new ScreenFrame(toCanvas, scale, height);
                if (frame.IsFlat || !Shows(g)) continue;
                _items.Add(new Item(g, rect, frame, canvas));
            }
            _graphics.Clear();
        }
        FindCovers();
        for (int i = 0; i < _items.Count; i++)
        {
            var (g, rect, frame, canvas) = _items[i];
            _current = i;
            CoversAfter(i);
            if (g is UIImage image) DrawImage(image, rect, frame);
            else if (g is UIText text) DrawText(text, rect, frame);
            LastDrawCount++;
            if (!DescribesShown) continue;
            NoteShown(canvas, g);
            if (i + 1 == _items.Count || _items[i + 1].Canvas != canvas) EndShown(canvas);
        }
        _items.Clear();
        if (!DescribesShown) return;
        LastShown = $"{_shown}; {LastTextureChanges} changes of texture, {_outlines.Renders - renders} outline cards drawn, {_covers.Count} covers";
        LastPanels = _panels.ToString();
    }

    // ---------- covers: opaque rectangles drawn later, under which nothing needs drawing ----------

    private readonly record struct Item(Graphic Graphic, UIRect Rect, ScreenFrame Frame, Canvas Canvas);

    private readonly List<Item> _items = new();
    private readonly List<int> _coverOwners = new();
    private readonly List<CoverClip.Box> _covers = new();
    private readonly List<CoverClip.Box> _pieces = new(), _scratch = new();
    private int _current, _coverFrom;

    /// <summary>Covers smaller than this many pixels are not looked for (they would save less than they cost).</summary>
    public const float LeastCoverPixels = 64 * 64;

    /// <summary>The most covers a frame clips against (the largest ones).</summary>
    public const int MaxCovers = 24;

    /// <summary>Pieces smaller than this many pixels are drawn whole.</summary>
    public const float LeastClippedPixels = 48 * 48;

    /// <summary>The outline cards kept, and their targets' pixels.</summary>
    public (int Cards, long Pixels) OutlineTargets => (_outlines.Count, _outlines.TargetPixels);

    /// <summary>The opaque rectangles the last <see cref="Draw"/> left out what was under.</summary>
    public int LastCovers => _covers.Count;

    /// <summary>
    /// The opaque part of every image this frame draws (a plain rectangle, or the middle of a sprite whose middle is
    /// opaque, neither faded nor turned, in the order drawn), for the quads drawn before it to leave out.
    /// </summary>
    private void FindCovers()
    {
        _covers.Clear();
        _coverOwners.Clear();
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Graphic is UIImage image && CoverOf(image, _items[i].Rect, _items[i].Frame) is { } box)
            {
                _coverOwners.Add(i);
                _covers.Add(box);
            }
        // The largest ones, still in the order drawn: the smallest go (of equals, the one drawn last), without the
        // frame allocating for it.
        while (_covers.Count > MaxCovers)
        {
            int smallest = 0;
            for (int k = 1; k < _covers.Count; k++)
                if (_covers[k].Area <= _covers[smallest].Area) smallest = k;
            _covers.RemoveAt(smallest);
            _coverOwners.RemoveAt(smallest);
        }
    }

    /// <summary>The covers that apply from here: those of graphics after item <paramref name="item"/> (with <paramref name="itself"/>, its own too).</summary>
    private void CoversAfter(int item, bool itself = false)
    {
        _coverFrom = 0;
        while (_coverFrom < _coverOwners.Count && (itself ? _coverOwners[_coverFrom] < item : _coverOwners[_coverFrom] <= item)) _coverFrom++;
    }

    private CoverClip.Box? CoverOf(UIImage image, UIRect rect, ScreenFrame frame)
    {
        if (image.FillMethod != FillMethod.None || MathF.Abs(frame.Rotation) > 0.01f) return null;
        if (RenderSpace.ToRaylib(image.DrawColor).A != 255) return null;
        UIRect middle;
        var sprite = image.Sprite;
        if (sprite == null) middle = rect;
        else
        {
            if (!SpriteOpacity.MiddleIsOpaque(sprite)) return null;
            if (image.PreserveAspect) rect = FitAspect(rect, sprite.Width / (float)sprite.Height);
            var b = sprite.Border;
            Span<float> dx = stackalloc float[4];
            Span<float> dy = stackalloc float[4];
            if (sprite.HasBorder) SliceEdges(sprite, rect, image.BorderScale, dx, dy);
            else
            {
                (dx[1], dx[2]) = (rect.X, rect.X + rect.Width);
                (dy[1], dy[2]) = (rect.Y + rect.Height, rect.Y);
            }
            middle = new UIRect(dx[1], dy[2], dx[2] - dx[1], dy[1] - dy[2]);
            // Drawn smaller than its pixels, the middle is read from the sprite's smaller levels, whose edges blend in its border.
            if (middle.Width * frame.ScaleX < sprite.Width - b.Left - b.Right || middle.Height * frame.ScaleY < sprite.Height - b.Top - b.Bottom) return null;
        }
        var tl = frame.Map(new Vector2(middle.X, middle.Y + middle.Height));
        var box = new CoverClip.Box(tl.X, tl.Y, tl.X + middle.Width * frame.ScaleX, tl.Y + middle.Height * frame.ScaleY).Inset(CoverClip.EdgeOverlap);
        return box.IsEmpty || box.Area < LeastCoverPixels ? null : box;
    }

    /// <summary>
    /// The graphic of the button the mouse rests on (the top-most element under it, or its nearest parent, is an
    /// interactable button), drawn a little lighter; none while the mouse button is down (the press shows instead) or
    /// the pointer is off the window.
    /// </summary>
    private Graphic? HoveredButtonGraphic(Scene scene)
    {
        if (!Raylib.IsCursorOnScreen() || Raylib.IsMouseButtonDown(MouseButton.Left)) return null;
        EventSystem.RaycastAll(scene, Raylib.GetMousePosition(), _hits);
        if (_hits.Count == 0) return null;
        var button = _hits[0].GameObject.GetComponentInParent<Button>();
        _hits.Clear();
        if (button == null || !button.Interactable || button.IsPressed) return null;
        return button.TargetGraphic ?? button.GetComponent<Graphic>();
    }

    /// <summary>A see-through graphic (such as the joystick's touch area) draws nothing, its shadow included.</summary>
    private static bool Shows(Graphic g) => g.DrawColor.A > 0.002f;

    // ---------- images ----------

    private void DrawImage(UIImage image, UIRect rect, ScreenFrame frame)
    {
        var color = image.DrawColor;
        if (ReferenceEquals(image, _hovered)) color = EngineColor.Lerp(color, EngineColor.White with { A = color.A }, HoverLighten);
        if (image.PreserveAspect && image.Sprite is { } sp) rect = FitAspect(rect, sp.Width / (float)sp.Height);
        if (image.ShadowOffset != Vector2.Zero && image.ShadowColor.A > 0)
        {
            var sc = image.ShadowColor;
            var shadow = new EngineColor(sc.R, sc.G, sc.B, sc.A * color.A);
            var r = rect with { X = rect.X + image.ShadowOffset.X, Y = rect.Y + image.ShadowOffset.Y };
            // The image's own face, drawn next, covers most of its shadow.
            CoversAfter(_current, itself: true);
            DrawImageShape(image, r, frame, shadow);
            CoversAfter(_current);
        }
        DrawImageShape(image, rect, frame, color);
    }

    private void DrawImageShape(UIImage image, UIRect rect, ScreenFrame frame, EngineColor color)
    {
        var fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Radial360:
                if (fill > 0f) DrawRadial(image.Sprite, rect, frame, color, fill, image.FillClockwise);
                return;
            case FillMethod.Horizontal:
                if (fill <= 0f) return;
                DrawSpriteRect(image, rect with { Width = rect.Width * fill }, frame, color, new Vector2(fill, 1f));
                return;
            case FillMethod.Vertical:
                if (fill <= 0f) return;
                DrawSpriteRect(image, rect with { Height = rect.Height * fill }, frame, color, new Vector2(1f, fill));
                return;
            default:
                DrawSpriteRect(image, rect, frame, color, Vector2.One);
                return;
        }
    }

    /// <summary>The sprite (or a plain rectangle) in <paramref name="rect"/>; a fill shows the left or bottom part of a simple sprite.</summary>
    private void DrawSpriteRect(UIImage image, UIRect rect, ScreenFrame frame, EngineColor color, Vector2 part)
    {
        var tint = RenderSpace.ToRaylib(color);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            // From the white pixel of the sprites' page, so that a plain panel between sprites changes no texture.
            var white = _textures.White;
            DrawPiece(white, new Rectangle(0, 0, 1, 1), rect.X, rect.Y + rect.Height, rect.Width, rect.Height, frame, tint);
            return;
        }
        var piece = _textures.Get(sprite);
        if (sprite.HasBorder)
        {
            DrawSliced(piece, sprite, rect, frame, tint, image.BorderScale);
            return;
        }
        // The filled part of a simple sprite: its left part, or its bottom part (rows are stored top first).
        var src = new Rectangle(0, sprite.Height * (1 - part.Y), sprite.Width * part.X, sprite.Height * part.Y);
        DrawPiece(piece, src, rect.X, rect.Y + rect.Height, rect.Width, rect.Height, frame, tint);
    }

    /// <summary>
    /// Where a nine-sliced sprite's columns (<paramref name="dx"/>, left to right) and rows (<paramref name="dy"/>, top
    /// to bottom, y up) fall in <paramref name="rect"/>.
    /// </summary>
    private static void SliceEdges(Sprite sprite, UIRect rect, float borderScale, Span<float> dx, Span<float> dy)
    {
        var b = sprite.Border;
        float bl = b.Left * borderScale, br = b.Right * borderScale, bt = b.Top * borderScale, bb = b.Bottom * borderScale;
        // Corners shrink together when the rectangle is smaller than them.
        if (bl + br > rect.Width && bl + br > 0) { var k = rect.Width / (bl + br); bl *= k; br *= k; }
        if (bt + bb > rect.Height && bt + bb > 0) { var k = rect.Height / (bt + bb); bt *= k; bb *= k; }
        (dx[0], dx[1], dx[2], dx[3]) = (rect.X, rect.X + bl, rect.X + rect.Width - br, rect.X + rect.Width);
        (dy[0], dy[1], dy[2], dy[3]) = (rect.Y + rect.Height, rect.Y + rect.Height - bt, rect.Y + bb, rect.Y);
    }

    private void DrawSliced(SpritePiece piece, Sprite sprite, UIRect rect, ScreenFrame frame, Color tint, float borderScale)
    {
        var b = sprite.Border;
        Span<float> sx = stackalloc float[] { 0, b.Left, sprite.Width - b.Right, sprite.Width };
        Span<float> sy = stackalloc float[] { 0, b.Top, sprite.Height - b.Bottom, sprite.Height };
        Span<float> dx = stackalloc float[4];
        Span<float> dy = stackalloc float[4];
        SliceEdges(sprite, rect, borderScale, dx, dy);
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            float w = dx[i + 1] - dx[i], h = dy[j] - dy[j + 1];
            if (w <= 0.001f || h <= 0.001f) continue;
            var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
            if (src.Width <= 0 || src.Height <= 0) continue;
            DrawPiece(piece, src, dx[i], dy[j], w, h, frame, tint);
        }
    }

    /// <summary>
    /// Draws <paramref name="src"/> (in the sprite's own pixels) into the local rectangle whose top-left corner is
    /// (left, top), y up.
    /// </summary>
    private void DrawPiece(SpritePiece piece, Rectangle src, float left, float top, float width, float height, ScreenFrame frame, Color tint)
    {
        var tl = frame.Map(new Vector2(left, top));
        src.X += piece.Source.X;
        src.Y += piece.Source.Y;
        Use(piece.Texture.Id);
        var dest = new Rectangle(tl.X, tl.Y, width * frame.ScaleX, height * frame.ScaleY);
        if (_coverFrom < _covers.Count && MathF.Abs(frame.Rotation) <= 0.01f && dest.Width * dest.Height >= LeastClippedPixels
            && CoverClip.Clip(new CoverClip.Box(dest.X, dest.Y, dest.X + dest.Width, dest.Y + dest.Height),
                CollectionsMarshal.AsSpan(_covers)[_coverFrom..], _pieces, _scratch))
        {
            // Only what no later opaque graphic paints over, each part read from its own part of the source.
            foreach (var p in _pieces)
            {
                var part = new Rectangle(
                    src.X + (p.X0 - dest.X) / dest.Width * src.Width, src.Y + (p.Y0 - dest.Y) / dest.Height * src.Height,
                    p.Width / dest.Width * src.Width, p.Height / dest.Height * src.Height);
                Raylib.DrawTexturePro(piece.Texture, part, new Rectangle(p.X0, p.Y0, p.Width, p.Height), Vector2.Zero, 0f, tint);
            }
            return;
        }
        Raylib.DrawTexturePro(piece.Texture, src, dest, Vector2.Zero, frame.Rotation, tint);
    }

    /// <summary>A pie slice from the top: a fan of triangles to points on the rectangle's edge, textured by the sprite.</summary>
    private void DrawRadial(Sprite? sprite, UIRect rect, ScreenFrame frame, EngineColor color, float fill, bool clockwise)
    {
        // The sprite's rectangle in its texture as texture coordinates (without a sprite, the white pixel).
        var piece = sprite != null ? _textures.Get(sprite) : _textures.White;
        uint texId = piece.Texture.Id;
        float u0 = piece.Source.X / piece.Texture.Width, v0 = piece.Source.Y / piece.Texture.Height;
        float du = piece.Source.Width / piece.Texture.Width, dv = piece.Source.Height / piece.Texture.Height;
        Use(texId);
        var tint = RenderSpace.ToRaylib(color);
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        int segments = Math.Max(2, (int)MathF.Ceiling(RadialSegments * fill));
        float sweep = MathF.Tau * fill * (clockwise ? 1 : -1);

        // Starting triangles resets the batch's texture, so the texture is set after the begin.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 1; k <= segments; k++)
        {
            var p0 = EdgePoint(sweep * (k - 1) / segments);
            var p1 = EdgePoint(sweep * k / segments);
            var a = frame.Map(centre);
            var b = frame.Map(p0);
            var c = frame.Map(p1);
            Vertex(a, centre);
            // raylib's triangles go counter-clockwise as seen on the screen.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0)
            {
                Vertex(c, p1);
                Vertex(b, p0);
            }
            else
            {
                Vertex(b, p0);
                Vertex(c, p1);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 EdgePoint(float angle)
        {
            // From the top, turning clockwise (y up: the top is +y).
            var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }

        void Vertex(Vector2 screen, Vector2 local)
        {
            float u = (local.X - rect.X) / rect.Width;
            float v = 1f - (local.Y - rect.Y) / rect.Height;
            Rlgl.TexCoord2f(u0 + u * du, v0 + v * dv);
            Rlgl.Vertex2f(screen.X, screen.Y);
        }
    }

    private static UIRect FitAspect(UIRect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return r with { X = r.X + (r.Width - w) * 0.5f, Width = w };
        }
        var h = r.Width / aspect;
        return r with { Y = r.Y + (r.Height - h) * 0.5f, Height = h };
    }

    // ---------- texts ----------

    private static readonly Vector2[] OutlineDirections = Enumerable.Range(0, 12)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 12), MathF.Sin(i * MathF.Tau / 12))).ToArray();

    private void DrawText(UIText text, UIRect rect, ScreenFrame frame)
    {
        var layout = text.GetLayout(_fonts);
        var baseColor = text.DrawColor;
        var size = text.FontSize * frame.ScaleY;
        if (size < 1f) return;
        var sprites = text.Sprites;

        if (text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0)
            DrawRuns(text, layout, rect, frame, size, [text.ShadowOffset], 1f, Fade(text.ShadowColor, baseColor.A), sprites);
        if (text.OutlineWidth > 0 && text.OutlineColor.A > 0)
        {
            // Drawn once into the text's card (white coverage), then shown in one quad in the outline's colour.
            if (!_outlines.IsCurrent(text, layout, rect, frame.ScaleY, sprites, out var cardFrame, out var cardRect, out var cardScale))
            {
                // The card is a picture of its own: nothing on the screen covers it.
                var coverFrom = _coverFrom;
                _coverFrom = _covers.Count;
                // Each run stamped in every direction before the next run: the card keeps the brightest coverage, which
                // does not depend on the order, and a run's stamps share one texture.
                DrawRuns(text, layout, cardRect, cardFrame, text.FontSize * cardScale, OutlineDirections, text.OutlineWidth, EngineColor.White, sprites);
                _outlines.EndRender();
                _coverFrom = coverFrom;
                _lastTexture = uint.MaxValue;
            }
            Use(_outlines.TextureOf(text));
            _outlines.Draw(text, rect, frame, Fade(text.OutlineColor, baseColor.A));
        }
        DrawRuns(text, layout, rect, frame, size, [Vector2.Zero], 1f, null, sprites);
    }

    /// <summary>
    /// The runs, each drawn once at every one of <paramref name="offsets"/> (times <paramref name="reach"/>, in the
    /// text's units) before the next: with <paramref name="solid"/> every run (and sprite silhouette) in one colour, else
    /// in its own.
    /// </summary>
    private void DrawRuns(UIText text, TextLayout layout, UIRect rect, ScreenFrame frame, float size, ReadOnlySpan<Vector2> offsets,
        float reach, EngineColor? solid, IReadOnlyList<Sprite> sprites)
    {
        var baseColor = text.DrawColor;
        foreach (var placed in layout.Runs)
        {
            var run = placed.Run;
            var left0 = rect.X + placed.X + (run.IsSprite ? (placed.Width - text.FontSize * TextLayout.SpriteSize) * 0.5f : 0f);
            var top0 = rect.Y + rect.Height - placed.Top;
            if (run.IsSprite)
            {
                if (run.SpriteIndex >= sprites.Count) continue;
                var sz = text.FontSize * TextLayout.SpriteSize;
                var sprite = sprites[run.SpriteIndex];
                var piece = _textures.Get(sprite);
                // In the outline and shadow passes the sprite's shape takes the pass's colour.
                var tint = RenderSpace.ToRaylib(solid ?? new EngineColor(1, 1, 1, baseColor.A));
                foreach (var offset in offsets)
                {
                    var spriteTop = top0 + offset.Y * reach + (sz - text.FontSize) * 0.5f + text.FontSize * 0.04f;
                    DrawPiece(piece, new Rectangle(0, 0, sprite.Width, sprite.Height), left0 + offset.X * reach, spriteTop, sz, sz, frame, tint);
                }
                continue;
            }
            var color = RenderSpace.ToRaylib(solid ?? (run.Color is { } rc ? new EngineColor(rc.R, rc.G, rc.B, rc.A * baseColor.A) : baseColor));
            var font = _fonts.For(run.Bold);
            Use(font.Texture.Id);
            foreach (var offset in offsets)
            {
                var pos = frame.Map(new Vector2(left0 + offset.X * reach, top0 + offset.Y * reach));
                Raylib.DrawTextPro(font, run.Text, pos, Vector2.Zero, frame.Rotation, size, size * FontLibrary.Spacing, color);
            }
        }
    }

    private static EngineColor Fade(EngineColor c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);

    public void Dispose() => _outlines.Dispose();
}
