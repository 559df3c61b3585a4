using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>Snaps the pack pager to a page when a drag ends.</summary>
public class GiftScorllRect : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public Scrollbar? scroll;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!scroll.IsAlive()) return;
        if (GiftContoler.SnapTarget(scroll.value) is float to) GiftContoler.TweenPager(scroll, to);
    }
}
