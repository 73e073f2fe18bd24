using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

/// <summary>The coin pill of both HUDs (120 high on the main stage, 100 on the end stage) with counts of every length the game shows.</summary>
public class CoinPillTests : GameTest
{
    // The interface font's figure advance (DejaVu Sans: 1303 of 2048 units): what the number really takes.
    private const float FontFigure = 1303f / 2048f;

    /// <summary>How far the number and the coin's side pass the pill's left end (negative: room to spare).</summary>
    private static float Overhang(RectTransform pill, UIText count, float height) =>
        count.Text.Length * FontFigure * count.FontSize + 124 * height / 120f - pill.SizeDelta.X;

    [Theory]
    [InlineData(120f)]
    [InlineData(100f)]
    public void The_pill_draws_out_leftwards_for_counts_beyond_five_figures(float height)
    {
        Image built = null!;
        var host = SceneHost(s => built = HudPieces.CoinPill(Canvas.Create(s), null, new Vector2(-220, -110), height));
        var pill = built.Rect;
        var count = built.GameObject.GetComponentsInChildren<UIText>().Single(t => t.Name == "CoinCount");
        host.Frame();
        var (builtMin, builtMax) = (pill.OffsetMin, pill.OffsetMax);

        count.Text = "12345";
        host.Frame();
        float fiveFigures = Overhang(pill, count, height);

        // 1e12 is the most coins a save holds; the main stage shows at most int.MaxValue.
        foreach (var shown in new[] { "7", "123", "12345", "123456", "1234567", "2147483647", "1000000000000", "0" })
        {
            count.Text = shown;
            host.Frame();
            Assert.Equal(builtMax, pill.OffsetMax); // the right end and the coin stay put
            if (shown.Length <= CoinPillSizer.FiguresHeld)
                Assert.Equal(builtMin, pill.OffsetMin); // today's pill, to the bit
            else
                Assert.True(Overhang(pill, count, height) <= fiveFigures + 0.01f, $"{shown} runs out of its pill");
        }
    }
}
