using HoleFeast.Engine.Core;
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly Color Gold = Color.Hex("#FFC900");

    /// <summary>Runs written as text|b|#colour or [sprite N] or / for a line break.</summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" ", runs.Select(r =>
        r.IsLineBreak ? "/" :
        r.IsSprite ? $"[sprite {r.SpriteIndex}]" :
        r.Text + (r.Bold ? "|b" : "") + (r.Color is { } c ? "|" + c : "")));

    public static TheoryData<string, string> Cases => new()
    {
        { "<b><color=#FFC900>BONUS</color></b> Level", $"BONUS|b|{Gold}  Level" },
        { "267<sprite=0>", "267 [sprite 0]" },
        { "Level 1\nAttempt 1", "Level 1 / Attempt 1" },
        { "+12 <sprite=0>", "+12  [sprite 0]" },
        { "Boss Gets <color=#D000FF>ANGRY</color>", $"Boss Gets  ANGRY|{Color.Hex("#D000FF")}" },
        // Nested colours return to the outer one; a sprite takes the style around it.
        { "<color=#FF0000>a<color=#00FF00>b</color>c</color>", $"a|{Color.Red} b|{Color.Green} c|{Color.Red}" },
        // What is not one of our tags is shown as written, and so is a closing tag with nothing open.
        { "<color=red>x</b> <i>y", "<color=red>x</b> <i>y" },
        { "a < b > c", "a < b > c" },
        { "<sprite=x>", "<sprite=x>" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_bold_colour_sprites_and_line_breaks(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    [Fact]
    public void Layout_breaks_lines_wraps_at_spaces_and_aligns()
    {
        var m = EstimatedTextMeasurer.Instance; // 0.55 of the size a character, 0.6 bold
        var runs = RichText.Parse("Level 1\nAttempt 1");
        var centred = TextLayout.Build(runs, 100, false, TextAlignment.MiddleCenter, 1000, 400, true, 1.2f, m);
        Assert.Equal(2, centred.LineCount);
        Assert.Equal(new[] { 385f, 495f }, centred.LineWidths.ToArray());
        Assert.Equal((1000 - 385) / 2f, centred.Runs[0].X, 3);
        Assert.Equal((400 - 220) / 2f, centred.Runs[0].Top, 3);
        Assert.Equal((400 - 220) / 2f + 120, centred.Runs[1].Top, 3);

        // A narrow box wraps before the word that would pass its edge, dropping the space at the break.
        var wrapped = TextLayout.Build(RichText.Parse("Collect As Much"), 100, false, TextAlignment.UpperRight, 800, 400, true, 1.2f, m);
        Assert.Equal(new[] { "Collect As", "Much" }, wrapped.Runs.Select(r => r.Run.Text));
        Assert.Equal(800 - 4 * 55f, wrapped.Runs[1].X, 3);

        // An inline sprite is a square of about the font size after the number, with the font's space (bold: 60) as
        // its room on either side.
        var price = TextLayout.Build(RichText.Parse("267<sprite=0>"), 100, true, TextAlignment.LowerLeft, 1000, 400, true, 1.2f, m);
        Assert.Equal(3 * 60f, price.Runs[1].X, 3);
        Assert.Equal(100 * TextLayout.SpriteSize + 60f, price.Runs[1].Width, 3);
        Assert.Equal(300f, price.Runs[0].Top, 3);
    }
}
