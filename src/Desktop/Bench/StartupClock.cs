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

    public static void FirstFrame(bool print)
    {
        double ms = SinceProcessStartMs();
        Engine.Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, "First frame presented {0:0} ms after start", ms));
        if (print) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: first frame presented {0:0} ms after process start", ms));
    }
}
