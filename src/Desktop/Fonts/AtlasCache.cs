using System.IO.Compression;
using System.IO.Hashing;

namespace DoodleArena.Desktop.Fonts;

/// A built glyph atlas as it is saved between runs: the glyph metrics, their places in the atlas and
/// the atlas pixels. Building the distance fields is most of the start-up time; reading them back is
/// a few milliseconds.
public sealed class CachedAtlas
{
    public struct Glyph
    {
        public int codepoint, offsetX, offsetY, advanceX;
        public float x, y, width, height;
    }

    /// The one pixel layout atlases have: the field alone, a byte a pixel (the GPU keeps it as one
    /// red channel).
    public const int Format = (int)Raylib_cs.PixelFormat.UncompressedGrayscale;

    public required Glyph[] glyphs;
    public required int width, height, format;
    public required byte[] pixels;
}

/// Keeps built atlases in a folder, one file per font, size and character set. The file name is a
/// checksum of everything the atlas is made from, so a changed font file, glyph set or build setting
/// simply misses; a damaged or foreign file is ignored and rebuilt. Atlases shipped with the game are
/// looked up first, so a first start finds them without building anything.
public sealed class AtlasCache
{
    // 2: rows as tall as their glyphs (version 1 atlases let tall glyphs overlap the next row).
    // 3: one byte a pixel (version 2 kept a constant grey beside the field). The checksum changes
    // with the version, so older files are never even opened.
    const int Version = 3;
    const uint Magic = 0x4C544144; // "DATL"
    readonly string folder;
    readonly string[] shipped;

    /// Saves into `folder`; reads from the read-only `shipped` folders first, then from `folder`.
    public AtlasCache(string folder, params string[] shipped)
    {
        this.folder = folder;
        this.shipped = shipped;
    }

    /// The checksum naming an atlas: the font's bytes, the characters in order and the build settings.
    public static string Key(ReadOnlySpan<byte> fontFile, ReadOnlySpan<int> codepoints, int size, int reach, int padding) =>
        KeyOfHash(XxHash128.Hash(fontFile), codepoints, size, reach, padding);

    /// The same checksum from the font file's own checksum (FontFace.FileHash).
    public static string KeyOfHash(ReadOnlySpan<byte> fileHash, ReadOnlySpan<int> codepoints, int size, int reach, int padding)
    {
        // Not a security check, only a name: a fast hash, and no cryptography library to load at start.
        var h = new XxHash128();
        Span<byte> head = stackalloc byte[16];
        BitConverter.TryWriteBytes(head, Version);
        BitConverter.TryWriteBytes(head[4..], size);
        BitConverter.TryWriteBytes(head[8..], reach);
        BitConverter.TryWriteBytes(head[12..], padding);
        h.Append(head);
        h.Append(fileHash);
        h.Append(System.Runtime.InteropServices.MemoryMarshal.AsBytes(codepoints));
        return Convert.ToHexString(h.GetHashAndReset()).ToLowerInvariant();
    }

    public static string FileName(string key) => "atlas-" + key + ".bin";

    string PathOf(string key) => Path.Combine(folder, FileName(key));

    public CachedAtlas? TryLoad(string key)
    {
        foreach (var dir in shipped)
            if (Read(Path.Combine(dir, FileName(key)), key) is { } found) return found;
        return Read(PathOf(key), key);
    }

    static CachedAtlas? Read(string path, string key)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != Version || r.ReadString() != key) return null;
            int count = r.ReadInt32();
            if (count < 0 || count > 1 << 20) return null;
            var glyphs = new CachedAtlas.Glyph[count];
            for (int i = 0; i < count; i++)
                glyphs[i] = new CachedAtlas.Glyph
                {
                    codepoint = r.ReadInt32(), offsetX = r.ReadInt32(), offsetY = r.ReadInt32(), advanceX = r.ReadInt32(),
                    x = r.ReadSingle(), y = r.ReadSingle(), width = r.ReadSingle(), height = r.ReadSingle(),
                };
            int w = r.ReadInt32(), h = r.ReadInt32(), format = r.ReadInt32(), length = r.ReadInt32();
            // Anything but a full one-byte picture would be uploaded as the wrong shapes.
            if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || format != CachedAtlas.Format || length != w * h) return null;
            var pixels = r.ReadBytes(length);
            if (pixels.Length != length) return null;
            return new CachedAtlas { glyphs = glyphs, width = w, height = h, format = format, pixels = pixels };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    /// Writes the atlas beside a temporary name first, so a reader never sees half a file.
    public bool Save(string key, CachedAtlas atlas) => Write(folder, key, atlas);

    /// False when the folder cannot take it (logged); the atlas is then only in memory.
    public static bool Write(string folder, string key, CachedAtlas atlas)
    {
        string path = Path.Combine(folder, FileName(key)), temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = File.Create(temp))
            using (var z = new ZLibStream(file, CompressionLevel.Fastest))
            using (var w = new BinaryWriter(z))
            {
                w.Write(Magic);
                w.Write(Version);
                w.Write(key);
                w.Write(atlas.glyphs.Length);
                foreach (var g in atlas.glyphs)
                {
                    w.Write(g.codepoint); w.Write(g.offsetX); w.Write(g.offsetY); w.Write(g.advanceX);
                    w.Write(g.x); w.Write(g.y); w.Write(g.width); w.Write(g.height);
                }
                w.Write(atlas.width);
                w.Write(atlas.height);
                w.Write(atlas.format);
                w.Write(atlas.pixels.Length);
                w.Write(atlas.pixels);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"Could not keep the font atlas in {folder}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
