using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The challenge panel: the ladder's difficulty icon, its progress through the levels, the time to the weekly
/// refresh, the medals with their exchange, and the fight button, which starts the challenge battle while plays
/// are left and offers a rewarded video for one more play when none are.
/// </summary>
public partial class ChallengeLayer : Behaviour
{
    private static readonly HostSlot<ChallengeLayer?> _instenceSlot = new();
    public static ChallengeLayer? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public const string VideoPlacement = "BossFightAgain";
    public const float ParkedY = 1400f;
    public const float MoveTime = 0.5f;
    /// <summary>Seconds the fight button stays locked after the panel opens.</summary>
    public const float FightLockTime = 1f;
    public const float RefreshEvery = 30f;
    /// <summary>Medal counts that light the exchange badge while the first, second or third exchange is untaken.</summary>
    public static readonly int[] MedalBadgeTiers = { 100, 250, 450 };
    public static readonly Vector2 IconHome = new(5.3f, 80f);
    public static readonly Vector2 IconIncoming = new(-478f, 80f);

    public GameObject? thisLayer;
    public GameObject? buttonMove;
    public Text? challengeText, levelText, levelProText, refreshText, fightText, fightTime, tapCloseText, medalText;
    public Button? medalButton;
    public GameObject? redPoint;
    public Button? fightButton;
    public Button? closeButton;
    public GameObject? adImage;
    public Image? levelImage;
    public Image? levelImage_1;
    public Animator? anim;
    public ChallengeStageSaveData? data;
    public Coroutine? refreshTime;
    public bool is_show;

    // Set once a battle load has begun: the scene change ends this panel, and nothing may start a second load.
    private bool _starting;
    // Set while a rewarded video is awaited, so a second press does not ask twice.
    private bool _awaitingVideo;

    protected override void Awake()
    {
        _instence = this;
        ScreenRegistry.Current.OnLanguage(this, 1100, GetText);
        ScreenRegistry.Current.OnLanguage(this, 2600, FontLaugSize);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        fightButton?.onClick.AddListener(OnFightButton);
        closeButton?.onClick.AddListener(OnCloseButton);
        medalButton?.onClick.AddListener(OnChangeDimonsButton);
        UIDataManger? ui = Shared();
        if (ui != null)
            foreach (Button? b in new[] { fightButton, closeButton, medalButton })
                if (b != null) ui.AddTriggersListenerLight(b.gameObject, false);
        GetText();
        FontLaugSize();
    }

    private static UIDataManger? Shared() => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    private static ChallengeStageManage? Ladder() => ChallengeStageManage._instance.IsAlive() ? ChallengeStageManage._instance : null;

    public virtual void GetText()
    {
        if (challengeText != null) challengeText.text = ReadTextConfig.Text("UI", "ChallengeLayerTitle");
        if (levelText != null) levelText.text = ReadTextConfig.Text("UI", "ChallengeDifficulty");
        if (fightText != null) fightText.text = ReadTextConfig.Text("UI", "Fight");
        if (tapCloseText != null) tapCloseText.text = ReadTextConfig.Text("UI", "TapToClose");
        if (data == null) return;
        ProgressText();
        RefreshTimeFac();
    }

    public virtual void FontLaugSize()
    {
        if (refreshText == null) return;
        SystemLanguage lang = LobbyText.Language;
        if (lang == SystemLanguage.German) refreshText.fontSize = 28;
        else if (lang == SystemLanguage.Japanese) refreshText.fontSize = 30;
    }

    /// <summary>Opens the panel: sliding in from the hub's button, or at once when coming back from a challenge battle.</summary>
    public virtual void ShowThisLayer(bool isChallenge)
    {
        Analytics("AD_ChargeUI_Open", "AD_ChargeUI_Open");
        if (fightButton != null) fightButton.interactable = false;
        SetData();
        thisLayer?.SetActive(true);
        buttonMove?.SetActive(true);
        is_show = true;
        if (thisLayer != null && thisLayer.transform is RectTransform rt)
        {
            rt.KillTweens();
            if (isChallenge) rt.anchoredPosition = Vector2.zero;
            else rt.TweenAnchorPos(Vector2.zero, MoveTime);
        }
        CancelInvoke(nameof(OpenFightButton));
        Invoke(nameof(OpenFightButton), FightLockTime);
    }

