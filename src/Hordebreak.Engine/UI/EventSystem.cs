namespace Hordebreak.Engine;

/// <summary>
/// Turns the pointer (mouse or first touch) into UI events, once per frame in the input step: enter and exit as
/// it moves, down and up on the top-most raycast target, a click when it goes up on what it went down on, and
/// drags once it has moved <see cref="pixelDragThreshold"/> pixels. A drag cancels the click of the press. It
/// keeps the selected object: a pressed selectable becomes it; a press elsewhere clears it.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly World _world;
    private readonly List<RaycastResult> _hits = new();
    private PointerEventData? _pointer;
    private GameObject? _selected;
    private bool _selecting;

    internal EventSystem(UiSystem ui, World world)
    {
        _ui = ui;
        _world = world;
    }

    /// <summary>The event system of the running world.</summary>
    public static EventSystem current => World.Current.UI.EventSystem;

    /// <summary>Pixels the pointer must move while down before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>The pointer's state as handlers last saw it (null before the first frame with a canvas).</summary>
    public PointerEventData? CurrentPointer => _pointer;

    internal bool HasPointerState => _pointer != null;

    public GameObject? currentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    public bool alreadySelecting => _selecting;

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? data = null)
    {
        if (_selecting) return;
        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        _selecting = true;
        try
        {
            data ??= new BaseEventData(this);
            ExecuteEvents.Execute(currentSelectedGameObject, data, EventTriggerType.Deselect);
            _selected = selected;
            ExecuteEvents.Execute(selected, data, EventTriggerType.Select);
        }
        finally { _selecting = false; }
    }

    /// <summary>Every UI raycast target under the event's position, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) => _ui.RaycastAll(eventData.position, raycastResults);

    /// <summary>True when the pointer is over a raycast target of a canvas.</summary>
    public bool IsPointerOverGameObject()
    {
        Vector2 p = _world.Input.PointerPosition;
        _ui.RaycastAll(p, _hits);
        return _hits.Count > 0;
    }

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    internal void Process(InputState input)
    {
        PointerEventData data = _pointer ??= new PointerEventData(this) { position = input.PointerPosition };
        data.Reset();
        Vector2 pos = input.PointerPosition;
        data.delta = pos - data.position;
        data.position = pos;
        data.scrollDelta = new Vector2(0f, input.ScrollDelta);

        _ui.RaycastAll(pos, _hits);
        data.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        GameObject? over = data.pointerCurrentRaycast.gameObject;

        if (input.PointerDown) Press(data, over);
        if (input.PointerUp) Release(data, over);
        UpdateHover(data, over);
        if (input.PointerHeld) Drag(data);
        if (data.IsScrolling())
            ExecuteEvents.ExecuteHierarchy(over, data, EventTriggerType.Scroll);
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        // A press outside the selected object's handler clears the selection; a selectable pressed selects itself.
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler(over, EventTriggerType.Select), currentSelectedGameObject))
            SetSelectedGameObject(null, data);

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(over, data, EventTriggerType.PointerDown)
            ?? ExecuteEvents.GetEventHandler(over, EventTriggerType.PointerClick);
        float now = (float)_world.Time.unscaledTimeAsDouble;
        data.clickCount = ReferenceEquals(pressed, data.pointerPress) && now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = ExecuteEvents.GetEventHandler(over, EventTriggerType.Drag);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, EventTriggerType.InitializePotentialDrag);
    }

    private static void Release(PointerEventData data, GameObject? over)
    {
        ExecuteEvents.Execute(data.pointerPress, data, EventTriggerType.PointerUp);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler(over, EventTriggerType.PointerClick);
        if (data.eligibleForClick && data.pointerPress != null && ReferenceEquals(data.pointerPress, clickHandler))
            ExecuteEvents.Execute(data.pointerPress, data, EventTriggerType.PointerClick);
        if (data.dragging && data.pointerDrag.IsAlive())
        {
            ExecuteEvents.ExecuteHierarchy(over, data, EventTriggerType.Drop);
            ExecuteEvents.Execute(data.pointerDrag, data, EventTriggerType.EndDrag);
        }
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    private void Drag(PointerEventData data)
    {
        if (!data.pointerDrag.IsAlive()) return;
        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? pixelDragThreshold : 0f;
            if ((data.pressPosition - data.position).sqrMagnitude < threshold * threshold || (threshold <= 0f && !data.IsPointerMoving())) return;
            ExecuteEvents.Execute(data.pointerDrag, data, EventTriggerType.BeginDrag);
            data.dragging = true;
        }
        // Once dragging, the press is no longer a click.
        if (data.pointerPress != null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute(data.pointerPress, data, EventTriggerType.PointerUp);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.IsPointerMoving()) ExecuteEvents.Execute(data.pointerDrag, data, EventTriggerType.Drag);
    }

    // Reused every frame; handlers get the event data, never these lists.
    private readonly List<GameObject> _hoverNow = new();
    private readonly List<GameObject> _hoverOld = new();

    private void UpdateHover(PointerEventData data, GameObject? over)
    {
        // Leave the objects no longer under the pointer, enter the new ones (the hit object and its ancestors).
        List<GameObject> now = _hoverNow, old = _hoverOld;
        now.Clear();
        old.Clear();
        for (Transform? t = over.IsAlive() ? over!.transform : null; t != null; t = t.parent) now.Add(t.gameObject);
        old.AddRange(data.hovered);
        for (int i = 0; i < old.Count; i++)
            if (!now.Contains(old[i])) ExecuteEvents.Execute(old[i], data, EventTriggerType.PointerExit);
        for (int i = 0; i < now.Count; i++)
            if (!data.hovered.Contains(now[i])) ExecuteEvents.Execute(now[i], data, EventTriggerType.PointerEnter);
        data.hovered.Clear();
        data.hovered.AddRange(now);
        data.pointerEnter = over;
        now.Clear();
        old.Clear();
    }
}
