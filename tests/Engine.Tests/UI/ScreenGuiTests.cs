/*
 * Checks which wrapped lines a text area shows when its text is too tall, and how long a requested
 * area lasts.
 */
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

public class ScreenGuiTests
{
    [Fact]
    public void A_text_area_shows_the_end_of_its_text_wrapped_at_its_width()
    {
        // 10 px characters (0.55 x 18.18...), 4 lines of 24 px fit in 100 px.
        var m = EstimatedTextMeasurer.Instance;
        var text = "first\nsecond\nthird line is long enough to wrap\nlast";
        var lines = ScreenGui.VisibleLines(text, 100, 100, 20f / 1.1f, m, 1.32f);
        // At ten characters a line, "long enough" (11) must break, while "enough to " fits exactly
        // with its trailing space.
        Assert.Equal(new[] { "long ", "enough to ", "wrap", "last" }, lines);
    }

    [Fact]
    public void Areas_asked_for_in_a_frame_are_kept_until_the_next_frame_asks()
    {
        var host = UiFixture.Start(_ => { });
        var gui = ScreenGui.Of(host.Runtime);
        gui.TextArea(50, 10, gui.ScreenWidth - 100, 150, "boom");
        Assert.Equal(440, gui.TextAreas[0].Width);
        host.Frame();
        Assert.Single(gui.TextAreas);
        host.Frame();
        Assert.Empty(gui.TextAreas);
    }
}
