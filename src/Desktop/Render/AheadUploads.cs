using System.Diagnostics;
using DoodleArena.Engine;

namespace DoodleArena.Desktop.Render;

/// Uploads pictures before anything draws them, a few per frame: the next screens' pictures go up
/// while the loading bar runs instead of all in the frame that first shows them.
sealed class AheadUploads
{
    readonly Queue<Texture2D> waiting = new();
    /// Time a frame may spend on them; one always goes, so the queue drains however slow the machine.
    public double budgetMs = 4;

    public int Pending => waiting.Count;

    public void Add(Texture2D picture) => waiting.Enqueue(picture);

    public void Step(GpuResources gpu)
    {
        long from = Stopwatch.GetTimestamp();
        while (waiting.Count > 0)
        {
            var t = waiting.Dequeue();
            // Drawn since it was queued: nothing left to do ahead.
            if (t.native != null) continue;
            gpu.Texture(t);
            if (Stopwatch.GetElapsedTime(from).TotalMilliseconds >= budgetMs) return;
        }
    }
}
