namespace Hordebreak.Engine;

/// <summary>
/// A screen-space canvas at the 720 x 1280 portrait reference size, scaled to the screen so that the whole
/// reference area stays visible. Its root sits at the screen centre, so node world positions are screen pixels.
/// Canvases draw in <see cref="sortingOrder"/>, then in creation order; a canvas inside another draws with it
/// unless it overrides sorting. Only canvases with a <see cref="GraphicRaycaster"/> catch the pointer.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>Canvases draw in this order (then in creation order); higher is on top.</summary>
    public int sortingOrder;
    public bool overrideSorting;
    /// <summary>Unused: every canvas is screen space. Kept so callers may pass it to conversions.</summary>
    public Camera? worldCamera;

    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True for a canvas that draws on its own: at the root, or overriding the sorting of the canvas it is in.</summary>
    public bool isRootCanvas => transform.parent == null;
    public bool DrawsOnItsOwn => isRootCanvas || overrideSorting;

    /// <summary>The top-most canvas this one is inside (itself at the root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (Transform? t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } above) c = above;
            return c;
        }
    }

    internal int RegistrationOrder => gameObject._order;

    protected override void Awake() => Fit();
    protected override void OnEnable() => gameObject._world.UI.Register(this);
    protected override void OnDisable() => gameObject._world.UI.Unregister(this);
    protected override void OnDestroy() => gameObject._world.UI.Unregister(this);

    /// <summary>Sizes the root to the current screen; the UI system calls it before every layout pass.</summary>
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

    /// <summary>Runs the layout pass of every canvas now.</summary>
    public static void ForceUpdateCanvases() => World.Current.UI.UpdateLayout();
}
