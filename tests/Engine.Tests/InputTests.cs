/*
 * Checks how input that arrives between frames reaches the game. PressQueue takes reported changes
 * and gives out at most one per frame through Next, so a tap shorter than a frame is still seen as
 * down and then up. The tests feed it directly, then put it behind an input source that drives a
 * real button, and last check KeySet.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class InputTests
{
    // One character per frame: what the system reported since the last frame ('d' down, 'u' up,
    // 't' a tap already released, 'T' a press seen in the queue and still held, '.' nothing),
    // then what the game sees on each frame (1 down, 0 up).
    [Theory]
    [InlineData("t..", "100")]
    [InlineData("T.u.", "1100")]
    [InlineData("d..u", "1110")]
    [InlineData("tt..", "1010")]
    [InlineData("d.T..", "11011")]
    [InlineData("du..", "1000")]
    public void Quick_presses_show_as_down_for_a_frame_then_up_in_order(string reports, string expected)
    {
        var q = new PressQueue();
        var seen = "";
        // The report is pushed before Next is read, so a press shows in its own frame. In "d.T.."
        // the button is already down when T arrives, so frame 3 shows up and frame 4 down again:
        // 11011.
        foreach (char r in reports)
        {
            switch (r)
            {
                case 'd': q.Push(true); break;
                case 'u': q.Push(false); break;
                case 't': q.PushTap(false); break;
                case 'T': q.PushTap(true); break;
            }
            seen += q.Next() ? "1" : "0";
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_long_backlog_keeps_its_latest_changes_in_order()
    {
        var q = new PressQueue();
        // Forty taps are 80 changes. Sixteen survive, starting with a down and ending with an up,
        // so the button is not left stuck after them.
        for (int i = 0; i < 40; i++) q.PushTap(false);
        var seen = "";
        for (int i = 0; i < 20; i++) seen += q.Next() ? "1" : "0";
        Assert.Equal("1010101010101010" + "0000", seen);
    }

    /// Stands in for the window: each frame it reports the taps queued for it since the last one.
    sealed class TapSource : IInputSource
    {
        public Vector2 pointer;
        public bool pointerTap, spaceTap;
        readonly PressQueue button = new(), space = new();

        public void Poll(InputState s)
        {
            s.pointer = pointer;
            if (pointerTap) button.PushTap(false);
            if (spaceTap) space.PushTap(false);
            // A tap is handed over once, yet Next runs on every poll, because the release comes
            // out a frame later.
            pointerTap = spaceTap = false;
            s.pointerHeld = button.Next();
            s.keysHeld.Clear();
            if (space.Next()) s.keysHeld.Add(KeyCode.Space);
        }
    }

    [Fact]
    public void A_click_and_a_key_tap_that_fell_between_frames_each_press_the_button_once()
    {
        var host = World60.New();
        var src = new TapSource { pointer = new Vector2(540, 960) };
        host.input = src;
        var canvas = new GameObject("Canvas", true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var b = new GameObject("Button", true);
        b.transform.SetParent(canvas.transform, false);
        ((RectTransform)b.transform).sizeDelta = new Vector2(200, 200);
        b.AddComponent<Image>();
        int clicks = 0;
        b.AddComponent<Button>().onClick.AddListener(() => clicks++);
        b.AddComponent<KeyShortcut>().key = KeyCode.Space;
        // Lets the new objects start before any input arrives.
        host.Step(World60.Dt);

        src.pointerTap = true;
        // One frame for the press, one for the release and one spare, in which a repeated click
        // would show.
        host.Step(World60.Dt, 3);
        Assert.Equal(1, clicks);

        src.spaceTap = true;
        host.Step(World60.Dt, 3);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Key_set_copies_and_clears_without_touching_other_keys()
    {
        var a = new KeySet();
        a.Add(KeyCode.Space);
        a.Add(KeyCode.Pause);
        var b = new KeySet();
        b.CopyFrom(a);
        // Removing from a after the copy shows that b has storage of its own.
        a.Remove(KeyCode.Space);
        Assert.True(b.Contains(KeyCode.Space) && b.Contains(KeyCode.Pause));
        Assert.False(a.Contains(KeyCode.Space));
        Assert.True(a.Contains(KeyCode.Pause));
        // Adding None is accepted but stores nothing.
        a.Add(KeyCode.None);
        Assert.False(a.Contains(KeyCode.None));
        a.Clear();
        Assert.True(a.IsEmpty);
    }
}
