using System.Diagnostics;
using System.Globalization;

namespace DoodleArena.Desktop;

/// How long the player waits for the first picture: process start to the first presented frame.
static class StartupClock
{
    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// Notes how long one step of the start took.
    public static void Phase(string name, long fromTimestamp, bool print)
    {
        double ms = Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;
        Engine.Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, "Start-up: {0} took {1:0} ms", name, ms));
        if (print) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: {0} {1:0} ms", name, ms));
    }

    public static void FirstFrame(bool print)
    {
        double ms = SinceProcessStartMs();
        Engine.Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, "First frame presented {0:0} ms after start", ms));
        if (print) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: first frame presented {0:0} ms after process start", ms));
    }
}
