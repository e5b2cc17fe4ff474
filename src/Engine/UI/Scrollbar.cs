/*
 * Keeps size and value within 0..1 and turns them into the handle's horizontal anchors, so the
 * handle follows the track when that is resized. Dragging sets `value`, whose setter redraws and
 * then raises onValueChanged; changing `size` only redraws.
 */
namespace DoodleArena.Engine;

/// A bar whose handle covers `size` of its track at `value`; also a simple progress bar.
public sealed class Scrollbar : Selectable, IDragHandler
{
    float _size = 0.2f, _value;
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public float value
    {
        get => _value;
        set
        {
            float v = Mathf.Clamp01(value);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            onValueChanged.Invoke(v);
        }
    }

    protected override void OnEnable() => UpdateVisuals();

    void UpdateVisuals()
    {
        if (handleRect == null) return;
        // The handle travels only the part of the track it does not cover: size 0.2 and value 0.5
        // give anchors 0.4 to 0.6.
        float start = _value * (1 - _size);
        handleRect.anchorMin = new Vector2(start, 0);
        handleRect.anchorMax = new Vector2(start + _size, 1);
    }

    public void OnDrag(PointerEventData e)
    {
        var area = (RectTransform)transform;
        var local = area.InverseTransformPoint(new Vector3(e.position.x, e.position.y, 0));
        var r = area.rect;
        // Centres the handle on the pointer. On a track 100 wide with size 0.2, a pointer 50 from
        // the left gives (50 - 10) / 80 = 0.5. A full-size handle has no travel, so the check
        // prevents a division by zero.
        if (r.width * (1 - _size) > 0) value = (local.x - r.x - r.width * _size / 2) / (r.width * (1 - _size));
    }
}
