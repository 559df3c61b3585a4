/*
 * Runs the battle's continue-fight offer from opening to closing. InitBattle readies the HUD, and
 * OpenAddAttributeAD applies the free buff and shows the first page. OpenAddAttributeSure then
 * requests the video, whose answer arrives in ADAddAttributeSureCallBack and may apply a second
 * buff and swap to the second page. Closing takes two steps: CloseAddAttribute releases time and
 * starts the closing clip, and CloseAddAttributeEnd hides the pages. The steps share
 * is_open_addattribute, which also drives the freeze in Update and decides whether a video answer
 * still counts.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The continue-fight offer: a free 5% buff at once, a second one for a rewarded video, the game frozen while it is
/// open. The buffs granted show as two small icons in the HUD until the battle ends.
/// </summary>
public partial class AddAttribute : Behaviour
{
    /// <summary>
    /// One slot per host, so hosts running side by side each keep their own offer.
    /// </summary>
    private static readonly HostSlot<AddAttribute?> _instanceSlot = new();
    public static AddAttribute? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public const string Placement = "BuffADD";
    /// <summary>
    /// SetData writes the matching "5%" label as a literal, so a change here needs one there too.
    /// </summary>
    public const float FreeShare = 0.05f;
    // The video buff is shown as 20% but applies 0.17 of the current value.
    public const float VideoShare = 0.17f;

    public GameObject? mask_plane;
    public GameObject? addAttribute_AD_plane;
    public GameObject? addAttribute_sure_plane;
    public GameObject? addAttribute_icon_plane;
    public Text? top_tip1_text, top_tip2_text;
    public Text? ad_button_tip1_text, ad_button_tip2_text;
    public Text? sure_button_text;
    public Text? getattribute_tip_text;
    /// <summary>
    /// The kind drawn last, 1 to 3; the video's draw overwrites the free one.
    /// </summary>
    public int rang_attribute;
    /// <summary>
    /// True from opening until CloseAddAttribute or CloseForBattleEnd. While it is set, Update
    /// writes a time scale of 0 each frame, so it must be cleared for time to run again.
    /// </summary>
    public bool is_open_addattribute;
    /// <summary>The offer's own animator (layer 13 opens and closes it).</summary>
    public Animator? addAttribute_anim;
    /// <summary>The HUD button that opens the offer, once per battle.</summary>
    public GameObject? open_button;

    protected override void Awake()
    {
        _instance = this;
        ScreenRegistry.Current.OnLanguage(this, 1160, GetText);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Cleared only if the slot still points here, so destroying an old offer can't wipe out a
        // newer one that has already registered.
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        UIDataManger? ui = UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;
        if (!ui.IsAlive()) return;
        ui.AddTriggersListenerLight(Child(addAttribute_AD_plane, "确认按钮"), false);
        ui.AddTriggersListenerLight(Child(addAttribute_AD_plane, "更多奖励"), false);
        ui.AddTriggersListenerLight(Child(addAttribute_sure_plane, "确认按钮"), false);
        if (ui.Is_FullScreen() && addAttribute_icon_plane.IsAlive()) ui.UIPosition(addAttribute_icon_plane.transform, 50f);
    }

    // The offer holds the game frozen, whatever else restores time meanwhile.
    protected override void Update()
    {
        if (is_open_addattribute) Time.timeScale = 0f;
    }

    /// <summary>
    /// Gives null when the parent or the child is missing; Show, Set and the two icon setters
    /// accept that null and do nothing, so callers don't check.
    /// </summary>
    private static GameObject? Child(GameObject? parent, string path) =>
        parent.IsAlive() ? parent.transform.Find(path).Alive()?.gameObject : null;

    private static void Show(GameObject? o, bool on) { if (o.IsAlive()) o.SetActive(on); }

    /// <summary>
    /// Starts the state from its beginning, which matters because both pages play the same
    /// "OpenAttribute_AD" state.
    /// </summary>
    private void Play(string state)
    {
        if (addAttribute_anim.IsAlive() && addAttribute_anim.gameObject.activeInHierarchy) addAttribute_anim.Play(state, 13, 0f);
    }

    /// <summary>
    /// The id serves as both the event name and the key of its one parameter. Without an SDK
    /// instance nothing is sent.
    /// </summary>
    private static void Analytics(string id, string value) => SDKFuc.instance?.LogEvent(id, new Dictionary<string, string> { [id] = value });

    /// <summary>A new battle: the icon group shows again with no buff in it, and the offer can be opened once.</summary>
    public void InitBattle(bool offer)
    {
        Show(addAttribute_icon_plane, true);
        Show(Child(addAttribute_icon_plane, "属性提示图标1"), false);
        Show(Child(addAttribute_icon_plane, "属性提示图标2"), false);
        Show(open_button, offer);
    }

    // Opening ------------------------------------------------------------------------------------------------------

    public virtual void OpenAddAttributeAD()
    {
        // Opening applies a buff, so a second call while open would draw and apply another free
        // one.
        if (is_open_addattribute) return;
        Show(open_button, false);
        Analytics("AD_BUFFUI_Open", "AD_BUFFUI_Open");
        is_open_addattribute = true;
        // The free buff is applied here, before the player presses anything; closing the offer
        // doesn't take it back.
        SetData(true);
        SetMask(pressable: false);
        Show(addAttribute_AD_plane, true);
        Show(addAttribute_sure_plane, false);
        Play("OpenAttribute_AD");
    }

    /// <summary>
    /// Switches the mask on whatever the argument is, which only decides whether its button reacts:
    /// not on the first page, but on the second.
    /// </summary>
    private void SetMask(bool pressable)
    {
        Show(mask_plane, true);
        Button? b = mask_plane.IsAlive() ? mask_plane.GetComponent<Button>() : null;
        if (b.IsAlive()) b.interactable = pressable;
    }

    /// <summary>
    /// Runs on a language change, through the registration in Awake, and at the start of each
    /// SetData. Japanese gets smaller sizes, 20 instead of 27 and 40 instead of 66.
    /// </summary>
    public void GetText()
    {
        bool jp = ReadTextConfig._instance.IsAlive() && ReadTextConfig._instance.SystemLanguage == SystemLanguage.Japanese;
        if (ad_button_tip1_text.IsAlive()) ad_button_tip1_text.fontSize = jp ? 20 : 27;
        Text? tip = Child(addAttribute_AD_plane, "提示文本").Alive()?.GetComponent<Text>();
        if (tip.IsAlive()) tip.fontSize = jp ? 40 : 66;
        Set(top_tip1_text, ReadTextConfig.Text("UI", "ContinueFight"));
        Set(top_tip2_text, ReadTextConfig.Text("UI", "TIP"));
        Set(ad_button_tip1_text, ReadTextConfig.Text("UI", "ContinueFightTipThird"));
        Set(ad_button_tip2_text, ReadTextConfig.Text("UI", "ContinueFightTipFour"));
        Set(sure_button_text, ReadTextConfig.Text("UI", "Confirm"));
        Set(getattribute_tip_text, ReadTextConfig.Text("UI", "CongratulationTip"));
    }

    private static void Set(Text? t, string s) { if (t.IsAlive()) t.text = s; }

    /// <summary>The free buff (<paramref name="is_init"/>) or the video's extra buff: a kind drawn from 1 to 3.</summary>
    public void SetData(bool is_init)
    {
        GetText();
        if (is_init)
        {
            Set(Child(addAttribute_AD_plane, "提示").Alive()?.GetComponent<Text>(), ReadTextConfig.Text("UI", "ContinueFightTipOne1") + "<color=#ffbe3b></color>");
            Set(Child(addAttribute_AD_plane, "提示1").Alive()?.GetComponent<Text>(), ReadTextConfig.Text("UI", "ContinueFightTipTwo"));
            // Both icons are hidden first; SetAddAttributeIcon then switches the first one back on
            // with the new kind.
            Show(Child(addAttribute_icon_plane, "属性提示图标1"), false);
            Show(Child(addAttribute_icon_plane, "属性提示图标2"), false);
            // The upper bound is excluded, so the draw gives 1, 2 or 3, the kinds that PageSprite
            // and PageTextKey know.
            rang_attribute = Rng.Range(1, 4);
            SetAddAttributeIcon(rang_attribute, "5%", Child(addAttribute_icon_plane, "属性提示图标1"));
            Strengthen(rang_attribute, FreeShare);
            return;
        }
        // Drawn independently of the free buff, so both can be of the same kind, for example 2 and
        // then 2 again.
        rang_attribute = Rng.Range(1, 4);
        SetAddAttributeUI(rang_attribute, addAttribute_sure_plane, 20, "%");
        SetAddAttributeIcon(rang_attribute, "20%", Child(addAttribute_icon_plane, "属性提示图标2"));
        Strengthen(rang_attribute, VideoShare);
    }

    private static void Strengthen(int kind, float share)
    {
        if (SoldierMgr._Instance.IsAlive()) SoldierMgr._Instance.StartStrengthen(kind, share);
    }

    /// <summary>
    /// Sprite for the small HUD icon. Kind 4 has an entry here although SetData doesn't draw it; an
    /// unknown kind gives null, which clears the image.
    /// </summary>
    public static string? IconSprite(int kind) => kind switch
    {
        1 => "UI/公用/场景_攻击", 2 => "UI/公用/场景_血量", 3 => "UI/公用/场景_射速", 4 => "UI/公用/场景_速度", _ => null,
    };

    public static string? PageSprite(int kind) => kind switch
    {
        1 => "UI/公用/攻击力", 2 => "UI/公用/血量", 3 => "UI/公用/射速", _ => null,
    };

    /// <summary>
    /// The number in the key is not the kind: kind 1 (attack) reads AddAttributeTip2 and kind 2
    /// (health) reads AddAttributeTip1.
    /// </summary>
    public static string? PageTextKey(int kind) => kind switch
    {
        1 => "AddAttributeTip2", 2 => "AddAttributeTip1", 3 => "AddAttributeTip3", _ => null,
    };

    public void SetAddAttributeIcon(int _type, string _add_str_, GameObject? _obj)
    {
        if (!_obj.IsAlive()) return;
        _obj.SetActive(true);
        Image? img = _obj.GetComponent<Image>();
        string? path = IconSprite(_type);
        if (img.IsAlive()) img.sprite = path != null ? Resources.Load<Sprite>(path) : null;
        Set(_obj.transform.Find("加成数值").Alive()?.GetComponent<Text>(), _add_str_);
    }

    public void SetAddAttributeUI(int _type, GameObject? _obj, int _add_number, string _add_str_)
    {
        if (!_obj.IsAlive()) return;
        Image? icon = _obj.transform.Find("图标").Alive()?.GetComponent<Image>();
        string? path = PageSprite(_type);
        if (icon.IsAlive()) icon.sprite = path != null ? Resources.Load<Sprite>(path) : null;
        string? key = PageTextKey(_type);
        // The number and suffix are appended to the translated text, so 20 and "%" end it with
        // "20%". A kind without a key empties the text.
        Set(_obj.transform.Find("提示").Alive()?.GetComponent<Text>(), key != null ? ReadTextConfig.Text("UI", key) + _add_number + _add_str_ : "");
    }

    // The video ----------------------------------------------------------------------------------------------------

    public virtual void OpenAddAttributeSure()
    {
        // The loading overlay opens before the request, since the answer is what closes it. With
        // no SDK, the callback is called directly with code 3 and takes the failure path.
        if (LoadADControl._instance.IsAlive()) LoadADControl._instance.OpenLoading(0);
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds(Placement, ADAddAttributeSureCallBack);
        else ADAddAttributeSureCallBack(3, Placement);
        Analytics("AD_BUFFUI_AD", "AD_BUFFUI_AD");
    }

    /// <summary>
    /// The video's answer. The extra buff is granted once: only while the offer still shows its first page, so a
    /// repeated or late answer pays nothing more.
    /// </summary>
    public void ADAddAttributeSureCallBack(int code, string type)
    {
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        if (code == 1)
        {
            overlay.Alive()?.CloseLoading();
            // Upper-casing both sides makes the placement match regardless of case; a null type
            // doesn't match and grants nothing.
            if (!string.Equals(type?.ToUpperInvariant(), Placement.ToUpperInvariant())) return;
            if (!is_open_addattribute || !addAttribute_AD_plane.IsAlive() || !addAttribute_AD_plane.activeSelf) return;
            SetData(false);
            is_open_addattribute = true;
            SetMask(pressable: true);
            // Hiding the first page is what blocks a repeated answer: the activeSelf check above
            // then returns before SetData.
            Show(addAttribute_AD_plane, false);
            Show(addAttribute_sure_plane, true);
            Play("OpenAttribute_AD");
            Analytics("BuffADD", "");
        }
        else if (code == 2 || code == 3)
        {
            overlay.Alive()?.CloseLoading();
            overlay.Alive()?.OpenLoadFailed(0);
        }
    }

    // Closing ------------------------------------------------------------------------------------------------------

    public virtual void CloseAddAttribute()
    {
        if (!is_open_addattribute) return;
        // Cleared along with restoring time, or the next Update would set the scale back to 0. It
        // also turns away a video answer that arrives while the closing clip plays and the first
        // page is still active.
        is_open_addattribute = false;
        Time.timeScale = 1f;
        Play("CloseAttribute_AD");
    }

    /// <summary>The end of the closing clip.</summary>
    public void CloseAddAttributeEnd()
    {
        SetMask(pressable: false);
        // Must follow SetMask, which has just switched the mask on.
        Show(mask_plane, false);
        Show(addAttribute_AD_plane, false);
        Show(addAttribute_sure_plane, false);
    }

    /// <summary>
    /// The button to animate comes from the event system's current selection, so several buttons
    /// can share this handler.
    /// </summary>
    public void ButtonScale()
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.SmallButton, false);
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(EventSystem.current.currentSelectedGameObject);
    }

    /// <summary>The battle ended while the offer was open: it closes without restoring time (the end sets its own).</summary>
    public void CloseForBattleEnd()
    {
        // With the flag down, Update no longer overwrites the time scale the battle's end sets.
        // The pages are hidden directly, without the closing clip, and the HUD icons stay.
        is_open_addattribute = false;
        CloseAddAttributeEnd();
    }
}
