/*
 * Draws a frame around a rectangular hole and catches pointer input outside it. Init must run
 * first, since it finds the TargetArea child that Play moves over the requested element.
 * RefreshView then turns that child's corners into _targetMin and _targetMax, the pair that both
 * the mesh and the raycast test read, so the visible hole and the clickable one agree. LateUpdate
 * repeats the refresh to follow later changes of TargetArea.
 */
namespace DoodleArena.Game;

/// A darkening overlay with a rectangular hole over one element; pointer input passes through the hole only.
public class GuideMask : MaskableGraphic, ICanvasRaycastFilter
{
    public static GuideMask I { get => WorldSlot<GuideMask>.Value!; set => WorldSlot<GuideMask>.Value = value; }
    RectTransform? _target;
    Vector2 _targetMin;
    Vector2 _targetMax;
    RectTransform _targetArea = null!;

    public void Init()
    {
        _targetArea = (RectTransform)(transform.FindDeep("TargetArea") ?? throw new InvalidOperationException("GuideMask needs a TargetArea child"));
        I = this;
        gameObject.SetActive(false);
    }

    public void Play(RectTransform target)
    {
        gameObject.SetActive(true);
        var screen = WorldToScreenPoint(EventCamera(target), target.position);
        // The screen point links the two canvases, which may use different cameras. If it can't be
        // projected onto the overlay, the overlay is hidden rather than shown with a misplaced
        // hole.
        if (!ScreenToLocal(rectTransform, screen, EventCamera(rectTransform), out var local))
        {
            Close();
            return;
        }
        _targetArea.anchorMax = target.anchorMax;
        _targetArea.anchorMin = target.anchorMin;
        _targetArea.anchoredPosition = target.anchoredPosition;
        _targetArea.anchoredPosition3D = target.anchoredPosition3D;
        _targetArea.offsetMax = target.offsetMax;
        _targetArea.offsetMin = target.offsetMin;
        _targetArea.pivot = target.pivot;
        _targetArea.sizeDelta = target.sizeDelta;
        // Set last because the anchor, offset and size writes above also move the rectangle. The
        // value is in the overlay's space, so it fits a TargetArea placed directly under the
        // overlay.
        _targetArea.localPosition = new Vector3(local.x, local.y, 0);
        _targetArea.ForceUpdateRectTransforms();
        // Tracks the copy, not the element, so the hole stays put if the element moves later.
        _target = _targetArea;
        RefreshView();
    }

    public void Close() => gameObject.SetActive(false);

    protected override void LateUpdate() => RefreshView();

    void RefreshView()
    {
        // Without a live, active target both corners stay at zero, giving a hole of no size.
        Vector2 min = Vector2.zero, max = Vector2.zero;
        if (_target.IsAlive() && _target!.gameObject.activeSelf)
        {
            var corners = new Vector3[4];
            _target.GetWorldCorners(corners);
            var lo = new Vector2(float.MaxValue, float.MaxValue);
            var hi = new Vector2(float.MinValue, float.MinValue);
            foreach (var c in corners)
            {
                // Folding all four corners into a min and max gives a rotated target its enclosing
                // upright box.
                var p = transform.InverseTransformPoint(c);
                lo = new Vector2(MathF.Min(lo.x, p.x), MathF.Min(lo.y, p.y));
                hi = new Vector2(MathF.Max(hi.x, p.x), MathF.Max(hi.y, p.y));
            }
            min = lo;
            max = hi;
        }
        // A squared distance of 1e-10 is a move of 0.00001 units; smaller ones are ignored so the
        // mesh isn't rebuilt every frame.
        if ((min - _targetMin).sqrMagnitude >= 1e-10f || (max - _targetMax).sqrMagnitude >= 1e-10f)
        {
            _targetMin = min;
            _targetMax = max;
            SetAllDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        float w = r.width / 2, h = r.height / 2;
        var c = color;
        var uv = Vector2.zero;
        // Outer corners are 0, 3, 5, 7 and hole corners 1, 2, 4, 6. The outer ones lie around the
        // local origin, so they meet the rect's edges when the pivot is centred.
        vh.AddVert(new Vector3(-w, -h, 0), c, uv);
        vh.AddVert(new Vector3(_targetMin.x, _targetMin.y, 0), c, uv);
        vh.AddVert(new Vector3(_targetMax.x, _targetMin.y, 0), c, uv);
        vh.AddVert(new Vector3(w, -h, 0), c, uv);
        vh.AddVert(new Vector3(_targetMax.x, _targetMax.y, 0), c, uv);
        vh.AddVert(new Vector3(w, h, 0), c, uv);
        vh.AddVert(new Vector3(_targetMin.x, _targetMax.y, 0), c, uv);
        vh.AddVert(new Vector3(-w, h, 0), c, uv);
        // Two triangles per band, in the order bottom, right, top, left; the middle gets none,
        // which makes the hole.
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
        vh.AddTriangle(3, 2, 4);
        vh.AddTriangle(4, 5, 3);
        vh.AddTriangle(6, 7, 5);
        vh.AddTriangle(5, 4, 6);
        vh.AddTriangle(7, 6, 1);
        vh.AddTriangle(1, 0, 7);
    }

    /// Caught everywhere except inside the hole as it is drawn; a collapsed hole lets nothing through.
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        // A point that can't be projected counts as caught, so it doesn't pass through.
        if (!ScreenToLocal(rectTransform, screenPoint, eventCamera, out var p)) return true;
        bool inHole = p.x > _targetMin.x && p.x < _targetMax.x && p.y > _targetMin.y && p.y < _targetMax.y;
        return !inHole;
    }

    /// Overlay canvases have no camera (their world units are screen pixels); world-space ones use theirs.
    static Camera? EventCamera(Transform t)
    {
        var canvas = t.GetComponentInParent<Canvas>();
        if (canvas == null || canvas.renderMode == RenderMode.ScreenSpaceOverlay) return null;
        return canvas.worldCamera ?? Camera.main;
    }

    static Vector2 WorldToScreenPoint(Camera? cam, Vector3 world)
    {
        if (cam == null) return new Vector2(world.x, world.y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// The point of the rectangle's plane under a screen point, in the rectangle's local coordinates.
    static bool ScreenToLocal(RectTransform rect, Vector2 screen, Camera? cam, out Vector2 local)
    {
        if (cam == null)
        {
            var p = rect.InverseTransformPoint(new Vector3(screen.x, screen.y, 0));
            local = new Vector2(p.x, p.y);
            return true;
        }
        var ray = cam.ScreenPointToRay(new Vector3(screen.x, screen.y, 0));
        var normal = rect.rotation * Vector3.forward;
        float denom = Vector3.Dot(ray.direction, normal);
        local = Vector2.zero;
        if (MathF.Abs(denom) < 1e-6f) return false;
        // Distance along the ray to the plane: from z = -10 looking along +z at a plane at z = 0,
        // t = 10 / 1 = 10. A negative t lies behind the ray's start.
        float t = Vector3.Dot(rect.position - ray.origin, normal) / denom;
        if (t < 0) return false;
        var hit = rect.InverseTransformPoint(ray.origin + ray.direction * t);
        local = new Vector2(hit.x, hit.y);
        return true;
    }
}
