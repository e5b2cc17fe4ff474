/*
 * Tests how views replace each other and how dialogs open, close and report back. Opening a view
 * slides it in and slides the current one out; dialogs stack on their own layer, each with a
 * background. The animations take 0.2 s, which is 12 frames, so tests step 6 frames for the
 * midpoint and 13 to be past the end. State changes and close callbacks happen during the call
 * itself, while an object that animates out stays alive for a while longer.
 */
using Xunit;

namespace DoodleArena.Game.Tests;

public class ViewDialogTests
{
    readonly FwKit kit = new();
    static float X(GameObject go) => go.transform.localPosition.x;

    [Fact]
    public void A_view_slides_in_from_one_width_to_the_right()
    {
        ViewManager.I.Open("Test/ViewA");
        var a = ViewManager.I.curView!;
        Assert.Equal("ViewA", a.name);
        Assert.Same(ViewManager.I.transform, a.transform.parent);
        Assert.Equal(1080, X(a), 2);
        kit.Step(6);
        // Half of the 0.2 s slide, eased out: three quarters of the way.
        Assert.Equal(1080 * 0.25f, X(a), 0);
        kit.Step(6);
        Assert.Equal(0, X(a), 2);
    }

    [Fact]
    public void Two_opens_a_tenth_apart_slide_the_first_view_out_from_where_it_got_to()
    {
        ViewManager.I.Open("Test/ViewA");
        var a = ViewManager.I.curView!;
        // Stops the first slide halfway, so the next open has to take over a view that is still
        // moving.
        kit.Step(6);
        float reached = X(a);
        Assert.InRange(reached, 1, 1079);

        ViewManager.I.Open("Test/ViewB");
        var b = ViewManager.I.curView!;
        kit.Step();
        // The old view must go on left from where it was. A jump to its resting place or back to
        // the start would break this range or the movement.
        Assert.InRange(X(a), -1080, reached - 0.01f);
        Assert.True(X(b) < 1080);
        // That makes 13 frames since the second open: the old view has arrived but still exists.
        // The next frame passes 0.23 s (13.8 frames) and removes it.
        kit.Step(12);
        Assert.Equal(-1080, X(a), 2);
        Assert.True(a.IsAlive());
        kit.Step();
        Assert.False(a.IsAlive());
        Assert.True(b.IsAlive());
        Assert.Same(b, ViewManager.I.curView);
    }

    [Fact]
    public void Each_old_view_goes_0_23_s_after_its_own_slide_out_started()
    {
        ViewManager.I.Open("Test/ViewA");
        var a = ViewManager.I.curView!;
        kit.Step(6);
        ViewManager.I.Open("Test/ViewB");
        var b = ViewManager.I.curView!;
        kit.Step(6);
        ViewManager.I.Open("Test/ViewC");
        // Counted from the start this is frame 20. A began to leave at frame 6 and goes 14 frames
        // later, at 20; B began at 12 and goes at 26. A single shared timer would fail one of
        // these checks.
        kit.Step(8);
        Assert.False(a.IsAlive());
        Assert.True(b.IsAlive());
        kit.Step(6);
        Assert.False(b.IsAlive());
        Assert.Equal(0, X(ViewManager.I.curView!), 2);
    }

    [Fact]
    public void Dialog_gets_its_arg_after_creation_and_before_it_is_first_shown()
    {
        DialogManager.I.Open("Test/Dialog1", false, "boss");
        kit.Step();
        var d = DialogManager.I.GetComponentsInChildren<ProbeDialog>().Single();
        // Awake runs while the dialog is being created, before the argument is handed over, so
        // code that needs arg belongs in Start or OnOpen.
        Assert.Equal("", d.argAtAwake);
        Assert.Equal("boss", d.argAtStart);
        Assert.Equal("boss", d.argAtOpen);
        Assert.Equal(1, d.opens);
        Assert.True(d.hadCloseButton);
    }

    [Fact]
    public void Dialog_pops_over_its_own_background_from_zero_width()
    {
        ViewManager.I.Open("Test/ViewA");
        DialogManager.I.Open("Test/Dialog1");
        var layer = DialogManager.I.transform;
        // The background is child 0 and the body child 1, so the body draws over it. Other tests
        // here rely on the same order.
        Assert.Equal(2, layer.childCount);
        Assert.Equal("DialogBg", layer.GetChild(0).gameObject.name);
        var body = layer.GetChild(1);
        Assert.Equal(new Vector3(0, 1.2f, 0), body.localScale);
        kit.Step(6);
        // Half of the 0.2 s pop, eased out: three quarters of the way.
        Assert.Equal(0.75f, body.localScale.x, 2);
        // Height shrinks while width grows: 1.2 - 0.2 × 0.75 = 1.05.
        Assert.Equal(1.05f, body.localScale.y, 2);
        kit.Step(6);
        Assert.Equal(Vector3.one, body.localScale);
        // The dialog layer draws over the view layer.
        Assert.True(layer.GetSiblingIndex() > ViewManager.I.transform.GetSiblingIndex());
    }

