namespace Hordebreak.Engine;

/// <summary>The tints of a selectable's target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// A control the pointer can press: interactable or not (a canvas group above may forbid it too), pressed while
/// the pointer is down on it, selected by the event system when pressed. Its state tints its target graphic.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }

    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _pressed, _hovered;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
        }
    }

    /// <summary>The graphic the state tints; the graphic on the same node when none is set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && _targetGraphic._tintSource == this) _targetGraphic._tintSource = null;
            _targetGraphic = value;
            if (value != null) value._tintSource = this;
        }
    }

    /// <summary>The target graphic as an image, when it is one.</summary>
    public Image? image
    {
        get => _targetGraphic as Image;
        set => targetGraphic = value;
    }

    protected override void Awake()
    {
        if (_targetGraphic == null) targetGraphic = GetComponent<Graphic>();
        else targetGraphic = _targetGraphic;
    }

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
    }

    /// <summary>Interactable itself and not made non-interactable by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public bool IsActive() => isActiveAndEnabled;
    public bool IsPressed() => _pressed && IsInteractable();
    public bool IsHighlighted() => _hovered && IsInteractable();

    /// <summary>The tint of the target graphic now.</summary>
    public Color CurrentTint()
    {
        if (transition != Transition.ColorTint) return Color.white;
        Color c = !IsInteractable() ? colors.disabledColor
            : _pressed ? colors.pressedColor
            : _hovered ? colors.highlightedColor
            : colors.normalColor;
        return c * colors.colorMultiplier;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        eventData.eventSystem?.SetSelectedGameObject(gameObject, eventData);
        _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;
    public virtual void OnSelect(BaseEventData eventData) { }
    public virtual void OnDeselect(BaseEventData eventData) { }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select() => gameObject._world.UI.EventSystem.SetSelectedGameObject(gameObject);
}
