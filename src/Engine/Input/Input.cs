namespace DoodleArena.Engine;

/// The keys the game listens to. `Confirm` is a pad's A: the screen's default button (Fight!, the
/// attack, Try again, +100), which is not always the button Enter presses.
public enum KeyCode { None, LeftArrow, RightArrow, UpArrow, DownArrow, A, D, W, S, Space, Return, Escape, F11, Pause, Confirm }

/// A set of keys as bits: copying and testing it never allocates, so holding keys costs nothing per frame.
public sealed class KeySet
{
    ulong bits;

    public bool Contains(KeyCode k) => (bits & Bit(k)) != 0;
    public void Add(KeyCode k) => bits |= Bit(k);
    public void Remove(KeyCode k) => bits &= ~Bit(k);
    public void Clear() => bits = 0;
    public void CopyFrom(KeySet other) => bits = other.bits;
    public bool IsEmpty => bits == 0;

    static ulong Bit(KeyCode k) => k == KeyCode.None ? 0 : 1UL << (int)k;
}

/// One frame of raw input, filled by the host's input source.
public sealed class InputState
{
    /// Pointer position in pixels, origin bottom-left of the game viewport.
    public Vector2 pointer;
    public bool pointerHeld;
    public Vector2 scroll;
    public readonly KeySet keysHeld = new();
}

/// Where input comes from: the window, a test script, the autoplay bot.
public interface IInputSource
{
    void Poll(InputState state);
}

/// The pointer and keys as the game sees them this frame.
public static class Input
{
    sealed class State { public readonly InputState cur = new(), prev = new(); }

    // This run's pointer and keys, owned by the current world.
    static InputState cur => PerWorld<State>.Value.cur;
    static InputState prev => PerWorld<State>.Value.prev;

    public static Vector3 mousePosition => cur.pointer;
    public static Vector2 mouseScrollDelta => cur.scroll;

    public static bool GetMouseButton(int button) => button == 0 && cur.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && cur.pointerHeld && !prev.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !cur.pointerHeld && prev.pointerHeld;

    public static bool GetKey(KeyCode k) => cur.keysHeld.Contains(k);
    public static bool GetKeyDown(KeyCode k) => cur.keysHeld.Contains(k) && !prev.keysHeld.Contains(k);
    public static bool GetKeyUp(KeyCode k) => !cur.keysHeld.Contains(k) && prev.keysHeld.Contains(k);

    internal static void BeginFrame(IInputSource? source)
    {
        prev.pointer = cur.pointer;
        prev.pointerHeld = cur.pointerHeld;
        prev.keysHeld.CopyFrom(cur.keysHeld);
        cur.scroll = Vector2.zero;
        source?.Poll(cur);
    }
}

/// Scripted input for tests and bots: set what the pointer and keys do, frame by frame.
public sealed class ScriptedInput : IInputSource
{
    public Vector2 pointer;
    public bool held;
    public Vector2 scroll;
    public readonly HashSet<KeyCode> keys = new();
    /// Pad state, mapped onto keys exactly as the window maps a real pad.
    public GamepadState pad;

    public void Poll(InputState s)
    {
        s.pointer = pointer;
        s.pointerHeld = held;
        s.scroll = scroll;
        scroll = Vector2.zero;
        s.keysHeld.Clear();
        foreach (var k in keys) s.keysHeld.Add(k);
        Gamepad.AddKeys(pad, s.keysHeld);
    }
}
