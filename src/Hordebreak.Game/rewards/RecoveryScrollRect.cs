/*
 * Snaps a two-page list to one of its ends when a drag is released, with the middle of the scroll
 * range as the border.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>Snaps the recovery list's two pages when a drag ends and colours the page dots.</summary>
public class RecoveryScrollRect : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public static readonly Color Dark = new(74 / 255f, 8 / 255f, 42 / 255f);
    public static readonly Color Bright = new(173 / 255f, 35 / 255f, 154 / 255f);

    public Scrollbar? scroll;
    public Image? pageOne, pageTwo;

    /// <summary>
    /// Empty, but the interface requires it.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!scroll.IsAlive()) return;
        float v = scroll.value;
        bool second = v >= 0.5f;
        if (pageOne.IsAlive()) pageOne.color = second ? Dark : Bright;
        if (pageTwo.IsAlive()) pageTwo.color = second ? Bright : Dark;
        // At an end nothing is left to move; in between, 0.3 glides to 0 and 0.5 to 1.
        if (v >= 1f || v <= 0f) return;
        Scrollbar bar = scroll;
        // Stops an earlier snap first, so two tweens never pull the bar in different directions.
        bar.KillTweens();
        Tweens.To(() => bar.value, x => bar.value = x, second ? 1f : 0f, 0.1f).SetTarget(bar);
    }
}
