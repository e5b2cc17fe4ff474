/*
 * Checks the UI layer on a scripted screen: rectangle layout, pointer and key input, widgets, text
 * and mesh building. Input tests set the pointer, button, keys or wheel on ScriptedInput and then
 * call host.Step, in which the widgets react. Screen1080 gives a canvas of 1080 by 1920 at scale
 * one, and Box centres its children by default, so anchored (0, 0) is screen point (540, 960).
 * Later siblings lie above earlier ones, which decides who gets a click. Text and mesh tests read
 * their results directly, without a step.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class UiTests
{
    /// A screen canvas with an event system, as the framework root carries them.
    static (EngineHost host, RectTransform root, ScriptedInput input) Screen1080()
    {
        // The host must come first, because building one clears the world and would destroy a
        // canvas made earlier.
        var host = World60.New();
        var input = new ScriptedInput();
        host.input = input;
        // The second argument gives the object a RectTransform, which the cast in the return
        // needs.
        var go = new GameObject("Canvas", true);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        return (host, (RectTransform)go.transform, input);
    }

    /// <summary>
    /// Leaves anchors and pivot at the parent's centre, so pos is the distance from that centre to
    /// the middle of the box.
    /// </summary>
    static RectTransform Box(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Takes two steps, since a press and a release are told apart by comparing frames. Setting
    /// held to true and back before a single step would show no press at all.
    /// </summary>
    static void Click(EngineHost host, ScriptedInput input, Vector2 at)
    {
        input.pointer = at;
        input.held = true;
        host.Step(World60.Dt);
        input.held = false;
        host.Step(World60.Dt);
    }

    /// <summary>
    /// The reference is 1080 by 1920. In the last case the width ratio is 1 and the height ratio
    /// 0.5, and the blend is their geometric mean, √0.5 ≈ 0.7071, where a plain average would give
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 960, 0.70710677f)]
    public void Canvas_scale_blends_width_and_height_from_the_reference(int w, int h, float expected)
    {
        World60.New();
        Screen.SetSize(w, h);
        var go = new GameObject("Canvas", true);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        canvas.Fit();
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var size = ((RectTransform)go.transform).rect.size;
        // Canvas units are pixels divided by the scale: 540 / 0.5 = 1080.
        Assert.Equal(w / expected, size.x, 2);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_child_inside_its_parent()
    {
        var (_, root, _) = Screen1080();
        var child = Box(root, "c", new Vector2(10, -20), new Vector2(200, 100));
        // Anchors and pivot both go to the top left corner, so (10, −20) means 10 right of it and
        // 20 below. The box then spans x 10 to 210 and y 1800 to 1900; corner 0 is its bottom left
        // and corner 2 its top right.
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.pivot = new Vector2(0, 1);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(10, 1920 - 120, 0), corners[0]);
        Assert.Equal(new Vector3(210, 1900, 0), corners[2]);

        var stretch = Box(root, "s", Vector2.zero, Vector2.zero).Stretch(left: 40, right: 40, top: 100);
        // The margins come off the parent's size: 1080 − 40 − 40 = 1000 and 1920 − 100 = 1820.
        Assert.Equal(new Vector2(1000, 1820), stretch.rect.size);
        // On a stretched axis sizeDelta is added to the parent's share, so the call has to store
        // 500 − 1920 = −1420 to get a height of 500.
        stretch.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 500);
        Assert.Equal(500, stretch.rect.height, 3);
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_other_edge()
    {
        var (_, root, _) = Screen1080();
        var r = Box(root, "r", Vector2.zero, new Vector2(100, 100));
        // The edges start at −50 and 50. Moving the left one to −100 makes the width 150 and puts
        // the centre at −25, while the bottom edge was already at −50 and stays.
        r.offsetMin = new Vector2(-100, -50);
        Assert.Equal(new Vector2(150, 100), r.sizeDelta);
        Assert.Equal(new Vector2(50, 50), r.offsetMax);
        Assert.Equal(new Vector2(-25, 0), r.anchoredPosition);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Moving_the_top_right_edge_keeps_the_bottom_left_one_whatever_the_pivot(float px, float py)
    {
        var (_, root, _) = Screen1080();
        var r = Box(root, "r", new Vector2(10, 20), new Vector2(100, 60));
        r.pivot = new Vector2(px, py);
        // Read after the pivot is set, because a new pivot shifts the edges while anchoredPosition
        // stays the same.
        var min = r.offsetMin;
        r.offsetMax = r.offsetMax + new Vector2(30, -10);
        Assert.Equal(new Vector2(130, 50), r.sizeDelta);
        Assert.Equal(min, r.offsetMin);
        // The pivot point moves by its own fraction of the growth. With pivot (1, 0) it takes the
        // whole 30 on x and none of the −10 on y, giving (40, 20).
        Assert.Equal(new Vector2(10 + 30 * px, 20 - 10 * py), r.anchoredPosition);
    }

    [Fact]
    public void Sizing_along_stretched_anchors_counts_the_parents_share_and_depth_rides_along()
    {
        var (_, root, _) = Screen1080();
        var r = Box(root, "r", Vector2.zero, Vector2.zero);
        r.anchorMin = new Vector2(0.25f, 0);
        r.anchorMax = new Vector2(0.75f, 1);
        r.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 600);
        // The anchors span half of the parent's 1080, which is 540, so sizeDelta holds only the
        // remaining 60.
        Assert.Equal(600 - 540, r.sizeDelta.x, 3);
        Assert.Equal(600, r.rect.width, 3);
        // The x and y parts go through the anchors, while z is stored directly as the local depth.
        r.anchoredPosition3D = new Vector3(5, 6, 7);
        Assert.Equal((new Vector2(5, 6), 7f), (r.anchoredPosition, r.localPosition.z));
        Assert.Equal(new Vector3(5, 6, 7), r.anchoredPosition3D);
    }

    [Fact]
    public void Click_goes_to_the_top_most_button_and_reports_pointer_over_ui()
    {
        var (host, root, input) = Screen1080();
        int below = 0, above = 0;
        var b1 = Box(root, "below", Vector2.zero, new Vector2(300, 300));
        b1.gameObject.AddComponent<Image>();
        b1.gameObject.AddComponent<Button>().onClick.AddListener(() => below++);
        var b2 = Box(root, "above", Vector2.zero, new Vector2(100, 100));
        b2.gameObject.AddComponent<Image>();
        b2.gameObject.AddComponent<Button>().onClick.AddListener(() => above++);

        Click(host, input, new Vector2(540, 960));
        // At x 660 the pointer is 120 from the centre: outside the upper button, which reaches 50,
        // but inside the lower one, which reaches 150. The first click hit both and must go to the
        // upper one alone.
        Click(host, input, new Vector2(540 + 120, 960));
        Assert.Equal((1, 1), (above, below));

        // No graphic covers this corner, and the bare canvas does not count as UI under the
        // pointer. The answer is refreshed by a step, so one follows each move.
        input.pointer = new Vector2(10, 10);
        host.Step(World60.Dt);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
        input.pointer = new Vector2(540, 960);
        host.Step(World60.Dt);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Release_outside_the_pressed_button_is_not_a_click()
    {
        var (host, root, input) = Screen1080();
        int clicks = 0;
        var b = Box(root, "b", Vector2.zero, new Vector2(100, 100));
        b.gameObject.AddComponent<Image>();
        b.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        input.pointer = new Vector2(540, 960);
        input.held = true;
        host.Step(World60.Dt);
        // The pointer leaves while still held, so the release lands on nothing. A click needs
        // press and release on the same button.
        input.pointer = new Vector2(900, 100);
        host.Step(World60.Dt);
        input.held = false;
        host.Step(World60.Dt);
        Assert.Equal(0, clicks);
    }

    sealed class HoleFilter : Image, ICanvasRaycastFilter
    {
        /// <summary>
        /// The hole is a vertical strip over the full height, with 500 and 580 themselves outside
        /// it. False means this image ignores the pointer there, and whatever lies below can take
        /// it.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 p, Camera? cam) => !(p.x > 500 && p.x < 580);
    }

    [Fact]
    public void Hit_filter_lets_the_pointer_through_its_hole_only()
    {
        var (host, root, input) = Screen1080();
        int clicks = 0;
        var b = Box(root, "b", Vector2.zero, new Vector2(400, 400));
        b.gameObject.AddComponent<Image>();
        b.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var overlay = Box(root, "overlay", Vector2.zero, Vector2.zero).Stretch();
        overlay.gameObject.AddComponent<HoleFilter>();

        Click(host, input, new Vector2(540, 960));
        Assert.Equal(1, clicks);
        // At x 650 the pointer is still over the button, which spans 340 to 740, but outside the
        // strip, so the overlay takes the click and the count stays at 1.
        Click(host, input, new Vector2(650, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Key_shortcut_presses_a_button_only_when_a_click_would_reach_it()
    {
        var (host, root, input) = Screen1080();
        int clicks = 0;
        var b = Box(root, "attack", Vector2.zero, new Vector2(200, 200));
        b.gameObject.AddComponent<Image>();
        b.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        b.gameObject.AddComponent<KeyShortcut>().key = KeyCode.Space;

        input.keys.Add(KeyCode.Space);
        // The key stays down for two steps, yet that must count as one press.
        host.Step(World60.Dt);
        host.Step(World60.Dt);
        input.keys.Clear();
        host.Step(World60.Dt);
        Assert.Equal(1, clicks);

        // Added last and stretched over the canvas, the dialog would take a pointer click meant
        // for the button, so the shortcut must be held back too. The keys were released for a step
        // before, which makes the next Space a new press.
        var dialog = Box(root, "dialog", Vector2.zero, Vector2.zero).Stretch();
        dialog.gameObject.AddComponent<Image>();
        input.keys.Add(KeyCode.Space);
        host.Step(World60.Dt);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Keeps just the latest event: down is true from a pointer down until the matching up.
    /// </summary>
    sealed class Holder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
    {
        public bool down;
        public void OnPointerDown(PointerEventData e) => down = true;
        public void OnPointerUp(PointerEventData e) => down = false;
    }

    [Fact]
    public void Hold_shortcut_keeps_the_button_pressed_while_the_key_is_held()
    {
        var (host, root, input) = Screen1080();
        var b = Box(root, "left", Vector2.zero, new Vector2(200, 200));
        b.gameObject.AddComponent<Image>();
        var h = b.gameObject.AddComponent<Holder>();
        var k = b.gameObject.AddComponent<KeyShortcut>();
        k.key = KeyCode.LeftArrow;
        k.altKey = KeyCode.A;
        k.hold = true;
        // Only altKey is pressed, which shows that either key can hold the button. The up event
        // must come in the first step after release.
        input.keys.Add(KeyCode.A);
        host.Step(World60.Dt, 3);
        Assert.True(h.down);
        input.keys.Clear();
        host.Step(World60.Dt);
        Assert.False(h.down);
    }

    [Fact]
    public void A_held_shortcut_allocates_nothing_while_it_stays_held()
    {
        Debug.ClearSinks();
        var (host, root, input) = Screen1080();
        var b = Box(root, "left", Vector2.zero, new Vector2(200, 200));
        b.gameObject.AddComponent<Image>();
        var h = b.gameObject.AddComponent<Holder>();
        var k = b.gameObject.AddComponent<KeyShortcut>();
        k.key = KeyCode.LeftArrow;
        k.hold = true;
        input.keys.Add(KeyCode.LeftArrow);
        // Lets the press itself and any first-time set-up happen before measuring, so that just
        // the steady hold is counted.
        host.Step(World60.Dt, 3);

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // 60 steps stand for one second.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(World60.Dt, 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the button was really held during the measured steps; zero bytes would mean
        // little if the hold had ended.
        Assert.True(h.down);
        input.keys.Clear();
        host.Step(World60.Dt);
        Assert.False(h.down);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_notifies_both()
    {
        var (host, root, input) = Screen1080();
        var group = root.gameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            var t = Box(root, "t" + i, new Vector2(-300 + 300 * i, 0), new Vector2(100, 100)).gameObject;
            t.AddComponent<Image>();
            var tog = t.AddComponent<Toggle>();
            tog.group = group;
            // The listener captures the variable, not its value. All passes of a for loop share
            // one i, which would read 3 by the time a listener runs.
            int idx = i;
            tog.onValueChanged.AddListener(on => changes.Add($"{idx}:{on}"));
            toggles.Add(tog);
        }
        toggles[0].isOn = true;
        Click(host, input, new Vector2(540 + 300, 960));
        // Setting isOn from code notifies just as a click does. When the click turns toggle 2 on,
        // the group first turns toggle 0 off, so 0:False comes before 2:True.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        // Clicking the toggle that is already on must not turn it off, or the group would have
        // none on.
        Click(host, input, new Vector2(540 + 300, 960));
        Assert.True(toggles[2].isOn);
    }

    [Fact]
    public void Scroll_view_drags_its_content_but_not_past_its_ends_and_a_drag_is_no_click()
    {
        var (host, root, input) = Screen1080();
        var view = Box(root, "view", Vector2.zero, new Vector2(600, 400));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Box(view, "content", Vector2.zero, new Vector2(600, 1200));
        // Hung from the top of the view, the content shows its start at y 0 and its end at 1200 −
        // 400 = 800. These are the limits checked below.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;
        int clicks = 0;
        var item = Box(content, "item", new Vector2(0, -100), new Vector2(200, 100));
        item.gameObject.AddComponent<Image>();
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Step(World60.Dt);

        input.pointer = new Vector2(540, 960 + 100);
        input.held = true;
        host.Step(World60.Dt);
        // The pointer climbs 300 in ten steps and the content follows it. The range below leaves
        // room for some difference between pointer travel and scroll distance.
        for (int i = 1; i <= 10; i++) { input.pointer = new Vector2(540, 1060 + 30 * i); host.Step(World60.Dt); }
        input.held = false;
        host.Step(World60.Dt);
        Assert.Equal(0, clicks);
        Assert.InRange(content.anchoredPosition.y, 250, 320);
        // Stops any glide left over from the drag, so that only the wheel moves the content from
        // here on.
        scroll.velocity = Vector2.zero;

        input.pointer = new Vector2(540, 960);

        // Thirty notches are more than enough to reach the end, so the exact 800 shows the clamp;
        // scrolling back stops at 0 in the same way.
        for (int i = 0; i < 30; i++) { input.scroll = new Vector2(0, -1); host.Step(World60.Dt); }
        Assert.Equal(800, content.anchoredPosition.y, 1);
        for (int i = 0; i < 30; i++) { input.scroll = new Vector2(0, 1); host.Step(World60.Dt); }
        Assert.Equal(0, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_clamps()
    {
        var (host, root, input) = Screen1080();
        var s = Box(root, "slider", Vector2.zero, new Vector2(400, 50));
        s.gameObject.AddComponent<Image>();
        var slider = s.gameObject.AddComponent<Slider>();
        float seen = -1;
        slider.onValueChanged.AddListener(v => seen = v);
        Click(host, input, new Vector2(540 + 100, 960));
        // The slider spans x 340 to 740, so a pointer at 640 gives (640 − 340) / 400 = 0.75.
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.75f, seen, 3);
        slider.value = 3;
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void Grid_layout_places_cells_row_by_row()
    {
        var (host, root, _) = Screen1080();
        var grid = Box(root, "grid", Vector2.zero, new Vector2(640, 100));
        grid.anchorMin = grid.anchorMax = new Vector2(0.5f, 1);
        grid.pivot = new Vector2(0.5f, 1);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(200, 200);
        g.spacing = new Vector2(20, 20);
        g.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>();
        var cells = Enumerable.Range(0, 5).Select(i => Box(grid, "c" + i, Vector2.zero, Vector2.one)).ToList();
        host.Step(World60.Dt);
        // Three cells of 200 with two gaps of 20 fill the width of 640. Five cells need two rows,
        // so the fitter raises the height from 100 to 2 × 200 + 20 = 420.
        Assert.Equal(420, grid.rect.height, 2);
        Assert.Equal(new Vector2(100, -100), cells[0].anchoredPosition);
        // Cell 4 is the second cell of the second row. Its centre lies at 200 + 20 + 100 = 320
        // from the left and as far down from the top, hence the negative y.
        Assert.Equal(new Vector2(320, -320), cells[4].anchoredPosition);
        Assert.Equal(new Vector2(200, 200), cells[4].sizeDelta);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_reports_its_one_line_width()
    {
        var (_, root, _) = Screen1080();
        var t = Box(root, "t", Vector2.zero, new Vector2(100, 100)).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = "aaaa bbbb cccc";
        // Fourteen characters, spaces included, at 10 each. In a box 100 wide the first nine take
        // 90, and the space at the break belongs to neither word, so the line's length leaves it
        // out.
        Assert.Equal(140, t.preferredWidth, 3);
        var layout = t.Layout();
        Assert.Equal(2, layout.lines.Count);
        Assert.Equal("aaaa bbbb", t.text.Substring(layout.lines[0].start, layout.lines[0].length));
        t.text = "你好世界朋友";
        // These characters are as wide as the font size, 6 × 20 = 120, and the line may break
        // between them without a space.
        Assert.Equal(120, t.preferredWidth, 3);
        Assert.Equal(2, t.Layout().lines.Count);
    }

    // Headless metrics: Latin letters are half the font size wide, lines 1.2 sizes high.
    [Theory]
    [InlineData("Knocked out!", 200, 60, true, 33, 1)]          // shrinks to stay on one line
    [InlineData("Knocked out!", 400, 60, true, 40, 1)]          // fits as it is
    [InlineData("aaaa bbbb cccc dddd", 100, 100, true, 22, 2)]  // too long even at the minimum: wrapped, as large as fits
    [InlineData("aaaa bbbb cccc dddd", 100, 30, true, 16, 2)]   // fits nowhere: the minimum, wrapped
    [InlineData("aaaa bbbb cccc dddd", 100, 100, false, 16, 1)] // no wrapping asked for: the minimum on one line
    public void Best_fit_shrinks_to_one_line_before_it_wraps(string s, float w, float h, bool wrap, float size, int lines)
    {
        var (_, root, _) = Screen1080();
        var t = Box(root, "t", Vector2.zero, new Vector2(w, h)).gameObject.AddComponent<Text>();
        t.fontSize = 40;
        t.text = s;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16;
        t.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        var layout = t.Layout();
        // The twelve characters of the first case take 12 × 16.5 = 198 at size 33, but 204 at 34.
        // In the third, nine characters take 99 at size 22; at 23 each word needs its own line,
        // and four lines of 27.6 exceed the height of 100.
        Assert.Equal(size, t.layoutFontSize);
        Assert.Equal(lines, layout.lines.Count);
    }

    [Fact]
    public void A_text_under_a_term_prefix_shows_its_translation_and_keeps_its_own_text()
    {
        var (_, root, _) = Screen1080();
        LocalizationManager.LoadCsvText("Key,English,Chinese(Simplified)\nCreature/Pig,Piggy,小猪\n");
        var t = Box(root, "t", Vector2.zero, new Vector2(400, 60)).gameObject.AddComponent<Text>();
        // The prefix and the text together form the key, here Creature/Pig. Only the shown text is
        // translated, so text can still serve as an identifier.
        t.termPrefix = "Creature/";
        t.text = "Pig";
        Assert.Equal("Piggy", t.shownText);
        LocalizationManager.CurrentLanguage = "Chinese(Simplified)";
        Assert.Equal("小猪", t.shownText);
        // The width follows the translation: two characters of 40 each, where Pig would take 60.
        Assert.Equal(80, t.preferredWidth, 3);
        Assert.Equal("Pig", t.text);
        // No row has the key Creature/Owl, so the plain text is shown without the prefix.
        t.text = "Owl";
        Assert.Equal("Owl", t.shownText);
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_native_size_reads_the_sprite()
    {
        var (_, root, _) = Screen1080();
        var tex = new Texture2D("btn", 100, 50, (string?)null);
        var sprite = new Sprite(tex, new Rect(0, 0, 100, 50), new Vector4(20, 10, 20, 10));
        var img = Box(root, "i", Vector2.zero, new Vector2(400, 200)).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        var mesh = img.GetMesh();
        // Nine patches with four vertices each, none shared.
        Assert.Equal(36, mesh.currentVertCount);
        // The image spans −200 to 200 by −100 to 100, so the inner corner of the bottom left patch
        // lies 20 and 10 inside it. Its u is 20 / 100 = 0.2, which shows that the border keeps the
        // sprite's pixel size although the image is four times as large.
        Assert.Contains(mesh.Vertices, v => v.position == new Vector3(-180, -90, 0) && MathF.Abs(v.uv0.x - 0.2f) < 1e-4f);
        img.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), img.rectTransform.sizeDelta);
    }

    [Fact]
    public void Graphic_mesh_is_rebuilt_only_when_something_changed()
    {
        var (_, root, _) = Screen1080();
        var img = Box(root, "i", Vector2.zero, new Vector2(40, 40)).gameObject.AddComponent<Image>();
        img.GetMesh();
        // Taken after the first GetMesh, because that call builds the mesh and may itself raise
        // the version.
        int v = img.version;
        img.GetMesh();
        Assert.Equal(v, img.version);
        img.rectTransform.sizeDelta = new Vector2(50, 50);
        img.GetMesh();
        Assert.Equal(v + 1, img.version);
    }
}
