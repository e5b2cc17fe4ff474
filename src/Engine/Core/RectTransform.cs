namespace DoodleArena.Engine;

/// The transform of an interface element: a rectangle placed by anchors inside its parent's rectangle.
/// The anchored position is the stored value; the local position follows from it and the parent's rectangle.
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    Vector2 _anchorMin = Vector2.half, _anchorMax = Vector2.half, _pivot = Vector2.half;
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    /// Set by a root canvas: the size of the whole screen area it covers.
    internal Vector2? rootSize;

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition.x, _anchoredPosition.y, _localPosition.z);
        set { _anchoredPosition = new Vector2(value.x, value.y); _localPosition.z = value.z; }
    }

    RectTransform? parentRect => _parent as RectTransform;

    Rect ParentRect => parentRect?.rect ?? new Rect(0, 0, 0, 0);

    Vector2 AnchorReference
    {
        get
        {
            if (rootSize != null || parentRect == null) return Vector2.zero;
            var p = ParentRect;
            var a = new Vector2(
                _anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x,
                _anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y);
            return new Vector2(p.x + p.width * a.x, p.y + p.height * a.y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference;
            return new Vector3(r.x + _anchoredPosition.x, r.y + _anchoredPosition.y, _localPosition.z);
        }
        set
        {
            var r = AnchorReference;
            _anchoredPosition = new Vector2(value.x - r.x, value.y - r.y);
            _localPosition.z = value.z;
        }
    }

    /// Size of the rectangle in its own units.
    public Vector2 size
    {
        get
        {
            if (rootSize is { } rs) return rs;
            if (parentRect == null) return _sizeDelta;
            var p = ParentRect;
            return new Vector2(p.width * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x,
                               p.height * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);
        }
    }

    /// The rectangle in local coordinates, with the pivot at the origin.
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.x * s.x, -_pivot.y * s.y, s.x, s.y);
        }
    }

    public Vector2 offsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += Vector2.Scale(offset, Vector2.one - _pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += Vector2.Scale(offset, _pivot);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float s)
    {
        var p = ParentRect;
        if (axis == Axis.Horizontal) _sizeDelta.x = s - p.width * (_anchorMax.x - _anchorMin.x);
        else _sizeDelta.y = s - p.height * (_anchorMax.y - _anchorMin.y);
    }

    /// Corners in world space: bottom-left, top-left, top-right, bottom-right.
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = m.MultiplyPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = m.MultiplyPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = m.MultiplyPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = m.MultiplyPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// Layout is computed on demand, so there is nothing to flush; kept for callers that expect it.
    public void ForceUpdateRectTransforms() { }

    /// Convenience for builders: anchors, pivot, position and size in one call.
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        if (pivot is { } p) _pivot = p;
        return this;
    }

    /// Stretches over the whole parent, with optional insets.
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.zero;
        _anchorMax = Vector2.one;
        _pivot = Vector2.half;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }
}
