using DoodleArena.Engine;
using DoodleArena.Game;

namespace DoodleArena.Desktop;

/// Holds a slow trace of the shown creature's outline on the draw screen, one lap after another, so
/// every timed frame has a stroke growing under the pointer.
sealed class DrawBenchInput : IInputSource, IBenchGate
{
    /// Outline units per frame: about 700 frames for a lap of a typical outline.
    const float Speed = 2f;

    readonly IInputSource inner;
    TraceBot? tracer;
    int lap;

    public DrawBenchInput(IInputSource inner) => this.inner = inner;

    public bool Measuring { get; private set; }

    public void Poll(InputState state)
    {
        inner.Poll(state);
        Measuring = false;
        var canvas = DrawCanvas.I;
        if (!canvas.IsAlive() || !canvas!.mainCamera.gameObject.activeInHierarchy || canvas.IconOutline.Count == 0
            || Engine.Object.FindObjectOfType<DrawView>() == null || DialogManager.I.IsOpen())
            return;
        if (tracer == null || tracer.Finished)
        {
            tracer = TraceBot.OnCanvas(canvas, canvas.IconOutline, ++lap);
            tracer.speed = Speed;
            tracer.noise = 5;
            tracer.startAt = lap * 0.37f % 1;
        }
        tracer.Poll(state);
        Measuring = state.pointerHeld;
    }
}
