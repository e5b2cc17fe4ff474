/*
 * Writes the sound clips to a folder, then reads each file back and prints a table of its measured
 * levels. The folder is the first argument or, without one, assets/Audio under the nearest parent
 * directory that holds the solution file. The exit code is 1 if that search reaches the drive root
 * without a match.
 */
using System.Buffers.Binary;
using System.Globalization;

// Regenerates assets/Audio and prints what was written.
string dir;
if (args.Length > 0)
{
    dir = Path.GetFullPath(args[0]);
}
else
{
    var root = new DirectoryInfo(Directory.GetCurrentDirectory());
    while (root != null && !File.Exists(Path.Combine(root.FullName, "DoodleArena.slnx"))) root = root.Parent;
    if (root == null)
    {
        Console.Error.WriteLine("DoodleArena.slnx not found above the current directory; pass the output folder instead.");
        return 1;
    }
    dir = Path.Combine(root.FullName, "assets", "Audio");
}

DoodleArena.SoundForge.SoundForge.WriteAll(dir);

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "{0,-22} {1,9} {2,7} {3,10} {4,9} {5,10} {6,10}", "clip", "seconds", "rate", "peak dBFS", "rms dBFS", "first/last", "seam"));
foreach (var clip in DoodleArena.SoundForge.SoundForge.Clips)
{
    byte[] b = File.ReadAllBytes(Path.Combine(dir, clip.Name + ".wav"));
    int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
    // The header is read at fixed offsets: rate at 24, data size in bytes at 40, 16-bit samples
    // from 44. Two bytes per sample, so 88200 bytes are 44100 samples.
    int n = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)) / 2;
    var s = new short[n];
    for (int i = 0; i < n; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
    // Widening to int matters because Math.Abs throws on the short value -32768.
    int peak = s.Max(v => Math.Abs((int)v));
    double rms = Math.Sqrt(s.Average(v => (double)v * v));
    // For loops, this is the jump heard when the last sample is followed by the first.
    string seam = clip.Loops ? Math.Abs(s[0] - s[n - 1]).ToString(inv) : "-";
    Console.WriteLine(string.Format(inv, "{0,-22} {1,9:F3} {2,7} {3,10:F2} {4,9:F2} {5,10} {6,10}",
        clip.Name, n / (double)rate, rate, 20 * Math.Log10(peak / 32768.0), 20 * Math.Log10(rms / 32768.0),
        Math.Abs((int)s[0]) + "/" + Math.Abs((int)s[n - 1]), seam));
}
return 0;
