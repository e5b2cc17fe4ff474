using DoodleArena.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop.Platform;

/// The mouse (or a touch) and the keys the game listens to, in game viewport pixels.
sealed class WindowInput : IInputSource
{
    static readonly (KeyboardKey key, KeyCode code)[] Keys =
    {
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.D, KeyCode.D), (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Escape, KeyCode.Escape),
    };

    PixelRect viewport;
    int framebufferHeight;
    float scaleX = 1, scaleY = 1;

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
        s.pointerHeld = RL.IsMouseButtonDown(MouseButton.Left) || touch;
        var wheel = RL.GetMouseWheelMoveV();
        s.scroll = new Vector2(wheel.X, wheel.Y);
        s.keysHeld.Clear();
        foreach (var (key, code) in Keys)
            if (RL.IsKeyDown(key)) s.keysHeld.Add(code);
    }
}
