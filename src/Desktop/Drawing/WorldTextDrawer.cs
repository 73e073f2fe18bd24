/*
 * Splits the work of each frame in two: Prepare renders missing cards into textures and drops old
 * ones, then Draw, inside the 3D pass, only looks cards up and places them as billboards. Cards
 * sit in a dictionary keyed by text, colour and outline colour, so texts that look the same share
 * one texture whatever their size or place. Prepare has to run first, since Draw skips a text that
 * has no card.
 */
using System.Numerics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using Raylib_cs;
using EngineColor = HoleFeast.Engine.Core.Color;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Draws world texts as camera-facing cards. Each distinct text and colour is drawn once into a texture and reused
/// while it is shown; textures unused for a few seconds are let go.
/// </summary>
internal sealed class WorldTextDrawer : IDisposable
{
    private const float Spacing = 2f;
    private const int Pad = 6;

    private sealed class Card
    {
        public RenderTexture2D Target;
        public int LastUsed;
    }

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly Dictionary<(string, EngineColor, EngineColor), Card> _cards = new();
    private readonly List<(string, EngineColor, EngineColor)> _stale = new();
    private int _frame;

    public WorldTextDrawer(HoleFeast.Engine.Logging.GameLog log)
    {
        _font = WorldFont.Load(log);
        // A matching texture id means the fallback was returned; raylib owns that font, so Dispose
        // must leave it loaded.
        _ownsFont = _font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
    }

    /// <summary>Makes the cards of this frame's texts; call before the 3D pass.</summary>
    public void Prepare(Scene scene)
    {
        _frame++;
        var texts = ActiveComponents<WorldText>.Of(scene);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.Text)) continue;
            var key = (t.Text, t.Color, t.OutlineColor);
            if (!_cards.TryGetValue(key, out var card))
            {
                card = new Card { Target = Render(t.Text, t.Color, t.OutlineColor) };
                _cards.Add(key, card);
            }
            card.LastUsed = _frame;
        }
        // Ages are counted in Prepare calls, and the sweep runs on every 60th. A card last used in
        // frame 50 survives the sweep at 180 (age 130) and goes at 240 (age 190).
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (k, c) in _cards)
            if (_frame - c.LastUsed > 180) _stale.Add(k);
        foreach (var k in _stale)
        {
            Raylib.UnloadRenderTexture(_cards[k].Target);
            _cards.Remove(k);
        }
    }

    /// <summary>Draws the cards inside the 3D pass.</summary>
    public void Draw(Scene scene, Camera3D camera)
    {
        var texts = ActiveComponents<WorldText>.Of(scene);
        if (texts.Count == 0) return;
        // Culling applies when the batch is flushed, not when a quad is queued, so earlier quads
        // are flushed before the switch and the cards before it is undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.Text) || !_cards.TryGetValue((t.Text, t.Color, t.OutlineColor), out var card)) continue;
            var tex = card.Target.Texture;
            float height = t.Size * MathF.Abs(t.Transform.LossyScale.Y);
            if (height <= 0) continue;
            // The text's size sets the height of the whole card, padding included, and the width
            // follows the texture's shape: a 200 by 100 card of height 1 is 2 wide.
            float width = height * tex.Width / tex.Height;
            // Render targets are stored upside down: read the card with a flipped source.
            var source = new Rectangle(0, 0, tex.Width, -tex.Height);
            Raylib.DrawBillboardRec(camera, tex, source, RenderSpace.Point(t.Transform.Position), new Vector2(width, height), Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private RenderTexture2D Render(string text, EngineColor color, EngineColor outline)
    {
        var size = Raylib.MeasureTextEx(_font, text, WorldFont.BaseSize, Spacing);
        // The padding must stay at least as wide as the outline's 3-pixel reach, or the outline
        // would be cut off at the card's edge.
        int w = (int)MathF.Ceiling(size.X) + Pad * 2, h = (int)MathF.Ceiling(size.Y) + Pad * 2;
        var rt = Raylib.LoadRenderTexture(Math.Max(w, 1), Math.Max(h, 1));
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        var at = new Vector2(Pad, Pad);
        if (outline.A > 0)
        {
            var oc = RenderSpace.ToRaylib(outline);
            // Steps of 3 give the offsets -3, 0 and 3, so the text is stamped in the eight
            // directions round its place; the fill is drawn last to cover the middle.
            for (int dx = -3; dx <= 3; dx += 3)
            for (int dy = -3; dy <= 3; dy += 3)
                if (dx != 0 || dy != 0) Raylib.DrawTextEx(_font, text, at + new Vector2(dx, dy), WorldFont.BaseSize, Spacing, oc);
        }
        Raylib.DrawTextEx(_font, text, at, WorldFont.BaseSize, Spacing, RenderSpace.ToRaylib(color));
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        return rt;
    }

    public void Dispose()
    {
        foreach (var c in _cards.Values) Raylib.UnloadRenderTexture(c.Target);
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
