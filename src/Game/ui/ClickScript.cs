namespace DoodleArena.Game;

/// Clicks named interface elements at given frames, on top of another input: for scripted demos and
/// the README's screenshots (e.g. open the settings at frame 200).
public sealed class ClickScript : IInputSource
{
    readonly IInputSource? inner;
    readonly List<(string name, int frame)> clicks;
    readonly Queue<(Vector2 point, bool held)> pending = new();
    int frame;

    public ClickScript(IInputSource? inner, IEnumerable<(string name, int frame)> clicks)
    {
        this.inner = inner;
        this.clicks = clicks.OrderBy(c => c.frame).ToList();
    }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        frame++;
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var (name, at) in clicks)
            if (at == frame && GameObject.Find(name)?.transform is RectTransform rt)
            {
                rt.GetWorldCorners(c);
                var p = new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
                pending.Enqueue((p, false));
                pending.Enqueue((p, true));
                pending.Enqueue((p, false));
            }
        if (pending.Count == 0) return;
        var (point, held) = pending.Dequeue();
        state.pointer = point;
        state.pointerHeld = held;
    }
}
