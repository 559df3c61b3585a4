/*
 * Defines the event kinds and handler interfaces, and routes an event to the components that take
 * it. GetEventHandler climbs from an object to the nearest one that CanHandle accepts, which in
 * turn asks Handles about each component. Execute sends the event to the accepting components of
 * one object through Dispatch, and ExecuteHierarchy joins the search and the sending. EventSystem
 * drives all this from pointer input and selection changes. The switches in Handles and Dispatch
 * have to agree, since Dispatch casts on the strength of what Handles answered.
 */
namespace Hordebreak.Engine;

/// <summary>The pointer and selection events the event system sends, also the kinds of an <see cref="EventTrigger"/> entry.</summary>
public enum EventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    Drag = 5,
    Drop = 6,
    Scroll = 7,
    /// <summary>
    /// UpdateSelected, Move, Submit and Cancel have no handler interface here, so Handles accepts
    /// them only for an EventTrigger with a matching entry.
    /// </summary>
    UpdateSelected = 8,
    Select = 9,
    Deselect = 10,
    Move = 11,
    InitializePotentialDrag = 12,
    BeginDrag = 13,
    EndDrag = 14,
    Submit = 15,
    Cancel = 16,
}

/// <summary>Marks a component that receives events from the event system.</summary>
public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>
/// EventSystem sends this at the press, before any movement, and only to the object found to take
/// Drag.
/// </summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
/// <summary>
/// Comes once per drag, when the pointer has passed the threshold and before the first OnDrag.
/// </summary>
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
/// <summary>
/// Sent on release only if the drag had begun, and after the drop.
/// </summary>
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
/// <summary>
/// Goes to the nearest taker under the pointer at release, not to the dragged object.
/// </summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
/// <summary>
/// The data may be pointer data (a selection made with it) or a plain BaseEventData, so a handler
/// should test the type before using pointer fields.
/// </summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }

/// <summary>Sends one event to the components of an object, or finds the object up the hierarchy that takes it.</summary>
public static class ExecuteEvents
{
    /// <summary>Whether a component takes the event: it implements the handler and is active and enabled.</summary>
    public static bool Handles(Component c, EventTriggerType type)
    {
        // Execute works on a snapshot, so a component destroyed by an earlier handler can still
        // turn up here.
        if (c._destroyed) return false;
        // Components that are not Behaviours have no enabled state to check and pass on to the
        // type test.
        if (c is Behaviour b && !b.isActiveAndEnabled) return false;
        // A trigger answers from its entries. Without an entry for the event, the search goes on
        // to the ancestors.
        if (c is EventTrigger trigger) return trigger.HasEntry(type);
        // A new event kind with an interface needs an arm here and a case in Dispatch. Without the
        // arm it is ignored; without the case it counts as taken though nothing is called.
        return type switch
        {
            EventTriggerType.PointerEnter => c is IPointerEnterHandler,
            EventTriggerType.PointerExit => c is IPointerExitHandler,
            EventTriggerType.PointerDown => c is IPointerDownHandler,
            EventTriggerType.PointerUp => c is IPointerUpHandler,
            EventTriggerType.PointerClick => c is IPointerClickHandler,
            EventTriggerType.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            EventTriggerType.BeginDrag => c is IBeginDragHandler,
            EventTriggerType.Drag => c is IDragHandler,
            EventTriggerType.EndDrag => c is IEndDragHandler,
            EventTriggerType.Drop => c is IDropHandler,
            EventTriggerType.Scroll => c is IScrollHandler,
            EventTriggerType.Select => c is ISelectHandler,
            EventTriggerType.Deselect => c is IDeselectHandler,
            _ => false,
        };
    }

    public static bool CanHandle(GameObject? go, EventTriggerType type)
    {
        if (!go.IsAlive() || !go!.activeInHierarchy) return false;
        // Walks the live list without a copy, since asking Handles runs no event handlers.
        foreach (Component c in go._components)
            if (Handles(c, type)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a component that takes the event; null when none does.</summary>
    public static GameObject? GetEventHandler(GameObject? start, EventTriggerType type)
    {
        // For a press on a label inside a button, the label takes no click, so the climb returns
        // the button's object. Objects whose handlers are all disabled are passed over.
        for (Transform? t = start.IsAlive() ? start!.transform : null; t != null; t = t.parent)
            if (CanHandle(t.gameObject, type)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to every component of the object that takes it; true when one did.</summary>
    public static bool Execute(GameObject? target, BaseEventData data, EventTriggerType type)
    {
        if (!target.IsAlive() || !target!.activeInHierarchy) return false;
        bool any = false;
        // The copy lets handlers add or remove components during the loop; ones added now miss
        // this event. Handles is asked just before each send, so a component disabled by an
        // earlier handler is skipped.
        foreach (Component c in target.Components.ToArray())
        {
            if (!Handles(c, type)) continue;
            any = true;
            // A Behaviour's handler runs inside the world's Guard; for other components an
            // exception goes straight to the caller.
            if (c is Behaviour b) target._world.Guard(b, () => Dispatch(c, type, data));
            else Dispatch(c, type, data);
        }
        return any;
    }

    /// <summary>Sends the event to the nearest object up from <paramref name="start"/> that takes it, and returns that object.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? start, BaseEventData data, EventTriggerType type)
    {
        // Only the nearest taker gets the event; it does not travel on to further ancestors.
        // EventSystem uses the returned object as the pressed one.
        GameObject? handler = GetEventHandler(start, type);
        if (handler != null) Execute(handler, data, type);
        return handler;
    }

    /// <summary>
    /// Call only after Handles returned true for the same component and type, or the interface
    /// casts throw.
    /// </summary>
    private static void Dispatch(Component c, EventTriggerType type, BaseEventData data)
    {
        if (c is EventTrigger trigger) { trigger.Run(type, data); return; }
        // Null when the data is not pointer data, and the pointer cases pass it on regardless, so
        // callers must supply PointerEventData for them. Select and Deselect use the data as it
        // came.
        var p = data as PointerEventData;
        switch (type)
        {
            case EventTriggerType.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(p!); break;
            case EventTriggerType.PointerExit: ((IPointerExitHandler)c).OnPointerExit(p!); break;
            case EventTriggerType.PointerDown: ((IPointerDownHandler)c).OnPointerDown(p!); break;
            case EventTriggerType.PointerUp: ((IPointerUpHandler)c).OnPointerUp(p!); break;
            case EventTriggerType.PointerClick: ((IPointerClickHandler)c).OnPointerClick(p!); break;
            case EventTriggerType.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(p!); break;
            case EventTriggerType.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(p!); break;
            case EventTriggerType.Drag: ((IDragHandler)c).OnDrag(p!); break;
            case EventTriggerType.EndDrag: ((IEndDragHandler)c).OnEndDrag(p!); break;
            case EventTriggerType.Drop: ((IDropHandler)c).OnDrop(p!); break;
            case EventTriggerType.Scroll: ((IScrollHandler)c).OnScroll(p!); break;
            case EventTriggerType.Select: ((ISelectHandler)c).OnSelect(data); break;
            case EventTriggerType.Deselect: ((IDeselectHandler)c).OnDeselect(data); break;
        }
    }
}
