namespace Hordebreak.Engine;

/// <summary>A sprite (or a plain panel when it has none) in its rectangle, optionally filled in part.</summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite;
    /// <summary>Drawn in place of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where the fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 360 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    private float _fillAmount = 1f;
    public bool preserveAspect;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public override void SetNativeSize()
    {
        if (activeSprite != null) rectTransform.sizeDelta = activeSprite.Size;
    }

    // Layout: an image prefers its sprite's natural size.
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float preferredWidth => activeSprite?.Size.x ?? 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => activeSprite?.Size.y ?? 0f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
}
