/*
 * Drives the "_Click" value of a button image's material: Start picks the image and gives it a
 * material of its own, a press sets the value to 1 and a release sets it back to 0.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Lights a button's image (or that of its child <see cref="layer"/>) while it is held down.</summary>
public sealed class ButtonLight : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string MaterialPath = "UI/sharderMesh/UI_IconClickShaderMash";

    public int layer = -1;
    private Image? _image;
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        // With two children, layer 1 picks the second; -1 or 2 falls back to this object.
        Transform target = layer < 0 || layer >= transform.childCount ? transform : transform.GetChild(layer);
        _image = target.GetComponent<Image>();
        Material? shared = Resources.Load<Material>(MaterialPath);
        // A copy, because setting "_Click" on the shared material would light every image that
        // uses it.
        if (_image.IsAlive() && shared != null) _image.material = new Material(shared);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_image.IsAlive() && _image.HasOwnMaterial && _button.IsAlive() && _button.IsInteractable()) _image.material.SetFloat("_Click", 1f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Interactability is not checked here, so a button disabled while held still goes dark on
        // release.
        if (_image.IsAlive() && _image.HasOwnMaterial) _image.material.SetFloat("_Click", 0f);
    }
}
