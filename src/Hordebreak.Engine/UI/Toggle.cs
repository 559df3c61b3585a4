/*
 * State changes from clicks, the property and the group all pass through Set, which ignores an
 * equal value, settles the group, then updates the graphic and, if asked, raises the event. The
 * toggle is registered with its group only while active and enabled, so a disabled one is not
 * counted or switched off by it.
 */
namespace Hordebreak.Engine;

/// <summary>An on/off control: a press flips it (a group may refuse to turn the last one off); its graphic shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ICloneHook
{
    public sealed class ToggleEvent : UiEvent<bool> { }

    public Graphic? graphic;
    public ToggleEvent onValueChanged = new();
    private bool _isOn = true;
    private ToggleGroup? _group;

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            // An inactive toggle joins later, in OnEnable.
            if (value != null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value != null && _isOn && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected override void OnEnable()
    {
        _group?.RegisterToggle(this);
        // Siblings switched off here raise no event, unlike when the group is assigned.
        if (_isOn) _group?.NotifyToggleOn(this, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // Stored before the group is told: if A is on and B is pressed, B already counts as on
        // when A is switched off, so A's own Set is not refused. A's event therefore fires before
        // B's.
        _isOn = value;
        if (_group != null && isActiveAndEnabled)
        {
            if (value) _group.NotifyToggleOn(this, notify);
            else if (!_group.allowSwitchOff && !_group.AnyTogglesOn())
            {
                // A group that allows no "all off" keeps this one on.
                _isOn = true;
                // The state ends as it began, so the graphic and listeners are left alone.
                return;
            }
        }
        ShowGraphic();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    public virtual void OnCloned(Func<EngineObject?, EngineObject?> remap) => onValueChanged = (ToggleEvent)onValueChanged.CopyForClone(remap);
}
