/*
 * Prepares the star bar and chest slots when a victory panel opens, then plays them out one
 * segment at a time. Init resets the visuals and starts PlayProgress, which takes its segment
 * number from times and hands SegmentCompleted and BarEnd to FillBarSegment as callbacks. A
 * completed segment turns its disc into a star and sends a chest along a curve, through BoxMove
 * and BesselMove, into its slot in boxlist. Init also gathers the slots won in this battle in
 * boxlist_temp, which the chest hint and the later chest upgrade read. Start must have measured
 * the bar before Init sets the segment widths to zero.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class SettlementUIControl
{
    // Bar and chests -----------------------------------------------------------------------------------------------

    public void Init()
    {
        foreach (GameObject seg in progress_bar) SetSegmentFill(seg, 0f);
        StageDataManage? t = Tally;
        int last = t.Alive()?._last_star_number ?? 0;
        int won = t.Alive()?._reward_list.Count ?? 0;
        List<int> rewards = t.Alive()?.GetRewardList() ?? new List<int>();
        // A slot is shown when its star lies past the stars held before this battle and the count
        // of won chests is not used up. With last = 1, won = 2 and three slots, slots 2 and 3 are
        // shown and become boxlist_temp[0] and boxlist_temp[1].
        boxlist_temp.Clear();
        for (int i = 1; i <= boxlist.Count; i++)
        {
            GameObject slot = boxlist[i - 1];
            bool shown = i > last && boxlist_temp.Count < won;
            slot.SetActive(shown);
            if (shown) boxlist_temp.Add(slot);
            Image? chest = slot.transform.Find("宝箱").Alive()?.GetComponent<Image>();
            if (chest.IsAlive())
            {
                // The picture is set now but stays disabled until BoxMove or the end of the flight
                // enables it, so the chest does not appear before it lands.
                chest.enabled = false;
                chest.sprite = ChestSprite(RewardAt(rewards, i - 1));
            }
            slot.transform.Find("efeect").Alive()?.gameObject.SetActive(false);
        }
        for (int k = 1; k <= progress_bar.Count; k++)
        {
            bool held = k <= last;
            SetDisc(progress_bar[k - 1], held, held ? Resources.Load<Sprite>("UI/Settlement/五星") : ChestSprite(RewardAt(rewards, k - 1)));
        }
        if (completionConditions.Count > 0)
        {
            Animator? a = completionConditions[0].completionConditions_obj.GetComponent<Animator>();
            if (a.IsAlive() && a.gameObject.activeInHierarchy) a.Play("IsCompete", 0, 0f);
        }
        // PlayProgress raises times before reading it, so zero here makes its first run fill
        // segment 1.
        times = 0;
        StartCoroutine(nameof(PlayProgress));
    }

    /// <summary>
    /// An index outside the list reads as 0, which ChestSprite turns into no picture, so a reward
    /// list shorter than the bar leaves blank art instead of throwing.
    /// </summary>
    private static int RewardAt(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : 0;

    /// <summary>The picture of a chest by its row's rank; none for an unknown chest.</summary>
    public static Sprite? ChestSprite(int chestId)
    {
        ChestStruct? row = chestId > 0 ? DataLookup.Chest(chestId) : null;
        return row == null ? null : Resources.Load<Sprite>("UI/Box/" + row.Rank);
    }

    /// <summary>
    /// The icon is the 填充图 below 底图; the 填充图 directly below the segment is the growing bar that
    /// SetSegmentFill resizes.
    /// </summary>
    private static void SetDisc(GameObject seg, bool held, Sprite? icon)
    {
        Image? disc = seg.transform.Find("底图").Alive()?.GetComponent<Image>();
        if (disc.IsAlive()) disc.sprite = Resources.Load<Sprite>(held ? "UI/Settlement/进度阶段圆盘2" : "UI/Settlement/进度阶段圆盘1");
        Image? img = seg.transform.Find("底图/填充图").Alive()?.GetComponent<Image>();
        if (img.IsAlive()) img.sprite = icon;
    }

    private void SetSegmentFill(GameObject seg, float width)
    {
        if (seg.transform.Find("填充图") is RectTransform rt) rt.sizeDelta = new Vector2(width, progress_bar_height);
    }

    /// <summary>The partial fraction of the segment after the last star reached.</summary>
    public float StarProgress()
    {
        StageDataManage? t = Tally;
        List<int> th = t.IsAlive() ? DataLookup.Stage(t._stage_now_id)?._Star_List ?? new List<int>() : new List<int>();
        return PartialFraction(th, t.Alive()?._stage_score ?? 0);
    }

    /// <summary>
    /// Counts the thresholds reached, then measures the score between the last one reached and the
    /// next, so th must be ascending. For 100, 300, 600 a score of 400 reaches two and gives (400 -
    /// 300) / 300, about 0.33; a score of 50 gives 0.5. An empty list gives 0, and a score at or
    /// past the last threshold gives 1.
    /// </summary>
    public static float PartialFraction(List<int> th, int score)
    {
        if (th.Count == 0) return 0f;
        int s = 0;
        foreach (int x in th) if (x <= score) s++;
        if (s >= th.Count) return 1f;
        if (s == 0) return th[0] > 0 ? (float)score / th[0] : 0f;
        float span = th[s] - th[s - 1];
        return span > 0 ? (score - th[s - 1]) / span : 0f;
    }

    public IEnumerator PlayProgress()
    {
        times++;
        int k = times;
        StageDataManage? t = Tally;
        int stars = t.Alive()?._star_number ?? 0;
        int last = t.Alive()?._last_star_number ?? 0;
        // Stars held before the battle are not completed again, so they send no chest. With last =
        // 1 and stars = 2, segment 1 is neither case, segment 2 completes and segment 3 is
        // partial.
        bool completes = last < k && k <= stars;
        bool partial = k == stars + 1;
        float target = partial ? progress_bar_width * StarProgress() : progress_bar_width;
        IEnumerator fill = FillBarSegment(progress_bar, k, target, completes, partial, wait_Progress,
            SetSegmentFill, SegmentCompleted, BarEnd, nameof(PlayProgress));
        while (fill.MoveNext()) yield return fill.Current;
    }

    private void SegmentCompleted(int k, GameObject seg)
    {
        Animator? a = seg.GetComponent<Animator>();
        if (a.IsAlive() && a.gameObject.activeInHierarchy) a.Play("Start", 0, 0f);
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.GetStarComplated, false);
        SetDisc(seg, true, Resources.Load<Sprite>("UI/Settlement/五星"));
        BoxMove(k);
    }

    private void BarEnd()
    {
        // The hint points at won chests, so a battle that won none ends the bar without it.
        if (boxlist_temp.Count == 0 || settlementType != SettlementType.victory) return;
        if (boxUp_tip.IsAlive()) boxUp_tip.SetActive(true);
        Play("BoxUp", 9);
    }

    /// <summary>
    /// Flies the chest of star <paramref name="rank"/> into its slot. The flying copy shows the chest row's rank art,
    /// as the slot does; the slot's chest image is shown at the end, or at once when there is nothing to fly.
    /// </summary>
    public void BoxMove(int rank)
    {
        if (rank < 1 || rank > boxlist.Count) return;
        GameObject slot = boxlist[rank - 1];
        Image? slotChest = slot.transform.Find("宝箱").Alive()?.GetComponent<Image>();
        List<int> rewards = Tally.Alive()?.GetRewardList() ?? new List<int>();
        Sprite? art = ChestSprite(RewardAt(rewards, rank - 1));
        GameObject? disc = rank - 1 < progress_bar.Count ? progress_bar[rank - 1].transform.Find("底图").Alive()?.gameObject : null;
        if (art == null || !boxMove_obj.IsAlive() || !disc.IsAlive() || !settlement_plane_v.IsAlive())
        {
            if (slotChest.IsAlive()) slotChest.enabled = true;
            return;
        }
        GameObject copy = Instantiate(boxMove_obj!, settlement_plane_v.transform);
        Image? img = copy.transform.Find("宝箱").Alive()?.GetComponent<Image>();
        if (img.IsAlive()) { img.sprite = art; img.enabled = true; }
        copy.transform.position = disc.transform.position;
        copy.transform.localScale = Vector3.zero;
        copy.SetActive(true);
        copy.transform.TweenScale(1f, 0.3f).SetLink(copy);
        Vector2 s = new(copy.transform.position.x, copy.transform.position.y);
        Vector2 b = new(slot.transform.position.x, slot.transform.position.y);
        // The control point lies 400 above the start and never to its left, because the horizontal
        // distance is taken as absolute. A start x of 100 gives a control x of 300 for a target at
        // 300 and also for one at -100.
        Vector2 c = new(Math.Abs(s.x - b.x) + s.x, s.y + 400f);
        BesselMove(copy, s, c, b, rank);
    }

    public void BesselMove(GameObject obj, Vector2 StartPoint, Vector2 CenterPoint, Vector2 TargetPoint, int box_Rank)
    {
        // x runs from 1 down to 0 on a quadratic Bezier curve, so x = 1 is the start and x = 0 the
        // target. At x = 0.5 the point is a quarter start, half control and a quarter target.
        Tweens.Float(1f, 0f, 0.4f, x =>
        {
            if (!obj.IsAlive()) return;
            Vector2 p = x * x * StartPoint + 2 * x * (1 - x) * CenterPoint + (1 - x) * (1 - x) * TargetPoint;
            obj.transform.position = new Vector3(p.x, p.y, obj.transform.position.z);
        }).SetLink(obj).OnComplete(() =>
        {
            if (box_Rank >= 1 && box_Rank <= boxlist.Count)
            {
                Image? chest = boxlist[box_Rank - 1].transform.Find("宝箱").Alive()?.GetComponent<Image>();
                if (chest.IsAlive()) chest.enabled = true;
            }
            if (obj.IsAlive()) Destroy(obj);
        });
    }
}
