using DoodleArena.Engine;
using Raylib_cs;
using FontStyle = DoodleArena.Engine.FontStyle;
using Image = Raylib_cs.Image;
using RTexture = Raylib_cs.Texture2D;

namespace DoodleArena.Desktop.Fonts;

/// One glyph ready to draw: its atlas, its padded source rectangle and its placement relative to the
/// pen position on the baseline, all in atlas pixels (y down from the baseline).
public struct GlyphQuad
{
    public int atlas;
    public float u0, v0, u1, v1;
    public float left, top, width, height;
    public float advance;
    /// 1 / the atlas's rasterised size, to scale atlas pixels to a font size.
    public float perSize;
    /// Bold asked for but served by a regular face: drawn thicker.
    public bool thicken;
    /// Distance-field glyphs: the change of field value per atlas pixel; 0 for plain bitmaps.
    public float fieldStep;
}

/// The glyph atlases and their metrics, which also serve as the engine's text measurer so that wrapping
/// and preferred widths agree with what is drawn. Fonts become distance-field atlases, so text stays
/// sharp when scaled and outlines cost one extra pass.
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    const int LatinSize = 72, CjkSize = 64;
    /// Reach of the distance field around each glyph, in atlas pixels: the thickest outline it can draw.
    public const int FieldReach = 10;
    const int AtlasPadding = 2;

    readonly List<RTexture> atlases = new();
    readonly List<Font> fonts = new();
    readonly List<RTexture> ownedTextures = new();
    readonly Dictionary<int, GlyphQuad> regular = new(), bold = new();
    float referenceAscent = 0.8f;

    public IReadOnlyList<RTexture> Atlases => atlases;
    /// Some text comes from the built-in bitmap font, which cannot grow outlines in one pass.
    public bool UsesBitmaps => Plan.UsesDefaultFont;
    public FontPlan Plan { get; }

    /// Baseline from the top of a font-size-high box, as a fraction of the size.
    public float ReferenceAscent => referenceAscent;

    readonly FontMetrics metrics;
    readonly AtlasCache? cache;

    FontLibrary(FontPlan plan, AtlasCache? cache)
    {
        Plan = plan;
        this.cache = cache;
        metrics = new FontMetrics(plan);
    }

    /// Loads the fonts of a plan with the given characters. Needs the window (a GL context). Atlases
    /// built before are read back from the cache, when one is given.
    public static FontLibrary Load(FontPlan plan, IEnumerable<int> characters, AtlasCache? cache = null)
    {
        var lib = new FontLibrary(plan, cache);
        var wanted = new SortedSet<int>(characters);
        if (plan.Regular != null) lib.referenceAscent = plan.Regular.AscentFraction;

        if (plan.UsesDefaultFont)
        {
            // The built-in atlas is white with alpha; blending here wants it premultiplied, and its
            // pixel-art glyphs stay crisp with nearest sampling.
            var def = Raylib.GetFontDefault();
            var img = Raylib.LoadImageFromTexture(def.Texture);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref img);
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
            lib.ownedTextures.Add(tex);
            def.Texture = tex;
            int atlas = lib.AddAtlas(def, owned: false);
            lib.AddGlyphs(def, atlas, 0.8f, plan, FontSource.Default, 0);
        }
        lib.LoadFace(plan.Regular, LatinSize, plan, FontSource.Regular, wanted);
        lib.LoadFace(plan.Bold, LatinSize, plan, FontSource.Bold, wanted);
        lib.LoadFace(plan.Cjk, CjkSize, plan, FontSource.Cjk, wanted);
        return lib;
    }

    unsafe void LoadFace(FontFace? face, int size, FontPlan plan, FontSource source, IEnumerable<int> wanted)
    {
        if (face == null) return;
        int[] cps = plan.CodepointsFor(source, wanted);
        if (cps.Length == 0) return;
        byte[] file;
        try { file = File.ReadAllBytes(face.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"Could not read the font {face.Path}: {e.Message}");
            return;
        }
        string? key = cache != null ? AtlasCache.Key(file, cps, size, FieldReach, AtlasPadding) : null;
        var cached = key != null ? cache!.TryLoad(key) : null;
        GlyphInfo* glyphs;
        Rectangle* recs;
        Image atlasImage;
        if (cached != null && cached.glyphs.Length == cps.Length) atlasImage = Restore(cached, out glyphs, out recs);
        else
        {
            fixed (byte* data = file)
            fixed (int* codepoints = cps)
                glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, cps.Length, FontType.Default);
            if (glyphs == null)
            {
                Engine.Debug.LogWarning($"Could not load the font {face.Path}; its characters will not show.");
                return;
            }
            for (int i = 0; i < cps.Length; i++) ToField(ref glyphs[i]);
            atlasImage = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, AtlasPadding, 0);
            if (key != null) cache!.Save(key, Keep(glyphs, recs, cps.Length, atlasImage));
        }
        var tex = Raylib.LoadTextureFromImage(atlasImage);
        Raylib.UnloadImage(atlasImage);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var font = new Font { BaseSize = size, GlyphCount = cps.Length, GlyphPadding = AtlasPadding, Texture = tex, Recs = recs, Glyphs = glyphs };
        int atlas = AddAtlas(font, owned: true);
        AddGlyphs(font, atlas, face.AscentFraction, plan, source, 1f / (2 * FieldReach));
        Engine.Debug.LogDebug($"Font {Path.GetFileName(face.Path)}: {cps.Length} glyphs at {size} px, atlas {tex.Width}x{tex.Height}");
    }

    /// What the cache keeps of a freshly built atlas (the per-glyph bitmaps are only needed to build it).
    static unsafe CachedAtlas Keep(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        var kept = new CachedAtlas.Glyph[count];
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            kept[i] = new CachedAtlas.Glyph
            {
                codepoint = g.Value, offsetX = g.OffsetX, offsetY = g.OffsetY, advanceX = g.AdvanceX,
                x = r.X, y = r.Y, width = r.Width, height = r.Height,
            };
        }
        int length = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
        return new CachedAtlas
        {
            glyphs = kept, width = atlas.Width, height = atlas.Height, format = (int)atlas.Format,
            pixels = new ReadOnlySpan<byte>(atlas.Data, length).ToArray(),
        };
    }

    /// Native glyph, rectangle and image data from a cached atlas, allocated as raylib's font unloading expects.
    static unsafe Image Restore(CachedAtlas c, out GlyphInfo* glyphs, out Rectangle* recs)
    {
        int n = c.glyphs.Length;
        glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            var g = c.glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.codepoint, OffsetX = g.offsetX, OffsetY = g.offsetY, AdvanceX = g.advanceX };
            recs[i] = new Rectangle(g.x, g.y, g.width, g.height);
        }
        var data = Raylib.MemAlloc((uint)c.pixels.Length);
        c.pixels.CopyTo(new Span<byte>(data, c.pixels.Length));
        return new Image { Data = data, Width = c.width, Height = c.height, Mipmaps = 1, Format = (PixelFormat)c.format };
    }

    /// Replaces a glyph's coverage bitmap by its distance field, grown by the reach on every side.
    static unsafe void ToField(ref GlyphInfo g)
    {
        var img = g.Image;
        int w = img.Data == null ? 0 : img.Width, h = img.Data == null ? 0 : img.Height;
        var field = DistanceField.Build(new ReadOnlySpan<byte>(img.Data, w * h), w, h, FieldReach);
        int fw = w + 2 * FieldReach, fh = h + 2 * FieldReach;
        var data = (byte*)Raylib.MemAlloc((uint)field.Length);
        field.CopyTo(new Span<byte>(data, field.Length));
        Raylib.UnloadImage(img);
        g.Image = new Image { Data = data, Width = fw, Height = fh, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        g.OffsetX -= FieldReach;
        g.OffsetY -= FieldReach;
    }

    int AddAtlas(Font font, bool owned)
    {
        if (owned) fonts.Add(font);
        atlases.Add(font.Texture);
        return atlases.Count - 1;
    }

    unsafe void AddGlyphs(Font font, int atlas, float ascentFraction, FontPlan plan, FontSource source, float fieldStep)
    {
        float b = font.BaseSize;
        float ascentPx = (int)(ascentFraction * b);
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var gi = font.Glyphs[i];
            var r = font.Recs[i];
            var q = new GlyphQuad
            {
                atlas = atlas,
                u0 = (r.X - pad) / tw, v0 = (r.Y - pad) / th,
                u1 = (r.X + r.Width + pad) / tw, v1 = (r.Y + r.Height + pad) / th,
                left = gi.OffsetX - pad,
                top = gi.OffsetY - ascentPx - pad,
                width = r.Width + 2 * pad, height = r.Height + 2 * pad,
                // The built-in font gives no advances; raylib spaces its glyphs a pixel apart.
                advance = gi.AdvanceX > 0 ? gi.AdvanceX : r.Width + gi.OffsetX + 1,
                perSize = 1f / b,
                fieldStep = fieldStep,
            };
            int cp = gi.Value;
            var plain = q;
            // Pen advances come from the font file, as the measurer reads them (unrounded).
            if (source != FontSource.Default) plain.advance = metrics.Fraction(cp, false) * b;
            if (plan.Source(cp, false) == source) regular.TryAdd(cp, plain);
            if (plan.Source(cp, true) == source)
            {
                if (source != FontSource.Default) q.advance = metrics.Fraction(cp, true) * b;
                q.thicken = source != FontSource.Bold;
                bold.TryAdd(cp, q);
            }
        }
    }

    public bool TryGlyph(int codepoint, FontStyle style, out GlyphQuad glyph) =>
        (style == FontStyle.Bold ? bold : regular).TryGetValue(codepoint, out glyph);

    public float Advance(int codepoint, float fontSize, FontStyle style)
    {
        if (TryGlyph(codepoint, style, out var g)) return g.advance * g.perSize * fontSize;
        return metrics.Advance(codepoint, fontSize, style);
    }

    public void Dispose()
    {
        foreach (var f in fonts) Raylib.UnloadFont(f);
        foreach (var t in ownedTextures) Raylib.UnloadTexture(t);
        fonts.Clear();
        ownedTextures.Clear();
        atlases.Clear();
    }
}
