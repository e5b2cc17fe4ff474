/*
 * Builds the mesh for a sprite in a rectangle. OnPopulateMesh first fits the rectangle to the
 * sprite's aspect if asked, then hands it to one of four shapes: a plain quad, Sliced, Linear or
 * Radial. UvRect gives the sprite's place in its texture, and each shape cuts positions and
 * texture coordinates together. The sprite and fillAmount setters mark the graphic dirty, which
 * makes GetMesh build again.
 */
namespace DoodleArena.Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// A sprite in a rectangle: stretched, 9-sliced or partly filled.
public class Image : MaskableGraphic
{
    Sprite? _sprite;
    /// <summary>
    /// A plain field, unlike sprite and fillAmount: changing it does not mark the mesh dirty, so
    /// call SetVerticesDirty afterwards. The same goes for the other public fields here.
    /// </summary>
    public ImageType type;
    public FillMethod fillMethod;
    /// Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.
    public int fillOrigin;
    public bool fillClockwise = true;
    float _fillAmount = 1;
    public bool preserveAspect;
    public bool fillCenter = true;
    /// Scales the 9-slice borders (2 halves them).
    public float pixelsPerUnitMultiplier = 1;

    public Sprite? sprite
    {
        get => _sprite;
        set { _sprite = value; SetAllDirty(); }
    }

    public float fillAmount
    {
        get => _fillAmount;
        set { _fillAmount = Mathf.Clamp01(value); SetVerticesDirty(); }
    }

    public override Texture2D mainTexture => _sprite?.texture ?? Texture2D.white;

    /// Makes the rectangle the sprite's size in pixels.
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = rectTransform;
        // With both anchors on one point, sizeDelta is the size itself and not a difference from
        // the parent's span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_sprite.rect.width, _sprite.rect.height);
        SetAllDirty();
    }

    Rect UvRect()
    {
        if (_sprite == null) return new Rect(0, 0, 1, 1);
        var t = _sprite.texture;
        var r = _sprite.rect;
        // Turns pixels into fractions of the texture: a sprite 64 wide at x 128 in a texture 512
        // wide gives x 0.25 and width 0.125.
        return new Rect(r.x / t.width, r.y / t.height, r.width / t.width, r.height / t.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        // Sliced images keep the full rectangle, since their middle is meant to stretch.
        if (preserveAspect && _sprite != null && type != ImageType.Sliced) r = FitAspect(r, _sprite.rect.width / _sprite.rect.height);
        var c = color;
        switch (type)
        {
            // A sliced image without a sprite or border falls through to the plain quad.
            case ImageType.Sliced when _sprite != null && _sprite.hasBorder:
                Sliced(vh, r, c);
                break;
            case ImageType.Filled when fillMethod == FillMethod.Radial360:
                Radial(vh, r, c);
                break;
            case ImageType.Filled:
                Linear(vh, r, c);
                break;
            default:
                vh.AddQuad(r, c, UvRect());
                break;
        }
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        // The rectangle is too wide for the aspect, so the width shrinks and is centred: 200 by
        // 100 with aspect 1 becomes 100 by 100, moved right by 50. Otherwise the height shrinks.
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    void Sliced(VertexHelper vh, Rect r, Color c)
    {
        var s = _sprite!;
        var b = s.border;
        // The floor avoids dividing by zero.
        float m = 1 / Math.Max(0.0001f, pixelsPerUnitMultiplier);
        // The border is read as left, bottom, right, top.
        float l = b.x * m, bo = b.y * m, ri = b.z * m, t = b.w * m;
        // Shrink borders that do not fit, keeping their proportions.
        if (l + ri > r.width && l + ri > 0) { float k = r.width / (l + ri); l *= k; ri *= k; }
        // Bottom and top of 60 each in a height of 90 give k 0.75, so both become 45 and meet with
        // no middle row.
        if (bo + t > r.height && bo + t > 0) { float k = r.height / (bo + t); bo *= k; t *= k; }
        var uv = UvRect();
        float tw = s.texture.width, th = s.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        // Texture cuts use the unscaled border, so a shrunken corner shows its whole picture,
        // smaller and not cropped.
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + b.x / tw, uv.xMax - b.z / tw, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + b.y / th, uv.yMax - b.w / th, uv.yMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                // Skips cells without area, such as the middle ones when the borders fill the
                // rectangle.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                vh.AddQuad(Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), c, Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]));
            }
    }

    void Linear(VertexHelper vh, Rect r, Color c)
    {
        if (_fillAmount <= 0) return;
        var uv = UvRect();
        float f = _fillAmount;
        Rect pr, pu;
        if (fillMethod == FillMethod.Horizontal)
        {
            bool fromLeft = fillOrigin == 0;
            // Position and texture are cut by the same fraction, so the sprite is revealed and not
            // squashed: 0.25 from the right of a width of 200 draws the last 50 units with the
            // last quarter of the sprite.
            pr = fromLeft ? new Rect(r.x, r.y, r.width * f, r.height) : new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height);
            pu = fromLeft ? new Rect(uv.x, uv.y, uv.width * f, uv.height) : new Rect(uv.xMax - uv.width * f, uv.y, uv.width * f, uv.height);
        }
        else
        {
            bool fromBottom = fillOrigin == 0;
            pr = fromBottom ? new Rect(r.x, r.y, r.width, r.height * f) : new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f);
            pu = fromBottom ? new Rect(uv.x, uv.y, uv.width, uv.height * f) : new Rect(uv.x, uv.yMax - uv.height * f, uv.width, uv.height * f);
        }
        vh.AddQuad(pr, c, pu);
    }

    void Radial(VertexHelper vh, Rect r, Color c)
    {
        if (_fillAmount <= 0) return;
        var uv = UvRect();
        var centre = r.center;
        // Angles run counter-clockwise from the right, with y up; any origin other than 1, 2 or 3
        // starts at the bottom.
        float start = fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * Mathf.Deg2Rad;
        float sweep = _fillAmount * MathF.PI * 2 * (fillClockwise ? -1 : 1);
        const int steps = 64;
        // Segments grow with the fill: 64 for a full turn, 16 for a quarter, and at least one.
        int n = Math.Max(1, (int)MathF.Ceiling(steps * _fillAmount));
        int ci = vh.currentVertCount;
        vh.AddVert(new Vector3(centre.x, centre.y, 0), c, new Vector2(uv.x + uv.width / 2, uv.y + uv.height / 2));
        for (int i = 0; i <= n; i++)
        {
            float a = start + sweep * i / n;
            var p = EdgePoint(r, centre, a);
            float u = (p.x - r.x) / r.width, v = (p.y - r.y) / r.height;
            vh.AddVert(new Vector3(p.x, p.y, 0), c, new Vector2(uv.x + uv.width * u, uv.y + uv.height * v));
            // Rim vertex i sits at index ci + 1 + i, so this joins the centre to the previous rim
            // point and the current one. The first point has no predecessor, hence the test.
            if (i > 0) vh.AddTriangle(ci, ci + i, ci + i + 1);
        }
    }

    /// Where a ray from the centre at angle `a` leaves the rectangle.
    static Vector2 EdgePoint(Rect r, Vector2 c, float a)
    {
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // A ray almost parallel to a pair of sides never meets them, so the distance becomes huge
        // and the other pair decides. In a 200 by 100 rectangle, angle 0 gives tx 100 and leaves
        // ty at the maximum, so the ray stops at the right edge.
        float tx = MathF.Abs(dx) > 1e-6f ? (r.width / 2) / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? (r.height / 2) / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.x + dx * t, c.y + dy * t);
    }
}
