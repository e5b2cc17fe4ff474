using DoodleArena.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop.Platform;

/// The mouse (or a touch), the keys the game listens to and the first gamepad, in game viewport pixels.
/// Presses that come and go between two frames are kept and shown for a frame each, in order.
sealed class WindowInput : IInputSource
{
    static readonly (KeyboardKey key, KeyCode code)[] Keys =
    {
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.D, KeyCode.D), (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.P, KeyCode.Pause), (KeyboardKey.Pause, KeyCode.Pause),
    };

    // Raylib's key numbers go up to 348; a flat table keeps the per-frame work allocation-free.
    const int KeyTableSize = 400;
    readonly bool[] pressedSincePoll = new bool[KeyTableSize];
    readonly PressQueue[] keyQueues = new PressQueue[Keys.Length];
    readonly PressQueue button = new();
    bool hooked;
    bool fullscreenTapped;

    PixelRect viewport;
    int framebufferHeight;
    float scaleX = 1, scaleY = 1;

    public WindowInput()
    {
        for (int i = 0; i < keyQueues.Length; i++) keyQueues[i] = new PressQueue();
    }

    /// Starts listening to the window's button callback; call once the window is open.
    public void Attach()
    {
        hooked = MouseButtonHook.TryInstall(button.Push, out var why);
        Engine.Debug.LogDebug(hooked ? "Input: mouse button changes heard as they happen"
            : "Input: mouse button polled once per frame (" + why + ")");
    }

    /// Where the game view is this frame; set before the engine polls.
    public void SetView(PixelRect vp, int fbHeight, float sx, float sy)
    {
        viewport = vp;
        framebufferHeight = fbHeight;
        scaleX = sx;
        scaleY = sy;
    }

    public void Poll(InputState s)
    {
        bool touch = RL.GetTouchPointCount() > 0;
        var p = touch ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        var (x, y) = Letterbox.WindowToViewport(p.X, p.Y, scaleX, scaleY, framebufferHeight, viewport);
        s.pointer = new Vector2(x, y);
        if (!hooked) button.Push(RL.IsMouseButtonDown(MouseButton.Left));
        s.pointerHeld = button.Next() || touch;
        var wheel = RL.GetMouseWheelMoveV();
        s.scroll = new Vector2(wheel.X, wheel.Y);

        // Raylib queues every key press of the frame, even one already released again.
        Array.Clear(pressedSincePoll);
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if (k > 0 && k < KeyTableSize) pressedSincePoll[k] = true;
        // Read from the same queue: the window's own IsKeyPressed misses a tap released within the frame.
        if (pressedSincePoll[(int)KeyboardKey.F11]) fullscreenTapped = true;

        s.keysHeld.Clear();
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, code) = Keys[i];
            bool down = RL.IsKeyDown(key);
            if (pressedSincePoll[(int)key]) keyQueues[i].PushTap(down);
            else keyQueues[i].Push(down);
            if (keyQueues[i].Next()) s.keysHeld.Add(code);
        }

        Gamepad.AddKeys(ReadPad(), s.keysHeld);
    }

    /// True once after F11 was pressed, however briefly.
    public bool TakeFullscreenTap()
    {
        bool tapped = fullscreenTapped;
        fullscreenTapped = false;
        return tapped;
    }

    static GamepadState ReadPad()
    {
        const int pad = 0;
        if (!RL.IsGamepadAvailable(pad)) return default;
        return new GamepadState
        {
            connected = true,
            left = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
            right = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
            up = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp),
            down = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
            south = RL.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
            east = RL.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
            start = RL.IsGamepadButtonDown(pad, GamepadButton.MiddleRight),
            stickX = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            stickY = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
        };
    }
}
