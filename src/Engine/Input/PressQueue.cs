namespace DoodleArena.Engine;

/// Up/down changes of one button, reported one per frame. A press and release that both happen
/// between two frames (a quick tap) still shows as down for one frame and then up, in order.
public sealed class PressQueue
{
    // A tap is two changes; a few frames' worth of backlog is plenty and keeps it allocation-free.
    readonly bool[] ring = new bool[16];
    int head, count;
    bool last;

    /// What the game sees this frame.
    public bool Held { get; private set; }

    /// A change reported by the system, in the order it happened.
    public void Push(bool down)
    {
        if (down == last) return;
        last = down;
        if (count == ring.Length)
        {
            // Far behind: drop the oldest pair, keeping the order of what is left.
            head = (head + 2) % ring.Length;
            count -= 2;
        }
        ring[(head + count) % ring.Length] = down;
        count++;
    }

    /// The system saw a press since the last frame even if the button is already up again.
    public void PushTap(bool downNow)
    {
        if (last) Push(false);
        Push(true);
        if (!downNow) Push(false);
    }

    /// Advances one frame: takes the next change, if any.
    public bool Next()
    {
        if (count > 0)
        {
            Held = ring[head];
            head = (head + 1) % ring.Length;
            count--;
        }
        return Held;
    }

    public void Clear()
    {
        head = count = 0;
        last = Held = false;
    }
}
