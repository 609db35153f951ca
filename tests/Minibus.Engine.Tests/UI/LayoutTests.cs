/*
 * Checks where UI objects land on a canvas whose size in units comes from the window, in
 * landscape, in portrait and at twice the pixels. A test builds a UiRig, steps it so that the
 * canvas has taken up the window's size, then compares rects in canvas units, or centre, size and
 * rotation in pixels. Y grows downwards. Whole rects go through Round first, because they are
 * compared for exact equality.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Engine.Tests.UI;

public class LayoutTests
{
    public static TheoryData<int, int, float, float> Windows => new()
    {
        // window, expected canvas size in units
        { 1280, 720, 1280, 720 },
        { 720, 1280, 720, 1280 },     // portrait: same scale, tall canvas
        { 2560, 1440, 1280, 720 },    // twice the pixels, same units
        { 1920, 1080, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_and_pivots_place_objects_from_the_canvas_edges(int w, int h, float cw, float ch)
    {
        var rig = new UiRig(w, h);
        rig.Step();
        var size = rig.Canvas.size;
        Assert.True(Vector2.Distance(size, new Vector2(cw, ch)) < 0.01f, $"canvas {size}");

        // Place uses the anchor as the pivot too, so the box's bottom right corner sits 20 left of
        // and 30 above the canvas's own: in the first window x = 1280 - 20 - 100 = 1160 and y =
        // 720 - 30 - 50 = 640.
        var corner = rig.Box("Pause", new Vector2(1, 1), new Vector2(-20, -30), new Vector2(100, 50)).rectTransform!;
        Assert.Equal(new RectF(cw - 120, ch - 80, 100, 50), Round(corner.rect));

        var bar = rig.Box("Bar", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(300, 40)).rectTransform!;
        Assert.Equal(new RectF(cw / 2 - 150, 10, 300, 40), Round(bar.rect));

        var panel = rig.Box("Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero).rectTransform!;
        panel.Stretch(10, 20, 30, 40);
        panel.gameObject.GetComponent<Image>()!.raycastTarget = false; // drawn over the corner, but lets touches through
        Assert.Equal(new RectF(10, 20, cw - 40, ch - 60), Round(panel.rect));
        var child = rig.Box("Child", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), panel).rectTransform!;
        // Changing the pivot leaves the position alone, so the child's top left corner, and no
        // longer its middle, lands on the panel's centre.
        child.pivot = new Vector2(0, 0);
        Assert.Equal(new RectF(10 + (cw - 40) / 2, 20 + (ch - 60) / 2, 50, 50), Round(child.rect));

        // The corner button takes a tap at its pixels in this window.
        var b = corner.gameObject.AddComponent<Button>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        rig.Tap(new Vector2(cw - 70, ch - 55));
        Assert.True(clicks == 1, $"corner button at {corner.rect} in a {w}x{h} window: {clicks} clicks");
    }

    [Fact]
    public void The_canvas_follows_the_window_when_it_changes_shape()
    {
        var rig = new UiRig();
        var corner = rig.Box("Pause", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(80, 80)).rectTransform!;
        rig.Step();
        Assert.Equal(1190f, corner.rect.x, 2);
        // The right-hand anchor follows the canvas width: 1280 - 10 - 80 = 1190 before, 720 - 10 -
        // 80 = 630 after the next step.
        rig.Engine.Screen.SetSize(720, 1280);
        rig.Step();
        Assert.Equal(630f, corner.rect.x, 2);
    }

    [Fact]
    public void Screen_placement_gives_centre_size_and_clockwise_rotation_in_pixels()
    {
        var rig = new UiRig(2560, 1440); // two pixels a unit
        rig.Step();
        var rt = rig.Box("Icon", Vector2.Zero, new Vector2(100, 100), new Vector2(40, 20)).rectTransform!;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.localScale = new Vector3(2, 2, 1);
        rt.localEulerAngles = new Vector3(0, 0, 30); // counter-clockwise on screen
        // Size takes both scales, 40 * 2 * 2 = 160, but the centre only the canvas's, 100 * 2 =
        // 200. The rotation comes out clockwise, hence -30.
        UiLayout.GetScreenPlacement(rt, rig.Canvas.scaleFactor, out var centre, out var size, out var rot);
        Assert.True(Vector2.Distance(centre, new Vector2(200, 200)) < 0.01f, $"centre {centre}");
        Assert.True(Vector2.Distance(size, new Vector2(160, 80)) < 0.01f, $"size {size}");
        Assert.True(MathF.Abs(rot + 30f) < 0.01f, $"rotation {rot}");
    }

    static RectF Round(RectF r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
}
