namespace Hordebreak.Engine;

/// <summary>
/// A screen-space canvas at the 720 x 1280 portrait reference size, scaled to the screen so that the whole
/// reference area stays visible. Its root sits at the screen centre, so node world positions are screen pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>Canvases draw in this order (then in creation order); higher is on top.</summary>
    public int sortingOrder;
    public bool overrideSorting;

    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake() => Fit();

    /// <summary>Sizes the root to the current screen; called every frame by the UI system and on wake.</summary>
    public void Fit()
    {
        if (transform.parent != null || transform is not RectTransform rt) return;
        float sw = Math.Max(1, Screen.width), sh = Math.Max(1, Screen.height);
        scaleFactor = MathF.Min(sw / ReferenceResolution.x, sh / ReferenceResolution.y);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(sw / scaleFactor, sh / scaleFactor);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1f);
        rt.localPosition = new Vector3(sw / 2f, sh / 2f, 0f);
        rt.localRotation = Quaternion.identity;
    }

    protected override void LateUpdate() => Fit();
}
