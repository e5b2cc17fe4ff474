/*
 * Checks that the layers of the draw screen line up: strokes, icon, guide, paper, card and the
 * surrounding buttons. Each test builds its own DrawKit with a level and, where needed, a window
 * size or the view, and disposes it at the end. Positions are carried into a common space, either
 * world or screen pixels, before they are compared. XY drops the depth, since the layers may lie
 * at different distances from the camera.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class CanvasLayoutTests
{
    static Vector2 XY(Vector3 v) => new(v.x, v.y);

    [Fact]
    public void Tracing_the_outline_with_the_pointer_puts_the_stroke_points_on_the_outline()
    {
        using var kit = new DrawKit(level: 2, draw: "Pig");
        var pig = kit.Outline("Pig");
        // Thins the outline so that each point is at least 6 units from the last one kept. The
        // stroke is expected to keep all of these, so the counts can be compared and point i
        // matched with point i.
        var spaced = new List<Vector3> { pig[0] };
        foreach (var p in pig)
            if (Vector3.Distance(p, spaced[^1]) >= 6) spaced.Add(p);
        kit.Stroke(spaced.ToArray());
        var line = kit.canvas.Lines.Single();
        Assert.Equal(spaced.Count, line.positionCount);
        for (int i = 0; i < spaced.Count; i++)
            Assert.True(Vector3.Distance(spaced[i], line.GetPosition(i)) < 0.05f, $"point {i} off the outline");
    }

    [Fact]
    public void The_icon_the_strokes_and_the_hint_share_one_frame()
    {
        using var kit = new DrawKit(level: 1);
        var corners = new Vector3[4];
        kit.canvas.icon.rectTransform.GetWorldCorners(corners);
        var frame = kit.canvas.lineParent;
        // Same order as GetWorldCorners fills its array: bottom left, top left, top right, bottom
        // right. The size is that of the outline frame, 256 to each side of the centre.
        Vector3[] expected = { new(-256, -256, 0), new(-256, 256, 0), new(256, 256, 0), new(256, -256, 0) };
        for (int i = 0; i < 4; i++)
        {
            var want = frame.TransformPoint(expected[i]);
            Assert.True((XY(corners[i]) - XY(want)).magnitude < 1e-3f, $"icon corner {i}");
            // seen by the canvas camera they are the same pixel (no parallax between the layers)
            var a = kit.canvas.mainCamera.WorldToScreenPoint(corners[i]);
            var b = kit.canvas.mainCamera.WorldToScreenPoint(want);
            Assert.True((XY(a) - XY(b)).magnitude < 0.01f);
        }
        var guide = kit.canvas.guide.GetComponent<GuideDrawLine>()!;
        // A point off both axes with unequal coordinates, so a swapped or mirrored axis in the
        // guide would show; the origin would hide it.
        var p = new Vector3(120, -80, 0);
        Assert.True((XY(guide.line.transform.TransformPoint(p)) - XY(frame.TransformPoint(p))).magnitude < 1e-4f);
        Assert.True((XY(guide.pen.parent.TransformPoint(p)) - XY(frame.TransformPoint(p))).magnitude < 1e-4f);
    }

    [Fact]
    public void The_paper_leaves_out_only_what_the_cards_opaque_middle_covers()
    {
        using var kit = new DrawKit(level: 1);
        var card = (RectTransform)kit.canvas.frame.transform;
        var border = kit.canvas.frame.GetComponent<Image>()!.sprite!.border;
        // The largest of the four sprite borders counts, since the hole's margin is the same on
        // each side.
        Assert.True(MathF.Max(MathF.Max(border.x, border.y), MathF.Max(border.z, border.w)) <= DrawCanvasBuilder.CardRim,
            "the card's see-through rim is wider than the hole's margin");

        var paper = kit.canvas.bg.transform;
        var mesh = paper.GetComponent<MeshRenderer>()!.mesh!;
        var cam = kit.canvas.mainCamera;
        // The hole, as the camera sees it, lies inside the card less its rim.
        var r = card.rect;
        float rim = DrawCanvasBuilder.CardRim;
        var inner = new Rect(r.x + rim, r.y + rim, r.width - 2 * rim, r.height - 2 * rim);
        var lo = XY(cam.WorldToScreenPoint(card.TransformPoint(new Vector3(inner.xMin, inner.yMin, 0))));
        var hi = XY(cam.WorldToScreenPoint(card.TransformPoint(new Vector3(inner.xMax, inner.yMax, 0))));
        // The corners of the hole are told from the outer ones by position: the quad reaches 0.5
        // from its centre, so a vertex under 0.49 on both axes belongs to the hole.
        var holeCorners = mesh.vertices.Where(v => MathF.Abs(v.x) < 0.49f && MathF.Abs(v.y) < 0.49f).ToList();
        Assert.Equal(4, holeCorners.Count);
        foreach (var v in holeCorners)
        {
            var p = XY(cam.WorldToScreenPoint(paper.TransformPoint(v)));
            const float px = 0.01f;
            Assert.True(p.x >= lo.x - px && p.x <= hi.x + px && p.y >= lo.y - px && p.y <= hi.y + px, $"hole corner {v} at {p} outside the card's middle {lo}..{hi}");
        }

        // Everywhere else on the quad exactly one triangle draws the paper; inside the hole none does.
        float hx = holeCorners.Max(v => v.x), hy = holeCorners.Max(v => v.y);
        // Samples about 50 by 50 points. A count of 0 outside the hole means a gap in the paper,
        // and 2 means overlapping triangles.
        for (float x = -0.49f; x < 0.5f; x += 0.02f)
            for (float y = -0.49f; y < 0.5f; y += 0.02f)
            {
                int covering = 0;
                var t = mesh.triangles;
                for (int k = 0; k < t.Length; k += 3)
                    if (Inside(new Vector2(x, y), XY(mesh.vertices[t[k]]), XY(mesh.vertices[t[k + 1]]), XY(mesh.vertices[t[k + 2]]))) covering++;
                bool inHole = MathF.Abs(x) < hx && MathF.Abs(y) < hy;
                Assert.True(covering == (inHole ? 0 : 1), $"({x:0.00}, {y:0.00}) drawn {covering} times");
            }
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges, so either winding
    /// works. For (0,0), (1,0), (0,1) and the point (0.25, 0.25) the sides are 0.25, 0.5 and 0.25,
    /// all positive. A point exactly on an edge gives 0 and counts as outside.
    /// </summary>
    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }

    [Fact]
    public void The_pen_picture_puts_its_tip_on_the_traced_point()
    {
        using var kit = new DrawKit(level: 1);
        var pen = kit.canvas.guide.GetComponent<GuideDrawLine>()!.pen;
        var pic = pen.GetChild(0);
        // the tip sits at (14, 114) of the 128-px picture, counted from its top-left corner
        var tipInPicture = new Vector3(14 / 128f - 0.5f, 0.5f - 114 / 128f, 0);
        // The tip works out at (-0.39, -0.39) in a picture of unit size centred on its origin; y
        // is flipped because the pixels were counted downwards. In the pen's own space it must
        // land on the origin, the point that follows the trace.
        var tip = pen.InverseTransformPoint(pic.TransformPoint(tipInPicture));
        Assert.True(XY(tip).magnitude < 1e-3f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_tuned_stroke_width_draws_an_ink_line_of_six_to_eight_pixels_on_a_phone_shaped_window(int w, int h)
    {
        using var kit = new DrawKit(level: 2, width: w, height: h);
        var cam = kit.canvas.mainCamera;
        // orthographicSize is half the visible height in world units, hence the 2.
        float pixelsPerUnit = Screen.height / (2 * cam.orthographicSize);
        // Scaled to a window 540 wide, so one range serves both sizes: 14 pixels at a width of
        // 1080 count as 7.
        float px = kit.gm.DrawLineWidth * pixelsPerUnit * 540f / w;
        Assert.InRange(px, 6f, 8.5f);
        // and the icon fills most of the window's width
        float icon = 512 * DrawCanvasBuilder.UnitsPerIconPixel * pixelsPerUnit;
        Assert.InRange(icon / w, 0.75f, 0.9f);
    }

    [Fact]
    public void In_the_arena_the_sketch_stays_in_view_of_the_battle_camera_over_the_players_spawn()
    {
        using var kit = new DrawKit(level: 1);
        // The sketch has to be finished before LevelStart is emitted, since the test follows these
        // same lines into the arena.
        kit.Run(TraceBot.OnCanvas(kit.canvas, kit.Outline("Pig")));
        EventManager.Emit(EventConf.LevelStart);

        kit.Step();
        var rig = LevelParent.I.childCamera.GetComponentInChildren<Camera>()!;
        Assert.True(rig.isActiveAndEnabled);
        // Line positions are local to each line's transform, so they are moved to world space
        // before the camera projects them.
        var world = kit.canvas.Lines.SelectMany(l => l.Positions.Select(p => l.transform.TransformPoint(p))).ToList();
        Assert.NotEmpty(world);
        foreach (var p in world)
        {
            var s = rig.WorldToScreenPoint(p);
            Assert.InRange(s.x, 0, Screen.width);
            Assert.InRange(s.y, 0, Screen.height);
            // A point behind the camera can still project to coordinates within the window, so the
            // depth is checked too.
            Assert.True(s.z > 0);
        }
        // The middle between the outermost points, not their average, so densely drawn parts do
        // not shift it.
        float cx = (world.Min(p => p.x) + world.Max(p => p.x)) / 2;
        Assert.InRange(cx, -4f, -3f);
        Assert.InRange(world.Min(p => p.y), -0.5f, 1.5f);
    }

    /// The sheet's rectangle on screen, in pixels.
    static Rect SheetOnScreen(DrawKit kit)
    {
        var half = DrawCanvasBuilder.SheetSize / 2;
        var a = kit.ScreenOf(new Vector3(-half.x, -half.y, 0));
        var b = kit.ScreenOf(new Vector3(half.x, half.y, 0));
        return Rect.MinMaxRect(a.x, a.y, b.x, b.y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_on_the_draw_screen_catches_the_pointer_over_the_sheet(bool freePlay)
    {
        using var kit = new DrawKit(level: 1, view: true, setup: gm => gm.IsPld = freePlay);
        kit.Step(20);
        var sheet = SheetOnScreen(kit);
        var events = Fw.eventSystem;
        // Probes every 12 pixels, starting 2 pixels inside the edge so that rounding at the border
        // does not matter. Any raycast target over the sheet, even an invisible one, would keep
        // the pointer from drawing there.
        for (float x = sheet.xMin + 2; x < sheet.xMax; x += 12)
            for (float y = sheet.yMin + 2; y < sheet.yMax; y += 12)
                Assert.Null(events.RaycastTop(new Vector2(x, y)));
        // the buttons around it do catch it
        var refresh = ViewManager.I.curView!.transform.Find("BtnRefresh")!;
        // Proves that the raycast does work on this screen; otherwise the nulls above would mean
        // nothing.
        Assert.NotNull(events.RaycastTop(Centre(refresh)));
    }

    static Vector2 Centre(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre.
        return new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
    }

    /// <summary>
    /// Takes the world corners as pixels without a camera, which suits only canvases whose world
    /// units are screen pixels.
    /// </summary>
    static Rect ScreenRect(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1170)]
    public void The_sheet_sits_between_the_top_bar_and_the_bottom_buttons_at_any_window_shape(int w, int h)
    {
        using var kit = new DrawKit(level: 1, view: true, width: w, height: h, setup: gm => gm.IsPld = true);
        kit.Step(20);
        var sheet = SheetOnScreen(kit);
        var view = ViewManager.I.curView!.transform;
        Assert.True(sheet.yMax <= Screen.height && sheet.yMin >= 0);
        // One pixel of overlap is allowed for rounding, here and for the bottom row.
        foreach (var top in new[] { "LevelShow", "Coins", "BtnSet", "FreePlay" })
            Assert.True(ScreenRect(view.Find(top)!).yMin >= sheet.yMax - 1, top + " overlaps the sheet");
        foreach (var bottom in new[] { "BtnRefresh", "BtnUpgradeSpeed", "BtnUpgradeAttack", "BtnAttack" })
            Assert.True(ScreenRect(view.Find(bottom)!).yMax <= sheet.yMin + 1, bottom + " overlaps the sheet");
    }
}
