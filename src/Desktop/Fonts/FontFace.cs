using System.Buffers.Binary;

namespace DoodleArena.Desktop.Fonts;

/// What we need to know about a TrueType file before handing it to the rasteriser: which characters
/// it has (its cmap) and where its baseline sits (hhea), so mixed Latin and CJK lines share one baseline.
/// Only the character map and the advances are kept, not the whole file (4 MB for the CJK face).
public sealed class FontFace
{
    readonly byte[] data;
    readonly int cmapOffset;
    readonly int cmapFormat;
    readonly int hmtxOffset = -1, horizontalMetrics;

    public string Path { get; }
    /// A checksum of the whole file as it was read, for naming the atlases built from it.
    public byte[] FileHash { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }

    FontFace(string path, byte[] file, int cmapOffset, int cmapLength, int cmapFormat, int unitsPerEm, int ascender, int descender, int hmtxOffset, int horizontalMetrics)
    {
        FileHash = System.IO.Hashing.XxHash128.Hash(file);
        // The character map, then the advances.
        data = new byte[cmapLength + horizontalMetrics * 4];
        file.AsSpan(cmapOffset, cmapLength).CopyTo(data);
        if (hmtxOffset >= 0) file.AsSpan(hmtxOffset, horizontalMetrics * 4).CopyTo(data.AsSpan(cmapLength));
        this.hmtxOffset = hmtxOffset >= 0 ? cmapLength : -1;
        this.horizontalMetrics = horizontalMetrics;
        Path = path;
        this.cmapOffset = 0;
        this.cmapFormat = cmapFormat;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    /// Baseline distance from the top of the line box, as a fraction of the rasterised pixel height
    /// (the rasteriser scales ascender − descender to the requested size).
    public float AscentFraction => Ascender - Descender > 0 ? Ascender / (float)(Ascender - Descender) : 0.8f;

    /// Reads a .ttf/.otf file; null when it is missing or not a font we can use.
    public static FontFace? TryLoad(string path)
    {
        try { return File.Exists(path) ? Parse(path, File.ReadAllBytes(path)) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// Parses font bytes; null when the data is not a single TrueType/OpenType font with a Unicode cmap.
    /// Collections (.ttc) are refused because the rasteriser only reads the first table directory.
    public static FontFace? Parse(string path, byte[] data)
    {
        try
        {
            var b = data.AsSpan();
            if (b.Length < 12) return null;
            uint tag = U32(b, 0);
            if (tag != 0x00010000 && tag != 0x74727565 /* true */ && tag != 0x4F54544F /* OTTO */) return null;
            int numTables = U16(b, 4);
            int cmap = -1, hhea = -1, head = -1, hmtx = -1;
            for (int i = 0; i < numTables; i++)
            {
                int rec = 12 + i * 16;
                if (rec + 16 > b.Length) return null;
                uint t = U32(b, rec);
                int off = (int)U32(b, rec + 8);
                if (t == 0x636D6170) cmap = off;
                else if (t == 0x68686561) hhea = off;
                else if (t == 0x68656164) head = off;
                else if (t == 0x686D7478) hmtx = off;
            }
            if (cmap < 0 || hhea < 0 || head < 0 || hhea + 8 > b.Length || head + 20 > b.Length) return null;
            int upem = U16(b, head + 18);
            int asc = (short)U16(b, hhea + 4), desc = (short)U16(b, hhea + 6);
            int metrics = hhea + 36 <= b.Length ? U16(b, hhea + 34) : 0;
            if (hmtx < 0 || metrics == 0 || hmtx + metrics * 4 > b.Length) { hmtx = -1; metrics = 0; }

            // Prefer the full-Unicode table (format 12), then the BMP one (format 4).
            int best = -1, bestFormat = 0;
            int count = U16(b, cmap + 2);
            for (int i = 0; i < count; i++)
            {
                int rec = cmap + 4 + i * 8;
                int platform = U16(b, rec), encoding = U16(b, rec + 2);
                int sub = cmap + (int)U32(b, rec + 4);
                if (sub + 2 > b.Length) continue;
                int format = U16(b, sub);
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode || (format != 4 && format != 12)) continue;
                if (format == 12 && bestFormat != 12 || best < 0) { best = sub; bestFormat = format; }
            }
            if (best < 0) return null;
            long length = bestFormat == 12 ? U32(b, best + 4) : U16(b, best + 2);
            // A table running past the end of the file is read as far as the file goes.
            length = Math.Min(length, b.Length - best);
            return new FontFace(path, data, best, (int)length, bestFormat, upem, asc, desc, hmtx, metrics);
        }
        catch (ArgumentOutOfRangeException) { return null; }
        catch (IndexOutOfRangeException) { return null; }
    }

    /// True when the font has a real glyph (not the missing-glyph box) for the codepoint.
    public bool Has(int codepoint)
    {
        try { return GlyphIndex(codepoint) > 0; }
        catch (ArgumentOutOfRangeException) { return false; }
    }

    /// The pen advance of a character as a fraction of the rasterised pixel height, the scale the
    /// rasteriser uses; null when the font has no such glyph or no horizontal metrics.
    public float? AdvanceFraction(int codepoint)
    {
        if (hmtxOffset < 0 || Ascender - Descender <= 0) return null;
        int glyph;
        try { glyph = GlyphIndex(codepoint); }
        catch (ArgumentOutOfRangeException) { return null; }
        if (glyph <= 0) return null;
        // Glyphs past the last full entry share its advance.
        int entry = Math.Min(glyph, horizontalMetrics - 1);
        return U16(data, hmtxOffset + entry * 4) / (float)(Ascender - Descender);
    }

    int GlyphIndex(int cp)
    {
        var b = data.AsSpan();
        int t = cmapOffset;
        if (cmapFormat == 12)
        {
            int groups = (int)U32(b, t + 12);
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                int g = t + 16 + mid * 12;
                uint start = U32(b, g), end = U32(b, g + 4);
                if (cp < start) hi = mid - 1;
                else if (cp > end) lo = mid + 1;
                else return (int)(U32(b, g + 8) + (uint)cp - start);
            }
            return 0;
        }
        if (cp > 0xFFFF) return 0;
        int segX2 = U16(b, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int lo = 0, hi = segX2 / 2 - 1; lo <= hi;)
        {
            int mid = (lo + hi) >> 1;
            int end = U16(b, ends + mid * 2), start = U16(b, starts + mid * 2);
            if (cp > end) { lo = mid + 1; continue; }
            if (cp < start) { hi = mid - 1; continue; }
            int delta = (short)U16(b, deltas + mid * 2);
            int rangeOffset = U16(b, ranges + mid * 2);
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            int at = ranges + mid * 2 + rangeOffset + (cp - start) * 2;
            int glyph = U16(b, at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
