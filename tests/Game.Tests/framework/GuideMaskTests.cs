/*
 * Tests the guide overlay, which darkens the screen except for a hole over one target and lets
 * clicks through only there. The constructor puts two buttons on an open view: the target, and
 * another that the overlay should cover. Tests then play the mask on the target and check its
 * mesh, or click through the kit and compare the two counters. The last test builds a second mask
 * on a canvas of its own, which takes over GuideMask.I.
 */
using Xunit;

namespace DoodleArena.Game.Tests;

public class GuideMaskTests
{
    readonly FwKit kit = new();
    int targetClicks, otherClicks;
    readonly RectTransform target;

    public GuideMaskTests()
    {
        ViewManager.I.Open("Test/ViewA");
        var view = ViewManager.I.curView!.transform;
        target = Button(view, new Vector2(-200, -300), () => targetClicks++);
        Button(view, new Vector2(250, 500), () => otherClicks++);
        // 18 frames outlast the view's 0.2 s slide. Before that the buttons would still be shifted
        // to the right, and the fixed positions used below would miss them.
        kit.Wait(0.3f);
    }

    static RectTransform Button(Transform parent, Vector2 at, Action onClick)
    {
        var go = new GameObject("Btn", true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = at;
        rt.sizeDelta = new Vector2(240, 120);
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(onClick);
        return rt;
    }

    // Canvas units are pixels at 1080×1920, and the canvas centre is the screen centre.
    static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(540, 960);

    [Fact]
    public void The_hole_is_cut_around_the_target_and_the_rest_is_covered_by_four_bands()
    {
        GuideMask.I.Play(target);
        Assert.True(GuideMask.I.gameObject.activeSelf);
        var mesh = GuideMask.I.GetMesh();
        var v = mesh.Vertices.Select(x => new Vector2(x.position.x, x.position.y)).ToArray();
        // The target is 240×120 around (-200, -300), so the hole spans -320 to -80 across and -360
        // to -240 up. Vertices 1, 2, 4 and 6 are its corners; 0, 3, 5 and 7 are the corners of the
        // screen.
        var expected = new[]
        {
            new Vector2(-540, -960), new Vector2(-320, -360), new Vector2(-80, -360), new Vector2(540, -960),
            new Vector2(-80, -240), new Vector2(540, 960), new Vector2(-320, -240), new Vector2(-540, 960),
        };
        Assert.Equal(expected.Length, v.Length);
        for (int i = 0; i < v.Length; i++) Assert.True((v[i] - expected[i]).magnitude < 1e-3f, $"vertex {i}: {v[i]}");
        // Two triangles make each band, in the order bottom, right, top, left. Neighbouring bands
        // share vertices, so eight are enough for all four.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 3, 2, 4, 4, 5, 3, 6, 7, 5, 5, 4, 6, 7, 6, 1, 1, 0, 7 }, mesh.Indices);
        Assert.All(mesh.Vertices, x => Assert.Equal(GuideMask.I.color, x.color));
    }

    [Fact]
    public void A_click_in_the_hole_reaches_the_target_and_one_outside_is_swallowed()
    {
        GuideMask.I.Play(target);
        kit.Click(Screen(new Vector2(-200, -300)));
        // This point is the centre of the other button, which does get the click once the mask is
        // closed.
        kit.Click(Screen(new Vector2(250, 500)));
        Assert.Equal((1, 0), (targetClicks, otherClicks));
        // Just outside the hole's edge is covered too.
        kit.Click(Screen(new Vector2(-200, -235)));
        // The hole's top edge is at -300 + 60 = -240, so -235 is five units above it.
        Assert.Equal(1, targetClicks);
    }

    [Fact]
    public void A_hole_that_stays_put_rebuilds_no_mesh()
    {
        GuideMask.I.Play(target);
        kit.Step();
        // Reading the mesh settles any rebuild still due from Play, so the version taken next is a
        // steady one. The loop reads it every frame for the same reason: a needless rebuild would
        // show up in the version.
        GuideMask.I.GetMesh();
        int version = GuideMask.I.version;
        for (int i = 0; i < 5; i++)
        {
            kit.Step();
            GuideMask.I.GetMesh();
        }
        Assert.Equal(version, GuideMask.I.version);
    }

    [Fact]
    public void A_collapsed_hole_covers_and_blocks_the_whole_screen()
    {
        GuideMask.I.Play(target);
        kit.Step();
        GuideMask.I.GetMesh();
        int version = GuideMask.I.version;
        GuideMask.I.transform.FindDeep("TargetArea")!.gameObject.SetActive(false);
        kit.Step();
        var mesh = GuideMask.I.GetMesh();
        Assert.True(GuideMask.I.version > version);
        // With no target area the four hole corners fall together on the centre, so the bands meet
        // there and leave no gap.
        Assert.All(new[] { 1, 2, 4, 6 }, i => Assert.Equal(Vector3.zero, mesh.Vertices[i].position));
        kit.Click(Screen(new Vector2(-200, -300)));
        kit.Click(Screen(Vector2.zero));
        Assert.Equal((0, 0), (targetClicks, otherClicks));
    }

    [Fact]
    public void Closing_hides_the_overlay_and_the_buttons_work_again()
    {
        GuideMask.I.Play(target);
        GuideMask.I.Close();
        kit.Click(Screen(new Vector2(250, 500)));
        Assert.Equal(1, otherClicks);
    }

    [Fact]
    public void A_target_that_cannot_be_mapped_onto_the_overlay_closes_it()
    {
        // An overlay on a world-space canvas whose camera sits in front of it, looking away.
        var cam = new GameObject("Cam").AddComponent<Camera>();
        // A camera looks along +z by default, so from z = 10 the canvas at z = 0 lies behind it.
        cam.transform.position = new Vector3(0, 0, 10);
        var mask = new Template("Mask", () =>
        {
            var root = new GameObject("WorldCanvas", true);
            var canvas = root.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.WorldSpace;
            canvas.worldCamera = cam;
            var overlay = new GameObject("Overlay", true);
            overlay.transform.SetParent(root.transform, false);
            var area = new GameObject("TargetArea", true);
            area.transform.SetParent(overlay.transform, false);
            overlay.AddComponent<GuideMask>();
            return root;
        }).Instantiate().GetComponentInChildren<GuideMask>()!;
        // Init makes this mask the current GuideMask.I in place of the one on the framework root.
        mask.Init();
        Assert.Same(mask, GuideMask.I);
        mask.Play(target);
        Assert.False(mask.gameObject.activeSelf);
    }
}
