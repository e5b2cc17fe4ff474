namespace DoodleArena.Engine;

/// Reads just enough of asset files to know their size without decoding them.
public static class FileHeaders
{
    /// Width and height from a PNG's IHDR chunk, or null if the file is not a PNG.
    public static (int width, int height)? PngSize(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> b = stackalloc byte[24];
            if (f.Read(b) < 24) return null;
            ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!b[..8].SequenceEqual(sig) || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return null;
            return (BigEndian(b[16..20]), BigEndian(b[20..24]));
        }
        catch (IOException) { return null; }
    }

    static int BigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];

    /// Length, sample rate and channels of a PCM WAV file, or null if it is not one.
    public static (float seconds, int rate, int channels)? WavInfo(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (new string(r.ReadChars(4)) != "RIFF") return null;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return null;
            int rate = 0, channels = 0, bits = 0;
            while (f.Position + 8 <= f.Length)
            {
                string id = new(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16();
                    channels = r.ReadInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadInt16();
                    bits = r.ReadInt16();
                    f.Position += size - 16;
                }
                else if (id == "data")
                {
                    if (rate == 0 || channels == 0 || bits == 0) return null;
                    int frames = size / (channels * bits / 8);
                    return (frames / (float)rate, rate, channels);
                }
                else f.Position += size + (size & 1);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException) { return null; }
    }
}
