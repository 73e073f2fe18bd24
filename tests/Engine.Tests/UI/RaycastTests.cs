/*
 * Builds two overlapping canvases and asks the event system what lies under a point, checking both
 * the order of the hits and what is left out. One results list serves all the queries, so each
 * call must replace the previous hits. Creation order sets the stacking within a canvas, and the
 * sort order decides between canvases.
 */
using System.Numerics;
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

public class RaycastTests
{
    // Screen 540x960 is half the reference: canvas point (x, y) is pixel (x/2, 960 - y/2).
    private static Vector2 Px(float cx, float cy) => new(cx / 2, 960 - cy / 2);

    [Fact]
    public void Hits_come_top_most_first_and_skip_what_cannot_be_hit()
    {
        Image back = null!, panel = null!, hidden = null!, ignored = null!, overlay = null!;
        Joystick joystick = null!;
        UiFixture.Start(c =>
        {
            // Created first, the joystick lies beneath the rest and comes last in the hits.
            joystick = c.CreateJoystick();
            back = c.CreateImage(null, name: "back");
            back.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(800, 800), Vector2.Zero);
            panel = c.CreatePanel(back.Rect, name: "panel");
            panel.Rect.Stretch(100, 100, 100, 100);
            panel.GameObject.Tag = "Shop";
            c.CreateText(panel.Rect, "label").Rect.Stretch();
            hidden = c.CreateImage(panel.Rect, name: "hidden");
            hidden.Rect.Stretch();
            hidden.GameObject.SetActive(false);
            ignored = c.CreateImage(panel.Rect, name: "ignored");
            ignored.Rect.Stretch();
            ignored.RaycastTarget = false;

            var top = Canvas.Create(c.Scene, "Top", sortOrder: 5);
            overlay = top.CreateImage(null, name: "overlay");
            overlay.Rect.Place(Vector2.Zero, new Vector2(400, 400), new Vector2(100, 100), Vector2.Zero);
        });
        var results = new List<RaycastResult>();
        var es = EventSystem.Ensure(back.Scene);

        es.RaycastAll(new PointerEventData(es) { Position = Px(450, 450) }, results);
        // (450, 450) lies in the overlay (400 to 500), the panel (200 to 800) and the back (100 to
        // 900); the label is passed over although it fills the panel.
        Assert.Equal(new[] { "overlay", "panel", "back", "Joystick" }, results.Select(r => r.GameObject.Name));
        Assert.Equal("Shop", results[1].GameObject.Tag);
        Assert.Equal(new[] { 0, 1, 2, 3 }, results.Select(r => r.Depth));

        // The switch and the active flag decide, not the look.
        ignored.RaycastTarget = true;
        hidden.GameObject.SetActive(true);
        // (650, 650) is still in the panel but past the overlay's edge at 500; the later sibling,
        // ignored, comes before hidden.
        es.RaycastAll(new PointerEventData(es) { Position = Px(650, 650) }, results);
        Assert.Equal(new[] { "ignored", "hidden", "panel", "back", "Joystick" }, results.Select(r => r.GameObject.Name));

        // Outside every element but the joystick's full-screen area.
        es.RaycastAll(new PointerEventData(es) { Position = Px(1000, 1800) }, results);
        Assert.Single(results);
        Assert.Equal("Joystick", results[0].GameObject.Name);
    }
}