    [Fact]
    public void Closing_a_dialog_runs_its_callback_once_and_it_is_no_longer_open_while_it_scales_out()
    {
        int calls = 0;
        DialogManager.I.Open("Test/Dialog1", false, "", () => calls++);
        DialogManager.I.Open("Test/Dialog2");
        kit.Step(13);
        var bodies = DialogManager.I.GetComponentsInChildren<ProbeDialog>();
        var first = bodies[0];

        first.Close();
        // The callback and OnClose have both run by the time Close returns, before any animation
        // frame.
        Assert.Equal(1, calls);
        Assert.Equal(1, first.closes);
        Assert.False(DialogManager.I.IsOpen("Test/Dialog1"));
        Assert.True(DialogManager.I.IsOpen("Test/Dialog2"));
        Assert.True(DialogManager.I.IsOpen());

        // Closing a dialog that is already closing must neither run the callback again nor put off
        // its removal, which still comes on the 14th frame.
        DialogManager.I.Close(first.gameObject);
        kit.Step(13);
        Assert.True(first.IsAlive());
        Assert.True(first.transform.localScale.x < 0.01f);
        kit.Step();
        Assert.False(first.IsAlive());
        Assert.Equal(1, calls);

        bodies[1].Close();
        Assert.False(DialogManager.I.IsOpen());
        // The closed dialogs' callbacks have had their turn, so CloseAll must not run them a
        // second time.
        DialogManager.I.CloseAll();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Opening_with_closeOther_removes_open_dialogs_at_once_and_runs_their_callbacks_first()
    {
        var order = new List<string>();
        DialogManager.I.Open("Test/Dialog1", false, "", () => order.Add("one"));
        DialogManager.I.Open("Test/Dialog2", false, "", () => order.Add("two"));
        kit.Step(13);
        var old = DialogManager.I.GetComponentsInChildren<ProbeDialog>();

        DialogManager.I.Open("Test/Dialog3", true, "", () => order.Add("three"));
        // Callbacks run in the order the dialogs were opened, and before Open returns.
        Assert.Equal(new[] { "one", "two" }, order);
        kit.Step();
        Assert.All(old, d => Assert.False(d.IsAlive()));
        // This way out skips both OnClose and the scale-out, so a dialog's own clean-up in OnClose
        // does not run here.
        Assert.All(old, d => Assert.Equal(0, d.closes));
        // Only the new dialog's background and body are left on the layer.
        Assert.Equal(2, DialogManager.I.transform.childCount);
        Assert.True(DialogManager.I.IsOpen("Test/Dialog3"));
        Assert.False(DialogManager.I.IsOpen("Test/Dialog1"));

        DialogManager.I.CloseAll();
        Assert.Equal(new[] { "one", "two", "three" }, order);
        Assert.False(DialogManager.I.IsOpen());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_callback_may_open_the_next_dialog(bool viaCloseAll)
    {
        // The callback adds a dialog while the manager is still busy closing. CloseAll must not
        // sweep away that new entry along with the old ones.
        DialogManager.I.Open("Test/Dialog1", false, "", () => DialogManager.I.Open("Test/Dialog2"));
        kit.Step();
        if (viaCloseAll) DialogManager.I.CloseAll();
        else DialogManager.I.GetComponentInChildren<ProbeDialog>()!.Close();
        kit.Step();
        Assert.True(DialogManager.I.IsOpen("Test/Dialog2"));
        Assert.True(DialogManager.I.IsOpen());
        // After a plain Close the first dialog is still scaling out under the new one, so the last
        // probe is the one to take.
        var next = DialogManager.I.GetComponentsInChildren<ProbeDialog>().Last();
        Assert.Equal("Dialog2", next.name);
        next.Close();
        Assert.False(DialogManager.I.IsOpen());
    }

    [Fact]
    public void A_closed_entry_stays_until_CloseAll_and_never_matches_a_path()
    {
        DialogManager.I.Open("Test/Dialog1");
        kit.Step();
        var d = DialogManager.I.GetComponentInChildren<ProbeDialog>()!;
        d.Close();
        Assert.False(DialogManager.I.IsOpen("Test/Dialog1"));
        // The closed entry's path is cleared, so it matches only the empty path.
        Assert.True(DialogManager.I.IsOpen(""));
        // CloseAll drops the closed entries as well, after which nothing matches.
        DialogManager.I.CloseAll();
        Assert.False(DialogManager.I.IsOpen(""));
    }

    [Fact]
    public void The_dialog_background_swallows_a_click_meant_for_the_view_below()
    {
        ViewManager.I.Open("Test/ViewA");
        var view = ViewManager.I.curView!;
        int clicks = 0;
        UiKit_Button(view.transform, () => clicks++);
        // The view has to finish its slide first; only then is the button under the screen centre.
        kit.Step(13);
        var centre = new Vector2(540, 960);
        kit.Click(centre);
        Assert.Equal(1, clicks);

        DialogManager.I.Open("Test/Dialog1");
        ((RectTransform)DialogManager.I.transform.GetChild(1)).anchoredPosition = new Vector2(0, 600);
        // The body is 400 high and was moved up to 600, so it covers 400 to 800 and leaves the
        // centre clear. Only the background can stop the click there.
        kit.Step(13);
        kit.Click(centre);
        Assert.Equal(1, clicks);
    }

    static Button UiKit_Button(Transform parent, Action onClick)
    {
        var go = new GameObject("Btn", true);
        go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(300, 200);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }
}
