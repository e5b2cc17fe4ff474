/*
 * Tests how DrawCanvas turns pointer frames into strokes, and what events on the bus then do to
 * them. Each test builds its own DrawKit, places the pointer on the sheet, steps the host frame by
 * frame, then reads the canvas's lines, objects or log. A press frame opens a stroke without a
 * point and the next held frame adds the first one, which is why DrawKit.Stroke holds its first
 * point twice. DrawCanvas.I, DrawCanvas.IsAllowStart, EventManager and Time are static, so events
 * and time-scale changes act on state outside the kit.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class CaptureTests
{
    static Vector3 V(float x, float y) => new(x, y, 0);

    /// Points `gap` units apart along a row of the sheet.
    static Vector3[] Row(int count, float y = 0, float gap = 10, float x0 = -150) =>
        Enumerable.Range(0, count).Select(i => V(x0 + i * gap, y)).ToArray();

    /// <summary>
    /// The limit counts the points of all strokes together: 5 + 5 = 10 stays locked, 5 + 6 = 11
    /// unlocks. Row puts points 10 apart, wider than the spacing of 5, so each point given to
    /// Stroke is kept and kit.Points equals the sum.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10 }, false)]
    [InlineData(new[] { 11 }, true)]
    [InlineData(new[] { 5, 5 }, false)]
    [InlineData(new[] { 5, 6 }, true)]
    public void The_attack_is_allowed_once_the_strokes_hold_more_than_ten_points(int[] strokes, bool allowed)
    {
        using var kit = new DrawKit(level: 2);
        for (int s = 0; s < strokes.Length; s++) kit.Stroke(Row(strokes[s], y: s * 40));
        Assert.Equal(strokes.Sum(), kit.Points);
        Assert.Equal(strokes.Length, kit.canvas.Lines.Count);
        Assert.Equal(allowed, DrawCanvas.IsAllowStart);
    }

    [Fact]
    public void A_tap_leaves_one_empty_stroke_that_the_next_press_reuses()
    {
        using var kit = new DrawKit(level: 2);
        kit.Hover(V(0, 0));
        // One held frame is the press itself: it opens the line, and the release comes before a
        // second held frame could add a point.
        kit.Hold(V(0, 0));
        kit.Release();
        Assert.Single(kit.canvas.Lines);
        Assert.Equal(0, kit.canvas.Lines[0].positionCount);

        var empty = kit.canvas.Lines[0];
        kit.Hold(V(30, 0));
        kit.Hold(V(30, 0)); // held one frame: the first point, with no distance check
        Assert.Same(empty, kit.canvas.Lines.Single());
        Assert.Equal(1, empty.positionCount);
        Assert.Equal(30, empty.GetPosition(0).x, 2);
    }

    [Fact]
    public void Points_are_kept_five_units_from_the_last_kept_point_not_from_the_last_pointer_position()
    {
        using var kit = new DrawKit(level: 2);
        kit.Hover(V(0, 0));
        kit.Hold(V(0, 0));
        // The pointer goes from 0 to 14.4 in steps of 1.2. At 4.8 it is still too close to the
        // point at 0, and 6.0 is kept; 10.8 is 4.8 from that, 12.0 is kept, and 14.4 is just 2.4
        // further. Measured from the previous pointer position, no step would reach 5 and a single
        // point would remain.
        for (int i = 0; i <= 12; i++) kit.Hold(V(i * 1.2f, 0)); // creeping slower than the spacing
        var xs = Enumerable.Range(0, kit.canvas.Lines[0].positionCount).Select(i => kit.canvas.Lines[0].GetPosition(i).x).ToArray();
        Assert.Equal(new[] { 0f, 6f, 12f }, xs.Select(x => MathF.Round(x, 2)));
        Assert.All(Enumerable.Range(0, xs.Length), i => Assert.Equal(0, kit.canvas.Lines[0].GetPosition(i).z));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Each_new_point_may_vibrate_at_the_tuned_rate(float rate, bool everyPoint)
    {
        // The rate goes in through setup, which runs before the canvas is built. At rate 1 the 20
        // points give 20 pulses, so the first point counts too, and the press and release frames
        // add none.
        using var kit = new DrawKit(level: 2, setup: gm => gm.DrawLineVibrateRate = rate);
        kit.Stroke(Row(20));
        var pulses = ((RecordingHaptics)Platform.Haptics).pulses;
        Assert.Equal(everyPoint ? 20 : 0, pulses.Count);
    }

    [Fact]
    public void A_press_over_a_button_or_while_a_dialog_is_open_starts_no_stroke()
    {
        using var kit = new DrawKit(level: 2);
        var button = UiKit.Image(Fw.canvas.transform, "Button", null, Vector2.zero, new Vector2(200, 200));
        kit.Step();
        kit.Stroke(V(0, 0), V(10, 0), V(20, 0)); // the sheet's centre lies under the button
        Assert.Empty(kit.canvas.Lines);

        // The button goes first, so that the open dialog is what has to block the second stroke.
        Object.Destroy(button.gameObject);
        DialogManager.I.Open(PageConf.SetDialog);
        kit.Step();
        kit.Stroke(Row(12));
        Assert.Empty(kit.canvas.Lines);
    }

    [Fact]
    public void Strokes_are_taken_only_in_the_draw_step()
    {
        using var kit = new DrawKit(level: 2);
        // Set after construction because the kit's constructor ends by setting the step to Draw; a
        // value given through setup would be overwritten.
        kit.gm.gameStep = GameStep.Game;
        kit.Stroke(Row(12));
        Assert.Empty(kit.canvas.Lines);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hint_shows_on_level_one_until_the_first_press(int level, bool shown)
    {
        using var kit = new DrawKit(level: level);
        Assert.Equal(shown, kit.canvas.guide.activeSelf);
        kit.Hover(V(0, 0));
        kit.Hold(V(0, 0));
        Assert.False(kit.canvas.guide.activeSelf);
    }

    [Fact]
    public void Refresh_loads_the_icon_and_its_outline_and_logs_it()
    {
        using var kit = new DrawKit(level: 2, draw: "Bat");
        Assert.Contains(">>>>>>>Bat", kit.log.Lines);
        Assert.Equal("Bat", kit.canvas.icon.sprite!.texture.name);
        Assert.Equal(new Vector2(512, 512), kit.canvas.icon.rectTransform.sizeDelta);
        // The same list instance, not merely equal points: the canvas holds the list that
        // IconOutlineConf hands out, so changing it in place would show in both.
        Assert.Same(IconOutlineConf.GetPath("Bat"), kit.canvas.IconOutline);

        kit.Stroke(V(0, 0), V(20, 0));
        // A kept point is logged as "point:x,y,z", and the slice drops the six characters of the
        // prefix. The first held frame and the drag to 20 give two lines; the press frame logs
        // none.
        var logged = kit.log.Lines.Where(l => l.StartsWith("point:", StringComparison.Ordinal))
            .Select(l => l[6..].Split(',').Select(float.Parse).ToArray()).ToList();
        Assert.Equal(2, logged.Count);
        Assert.Equal(20, logged[1][0], 2);
        Assert.Equal(0, logged[1][1], 2);
        Assert.Equal(0, logged[1][2]);
        kit.gm.icon = "Pig";
        EventManager.Emit(EventConf.RefreshIcon);
        // The list is empty as soon as the event returns, but the line objects are counted after a
        // step, because Object.Destroy is deferred.
        Assert.Empty(kit.canvas.Lines);
        kit.Step();
        Assert.Equal(0, kit.canvas.lineParent.childCount);
        Assert.Equal("Pig", kit.canvas.icon.sprite!.texture.name);
    }

    [Fact]
    public void The_attack_moves_the_strokes_beside_the_spawn_and_clears_them_a_real_second_later()
    {
        using var kit = new DrawKit(level: 2);
        kit.Stroke(Row(12));
        // A copy, because the canvas's own list is empty after the clearing and the strokes must
        // still be at hand to check that they were destroyed.
        var lines = kit.canvas.Lines.ToList();
        Time.timeScale = 0; // the clearing runs on unscaled time
        EventManager.Emit(EventConf.LevelStart);

        Assert.Equal(new Vector3(-4, 3, 0), kit.canvas.transform.localPosition);
        Assert.False(kit.canvas.bg.activeSelf);
        Assert.False(kit.canvas.frame.activeSelf);
        Assert.False(kit.canvas.icon.gameObject.activeSelf);
        Assert.False(kit.canvas.mainCamera.gameObject.activeSelf);
        // The two waits look at either side of one second: after 0.95 all twelve points are still
        // there, after 1.05 in total they are gone.
        kit.Wait(0.95f);
        Assert.All(lines, l => Assert.True(l.IsAlive() && l.gameObject.activeInHierarchy));
        Assert.Equal(12, kit.Points);

        kit.Wait(0.1f);
        Assert.Empty(kit.canvas.Lines);
        Assert.All(lines, l => Assert.False(l.IsAlive()));
        Assert.Equal(0, kit.canvas.lineParent.childCount);
    }

    [Fact]
    public void Draw_mode_brings_back_the_sheet_and_turns_the_battle_camera_off()
    {
        using var kit = new DrawKit(level: 2);
        var battle = LevelParent.I;
        kit.Stroke(Row(12));
        // Turns the battle camera on first, so that finding it off after DrawStart shows that the
        // event did it.
        kit.canvas.InGameView();
        Assert.True(battle.mainCamera.activeSelf);

        EventManager.Emit(EventConf.DrawStart);
        Assert.Equal(new Vector3(0, 20, 0), kit.canvas.transform.localPosition);
        Assert.True(kit.canvas.bg.activeSelf && kit.canvas.frame.activeSelf && kit.canvas.icon.gameObject.activeSelf);
        Assert.True(kit.canvas.mainCamera.gameObject.activeSelf);
        Assert.False(battle.mainCamera.activeSelf);
        Assert.Empty(kit.canvas.Lines);
        kit.Step();
        Assert.Equal(0, kit.canvas.lineParent.childCount);
    }

    [Fact]
    public void A_destroyed_canvas_no_longer_answers_the_bus()
    {
        using var kit = new DrawKit(level: 2);
        Object.Destroy(kit.canvas.gameObject);
        kit.Step();
        // Drops what was logged during set-up and teardown, so that a line found below can come
        // only from the three events.
        kit.log.Clear();
        EventManager.Emit(EventConf.DrawStart);
        EventManager.Emit(EventConf.LevelStart);
        EventManager.Emit(EventConf.RefreshIcon);
        Assert.Empty(kit.log.Lines);
        Assert.False(DrawCanvas.IsAllowStart);
        Assert.Null(DrawCanvas.I);
        Assert.Equal(0, EventManager.ListenerCount(EventConf.RefreshIcon));
    }

    [Fact]
    public void A_canvas_outliving_the_bus_it_listened_on_goes_quietly()
    {
        using var kit = new DrawKit(level: 2);
        // Empties the bus before the canvas is destroyed, so the canvas's teardown runs when its
        // subscriptions are already gone and must not throw.
        EventManager.DropAllListeners();
        Object.Destroy(kit.canvas.gameObject);
        kit.Step();
        Assert.False(kit.log.HasExceptions);
    }

    [Fact]
    public void A_press_that_began_on_a_button_draws_nothing_when_dragged_onto_the_sheet()
    {
        using var kit = new DrawKit(level: 2);
        // Three points in one line give a baseline: a stroke begun by the drag would raise the
        // point count or add a second line.
        kit.Stroke(Row(3));
        var button = UiKit.Image(Fw.canvas.transform, "Button", null, Vector2.zero, new Vector2(200, 200));
        kit.Step();
        kit.Hover(V(0, 0));
        kit.Hold(V(0, 0));                     // pressed on the button over the sheet's centre
        Object.Destroy(button.gameObject);
        kit.Step();
        // The pointer has been held since the press on the button, so these frames are a drag and
        // not a new press, even though the button is gone.
        foreach (var p in Row(6, y: 150)) kit.Hold(p);
        kit.Release();
        Assert.Equal(3, kit.Points);
        Assert.Single(kit.canvas.Lines);
    }

    [Fact]
    public void Dragging_off_the_sheet_adds_nothing_and_coming_back_goes_on_with_the_stroke()
    {
        using var kit = new DrawKit(level: 2);
        kit.Hover(V(0, 0));
        kit.Hold(V(0, 0));
        kit.Hold(V(0, 0));
        // Moves the pointer directly and leaves the button held, as the last Hold set it. The
        // three frames off the sheet must neither add points nor end the stroke, so (20, 0) joins
        // the same line.
        kit.input.pointer = new Vector2(1, 1);   // the window's corner, far off the board
        kit.Step(3);
        kit.Hold(V(20, 0));
        kit.Release();
        Assert.Equal(new[] { V(0, 0), V(20, 0) }, kit.canvas.Lines.Single().Positions.Select(q => V(MathF.Round(q.x), MathF.Round(q.y))));
    }

    [Fact]
    public void Strokes_cleared_while_the_pen_is_down_take_no_more_points_until_the_next_press()
    {
        using var kit = new DrawKit(level: 2);
        kit.Hover(V(0, 0));
        kit.Hold(V(0, 0));
        kit.Hold(V(10, 0));
        // Clears the strokes in mid-press, when the line being drawn goes away. The held frames
        // that follow must not touch that line or open a new one; the release and the next press
        // make drawing possible again.
        EventManager.Emit(EventConf.RefreshIcon);
        foreach (var p in Row(4, y: 50)) kit.Hold(p);
        kit.Release();
        Assert.Empty(kit.canvas.Lines);
        Assert.False(kit.log.HasExceptions);
        kit.Stroke(Row(3));
        Assert.Equal(3, kit.Points);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_canvas_removed_before_its_strokes_are_cleared_is_left_alone(bool removed)
    {
        using var kit = new DrawKit(level: 2);
        kit.Stroke(Row(12));
        EventManager.Emit(EventConf.LevelStart);
        if (removed) Object.Destroy(kit.canvas.gameObject);
        // Runs past the one-second mark at which the strokes would be cleared, with the canvas
        // already destroyed in one case and still present in the other.
        kit.Wait(1.2f);
        Assert.False(kit.log.HasExceptions);
        // The fight that started has timers of its own; the canvas's clean-up is never among them.
        Assert.Equal(FightTimersAt(1.2f), EngineHost.Census().tweens);
    }

    /// The timers a fight started from the draw screen still holds after `seconds`, with no canvas.
    static int FightTimersAt(float seconds)
    {
        using var kit = new DrawKit(level: 2);
        // The canvas is destroyed, and a frame stepped, before the level starts, so it cannot
        // schedule its delayed clearing of the strokes.
        Object.Destroy(kit.canvas.gameObject);
        kit.Step();
        LevelParent.I.StartLevel();
        kit.Wait(seconds);
        return EngineHost.Census().tweens;
    }
}
