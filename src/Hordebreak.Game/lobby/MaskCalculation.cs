using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The feature guides' dark overlay: four rectangles, each on its screen edge, leaving a hole over the target.</summary>
public class MaskCalculation : Behaviour
{
    private static readonly HostSlot<MaskCalculation?> _instanceSlot = new();
    public static MaskCalculation? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public const float Widescreen = 1.7777778f;

    public GameObject? mask_parent;
    public Image? Top_mask, Down_mask, Left_mask, Right_mask;
    /// <summary>The screen's height-to-width ratio over that of 16:9.</summary>
    public float dis_screen = 1f;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Sizes the four rectangles around a hole 2w wide and 2h tall (scaled by the screen's ratio) at a world point.</summary>
    public void CalculationHW(Vector3 center, float w, float h)
    {
        dis_screen = Screen.width > 0 ? (float)Screen.height / Screen.width / Widescreen : 1f;
        if (mask_parent == null || mask_parent.transform is not RectTransform canvas) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, RectTransformUtility.WorldToScreenPoint(null, center), null, out Vector2 ab);
        // Half the canvas: 360 by 640 times the ratio on a canvas as wide as the reference.
        float halfW = canvas.rect.width * 0.5f, halfH = canvas.rect.height * 0.5f;
        float screenW = canvas.rect.width;
        Size(Top_mask, screenW, halfH - ab.y - dis_screen * h);
        Size(Down_mask, screenW, ab.y + halfH - dis_screen * h);
        // The side pieces fill only the band of the hole, so no corner is darkened twice.
        float band = 2f * dis_screen * h;
        Size(Left_mask, ab.x + halfW - w, band);
        Size(Right_mask, halfW - ab.x - w, band);
        foreach (Image? side in new[] { Left_mask, Right_mask })
            if (side != null) side.rectTransform.anchoredPosition = new Vector2(0f, ab.y);

    }

    private static void Size(Image? img, float w, float h)
    {
        if (img != null) img.rectTransform.sizeDelta = new Vector2(MathF.Max(0f, w), MathF.Max(0f, h));
    }

    public void ISMaskDisPlay(bool is_display) => mask_parent?.SetActive(is_display);
}
