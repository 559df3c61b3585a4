namespace Hordebreak.Engine;

/// <summary>What every event carries: the event system and whether a handler has used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) { this.eventSystem = eventSystem; }

    public EventSystem? eventSystem { get; }
    public bool used { get; private set; }
    public void Use() => used = true;
    public void Reset() => used = false;
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;
}

/// <summary>One hit of a UI ray cast: the graphic's object, top-most first in a list of results.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Vector2 screenPosition;
    public int sortingOrder;
    public int depth;
    public int index;
    public float distance;

    public readonly bool isValid => gameObject.IsAlive();
    public override readonly string ToString() => gameObject?.name ?? "(none)";
}

/// <summary>The state of the pointer (mouse or first touch) as handlers see it. Positions are screen pixels, y up.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId;
    public InputButton button = InputButton.Left;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public float clickTime;
    public int clickCount;
    public bool eligibleForClick;
    public bool dragging;
    public bool useDragThreshold = true;

    /// <summary>The object that took the pointer-down (or would take the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The raycast object under the pointer when it went down.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that takes the drag events of this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over.</summary>
    public GameObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The objects the pointer is over, the hit object and its ancestors.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>Always null: every canvas is screen space, so no camera takes part in the conversion.</summary>
    public Camera? pressEventCamera => null;
    public Camera? enterEventCamera => null;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() => $"pointer at {position}, press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}{(dragging ? " (dragging)" : "")}";
}