    public void OpenFightButton()
    {
        if (fightButton != null && !_starting) fightButton.interactable = true;
    }

    /// <summary>Refreshes medals, badge, progress, countdown and the difficulty icons from the save record.</summary>
    public virtual void SetData()
    {
        PlayerDataManage? profile = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;
        long medals = profile?.GetMeritNumber() ?? 0;
        if (medalText != null) medalText.text = UIDataManger.UnitConversion(medals);
        ChallengeStageManage? ladder = Ladder();
        data = ladder?._save_data ?? new ChallengeStageSaveData();
        redPoint?.SetActive(RedPointShow(data));
        ProgressText();
        if (refreshTime != null) StopCoroutine(refreshTime);
        refreshTime = StartCoroutine(RefreshLoop());

        UIDataManger? ui = Shared();
        if (ui != null && ui.is_DiffiUp)
        {
            if (levelImage_1 != null)
            {
                levelImage_1.sprite = GetSpriteByDifficult(data._difficulty);
                levelImage_1.gameObject.SetActive(true);
            }
            if (levelImage != null) levelImage.sprite = GetSpriteByDifficult(data._difficulty - 1);
            anim?.Play("MoveIcon", 0, 0f);
            ui.is_DiffiUp = false;
        }
        else if (levelImage != null) levelImage.sprite = GetSpriteByDifficult(data._difficulty);
    }

    private IEnumerator RefreshLoop()
    {
        while (true)
        {
            RefreshTimeFac();
            yield return new WaitForSeconds(RefreshEvery);
        }
    }

    private void ProgressText()
    {
        if (levelProText == null || data == null) return;
        int max = Ladder()?.Max_level ?? 15;
        levelProText.text = ReadTextConfig.Text("UI", "ChallengePro") + "<color=#FFBC42> (" + Dec(data._level) + "/" + Dec(max) + ")</color>";
    }

    /// <summary>The refresh countdown and the fight button's marks: the plays left, or the video mark.</summary>
    public void RefreshTimeFac()
    {
        if (refreshText != null) refreshText.text = ReadTextConfig.Text("UI", "ChallengeTime") + CountdownText(Ladder()?.ComputeTime() ?? TimeSpan.Zero);
        if (data == null) return;
        if (data._is_open)
        {
            fightTime?.gameObject.SetActive(true);
            if (fightTime != null) fightTime.text = "[" + Dec(data._play_time) + "]";
            adImage?.SetActive(false);
        }
        else
        {
            fightTime?.gameObject.SetActive(false);
            adImage?.SetActive(true);
        }
    }

    /// <summary>The gold "2d 3h 5min" of the countdown; a span already past (before the roll-over renews it) reads as zero.</summary>
    public static string CountdownText(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return "<color=#FFBC42> " + Dec(span.Days) + "d " + Dec(span.Hours) + "h " + Dec(span.Minutes) + "min" + "</color>";
    }

    /// <summary>Whether an untaken first, second or third exchange is within reach of the player's medals.</summary>
    public bool RedPointShow(ChallengeStageSaveData data)
    {
        long medals = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance!.GetMeritNumber() : 0;
        return MedalBadge(data, medals);
    }

    public static bool MedalBadge(ChallengeStageSaveData data, long medals)
        => (!data._is_item_1 && medals >= MedalBadgeTiers[0]) || (!data._is_item_2 && medals >= MedalBadgeTiers[1])
           || (!data._is_item_3 && medals >= MedalBadgeTiers[2]);

