namespace DoodleArena.Game;

/// A red vignette over the whole screen that flares up and fades out each time it is switched on.
public class ScreenFlash : MaskableGraphic
{
    public float peakAlpha = 0.75f;
    public float duration = 0.45f;
    /// Share of the shorter side that the red edge reaches inward.
    public float edge = 0.28f;
    float _alpha;
    Tween? _fade;

    public ScreenFlash() { raycastTarget = false; }

    protected override void OnEnable()
    {
        _fade?.Kill();
        _alpha = peakAlpha;
        SetVerticesDirty();
        _fade = Tweens.To(() => _alpha, a => { _alpha = a; SetVerticesDirty(); }, 0, duration).SetTarget(this);
    }

    protected override void OnDisable()
    {
        _fade?.Kill();
        _alpha = 0;
    }

    public float alpha => _alpha;

    // Opaque at the rim, clear inside: the inner ring of vertices carries no alpha.
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (_alpha <= 0) return;
        var r = rectTransform.rect;
        float e = MathF.Min(r.width, r.height) * edge;
        var outer = new Color(color.r, color.g, color.b, color.a * _alpha);
        var inner = new Color(color.r, color.g, color.b, color.a * _alpha * 0.12f);
        var uv = Vector2.zero;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), outer, uv);
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), outer, uv);
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), outer, uv);
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), outer, uv);
        vh.AddVert(new Vector3(r.xMin + e, r.yMin + e, 0), inner, uv);
        vh.AddVert(new Vector3(r.xMax - e, r.yMin + e, 0), inner, uv);
        vh.AddVert(new Vector3(r.xMax - e, r.yMax - e, 0), inner, uv);
        vh.AddVert(new Vector3(r.xMin + e, r.yMax - e, 0), inner, uv);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            vh.AddTriangle(i, j, 4 + j);
            vh.AddTriangle(4 + j, 4 + i, i);
        }
        vh.AddTriangle(4, 5, 6);
        vh.AddTriangle(6, 7, 4);
    }
}
