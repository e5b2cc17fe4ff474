namespace DoodleArena.Engine;

/// Base of interactive elements: tints its target graphic while pressed or disabled.
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    public Graphic? targetGraphic;
    public Color pressedTint = new(0.82f, 0.82f, 0.82f, 1);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.7f);
    protected bool isPressed, isHovered;

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(); }
    }

    /// Interactable and not inside a CanvasGroup that switches interaction off.
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t != null; t = t._parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        isPressed = isHovered = false;
        Refresh();
    }

    void Refresh()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !_interactable ? disabledTint : isPressed ? pressedTint : Color.white;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData e) => isHovered = true;
    public virtual void OnPointerExit(PointerEventData e) => isHovered = false;
}

public class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected bool IsActive() => isActiveAndEnabled;
}

/// An on/off switch; in a group, switching one on switches the others off.
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    /// Shown while on (a tick, a highlight).
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this, true);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_group != null && _group.isActiveAndEnabled && isActiveAndEnabled)
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }
        ShowGraphic();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    protected override void OnEnable() => ShowGraphic();

    protected override void OnDestroy() => _group?.Unregister(this);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}

public sealed class ToggleGroup : MonoBehaviour
{
    public bool allowSwitchOff;
    readonly List<Toggle> toggles = new();

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    public bool AnyTogglesOn() => toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public void SetAllTogglesOff()
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.isOn = false;
        allowSwitchOff = old;
    }
}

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
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, _value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, minValue, maxValue);
        if (wholeNumbers) v = MathF.Round(v);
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
        if (IsInteractable() && !e.fromKeyboard) SetFromPointer(e.position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var area = (handleRect?.parent as RectTransform) ?? (fillRect?.parent as RectTransform) ?? (RectTransform)transform;
        var local = area.InverseTransformPoint(new Vector3(screen.x, screen.y, 0));
        var r = area.rect;
        normalizedValue = r.width > 0 ? Mathf.Clamp01((local.x - r.x) / r.width) : 0;
    }
}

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
        float start = _value * (1 - _size);
        handleRect.anchorMin = new Vector2(start, 0);
        handleRect.anchorMax = new Vector2(start + _size, 1);
    }

    public void OnDrag(PointerEventData e)
    {
        var area = (RectTransform)transform;
        var local = area.InverseTransformPoint(new Vector3(e.position.x, e.position.y, 0));
        var r = area.rect;
        if (r.width * (1 - _size) > 0) value = (local.x - r.x - r.width * _size / 2) / (r.width * (1 - _size));
    }
}
