/*
 * Runs one buff icon from pickup to removal. SetData must come first: it stores the kind that the
 * tip text, sprite and countdown read, then starts the countdown and schedules the tip.
 * UpdataTimer polls the squad's remaining time and, once it is spent, plays the closing state and
 * has UIAirDropControl remove and destroy the icon. The tip runs separately: WaitOpenTip opens it
 * and WaitCloseTip shuts it, with is_opentip telling a tap which way to toggle.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>One airdrop buff icon: its picture, the time left (read from the squad's buffs) and a short tip.</summary>
public partial class UIAirDropItem : Behaviour
{
    public Image? airdrop_icon;
    public Text? timer_text;
    public Text? tip_text;
    public ItemBoxType itemBoxType;
    public float timer;
    public bool is_opentip;
    public WaitForSeconds wait_light = new(0.02f);
    public WaitForSeconds wait_timer = new(0.1f);

    private Animator? Anim => GetComponent<Animator>();

    /// <summary>
    /// An inactive icon skips the animation; otherwise the state restarts from its beginning, even
    /// if it is already playing.
    /// </summary>
    private void Play(string state, int layer)
    {
        Animator? a = Anim;
        if (a.IsAlive() && gameObject.activeInHierarchy) a.Play(state, layer, 0f);
    }

    /// <summary>
    /// Kinds without a key give an empty string, which SetTipStr turns into an empty tip without a
    /// text lookup.
    /// </summary>
    public static string TipKey(ItemBoxType kind) => kind switch
    {
        ItemBoxType.ADD_ATTACK => "attackOne1",
        ItemBoxType.ADD_DEFENSE => "defenseOne1",
        ItemBoxType.ADD_SPEED => "mobile",
        ItemBoxType.ADD_ATTACK_RATE => "Attack speedOne1",
        ItemBoxType.ADD_ATTACK_RANGE => "Range",
        _ => "",
    };

    /// <summary>The squad's longest time left of the kind; no crate manager means no time.</summary>
    public static float TimeLeft(ItemBoxType kind) =>
        ItemBoxManager._instance.IsAlive() ? ItemBoxManager._instance.GetItemDataByType(kind) : 0f;

    public void SetData(ItemBoxType _itemBoxType)
    {
        Play("OpenAirDropItem", 0);
        itemBoxType = _itemBoxType;
        is_opentip = false;
        SetTipStr();
        SetIcon();
        StartCoroutine(nameof(UpdataTimer));
        Invoke(nameof(WaitOpenTip), 0.5f);
    }

    public void SetTipStr()
    {
        string key = TipKey(itemBoxType);
        if (tip_text.IsAlive()) tip_text.text = key.Length > 0 ? ReadTextConfig.Text("UI", key) : "";
    }

    public void SetIcon()
    {
        if (!airdrop_icon.IsAlive()) return;
        airdrop_icon.sprite = Resources.Load<Sprite>("UI/公用/空投_" + (int)itemBoxType);
        // The icon gets its own material copy, so a flash on one icon leaves others that began
        // with the same material unchanged.
        airdrop_icon.material = new Material(airdrop_icon.material);
        airdrop_icon.material.SetFloat("_Power", 3f);
        airdrop_icon.material.SetFloat("_White", 0f);
        airdrop_icon.material.SetFloat("_Translucent", 1f);
    }

    /// <summary>The same kind picked up again: a flash and the tip once more.</summary>
    public void Updata()
    {
        // Stopping a running flash first keeps two coroutines from writing _White at once.
        StopCoroutine(nameof(LightAnimal));
        StartCoroutine(nameof(LightAnimal));
        Play("UpAirDropItem", 0);
        CancelInvoke(nameof(WaitOpenTip));
        Invoke(nameof(WaitOpenTip), 0.2f);
    }

    public IEnumerator UpdataTimer()
    {
        bool ended = false;
        while (true)
        {
            // Runs one pass after the time hits zero, so the last reading stays on show for 0.1 s
            // before the closing state gets its 0.2 s to play.
            if (ended)
            {
                Play("CloseAirDropItem", 0);
                yield return new WaitForSeconds(0.2f);
                timer = TimeLeft(itemBoxType);
                if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance.DestroyAirDropItem(itemBoxType);
                yield break;
            }
            timer = TimeLeft(itemBoxType);
            if (timer_text.IsAlive()) timer_text.text = UIDataManger.ToDate(Math.Max(0f, timer), 2);
            if (timer <= 0f) ended = true;
            yield return wait_timer;
        }
    }

    public IEnumerator LightAnimal()
    {
        Material? m = airdrop_icon.Alive()?.material;
        if (m == null) yield break;
        float white = 0f;
        m.SetFloat("_White", 0f);
        yield return new WaitForSeconds(0.1f);
        bool rising = true;
        while (true)
        {
            if (rising)
            {
                // Adds 0.05 every 0.02 s until white passes 0.3, then steps down the same way;
                // dropping below zero ends the flash at exactly 0.
                white += 0.05f;
                if (white > 0.3f) rising = false;
            }
            else
            {
                white -= 0.05f;
                if (white < 0f)
                {
                    m.SetFloat("_White", 0f);
                    yield break;
                }
            }
            m.SetFloat("_White", white);
            yield return wait_light;
        }
    }

    public void WaitOpenTip()
    {
        // Restarts the 3 s countdown, so a tip triggered again after 2 s stays for a full 3 s
        // more.
        StopCoroutine(nameof(WaitCloseTip));
        StartCoroutine(nameof(WaitCloseTip));
        is_opentip = true;
        Play("OpenDropTip", 1);
    }

    /// <summary>The icon tapped: toggles its tip.</summary>
    public void OpenTipPlane()
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.SmallButton, false);
        StopCoroutine(nameof(WaitCloseTip));
        if (is_opentip)
        {
            Play("CloseDropTip", 1);
            is_opentip = false;
        }
        else WaitOpenTip();
    }

    public IEnumerator WaitCloseTip()
    {
        yield return new WaitForSeconds(3f);
        if (!is_opentip) yield break;
        Play("CloseDropTip", 1);
        is_opentip = false;
    }
}
