namespace Hordebreak.Engine;

/// <summary>
/// A value from 0 to 1 shown by a handle whose length is <see cref="size"/>; dragging the handle or pressing the
/// track changes it. A scroll view that owns the bar follows its value, and sets it when its content moves.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler, ICloneHook
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class ScrollEvent : UiEvent<float> { }

    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public ScrollEvent onValueChanged = new();
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private Vector2 _grabOffset;
    // The scroll view this bar drives (set by the scroll view).
    internal ScrollRect? _owner;
    internal int _ownerAxis;

    public float value
    {
        get => _numberOfSteps > 1 ? MathF.Round(_value * (_numberOfSteps - 1)) / (_numberOfSteps - 1) : _value;
        set => Set(value, true);
    }

    public float size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public int numberOfSteps
    {
        get => _numberOfSteps;
        set { _numberOfSteps = Math.Max(0, value); Set(_value, true); }
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float before = value;
        _value = Mathf.Clamp01(v);
        UpdateVisuals();
        if (!notify || MathF.Abs(before - value) < 1e-6f) return;
        onValueChanged.Invoke(value);
        if (_owner.IsAlive() && _owner!.isActiveAndEnabled) _owner.OnScrollbarValue(_ownerAxis, value);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <summary>Anchors the handle along the bar: the handle covers [value × (1 − size), that + size].</summary>
    public void UpdateVisuals()
    {
        if (handleRect == null) return;
        float start = value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        Vector2 amin = Vector2.zero, amax = Vector2.one;
        amin[Axis] = start;
        amax[Axis] = start + _size;
        handleRect.anchorMin = amin;
        handleRect.anchorMax = amax;
    }

    private RectTransform? Track => handleRect?.parent as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || handleRect == null) return;
        // A press on the track jumps the handle there; a press on the handle keeps where it was grabbed.
        if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position, null))
        {
            RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, null, out Vector2 local);
            _grabOffset = local - handleRect.rect.center;
        }
        else
        {
            _grabOffset = Vector2.zero;
            UpdateDrag(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UpdateDrag(eventData);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        RectTransform? track = Track;
        if (track == null || handleRect == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out Vector2 local)) return;
        Rect r = track.rect;
        int axis = Axis;
        float handleLength = r.size[axis] * _size;
        float travel = r.size[axis] - handleLength;
        if (travel <= 0f) return;
        float pos = local[axis] - _grabOffset[axis] - r.min[axis] - handleLength / 2f;
        float v = Mathf.Clamp01(pos / travel);
        Set(Reversed ? 1f - v : v, true);
    }

    public virtual void OnCloned(Func<EngineObject?, EngineObject?> remap) => onValueChanged = (ScrollEvent)onValueChanged.CopyForClone(remap);
}
