using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>Snaps the chest grid to the nearest row step after a drag; a new drag stops a running snap.</summary>
public partial class ScollListener : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public bool is_move = true;
    public Tween? tween;
    public float _value;
    public int Index = 1;
    public float localValue;
    public ScrollRect? scroll;

    protected override void Awake() => scroll ??= GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (is_move || tween == null) return;
        tween.Kill();
        tween = null;
        is_move = true;
    }

    public void OnBeginDrag(PointerEventData eventData) => is_move = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (scroll == null) return;
        float v = scroll.verticalNormalizedPosition;
        if (v >= 1f || v <= 0f) return;
        Log.Info("滑动结束yeyeyey");
        int u = ChestBoxLayer._instenc?._unitList.Count ?? 0;
        int k = (int)MathF.Ceiling(u / 2f) - 2;
        // Fewer than five cells leave no step to snap to.
        if (k <= 0) return;
        _value = 1f / k;
        Index = Nearest(v, _value, k);
        localValue = v;
        is_move = true;
        ScrollRect s = scroll;
        tween = Tweens.To(() => s.verticalNormalizedPosition, x => s.verticalNormalizedPosition = x, Index * _value, 0.25f).SetTarget(s);
    }

    /// <summary>The step i in 1..k nearest to v (the first on a tie), or 0 when v is below half a step.</summary>
    public static int Nearest(float v, float step, int k)
    {
        int best = 1;
        float bestD = float.MaxValue;
        for (int i = 1; i <= k; i++)
        {
            float d = MathF.Abs(v - i * step);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return v < step / 2f ? 0 : best;
    }
}
