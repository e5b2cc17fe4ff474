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
    /// Per atlas: what it takes to upload it on first use, or null once it is on the GPU.
    readonly List<LaterAtlas?> later = new();
    /// Per atlas: its entry in `fonts`, or -1 for the built-in font.
    readonly List<int> fontOf = new();
    readonly List<Font> fonts = new();
    readonly List<RTexture> ownedTextures = new();
    readonly Dictionary<int, GlyphQuad> regular = new(), bold = new();
    float referenceAscent = 0.8f;

    /// An atlas not uploaded at start: its cache key, or its pixels when no cache holds them.
    sealed record LaterAtlas(string? key, CachedAtlas? pixels, FontFace face, int[] cps, int size);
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
    /// built before are read back from the cache, when one is given. The atlases of the sources
    /// `uploadLater` names go to the GPU only when a glyph of theirs is first drawn (an English game
    /// may never show a Chinese one).
    public static FontLibrary Load(FontPlan plan, IEnumerable<int> characters, AtlasCache? cache = null, Func<FontSource, bool>? uploadLater = null)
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
        uploadLater ??= _ => false;
        lib.LoadFace(plan.Regular, LatinSize, plan, FontSource.Regular, wanted, uploadLater(FontSource.Regular));
        lib.LoadFace(plan.Bold, LatinSize, plan, FontSource.Bold, wanted, uploadLater(FontSource.Bold));
        lib.LoadFace(plan.Cjk, CjkSize, plan, FontSource.Cjk, wanted, uploadLater(FontSource.Cjk));
        return lib;
    }

    unsafe void LoadFace(FontFace? face, int size, FontPlan plan, FontSource source, IEnumerable<int> wanted, bool uploadLater)
    {
        if (face == null) return;
        int[] cps = plan.CodepointsFor(source, wanted);
        if (cps.Length == 0) return;
        string? key = cache != null ? KeyOf(face, cps, source) : null;
        var cached = key != null ? cache!.TryLoad(key) : null;
        bool kept = true;
        if (cached == null || cached.glyphs.Length != cps.Length)
        {
            cached = Build(face, cps, size);
            if (cached == null) return;
            kept = key != null && cache!.Save(key, cached);
        }
        RestoreGlyphs(cached, out var glyphs, out var recs);
        var tex = uploadLater ? new RTexture { Width = cached.width, Height = cached.height } : UploadAtlas(cached);
        var font = new Font { BaseSize = size, GlyphCount = cps.Length, GlyphPadding = AtlasPadding, Texture = tex, Recs = recs, Glyphs = glyphs };
        int atlas = AddAtlas(font, owned: true);
        // Kept in a file: read again when needed rather than held in memory until then.
        if (uploadLater) later[atlas] = new LaterAtlas(kept ? key : null, kept ? null : cached, face, cps, size);
        AddGlyphs(font, atlas, face.AscentFraction, plan, source, 1f / (2 * FieldReach));
        Engine.Debug.LogDebug($"Font {Path.GetFileName(face.Path)}: {cps.Length} glyphs at {size} px, atlas {tex.Width}x{tex.Height}{(uploadLater ? ", uploaded on first use" : "")}");
    }

    static CachedAtlas? Build(FontFace face, int[] cps, int size)
    {
        byte[] file;
        try { file = File.ReadAllBytes(face.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"Could not read the font {face.Path}: {e.Message}");
            return null;
        }
        var built = BuildAtlas(file, cps, size);
        if (built == null) Engine.Debug.LogWarning($"Could not load the font {face.Path}; its characters will not show.");
        return built;
    }

    static unsafe RTexture UploadAtlas(CachedAtlas c)
    {
        var data = Raylib.MemAlloc((uint)c.pixels.Length);
        c.pixels.CopyTo(new Span<byte>(data, c.pixels.Length));
        var image = new Image { Data = data, Width = c.width, Height = c.height, Mipmaps = 1, Format = (PixelFormat)c.format };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// The GL texture of an atlas, uploading it now if it was left for its first use.
    public uint AtlasId(int atlas)
    {
        if (later[atlas] is not { } l) return atlases[atlas].Id;
        later[atlas] = null;
        var c = l.pixels ?? (l.key != null ? cache?.TryLoad(l.key) : null);
        if (c == null || c.width != atlases[atlas].Width || c.height != atlases[atlas].Height) c = Build(l.face, l.cps, l.size);
        RTexture tex;
        if (c != null && c.width == atlases[atlas].Width && c.height == atlases[atlas].Height) tex = UploadAtlas(c);
        else
        {
            // The glyphs were placed for another picture: draw nothing rather than the wrong shapes.
            Engine.Debug.LogWarning($"The glyph atlas of {Path.GetFileName(l.face.Path)} could not be read again; its characters will not show.");
            tex = UploadAtlas(new CachedAtlas { glyphs = Array.Empty<CachedAtlas.Glyph>(), width = 1, height = 1, format = CachedAtlas.Format, pixels = new byte[] { 0 } });
        }
        atlases[atlas] = tex;
        var font = fonts[fontOf[atlas]];
        font.Texture = tex;
        fonts[fontOf[atlas]] = font;
        return tex.Id;
    }

    /// Rasterises the characters of a font file into a distance-field atlas. Needs no window, so atlases
    /// can also be built ahead of time. Null when the font cannot be read.
    public static unsafe CachedAtlas? BuildAtlas(byte[] file, int[] cps, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = cps)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, cps.Length, FontType.Default);
        if (glyphs == null) return null;
        var fields = new byte[cps.Length][];
        var sizes = new (int w, int h)[cps.Length];
        var kept = new CachedAtlas.Glyph[cps.Length];
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                var img = g.Image;
                int w = img.Data == null ? 0 : img.Width, h = img.Data == null ? 0 : img.Height;
                // Each glyph's field reaches past its coverage on every side.
                fields[i] = DistanceField.Build(new ReadOnlySpan<byte>(img.Data, w * h), w, h, FieldReach);
                sizes[i] = (w + 2 * FieldReach, h + 2 * FieldReach);
                kept[i] = new CachedAtlas.Glyph
                {
                    codepoint = g.Value, offsetX = g.OffsetX - FieldReach, offsetY = g.OffsetY - FieldReach, advanceX = g.AdvanceX,
                };
            }
        }
        finally { Raylib.UnloadFontData(glyphs, cps.Length); }

        var (width, height, places) = AtlasPacker.Pack(sizes, AtlasPadding);
        // The field alone, one byte a pixel: the text shader reads it from the red channel.
        var pixels = new byte[width * height];
        for (int i = 0; i < cps.Length; i++)
        {
            var (x0, y0) = places[i];
            var (w, h) = sizes[i];
            for (int y = 0; y < h; y++)
                fields[i].AsSpan(y * w, w).CopyTo(pixels.AsSpan((y0 + y) * width + x0));
            kept[i].x = x0; kept[i].y = y0; kept[i].width = w; kept[i].height = h;
        }
        return new CachedAtlas { glyphs = kept, width = width, height = height, format = CachedAtlas.Format, pixels = pixels };
    }

    /// The atlas sizes and field settings of each kind of face, for atlases built ahead of time.
    public static int SizeOf(FontSource source) => source == FontSource.Cjk ? CjkSize : LatinSize;

    public static string KeyOf(FontFace face, int[] cps, FontSource source) => AtlasCache.KeyOfHash(face.FileHash, cps, SizeOf(source), FieldReach, AtlasPadding);

    /// Native glyph and rectangle data from a cached atlas, allocated as raylib's font unloading expects.
    static unsafe void RestoreGlyphs(CachedAtlas c, out GlyphInfo* glyphs, out Rectangle* recs)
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
    }

    int AddAtlas(Font font, bool owned)
    {
        fontOf.Add(owned ? fonts.Count : -1);
        if (owned) fonts.Add(font);
        atlases.Add(font.Texture);
        later.Add(null);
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
        later.Clear();
        fontOf.Clear();
    }
}
