/*
 * Walks canvas trees and turns their graphics and text into quads for the batch shared with the
 * rest of the renderer. DrawOverlays gathers and sorts the overlay canvases, sets a pixel
 * projection and sends each through DrawCanvasTree, while the camera pass calls DrawCanvasTree
 * itself for world canvases with its view as `post`. Each node goes to DrawGraphic or DrawText,
 * which transform corners on the CPU, so one batch can hold many transforms. DrawOverlays needs
 * `viewport` set first and leaves depth testing off.
 */
using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using Raylib_cs;
using Color = DoodleArena.Engine.Color;
using FontStyle = DoodleArena.Engine.FontStyle;
using M4 = System.Numerics.Matrix4x4;
using Rect = DoodleArena.Engine.Rect;
using Transform = DoodleArena.Engine.Transform;
using Vector3 = DoodleArena.Engine.Vector3;

namespace DoodleArena.Desktop.Render;

/// Interface canvases: overlays in viewport pixels after the cameras, world-space ones inside the 3-D pass.
sealed unsafe partial class Renderer
{
    /// <summary>
    /// Told of a code point each time a text pass fails to find it, so a shadowed text reports the
    /// same character more than once a frame.
    /// </summary>
    readonly MissingGlyphs missingGlyphs = new();

    static readonly Comparison<Canvas> BySortingOrder = static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);

    void DrawOverlays()
    {
        overlays.Clear();
        var canvases = Registry<Canvas>.items;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Nested canvases are reached through their root's tree; listing them here as well
            // would draw them twice.
            if (c.isActiveAndEnabled && c.renderMode == RenderMode.ScreenSpaceOverlay && c.isRootCanvas) overlays.Add(c);
        }
        if (overlays.Count == 0) return;
        // Insertion sort keeps equal orders in registration order without allocating.
        for (int i = 1; i < overlays.Count; i++)
        {
            var c = overlays[i];
            int j = i - 1;
            // The strict comparison stops at an equal order: A(1), B(0), C(1) becomes B, A, C.
            while (j >= 0 && BySortingOrder(overlays[j], c) > 0) { overlays[j + 1] = overlays[j]; j--; }
            overlays[j + 1] = c;
        }

        FlushBatch();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        SetOrtho(viewport.Width, viewport.Height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        SetScissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        foreach (var c in overlays) DrawCanvasTree(c.transform, 1, false, default, M4.Identity, overlay: true);
        FlushBatch();
        Rlgl.EnableDepthMask();
        overlays.Clear();
    }

    /// Parents before children, later siblings on top. `post` takes canvas world space to the output
    /// space (identity for overlays, the view for world canvases). Clipping only applies to overlays.
    void DrawCanvasTree(Transform t, float alpha, bool clipped, Rect clip, in M4 post, bool overlay = false)
    {
        var go = t.gameObject;
        // An inactive object hides its whole subtree, whereas a disabled graphic further down
        // hides only itself.
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        // Group alphas multiply down the tree, so 0.5 inside 0.5 draws at 0.25. The cut at 0.001
        // is far below one 8-bit step (about 0.004).
        if (group != null && group.enabled) alpha *= group.alpha;
        if (alpha <= 0.001f) return;

        if (overlay)
        {
            var mask = go.GetComponent<RectMask2D>();
            if (mask != null && mask.isActiveAndEnabled && t is RectTransform mrt)
            {
                var r = ScreenRect(mrt);
                // Nested masks can only shrink the clip. It is passed by value, so siblings of the
                // masked object keep their parent's clip, and an empty result below skips the
                // subtree.
                clip = clipped ? clip.Intersect(r) : r;
                clipped = true;
            }
            if (clipped && (clip.width <= 0 || clip.height <= 0)) return;
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.isActiveAndEnabled)
        {
            // Set for each graphic because the one before may have had another clip. SetScissor
            // returns early on an unchanged rectangle, so neighbours under one mask stay in one
            // batch.
            if (overlay) ApplyClip(clipped, clip);
            if (graphic is Text text) DrawText(text, alpha, post);
            else DrawGraphic(graphic, alpha, post);
        }

        var children = t.children;
        for (int i = 0; i < children.Count; i++) DrawCanvasTree(children[i], alpha, clipped, clip, post, overlay);
    }

    /// The same rectangle RectMask2D.ScreenRect gives, without its scratch array.
    static Rect ScreenRect(RectTransform rt)
    {
        var r = rt.rect;
        var m = rt.localToWorldMatrix.m;
        // Two opposite corners are enough for a moved or scaled rectangle; the min and max below
        // put them in order when a scale is negative.
        var a = Matrix.MultiplyPoint(m, new Vector3(r.xMin, r.yMin, 0));
        var b = Matrix.MultiplyPoint(m, new Vector3(r.xMax, r.yMax, 0));
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    void ApplyClip(bool clipped, Rect clip)
    {
        int x0 = viewport.X, y0 = viewport.Y, x1 = viewport.X + viewport.Width, y1 = viewport.Y + viewport.Height;
        if (clipped)
        {
            // Clip is in viewport pixels, the scissor in framebuffer pixels. Rounding outwards
            // keeps partly covered pixels: with viewport.X 100, a clip from 10.4 to 20.2 gives 110
            // to 121.
            x0 = Math.Max(x0, viewport.X + (int)MathF.Floor(clip.xMin));
            y0 = Math.Max(y0, viewport.Y + (int)MathF.Floor(clip.yMin));
            x1 = Math.Min(x1, viewport.X + (int)MathF.Ceiling(clip.xMax));
            y1 = Math.Min(y1, viewport.Y + (int)MathF.Ceiling(clip.yMax));
        }
        SetScissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void DrawGraphic(Graphic g, float alpha, in M4 post)
    {
        var tint = g.tint;
        if (tint.a * alpha <= 0) return;
        var vh = g.GetMesh();
        var verts = vh.verts;
        var idx = vh.indices;
        if (idx.Count == 0) return;
        var tex = gpu.Texture(g.mainTexture);
        var m = g.transform.localToWorldMatrix.m * post;
        tint.a *= alpha;
        int count = idx.Count - idx.Count % 3;
        for (int start = 0; start < count; start += Chunk)
        {
            int n = Math.Min(Chunk, count - start);
            Begin(tex.tex.Id, n / 3);
            for (int i = start; i < start + n; i += 3)
            {
                // Indices 0,1,2, 2,3,0 match the test below and go out as the quad 0,1,2,3. Both
                // triangles must lie in this chunk, or the next one would draw the second again.
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                // Image quads come as (a, b, c) (c, d, a): send them as one quad.
                if (i + 5 < start + n && idx[i + 3] == c && idx[i + 5] == a)
                {
                    Vert(verts[a], m, tint); Vert(verts[b], m, tint); Vert(verts[c], m, tint); Vert(verts[idx[i + 4]], m, tint);
                    i += 3;
                    continue;
                }
                Vert(verts[a], m, tint); Vert(verts[b], m, tint); Vert(verts[c], m, tint); Vert(verts[c], m, tint);
            }
        }
    }

    void Vert(in UIVertex v, in M4 m, Color tint)
    {
        var p = Matrix.MultiplyPoint(m, v.position);
        V(p.x, p.y, p.z, v.uv0.x, v.uv0.y, Premul(v.color * tint));
    }

    // --- text -------------------------------------------------------------------------

    void DrawText(Text text, float alpha, in M4 post)
    {
        string s = text.shownText;
        if (s.Length == 0) return;
        var layout = text.Layout();
        if (layout.lines.Count == 0) return;
        float size = text.layoutFontSize > 0 ? text.layoutFontSize : text.fontSize;
        var rect = text.rectTransform.rect;
        var m = text.transform.localToWorldMatrix.m * post;
        var tint = text.tint;
        var main = text.color * tint;
        main.a *= alpha;
        // Shadow and outline alphas are scaled by main.a, so a fully faded fill leaves nothing to
        // draw.
        if (main.a <= 0) return;

        var style = text.fontStyle;

        // Shadow, outline and fill are drawn in that order, as later quads cover earlier ones.
        if (text.shadowOffset != Engine.Vector2.zero && text.shadowColor.a > 0)
        {
            var sc = text.shadowColor;
            sc.a *= main.a;
            DrawTextPass(text, layout, rect, size, style, m, text.shadowOffset.x, text.shadowOffset.y, 0, Premul(sc));
        }
        if (text.outlineWidth > 0 && text.outlineColor.a > 0)
        {
            var oc = text.outlineColor;
            oc.a *= main.a;
            var c = Premul(oc);
            float w = text.outlineWidth;
            // Distance-field glyphs grow into their outline in one pass; bitmap glyphs need copies around.
            DrawTextPass(text, layout, rect, size, style, m, 0, 0, w, c);
            if (fonts.UsesBitmaps)
                for (int k = 0; k < 8; k++)
                {
                    // Eight copies, 45 degrees apart: for w = 2, k = 1 shifts by about (1.41,
                    // 1.41).
                    float a = k * MathF.PI / 4;
                    DrawTextPass(text, layout, rect, size, style, m, MathF.Cos(a) * w, MathF.Sin(a) * w, 0, c);
                }
        }
        DrawTextPass(text, layout, rect, size, style, m, 0, 0, 0, Premul(main));
    }

    /// One pass over every glyph, shifted by (dx, dy) and, for distance fields, grown by `grow` (local units).
    void DrawTextPass(Text text, TextLayout layout, Rect rect, float size, FontStyle style, in M4 m, float dx, float dy, float grow, C4 color)
    {
        string s = text.shownText;
        float lh = layout.lineHeight;
        float blockH = layout.lines.Count * lh;
        var align = text.alignment;
        // Top edge of the text block, with y up. In a rectangle from 0 to 100, two lines of height
        // 20 start at 100 for upper, 40 for lower and 70 for middle alignment.
        float top = align switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMin + blockH,
            _ => rect.y + rect.height / 2 + blockH / 2,
        };
        float ascent = fonts.ReferenceAscent * size;
        uint currentAtlas = uint.MaxValue;
        int open = 0;

        for (int li = 0; li < layout.lines.Count; li++)
        {
            var (start, length, width) = layout.lines[li];
            // Go down li lines, centre the font size within the line height, then drop by the
            // ascent: top 70, li 1, lh 20, size 16 and ascent 12 give 36.
            float baseline = top - li * lh - (lh - size) / 2 - ascent + dy;
            float pen = align switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.xMin,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - width,
                _ => rect.x + rect.width / 2 - width / 2,
            } + dx;
            int end = Math.Min(s.Length, start + length);
            for (int i = start; i < end; i++)
            {
                int cp = s[i];
                // A valid surrogate pair becomes one code point and uses up both chars; a lone
                // surrogate is looked up as it is.
                if (char.IsHighSurrogate(s[i]) && i + 1 < end && char.IsLowSurrogate(s[i + 1])) { cp = char.ConvertToUtf32(s[i], s[i + 1]); i++; }
                if (!fonts.TryGlyph(cp, style, out var g))
                {
                    missingGlyphs.Report(cp);
                    // The pen still moves, so the text after a missing glyph keeps its place.
                    pen += fonts.Advance(cp, size, style);
                    continue;
                }
                float k = g.perSize * size;
                if (cp != ' ')
                {
                    uint atlas = fonts.AtlasId(g.atlas);
                    // Begin again on a new atlas, or when fewer than two of the 768 quads asked
                    // for are left, as a thickened bitmap glyph takes two.
                    if (atlas != currentAtlas || open + 2 > Chunk / 4)
                    {
                        Begin(atlas, Chunk / 4);
                        currentAtlas = atlas;
                        open = 0;
                    }
                    float x0 = pen + g.left * k, y1 = baseline - g.top * k;
                    float x1 = x0 + g.width * k, y0 = y1 - g.height * k;
                    if (g.fieldStep > 0)
                    {
                        // Grow in atlas pixels: the outline, plus a little weight for bold the face lacks.
                        float px = grow / k + (g.thicken ? BoldWeight * size / k : 0);
                        // A lower threshold moves the edge outwards: px 2 with a fieldStep of 0.05
                        // gives 0.4. The cap keeps it within the distance the field covers.
                        float threshold = 0.5f - MathF.Min(px, FontLibrary.FieldReach * 0.95f) * g.fieldStep;
                        quads.Mode(threshold, 0, 1);
                        Glyph(m, x0, y0, x1, y1, g, color);
                        open++;
                    }
                    else
                    {
                        quads.Mode(0, 0, 0);
                        Glyph(m, x0, y0, x1, y1, g, color);
                        if (g.thicken) Glyph(m, x0 + BoldWeight * size, y0, x1 + BoldWeight * size, y1, g, color);
                        // Counts two even when one was sent, which keeps `open` an upper bound.
                        open += 2;
                    }
                }
                pen += g.advance * k;
            }
        }
    }

    /// Extra stroke weight, as a share of the size, for bold text drawn from a regular face.
    const float BoldWeight = 0.018f;

    void Glyph(in M4 m, float x0, float y0, float x1, float y1, in GlyphQuad g, C4 c)
    {
        var a = Matrix.MultiplyPoint(m, new Vector3(x0, y0, 0));
        var b = Matrix.MultiplyPoint(m, new Vector3(x1, y0, 0));
        var d = Matrix.MultiplyPoint(m, new Vector3(x1, y1, 0));
        var e = Matrix.MultiplyPoint(m, new Vector3(x0, y1, 0));
        // Atlas rectangles are given top-down; V flips, so pass 1 - v.
        QuadCorners(a, b, d, e, g.u0, 1 - g.v1, g.u1, 1 - g.v0, c);
    }
}
