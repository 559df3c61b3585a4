namespace Hordebreak.Engine;

/// <summary>A selectable that raises <see cref="onClick"/> when the pointer goes down and up on it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ICloneHook
{
    public sealed class ButtonClickedEvent : UiEvent { }

    public ButtonClickedEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    public virtual void OnCloned(Func<EngineObject?, EngineObject?> remap) => onClick = (ButtonClickedEvent)onClick.CopyForClone(remap);
}
