using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// What every result screen shares: the rolling numbers, the shine on the better-reward button, the video request
/// behind that button, and the press of a leaving button.
/// </summary>
public abstract class ResultScreen : Behaviour
{
    public const string BetterRewardPlacement = "BetterReward";

    public Dictionary<RollType, Coroutine> rollRegistry = new();
    public WaitForSeconds wait_Scroll = new(0.016f);
    public GameObject? Better_Reward, Gray_Mask;
    /// <summary>A better-reward request is pending or was granted: the reward pays once per result.</summary>
    public bool is_LookAD;
    public bool is_StreamerAnimation;
    public Image? streamer_effect;
    public float temp = 1f;
    public float difference;
    /// <summary>The screen's animator (banner, panel opening, button idle).</summary>
    public Animator? settlement_anim;

    protected override void Update() => StreamerAnimation();

    protected static StageDataManage? Tally => StageDataManage._instance.IsAlive() ? StageDataManage._instance : null;
    protected static UIDataManger? Ui => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;
    protected static AudioManager? Audio => AudioManager._instance.IsAlive() ? AudioManager._instance : null;

    protected void Play(string state, int layer)
    {
        if (settlement_anim.IsAlive() && settlement_anim.gameObject.activeInHierarchy) settlement_anim.Play(state, layer, 0f);
    }

    protected static void Show(GameObject? o, bool on) { if (o.IsAlive()) o.SetActive(on); }

    /// <summary>Hides the battle's coin counter and progress bar under the result.</summary>
    protected static void HideHudCounters()
    {
        GamingUIControl? hud = GamingUIControl._GamingUIControl.IsAlive() ? GamingUIControl._GamingUIControl : null;
        if (!hud.IsAlive()) return;
        Show(hud.coin_display, false);
        Show(hud.gameover_progress_parent, false);
    }

    /// <summary>The banner's title: larger type except in Japanese, whose longer words need the smaller size.</summary>
    protected static void SetBannerTitle(GameObject? banner, string key)
    {
        Text? title = banner.IsAlive() ? banner.transform.Find("文本").Alive()?.GetComponent<Text>() : null;
        if (!title.IsAlive()) return;
        bool jp = ReadTextConfig._instance.IsAlive() && ReadTextConfig._instance.SystemLanguage == SystemLanguage.Japanese;
        title.fontSize = jp ? 60 : 100;
        title.text = ReadTextConfig.Text("UI", key);
    }

    // Rolling numbers ----------------------------------------------------------------------------------------------

    protected void StartRoll(RollType type, Text? text, long number)
    {
        var roll = new Roll { text = text, timer = 1f, number = number, rollType = type };
        rollRegistry.Add(type, StartCoroutine(NumericalScroll(roll)));
    }

    protected void StopRolls()
    {
        foreach (Coroutine c in rollRegistry.Values) StopCoroutine(c);
        rollRegistry.Clear();
    }

    public IEnumerator NumericalScroll(Roll roll)
    {
        float timer = roll.timer;
        int digits = ResultRolls.DigitCount(roll.number);
        Action? settle = BeginRoll(roll);
        while (true)
        {
            timer -= 0.02f;
            if (timer > 0f)
            {
                if (roll.text.IsAlive()) roll.text.text = ResultRolls.RandomDigits(digits);
                yield return wait_Scroll;
                continue;
            }
            EndOfRoll(roll);
            settle?.Invoke();
            if (roll.text.IsAlive()) roll.text.text = FinalText(roll);
            yield break;
        }
    }

    /// <summary>Before a roll spins; what it returns runs when the roll settles, before the final text.</summary>
    protected virtual Action? BeginRoll(Roll roll) => null;

    /// <summary>A roll has stopped spinning (the count sound, what follows the last roll).</summary>
    protected abstract void EndOfRoll(Roll roll);

    protected virtual string FinalText(Roll roll) => ResultRolls.Final(roll.rollType, roll.number);

