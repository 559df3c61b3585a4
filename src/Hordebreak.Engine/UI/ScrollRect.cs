/*
 * Scrolls a content rectangle by changing its anchoredPosition, with the limits worked out in the
 * viewport's local space. Drag and wheel handlers write the position at once. LateUpdate then
 * springs or glides the content when no drag is on, samples the velocity during one, and finds
 * moves by comparing with _prevPosition. AfterMove records the position, updates the scroll bars
 * and raises onValueChanged. A bar whose value changes calls back through OnScrollbarValue. The
 * four bounds fields are a shared cache: UpdateBounds must refresh them before CalculateOffset or
 * the normalized position maths reads them.
 */
namespace Hordebreak.Engine;

/// <summary>
/// A scroll view: its content moves under the pointer inside the viewport, keeps moving after release (inertia)
/// and springs back inside its bounds (elastic). Normalized positions run 0 to 1: horizontal 0 is the left edge,
/// vertical 1 the top. Scroll bars follow the content and move it when their values change.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICloneHook
{
    public enum MovementType { Unrestricted, Elastic, Clamped }
    public sealed class ScrollRectEvent : UiEvent<Vector2> { }

    /// <summary>Canvas units the content moves per notch of the mouse wheel (times <see cref="scrollSensitivity"/>).</summary>
    public const float WheelStep = 40f;

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time in seconds of the spring back to the edge: a larger value returns more
    /// slowly.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the speed left after one second of gliding: at 0.135, 1000 units per second drop to
    /// 135, whatever the frame rate.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    public ScrollRectEvent onValueChanged = new();
    private RectTransform? _viewport;
    private Scrollbar? _horizontalScrollbar, _verticalScrollbar;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    /// <summary>
    /// Together with _pointerStartLocal this is the fixed base of a drag; each OnDrag measures from
    /// it instead of adding up steps.
    /// </summary>
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until the first AfterMove after enabling, which fills in the scroll bars without
    /// raising onValueChanged.
    /// </summary>
    private bool _hasPrev;
    private Vector2 _viewMin, _viewMax, _contentMin, _contentMax;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The area the content shows through; the scroll view's own rectangle when none is set.</summary>
    public RectTransform viewport
    {
        get => _viewport ?? rectTransform;
        set => _viewport = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => _horizontalScrollbar;
        // Attach runs before the field changes because it needs the old bar to release it; setting
        // the same bar again just releases and reclaims it.
        set { Attach(_horizontalScrollbar, value, 0); _horizontalScrollbar = value; }
    }

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set { Attach(_verticalScrollbar, value, 1); _verticalScrollbar = value; }
    }

    private void Attach(Scrollbar? old, Scrollbar? bar, int axis)
    {
        // Released only while this view still owns it, so a bar since taken over by another view
        // keeps its new owner.
        if (old != null && old._owner == this) old._owner = null;
        if (bar == null) return;
        bar._owner = this;
        bar._ownerAxis = axis;
    }

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public bool IsActive() => isActiveAndEnabled && content != null;

    /// <summary>
    /// Clears the glide only; content outside its bounds is still pulled back, since LateUpdate
    /// also acts on a non-zero offset.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.zero;

    protected override void OnEnable()
    {
        Attach(null, _horizontalScrollbar, 0);
        Attach(null, _verticalScrollbar, 1);
        _hasPrev = false;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.zero;
    }

    // Bounds ------------------------------------------------------------------------------------------------

    /// <summary>The view and content rectangles in the viewport's space; content smaller than the view is padded around its pivot.</summary>
    private void UpdateBounds()
    {
        Rect v = viewport.rect;
        _viewMin = v.min;
        _viewMax = v.max;
        // With no content the bounds equal the view, so nothing is hidden and no offset arises.
        if (content == null) { _contentMin = _viewMin; _contentMax = _viewMax; return; }
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        foreach (Vector3 w in corners)
        {
            // Going through world space counts the content's own scale and rotation; the result is
            // the upright box around its four corners.
            Vector3 p = viewport.InverseTransformPoint(w);
            min = new Vector2(MathF.Min(min.x, p.x), MathF.Min(min.y, p.y));
            max = new Vector2(MathF.Max(max.x, p.x), MathF.Max(max.y, p.y));
        }
        for (int axis = 0; axis < 2; axis++)
        {
            float viewSize = _viewMax[axis] - _viewMin[axis];
            float size = max[axis] - min[axis];
            // Pads small content to the view's size, so its pivot decides where it rests. View 0
            // to 100, content 10 to 50, pivot 0.5: the excess of 60 gives bounds -20 to 80, and
            // CalculateOffset then asks for +20, which centres the content at 30 to 70.
            float excess = viewSize - size;
            if (excess <= 0f) continue;
            float pivot = content.pivot[axis];
            min[axis] -= excess * pivot;
            max[axis] += excess * (1f - pivot);
        }
        _contentMin = min;
        _contentMax = max;
    }

    /// <summary>How far the content, moved by delta, must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.zero;
        Vector2 offset = Vector2.zero;
        Vector2 min = _contentMin + delta, max = _contentMax + delta;
        if (horizontal)
        {
            // Padded content is at least as wide as the view, so only one edge can be exposed.
            // View 0 to 100, content 0 to 300, delta +20: the left edge lands at 20 and the offset
            // is -20.
            if (min.x > _viewMin.x) offset.x = _viewMin.x - min.x;
            else if (max.x < _viewMax.x) offset.x = _viewMax.x - max.x;
        }
        if (vertical)
        {
            if (max.y < _viewMax.y) offset.y = _viewMax.y - max.y;
            else if (min.y > _viewMin.y) offset.y = _viewMin.y - min.y;
        }
        return offset;
    }

    // Normalized position ---------------------------------------------------------------------------------

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float hidden = (_contentMax[axis] - _contentMin[axis]) - (_viewMax[axis] - _viewMin[axis]);
        // With nothing to scroll, the division below would be by about zero, so the answer is one
        // of the two ends.
        if (hidden <= 0.001f) return _viewMin[axis] > _contentMin[axis] + 0.001f ? 1f : 0f;
        // View 0 to 100 and content -50 to 250 hide 200, so the result is 50 / 200 = 0.25. Content
        // pulled past an edge gives values below 0 or above 1.
        return (_viewMin[axis] - _contentMin[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = (_contentMax[axis] - _contentMin[axis]) - (_viewMax[axis] - _viewMin[axis]);
        // Inverse of GetNormalizedPosition: with 200 hidden and a view starting at 0, value 0.25
        // puts the content's lower edge at -50. The value is not clamped here.
        float targetMin = _viewMin[axis] - value * hidden;
        float delta = targetMin - _contentMin[axis];
        // Also ends the round trip with a scroll bar: when the bar reports the position the
        // content already has, nothing moves and AfterMove is not called again.
        if (MathF.Abs(delta) <= 0.001f) return;
        Vector2 p = content.anchoredPosition;
        p[axis] += delta;
        content.anchoredPosition = p;
        Vector2 v = _velocity;
        // Only the axis being set stops; a glide along the other one goes on.
        v[axis] = 0f;
        _velocity = v;
        AfterMove();
    }

    internal void OnScrollbarValue(int axis, float value) => SetNormalizedPosition(value, axis);

    // Dragging ----------------------------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content == null) return;
        UpdateBounds();
        // From where the pointer went down, so the content stays under the finger through the drag threshold.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.pressPosition, null, out _pointerStartLocal);
        _contentStartPosition = content.anchoredPosition;
        // Set only when the view is active at the start, so OnDrag ignores the whole of a drag
        // that began otherwise.
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.position, null, out Vector2 local)) return;
        UpdateBounds();
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds were measured at the current position, so the offset is asked for the step
        // from there, not from the drag's start.
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Beyond the edge the content follows less and less (a rubber band).
            Vector2 viewSize = _viewMax - _viewMin;
            // The position was just put back on the edge; this gives part of the overshoot back.
            // RubberDelta has the sign of the offset, which points inwards, so subtracting it
            // moves outwards.
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, viewSize.x);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, viewSize.y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity sampled during the drag is kept, and LateUpdate glides on with it.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || content == null) return;
        UpdateBounds();
        Vector2 d = eventData.scrollDelta * (WheelStep * scrollSensitivity);
        // A vertical-only view scrolls with the wheel; a horizontal-only one takes the wheel sideways.
        if (vertical && !horizontal) d = new Vector2(0f, d.y != 0f ? d.y : d.x);
        else if (horizontal && !vertical) d = new Vector2(d.y != 0f ? d.y : d.x, 0f);
        // A positive vertical delta lowers the content, a positive horizontal one moves it right;
        // a delta of 1 at sensitivity 1 is 40 units.
        Vector2 position = content.anchoredPosition - new Vector2(-d.x, d.y);
        // The whole offset is applied, so the wheel stops at the edge even in an elastic view.
        position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view's size: in a view of 100, a pull of 50 past
    /// the edge shows as about 21.6.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Keeps the current coordinate on a disabled axis. Scroll bars and listeners are not told
    /// here; LateUpdate sees the changed position and calls AfterMove.
    /// </summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        Vector2 cur = content.anchoredPosition;
        if (!horizontal) position.x = cur.x;
        if (!vertical) position.y = cur.y;
        if (position == cur) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    // Movement after release --------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        // The velocity sample below divides by dt.
        if (dt <= 0f) return;
        // A view collapsed to scale 0 has no bounds to keep the content in: it rests until it is shown again.
        Vector3 scale = viewport.lossyScale;
        if (scale.x == 0f || scale.y == 0f) return;
        UpdateBounds();
        Vector2 offset = CalculateOffset(Vector2.zero);
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero))
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = _velocity[axis];
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    // The spring starts from the current velocity, so a glide that crosses the
                    // edge runs on into it and is then drawn back.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    position[axis] += v * dt;
                }
                else v = 0f;
                _velocity[axis] = v;
            }
            if (movementType == MovementType.Clamped)
            {
                // A glide step may have crossed the edge, so the new position is corrected before
                // it is written and the content is not shown outside.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && _hasPrev)
        {
            Vector2 newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            // Smooths the samples: 10 units in 0.02 s is 500 per second, and a factor of 0.2 takes
            // the velocity from 0 to 100. Holding still before release lets it fade. This must run
            // before AfterMove overwrites _prevPosition.
            _velocity = Vector2.Lerp(_velocity, newVelocity, dt * 10f);
        }
        if (!_hasPrev || content.anchoredPosition != _prevPosition) AfterMove();
    }

    private void AfterMove()
    {
        if (content == null) return;
        bool first = !_hasPrev;
        // Recorded before bars and listeners run, so if one of them moves the content again, the
        // nested call's later position is the one that stays.
        _prevPosition = content.anchoredPosition;
        _hasPrev = true;
        UpdateScrollbars();
        if (!first) onValueChanged.Invoke(normalizedPosition);
    }

    private void UpdateScrollbars()
    {
        UpdateBounds();
        Vector2 viewSize = _viewMax - _viewMin, contentSize = _contentMax - _contentMin;
        if (_horizontalScrollbar != null)
        {
            // The visible share of the content: a view of 100 over 400 gives 0.25. Padding makes
            // content that fits fill the bar.
            _horizontalScrollbar.size = contentSize.x > 0f ? Mathf.Clamp01(viewSize.x / contentSize.x) : 1f;
            _horizontalScrollbar.value = horizontalNormalizedPosition;
        }
        if (_verticalScrollbar != null)
        {
            _verticalScrollbar.size = contentSize.y > 0f ? Mathf.Clamp01(viewSize.y / contentSize.y) : 1f;
            _verticalScrollbar.value = verticalNormalizedPosition;
        }
    }

    // A critically damped spring towards the target (no overshoot).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x without an exponential: smoothTime 0.1 and dt 0.02 give x = 0.4 and
        // about 0.670. From rest at 0 with target 10, the step ends near 0.62 with velocity about
        // 53.6.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both sides true means rising past the target, both false means falling to or past it;
        // either way it lands exactly there and stops.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    public virtual void OnCloned(Func<EngineObject?, EngineObject?> remap) => onValueChanged = (ScrollRectEvent)onValueChanged.CopyForClone(remap);
}
