/*
 * Draws stage progress and the boss's health from values it polls. On an ordinary stage
 * CalculationProgress builds the segments, PlayProgress fills the current one, and addCount moves
 * to the next. On a special stage InitSuperProgress turns score thresholds into segments through
 * the same builder; Update then feeds the score to CalculationSuperprogress until the segments are
 * passed, and to UpdataScore afterwards. progress_list holds the segments in wave order and is
 * shared by both paths. The boss bar runs beside them, switched by is_RefreshBossBlood.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The bar at the top of the HUD: one segment per wave on an ordinary stage, filling as the wave spawns; on a
/// special stage one segment per score threshold, then an open-ended score bar. Also the boss warning and health bar.
/// </summary>
public partial class GameProgress : Behaviour
{
    private static readonly HostSlot<GameProgress?> _GameProgressSlot = new();
    public static GameProgress? _GameProgress { get => _GameProgressSlot.Value; set => _GameProgressSlot.Value = value; }

    /// <summary>
    /// Room left for segment bodies after the icons. CalculationProgress resets it to 600 for each
    /// non-empty list, so a value set beforehand does not affect the layout.
    /// </summary>
    public float alllength = 551f;
    public float height = 24f;
    public float boss_Bloodlength = 369f;
    public Transform? progress_root;
    public float game_Alltime;
    public Transform? progress_parent;
    public GameObject? public_progress;
    public GameObject? diam_small_progress;
    public float public_image_w;
    public GameObject? boss_progress;
    public GameObject? diam_Big_progress;
    public float boss_image_w;
    public Sprite? public_sprite;
    public Sprite? boss_sprite;
    public Sprite? airdrop_primary_sprite;
    public Sprite? airdrop_replace_sprite;
    public GameObject? BossBlood;
    public bool is_RefreshBossBlood;
    /// <summary>
    /// Built segments in wave order; ProgressCount and wavenumber are used as indexes into it.
    /// </summary>
    public List<ProgressStruct> progress_list = new();
    public List<int> superGameProgressdata = new();
    /// <summary>
    /// While set, Update feeds the score to the threshold segments; this flag takes precedence over
    /// is_openscore.
    /// </summary>
    public bool is_superGameProgress;
    public GameObject? boss_iamge;
    public GameObject? super_scoreProgress;
    public GameObject? rank_iamge;
    public GameObject? icon_image;
    public GameObject? super_ProgressFill;
    public bool is_openscore;
    /// <summary>
    /// Score at which the score bar is full; InitScore works it out from the best score.
    /// </summary>
    public int max_score = 10000;
    /// <summary>
    /// Index of the ordinary segment now filling.
    /// </summary>
    public int ProgressCount;
    public WaitForSeconds wait = new(0.02f);
    public WaitForSeconds wait_BossDiaplay = new(0.016f);
    public WaitForSeconds wait_BossBoolMove = new(0.02f);
    /// <summary>
    /// Number of thresholds already announced on a special stage, so that each rise plays its sound
    /// and animation once.
    /// </summary>
    public int wavenumber;

    protected override void Awake() => _GameProgress = this;

    protected override void OnDestroy()
    {
        if (_GameProgress == this) _GameProgress = null;
    }

    protected override void Start()
    {
        // The layout in CalculationProgress subtracts these widths, so they must be measured
        // before it runs. A missing template or icon counts as 0.
        public_image_w = IconWidth(public_progress, "波次怪物图标");
        boss_image_w = IconWidth(boss_progress, "Boss图标");
    }

    private static float IconWidth(GameObject? template, string icon)
    {
        Transform? t = template.IsAlive() ? template.transform.Find(icon) : null;
        return t is RectTransform rt ? rt.rect.width : 0f;
    }

    private static StageDataManage? Tally => StageDataManage._instance.IsAlive() ? StageDataManage._instance : null;

    protected override void Update()
    {
        StageDataManage? tally = Tally;
        // The score is read only while one of the two special bars is active; ordinary segments
        // are filled by their coroutine instead.
        if (tally.IsAlive() && (is_superGameProgress || is_openscore))
        {
            int score = tally.Mode.ProgressScore(tally);
            if (is_superGameProgress) CalculationSuperprogress(score);
            else UpdataScore(score, BestScore(tally.Mode));
        }
        if (is_RefreshBossBlood) RefreshBossBlood();
    }

    private static int BestScore(StageMode mode)
    {
        var player = PlayerDataManage._instance;
        return player.IsAlive() ? mode.BestScore(player!) : 0;
    }

    // Segments ---------------------------------------------------------------------------------------------------

    public virtual void CalculationProgress(List<StageTime> stageTimes)
    {
        // Old segments go before the empty-list check, so an empty list also leaves a cleared bar.
        DestroyGameProgress();
        if (progress_root.IsAlive()) progress_root.gameObject.SetActive(true);
        if (stageTimes.Count == 0)
        {
            Log.Info("关卡进度数据为空 CalculationProgress");
            return;
        }
        // Without a live tally the ordinary layout is used.
        bool ordinary = Tally.Alive()?.Mode.OrdinaryProgressBar ?? true;
        game_Alltime = 0f;
        alllength = 600f;
        foreach (StageTime e in stageTimes)
        {
            game_Alltime += e._time;
            // Icons take fixed room, and only the remainder is shared out by time.
            alllength -= e._is_boss == 1 ? boss_image_w : public_image_w;
        }
        float sum = 0f;
        float prevX = 0f;
        bool prevBoss = false;
        for (int i = 0; i < stageTimes.Count; i++)
        {
            StageTime e = stageTimes[i];
            bool isBoss = e._is_boss == 1;
            // Each segment gets its share of the remaining room. Icon widths of 54, 54 and 60
            // leave 600 - 168 = 432; times of 25, 25 and 50 then give lengths 108, 108 and 216. A
            // total time of zero gives zero length instead of dividing by zero.
            float length = game_Alltime > 0 ? e._time / game_Alltime * alllength : 0f;
            GameObject? template = ordinary ? (isBoss ? boss_progress : public_progress) : (isBoss ? diam_Big_progress : diam_small_progress);
            if (!template.IsAlive() || !progress_parent.IsAlive()) continue;
            GameObject seg = Instantiate(template!, progress_parent);
            if (ordinary)
            {
                // Waves after the first start with the airdrop icon, which PlayProgress replaces
                // when their turn comes.
                if (!isBoss && i >= 1) SetIcon(seg, "波次怪物图标", airdrop_primary_sprite);
                if (i == 0 && isBoss) seg.transform.Find("Boss图标").Alive()?.gameObject.SetActive(false);
            }
            else
            {
                SetIcon(seg, isBoss ? "Boss图标" : "波次怪物图标", Resources.Load<Sprite>("UI/GameProgress/" + i + "_1"));
                // Each new segment goes to the head of the sibling list, so the segments end up
                // there in reverse wave order.
                seg.transform.SetAsFirstSibling();
            }
            var rt = (RectTransform)seg.transform;
            rt.sizeDelta = new Vector2(length, height);

            float x;
            if (ordinary)
            {
                // Here sum is the end of what has been placed, and x starts one icon width after
                // it. With lengths 108, 108 and 216, the last a boss, and icons 54 and 60 wide: x
                // is 88, 238 and 392, while sum goes 184, 332, 608.
                if (i == 0) { x = isBoss ? 110f : 88f; sum += length + (isBoss ? 100f : 76f); }
                else if (isBoss) { x = sum + boss_image_w; sum += length + boss_image_w; }
                else { x = sum + public_image_w; sum += length + public_image_w / 1.35f; }
            }
            else
            {
                // Here x includes the segment's own length, so it marks the far end, and the gap
                // depends on the previous icon. The same lengths give 108, then 108 + 108 + 40 =
                // 256, then 216 + 256 + 40 = 512.
                x = i == 0 ? length : length + prevX + (prevBoss ? boss_image_w / 1.2f : public_image_w / 1.35f);
            }
            seg.transform.localPosition = new Vector3(x, 0f, 0f);
            prevX = x;
            prevBoss = isBoss;
            seg.transform.localScale = Vector3.one;
            Transform? fill = seg.transform.Find("黄图");
            if (fill.IsAlive()) fill.localScale = new Vector3(0f, 1f, 1f);
            seg.SetActive(true);
            progress_list.Add(new ProgressStruct { obj = seg, is_boss = isBoss, time = e._time });
        }
        Transform? arrow = progress_parent.IsAlive() ? progress_parent.Find("箭头") : null;
        if (ordinary)
        {
            if (arrow.IsAlive()) arrow.gameObject.SetActive(false);
            ProgressCount = 0;
            // Started by name so that addCount can stop it by name.
            StartCoroutine(nameof(PlayProgress));
        }
        else
        {
            if (arrow.IsAlive()) arrow.gameObject.SetActive(true);
            // From here Update drives the segments, and no coroutine is started.
            is_superGameProgress = true;
        }
    }

    private static void SetIcon(GameObject seg, string child, Sprite? sprite)
    {
        Image? img = seg.transform.Find(child).Alive()?.GetComponent<Image>();
        // A null sprite is assigned too and clears the picture; a missing child or Image is
        // ignored.
        if (img.IsAlive()) img.sprite = sprite;
    }

    public virtual void InitSuperProgress(List<int> _pro_list)
    {
        // Copied so that later changes to the caller's list cannot shift the thresholds during
        // play. The thresholds must ascend, because the loop below turns them into differences:
        // 1000, 3000, 6000 become lengths 1000, 2000, 3000, with the third marked as boss.
        superGameProgressdata = new List<int>(_pro_list);
        var entries = new List<StageTime>();
        for (int i = 0; i < _pro_list.Count; i++)
            entries.Add(new StageTime { _time = _pro_list[i] - (i > 0 ? _pro_list[i - 1] : 0), _is_boss = i == 2 ? 1 : 0 });
        wavenumber = 0;
        CalculationProgress(entries);
        // No thresholds: straight to the score bar on the first frame.
        if (entries.Count == 0) is_superGameProgress = true;
    }

    public IEnumerator PlayProgress()
    {
        // An index outside the list, as with no segments built, ends the coroutine before the
        // lookup.
        if (ProgressCount < 0 || ProgressCount >= progress_list.Count) yield break;
        ProgressStruct seg = progress_list[ProgressCount];
        if (seg.is_boss)
        {
            SetIcon(seg.obj, "Boss图标", boss_sprite);
            SetIcon(seg.obj, "空投小图标", airdrop_replace_sprite);
        }
        else SetIcon(seg.obj, "波次怪物图标", ProgressCount == 0 ? public_sprite : airdrop_replace_sprite);
        Transform? fill = seg.obj.IsAlive() ? seg.obj.transform.Find("黄图") : null;
        while (true)
        {
            // GetPeoplePro is used as the share still to come, so 0.25 fills the bar to 0.75 and 0
            // or less ends the loop. Without a spawner the share is 1, which keeps the bar empty
            // and the loop waiting.
            float p = EnemySpwanManager._instance.IsAlive() ? EnemySpwanManager._instance.GetPeoplePro() : 1f;
            if (fill.IsAlive()) fill.localScale = new Vector3(1f - p, 1f, 1f);
            if (p <= 0f) yield break;
            yield return wait;
        }
    }

    public virtual void addCount()
    {
        // The running fill is stopped before the index moves, so two coroutines never fill
        // segments at once. A wave left early keeps the fill it had reached.
        StopCoroutine(nameof(PlayProgress));
        ProgressCount++;
        if (ProgressCount < progress_list.Count) StartCoroutine(nameof(PlayProgress));
    }

    public void DestroyGameProgress()
    {
        foreach (ProgressStruct p in progress_list) if (p.obj.IsAlive()) Destroy(p.obj);
        progress_list.Clear();
    }

    public void CalculationSuperprogress(int m_now_score)
    {
        // i counts the thresholds reached, an exact match included, and r is the score beyond the
        // last of them. With 1000, 3000, 6000 and a score of 3500, i is 2 and r is 500, so the
        // third segment fills to 500 / 3000, about 0.17.
        List<int> t = superGameProgressdata;
        int i = 0;
        while (i < t.Count && t[i] <= m_now_score) i++;
        int r = i == 0 ? m_now_score : m_now_score - t[i - 1];
        if (i > wavenumber)
        {
            if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.Diamond, false);
            // Only the segment at the old wavenumber is animated. A jump from 0 to 2 thresholds in
            // one call animates segment 0 alone and then records 2.
            if (wavenumber < progress_list.Count)
            {
                ProgressStruct done = progress_list[wavenumber];
                Animator? a = done.obj.IsAlive() ? done.obj.GetComponent<Animator>() : null;
                if (a.IsAlive() && a.gameObject.activeInHierarchy)
                {
                    if (done.is_boss) a.Play("GameProgressTips_boss", 2, 0f);
                    else a.Play("GameProgressTips_public", 1, 0f);
                }
            }
            wavenumber = i;
        }
        if (i < progress_list.Count)
        {
            for (int l = 0; l < i; l++)
            {
                ProgressStruct seg = progress_list[l];
                // Passed segments are set full again on each call, so a threshold skipped in one
                // jump still ends up full and with its reached icon.
                SetFill(seg.obj, 1f);
                SetIcon(seg.obj, seg.is_boss ? "Boss图标" : "波次怪物图标", Resources.Load<Sprite>("UI/GameProgress/" + l));
            }
            float span = i == 0 ? t[0] : t[i] - t[i - 1];
            SetFill(progress_list[i].obj, span > 0 ? (float)r / span : 0f);
        }
        else
        {
            // With the last threshold passed, or none given, the segments give way to the score
            // bar. InitScore sets is_openscore, so Update takes the other branch from the next
            // frame.
            DestroyGameProgress();
            is_superGameProgress = false;
            StageDataManage? tally = Tally;
            InitScore(m_now_score, tally.IsAlive() ? BestScore(tally.Mode) : 0);
        }
    }

    private static void SetFill(GameObject seg, float share)
    {
        Transform? fill = seg.IsAlive() ? seg.transform.Find("黄图") : null;
        if (fill.IsAlive()) fill.localScale = new Vector3(share, 1f, 1f);
    }

    // Score bar --------------------------------------------------------------------------------------------------

    public void InitScore(int now_score, int highestScore)
    {
        is_openscore = true;
        // Integer division rounds down to a multiple of 10000 and one more step is added, so the
        // bar always ends above the best score: 0 gives 10000, 20000 gives 30000, 23456 gives
        // 30000. It must be set before the markers are placed, as they divide by it.
        max_score = highestScore / 10000 * 10000 + 10000;
        if (super_scoreProgress.IsAlive())
        {
            super_scoreProgress.SetActive(true);
            Animator? a = super_scoreProgress.GetComponent<Animator>();
            if (a.IsAlive()) a.Play("GameProgressLeft", 8, 0f);
        }
        PlaceMarker(rank_iamge, now_score);
        PlaceMarker(icon_image, highestScore);
        if (super_ProgressFill.IsAlive()) super_ProgressFill.transform.localScale = new Vector3(Math.Min((float)now_score / max_score, 1f), 1f, 1f);
        SetMarkerSprite(highestScore < now_score ? "UI/GameProgress/进度圆底板" : "UI/GameProgress/进度圆底板2");
        Image? head = icon_image.IsAlive() ? icon_image.transform.Find("头像").Alive()?.GetComponent<Image>() : null;
        if (head.IsAlive())
        {
            Sprite? fb = UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger._fbHead : null;
            head.sprite = fb ?? Resources.Load<Sprite>("UI/GameProgress/icon_头像");
        }
    }

    private void PlaceMarker(GameObject? marker, int score)
    {
        if (!marker.IsAlive()) return;
        Vector3 p = marker.transform.localPosition;
        // Only x moves, capped at 544 for scores beyond the bar: 15000 of 30000 lands at 272.
        marker.transform.localPosition = new Vector3(Math.Min((float)score / max_score, 1f) * 544f, p.y, p.z);
    }

    private void SetMarkerSprite(string path)
    {
        Image? img = icon_image.IsAlive() ? icon_image.GetComponent<Image>() : null;
        if (img.IsAlive()) img.sprite = Resources.Load<Sprite>(path);
    }

    public void UpdataScore(int now_score, int highestScore)
    {
        // Chosen on each update, so the marker's look changes as soon as the score draws level
        // with the best.
        SetMarkerSprite(now_score < highestScore ? "UI/GameProgress/进度圆底板2" : "UI/GameProgress/进度圆底板");
        if (!super_ProgressFill.IsAlive()) return;
        if (now_score > max_score)
        {
            super_ProgressFill.transform.localScale = Vector3.one;
            // Past the end the bar stays full and Update stops calling. With a maximum of 30000, a
            // score of 30000 fills the bar but 30001 is what ends the updates.
            is_openscore = false;
        }
        else super_ProgressFill.transform.localScale = new Vector3((float)now_score / max_score, 1f, 1f);
    }

    public void CloseScore()
    {
        // Cleared before the object check, so updates stop even when the bar no longer exists.
        is_openscore = false;
        if (!super_scoreProgress.IsAlive()) return;
        Animator? a = super_scoreProgress.GetComponent<Animator>();
        // The animator is reset while the object is still active, so this must come before
        // SetActive(false).
        if (a.IsAlive() && super_scoreProgress.activeInHierarchy) a.Play("None", 8, 0f);
        super_scoreProgress.SetActive(false);
    }

    // Boss warning and health bar --------------------------------------------------------------------------------

    public IEnumerator BossTipAnim()
    {
        Animator? anim = GamingUIControl._GamingUIControl.IsAlive() ? GamingUIControl._GamingUIControl.gaming_anim : null;
        if (anim.IsAlive() && anim.gameObject.activeInHierarchy) anim.Play("Boss", 0, 0f);
        yield return new WaitForSeconds(3f);
        // Checked again because the HUD may have been destroyed or hidden during the three
        // seconds.
        if (anim.IsAlive() && anim.gameObject.activeInHierarchy) anim.Play("None", 0, 0f);
    }

    public void InitBossBoold()
    {
        // Hides the bar and stops its refresh, whereas the similarly named InitBossBlood opens it.
        is_RefreshBossBlood = false;
        if (BossBlood.IsAlive()) BossBlood.SetActive(false);
    }

    public void InitBossBlood()
    {
        is_RefreshBossBlood = true;
        if (BossBlood.IsAlive()) BossBlood.SetActive(true);
        StartCoroutine(nameof(BossTipAnim));
        StartCoroutine(nameof(BossBoolMove));
    }

    /// <summary>The boss picture flies into the health bar's icon, then the bar opens as <see cref="InitBossBlood"/> does.</summary>
    public IEnumerator BossDiaplay()
    {
        StartCoroutine(nameof(BossTipAnim));
        Transform? target = BossBlood.IsAlive() ? BossBlood.transform.Find("Boss图标") : null;
        if (boss_iamge.IsAlive()) boss_iamge.SetActive(true);
        while (boss_iamge.IsAlive() && target.IsAlive())
        {
            Vector3 p = boss_iamge.transform.position, to = target.position;
            // Each step covers 8% of the remaining distance and so never quite arrives; within 2
            // units in x the picture snaps to the target. From 100 units away that takes 47 steps.
            // Only x is compared, so any height difference left is closed by the snap.
            if (Math.Abs(p.x - to.x) < 2f)
            {
                boss_iamge.transform.position = to;
                break;
            }
            boss_iamge.transform.position = Vector3.Lerp(p, to, 0.08f);
            yield return wait_BossDiaplay;
        }
        // The refresh begins only after the flight. If the picture or the target is missing, the
        // loop is skipped and the bar opens at once.
        is_RefreshBossBlood = true;
        if (BossBlood.IsAlive()) BossBlood.SetActive(true);
        StartCoroutine(nameof(BossBoolMove));
    }

    public IEnumerator BossBoolMove()
    {
        if (!BossBlood.IsAlive()) yield break;
        var rt = (RectTransform)BossBlood.transform;
        rt.sizeDelta = new Vector2(0, 42);
        while (true)
        {
            // The width closes a tenth of the gap per step: with a full length of 369 it goes 0,
            // 36.9, 70.1 and so on, then snaps once 5 or less is missing.
            float w = rt.sizeDelta.x + (boss_Bloodlength - rt.sizeDelta.x) * 0.1f;
            rt.sizeDelta = new Vector2(w, 42);
            if (Math.Abs(boss_Bloodlength - w) <= 5f)
            {
                // The flying picture is destroyed once the bar is open, so a later BossDiaplay has
                // no flight unless boss_iamge is assigned again.
                if (boss_iamge.IsAlive()) Destroy(boss_iamge!);
                rt.sizeDelta = new Vector2(boss_Bloodlength, 42);
                yield break;
            }
            yield return wait_BossBoolMove;
        }
    }

    private void RefreshBossBlood()
    {
        if (!BossBlood.IsAlive()) return;
        var spawner = EnemySpwanManager._instance;
        float h = spawner.IsAlive() ? spawner.GetBossHP() : 0;
        float m = spawner.IsAlive() ? spawner.GetBossMaxHP() : 1;
        Text? label = BossBlood.transform.Find("血量").Alive()?.GetComponent<Text>();
        Transform? fill = BossBlood.transform.Find("黄图");
        // A maximum of zero gives ratio 0 instead of a division by zero, and a missing spawner
        // gives 0 / 1. Neither is negative, so the refresh goes on.
        float ratio = m != 0 ? h / m : 0f;
        // Only health below zero ends the refresh: -5 of 1000 shows "0" with an empty bar and
        // stops, while exactly 0 is drawn below and polled again.
        if (ratio < 0)
        {
            is_RefreshBossBlood = false;
            if (label.IsAlive()) label.text = "0";
            if (fill.IsAlive()) fill.localScale = new Vector3(0f, 1f, 1f);
            return;
        }
        if (label.IsAlive()) label.text = UIDataManger.UnitConversion(h);
        if (fill.IsAlive()) fill.localScale = new Vector3(ratio, 1f, 1f);
    }
}