    // Button shine -------------------------------------------------------------------------------------------------

    public void InitStreamerAnimal()
    {
        Image? img = Better_Reward.IsAlive() ? Better_Reward.GetComponent<Image>() : null;
        if (!img.IsAlive()) return;
        streamer_effect = img;
        img.material = new Material(img.material);
        is_StreamerAnimation = true;
    }

    public void StreamerAnimation()
    {
        if (!is_StreamerAnimation || !streamer_effect.IsAlive()) return;
        if (temp <= -1f) { temp = 1f; difference = 0f; }
        difference += 0.025f;
        temp -= (difference / 10f) * (difference / 10f);
        streamer_effect.material.SetFloat("_X", temp);
    }

    // Better reward ------------------------------------------------------------------------------------------------

    /// <summary>The analytics event logged when the player asks for the video.</summary>
    protected virtual string BetterRewardEvent => "AD_FailedUI_Charge_RewardAD";

    /// <summary>Whether this result's better reward is given without a video.</summary>
    protected virtual bool IsFreeNow => false;

    public virtual void BetterReward()
    {
        if (is_LookAD) return;
        is_LookAD = true;
        if (IsFreeNow)
        {
            BetterReward_True();
            return;
        }
        if (LoadADControl._instance.IsAlive()) LoadADControl._instance.OpenLoading(0);
        string ev = BetterRewardEvent;
        SDKFuc.instance?.LogEvent(ev, new Dictionary<string, string> { [ev] = ev });
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds(BetterRewardPlacement, VedioCallBack);
        else VedioCallBack(2, BetterRewardPlacement);
    }

    /// <summary>Only a granted video of this placement pays, and only while the request is pending.</summary>
    public virtual void VedioCallBack(int code, string type)
    {
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        if (IsGranted(code, type))
        {
            overlay.Alive()?.CloseLoading();
            if (!is_LookAD || !Better_Reward.IsAlive() || !Better_Reward.activeSelf) return;
            BetterReward_True();
            return;
        }
        if (code == 2 || code == 3)
        {
            overlay.Alive()?.CloseLoading();
            is_LookAD = false;
            overlay.Alive()?.OpenLoadFailed(0);
        }
    }

    protected static bool IsGranted(int code, string type) =>
        code == 1 && string.Equals(type?.ToUpperInvariant(), BetterRewardPlacement.ToUpperInvariant());

    public abstract void BetterReward_True();

    // Leaving ------------------------------------------------------------------------------------------------------

    /// <summary>The press of a leaving button: its sound and bounce, and the rolls stop.</summary>
    protected void PressLeave(GameObject? button)
    {
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.SmallButton, false);
        Ui.Alive()?.ButtonScale(button);
        StopRolls();
    }

    /// <summary>Back to the lobby.</summary>
    protected void LeaveToLobby(GameObject? button)
    {
        PressLeave(button);
        SceneManager.LoadScene(SceneNames.Lobby);
        StopAllCoroutines();
    }

    /// <summary>
    /// Fills star-bar segment k (1-based) to its target width four units a tick, then marks it completed, and either
    /// ends the bar (the last or a partial segment) or starts the screen's bar routine again for the next one.
    /// </summary>
    protected IEnumerator FillBarSegment(List<GameObject> bar, int k, float target, bool completes, bool partial,
        WaitForSeconds wait, Action<GameObject, float> setFill, Action<int, GameObject> completed, Action end,
        string barRoutine)
    {
        GameObject? seg = k - 1 < bar.Count ? bar[k - 1] : null;
        float fill = 0f;
        while (fill < target && seg.IsAlive())
        {
            fill += 4f;
            setFill(seg, fill);
            yield return wait;
        }
        if (completes && seg.IsAlive()) completed(k, seg);
        if (k >= bar.Count || partial || !seg.IsAlive())
        {
            end();
            StopCoroutine(barRoutine);
            yield break;
        }
        StartCoroutine(barRoutine);
    }
}
