namespace DoodleArena.Engine;

/// The buttons and left stick of one pad, as read this frame.
public struct GamepadState
{
    public bool connected;
    public bool left, right, up, down;
    /// South (A / cross), east (B / circle), Start.
    public bool south, east, start;
    /// Left stick, -1..1 each, y down as pads report it.
    public float stickX, stickY;
}

/// A pad drives the game through the keys it stands for, so it can only press what a key could:
/// the d-pad and stick steer like the arrows, A is Confirm (the screen's default button, or the
/// attack), B is Esc (closes the top dialog), Start is Pause.
public static class Gamepad
{
    /// How far the stick must lean before it counts as a direction.
    public const float StickDeadZone = 0.5f;

    public static void AddKeys(in GamepadState pad, KeySet keys)
    {
        if (!pad.connected) return;
        if (pad.left || pad.stickX <= -StickDeadZone) keys.Add(KeyCode.LeftArrow);
        if (pad.right || pad.stickX >= StickDeadZone) keys.Add(KeyCode.RightArrow);
        if (pad.up || pad.stickY <= -StickDeadZone) keys.Add(KeyCode.UpArrow);
        if (pad.down || pad.stickY >= StickDeadZone) keys.Add(KeyCode.DownArrow);
        if (pad.south) keys.Add(KeyCode.Confirm);
        if (pad.east) keys.Add(KeyCode.Escape);
        if (pad.start) keys.Add(KeyCode.Pause);
    }
}
