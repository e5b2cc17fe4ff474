/*
 * Loads a picture through raylib, counts its different pixel values and turns the count into a
 * process exit code, 0 for a real picture and 1 for anything else.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop;

/// Tells a real picture from a blank or failed capture by counting its distinct colours.
public static class ImageCheck
{
    public const int MinColours = 50;

    public static unsafe int Run(string path)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"doodle-arena: --check-image: no such file '{path}'");
            return 1;
        }
        var img = RL.LoadImage(path);
        if (img.Data == null)
        {
            Console.Error.WriteLine($"doodle-arena: --check-image: '{path}' is not a readable picture");
            return 1;
        }
        // Four bytes come back per pixel, so the block reads as one int each, alpha included. The
        // span looks straight into native memory, which is why counting comes before unloading.
        var colours = RL.LoadImageColors(img);
        int n = img.Width * img.Height;
        var span = new ReadOnlySpan<int>(colours, n);
        int distinct = CountDistinct(span);
        RL.UnloadImageColors(colours);
        RL.UnloadImage(img);
        // The bound is inclusive: 50 colours pass, 49 fail.
        bool ok = distinct >= MinColours;
        Console.WriteLine($"{path}: {img.Width}x{img.Height}, {distinct} colours" + (ok ? "" : $" (fewer than {MinColours}: looks blank)"));
        return ok ? 0 : 1;
    }

    public static int CountDistinct(ReadOnlySpan<int> rgba)
    {
        var set = new HashSet<int>();
        foreach (int c in rgba) set.Add(c);
        return set.Count;
    }
}