    public Sprite? GetSpriteByDifficult(int difficulty)
        => Resources.Load<Sprite>("UI/ChallengeDifficultyIcon/" + Dec(difficulty));

    /// <summary>End event of "MoveIcon": only the new difficulty's icon stays, at its place.</summary>
    public void OnAnimOver()
    {
        anim?.Play("None", 0, 0f);
        if (levelImage != null)
        {
            levelImage.rectTransform.anchoredPosition = IconHome;
            if (data != null) levelImage.sprite = GetSpriteByDifficult(data._difficulty);
        }
        if (levelImage_1 != null)
        {
            levelImage_1.rectTransform.anchoredPosition = IconIncoming;
            levelImage_1.gameObject.SetActive(false);
        }
    }

    public void OnFightButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (_starting || _awaitingVideo || data == null) return;
        if (!data._is_open)
        {
            _awaitingVideo = true;
            if (fightButton != null) fightButton.interactable = false;
            if (LoadADControl._instance.IsAlive()) LoadADControl._instance!.OpenLoading(0);
            Analytics("AD_ChargeAD", "AD_ChargeAD");
            if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds(VideoPlacement, VedioCallBack);
            else VedioCallBack(3, VideoPlacement);
            return;
        }
        StartBattle();
        Analytics("Enter_ChallengeLevel", "");
    }

    /// <summary>
    /// The video's answer: every answer ends the wait (a watched one closes the overlay, a failed one turns it into
    /// the failure message); only a watched "BossFightAgain" starts the battle.
    /// </summary>
    public void VedioCallBack(int code, string type)
    {
        _awaitingVideo = false;
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        if (code == 1)
        {
            overlay?.CloseLoading();
            if (string.Equals(type, VideoPlacement, StringComparison.OrdinalIgnoreCase))
            {
                // A late second answer, after the battle began loading, starts and reports nothing.
                if (!_starting)
                {
                    BossFightAgain();
                    Analytics("Enter_ChallengeLevel", "");
                }
                return;
            }
        }
        else if (code is 2 or 3) overlay?.OpenLoadFailed(0);
        else overlay?.CloseLoading();
        if (fightButton != null && !_starting && is_show) fightButton.interactable = true;
    }

    public void BossFightAgain() => StartBattle();

    // The battle of the ladder's current difficulty and level; once begun, the button stays locked until the scene goes.
    private void StartBattle()
    {
        if (_starting) return;
        _starting = true;
        if (fightButton != null) fightButton.interactable = false;
        UIDataManger? ui = Shared();
        ui?.ButtonScale(fightButton?.gameObject);
        StageDataManage.Ensure()._stage_type = StageTypes.Challenge;
        if (ui != null) ui.Now_leveltype = StageTypes.Challenge;
        ChallengeStageSaveData d = data ?? new ChallengeStageSaveData();
        ChallengeStageStruct? row = ReadChallengeStageData._instance.IsAlive() ? ReadChallengeStageData._instance!.GetStructByLevel(d._difficulty, d._level) : null;
        int scene = row?.Type ?? 1;
        ui?.InitLoad(SceneNames.BattlePrefix + Dec(scene));
    }

    public void OnCloseButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        is_show = false;
        buttonMove?.SetActive(false);
        if (thisLayer == null || thisLayer.transform is not RectTransform rt) return;
        rt.KillTweens();
        GameObject layer = thisLayer;
        rt.TweenAnchorPos(new Vector2(0f, ParkedY), MoveTime).OnComplete(() => layer.SetActive(false));
    }

    public void OnChangeDimonsButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (ChangeDimonsPop._instence.IsAlive()) ChangeDimonsPop._instence!.ShowThisLayer();
        Shared()?.ButtonScale(medalButton?.gameObject);
    }

    private static void Analytics(string id, string value)
    {
        SDKFuc.instance?.LogEvent(id, new Dictionary<string, string> { [id] = value });
    }

    private static string Dec(long n) => n.ToString(CultureInfo.InvariantCulture);
}
