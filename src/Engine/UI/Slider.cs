/*
 * Maps a pointer position along the track to a number between minValue and maxValue. Presses and
 * drags go through SetFromPointer and normalizedValue to Set, which clamps, rounds, moves the fill
 * and handle, and then notifies listeners.
 */
namespace DoodleArena.Engine;

/// A value between min and max set by dragging a handle along a track.
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public float minValue, maxValue = 1;
    public bool wholeNumbers;
    float _value;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float normalizedValue
    {
        // A range of almost no width reads as 0 instead of being divided by. For a range of 10 to
        // 20, a value of 15 reads as 0.5.
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, _value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, minValue, maxValue);
        if (wholeNumbers) v = MathF.Round(v);
        // Redraws even when the value is unchanged, because minValue and maxValue are plain fields
        // and changing them moves the handle without any call here.
        if (_value == v) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable() => UpdateVisuals();

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null) { fillRect.anchorMin = new Vector2(0, 0); fillRect.anchorMax = new Vector2(n, 1); }
        if (handleRect != null) { handleRect.anchorMin = new Vector2(n, 0); handleRect.anchorMax = new Vector2(n, 1); }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // A press marked fromKeyboard shows the pressed tint but leaves the value alone.
        if (IsInteractable() && !e.fromKeyboard) SetFromPointer(e.position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        // Measures against the handle's parent, then the fill's parent, then this object, since
        // the anchors are fractions of the parent's rectangle.
        var area = (handleRect?.parent as RectTransform) ?? (fillRect?.parent as RectTransform) ?? (RectTransform)transform;
        var local = area.InverseTransformPoint(new Vector3(screen.x, screen.y, 0));
        var r = area.rect;
        // A pointer 50 into a track 200 wide gives 0.25, which is 2 in a range of 0 to 8.
        normalizedValue = r.width > 0 ? Mathf.Clamp01((local.x - r.x) / r.width) : 0;
    }
}
