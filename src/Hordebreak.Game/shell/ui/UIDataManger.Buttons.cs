using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The press highlight of buttons: a material of their own whose "_Click" float lights while held.</summary>
public partial class UIDataManger
{
    public const string ClickMaterialPath = "UI/sharderMesh/UI_IconClickShader";

    /// <summary>
    /// Gives the object pointer-down and pointer-up handlers (another pair on every call): down lights it while its
    /// button is interactable, up puts the light out and, with <paramref name="is_destroy"/>, the default material back.
    /// </summary>
    public void AddTriggersListenerLight(GameObject? obj, bool is_destroy)
    {
        if (!obj.IsAlive()) return;
        EventTrigger trigger = obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, _ =>
        {
            Image? image = LitImage(obj);
            Button? button = obj.GetComponent<Button>();
            if (image.IsAlive() && button.IsAlive() && button.IsInteractable()) image.material.SetFloat("_Click", 1f);
        });
        trigger.AddListener(EventTriggerType.PointerUp, _ =>
        {
            ButtonUp(obj);
            Image? image = obj.GetComponent<Image>();
            if (is_destroy && image.IsAlive()) image.material = null!;
        });
    }

    /// <summary>The pointer-down light, whether or not the button is interactable.</summary>
    public void ButtonDownLight(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        LitImage(obj!).Alive()?.material.SetFloat("_Click", 1f);
    }

    public void ButtonUp(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        Image? image = obj.GetComponent<Image>();
        if (image.IsAlive() && image.HasOwnMaterial) image.material.SetFloat("_Click", 0f);
    }

    // The image with its own copy of the highlight material (made once, while it still has the default one).
    private static Image? LitImage(GameObject obj)
    {
        Image? image = obj.GetComponent<Image>();
        if (!image.IsAlive()) return null;
        if (!image.HasOwnMaterial)
        {
            Material? click = Resources.Load<Material>(ClickMaterialPath);
            if (click == null) return null;
            image.material = new Material(click);
        }
        return image;
    }
}
