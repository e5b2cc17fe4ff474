/*
 * Holds an on/off state that clicks and code change through Set, which settles it with the
 * ToggleGroup before showing the graphic and raising onValueChanged. Listeners therefore hear the
 * final state, after the group's other toggles have gone off.
 */
namespace DoodleArena.Engine;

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
            // A toggle that joins while on takes over, switching off the others.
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
        // Stored before the group is asked, so AnyTogglesOn sees the new state and the others can
        // go off without being forced back on.
        _isOn = value;
        if (_group != null && _group.isActiveAndEnabled && isActiveAndEnabled)
        {
            // Switching off the group's last lit toggle is undone here unless allowSwitchOff is
            // set.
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
