/*
 * Runs the prop panel from one refresh method, SetData, which is called on opening, on a language
 * change while open, and after a video prop is granted. It rewrites texts, buttons and cells from
 * the saved profile and restarts the countdown coroutine. The video path goes from
 * RandomPropButton through the ad SDK to VedioCallBack, and on success to RandomPropTrue, which
 * uses up the day's chance and adds the prop. Prop codes 1 to 4 tie everything together: code
 * minus one is the index into Props, prop_list and propDatas_list.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The lobby prop panel: the four battle props with their stock, the way to the shop's props tab, and once a day a
/// random prop for a rewarded video. It also counts the prop gains behind the lobby's prop badge.
/// </summary>
public partial class PropControlk : Behaviour
{
    private static readonly HostSlot<PropControlk?> _intanceSlot = new();
    public static PropControlk? _intance { get => _intanceSlot.Value; set => _intanceSlot.Value = value; }

    /// <summary>
    /// Sent with the video request and compared with the answer, so that a video watched for
    /// another placement grants no prop here.
    /// </summary>
    public const string VideoPlacement = "RandomProp";

    /// <summary>Reward kind, name key and description key of prop codes 1 to 4.</summary>
    public static readonly (int kind, string name, string tip)[] Props =
    {
        (3, "Bomb", "BombTip"), (4, "SlowDown", "SlowDownTip"), (6, "Acceleration", "AccelerationDes"), (7, "SignalGun", "SignalGunDes"),
    };

    /// <summary>
    /// The order matters: the cell at index i shows prop code i + 1.
    /// </summary>
    public List<GameObject> prop_list = new();
    public GameObject? buyprop_button, randomprop_button, randomprop_gray_button;
    public Text? top_tip_text, buyprop_button_text, random_tip1_text, random_tip2_text, random_tip1_text_gray, random_tip2_text_gray;
    public List<PropData> propDatas_list = new();
    /// <summary>Prop gains not yet seen; the lobby shows its prop mark while this is above 0.</summary>
    public int temp_addnumber;
    public bool is_open_propplane;
    /// <summary>
    /// How many props one video adds to the stock.
    /// </summary>
    public int random_number = 1;
    public Animator? anim;
    /// <summary>
    /// One wait object reused by the countdown loop, which saves an allocation on every pass.
    /// </summary>
    public readonly WaitForSeconds wait_time = new(0.05f);

    protected override void Awake()
    {
        _intance = this;
        // A closed panel skips the refresh, which would also clear temp_addnumber before the
        // player has looked; opening it writes the texts anyway.
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (is_open_propplane) SetData(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Clears the shared reference only if it still points here, so a newer panel that has
        // already registered itself is kept.
        if (_intance == this) _intance = null;
    }

    protected override void Start()
    {
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (!ui.IsAlive()) return;
        ui.AddTriggersListenerLight(buyprop_button, false);
        ui.AddTriggersListenerLight(randomprop_button, false);
    }

    /// <summary>
    /// Turns a destroyed profile object into a plain null, so callers can use ordinary null
    /// handling.
    /// </summary>
    private static PlayerDataManage? Profile() => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;

    public void OpenPropPlane()
    {
        // A second call while open does nothing, which keeps the opening animation from
        // restarting.
        if (is_open_propplane) return;
        is_open_propplane = true;
        anim.Alive()?.Play("OpenPropPlane", 0, 0f);
        LobbySound.Play(EffectSoundType.SmallButton);
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(EventSystem.current.currentSelectedGameObject);
        SetData();
    }

    public void ClosePropPlane()
    {
        if (!is_open_propplane) return;
        is_open_propplane = false;
        anim.Alive()?.Play("ClosePropPlane", 0, 0f);
        LobbySound.Play(EffectSoundType.SmallButton);
    }

    public void BuyProp()
    {
        ClosePropPlane();
        if (ShopLayer._instence.IsAlive()) ShopLayer._instence.ShowThisLayerInPro();
    }

    /// <summary>
    /// Opening the panel counts as seeing the gains, so the badge count is reset here. Without a
    /// profile the four props show a stock of 0.
    /// </summary>
    public void SetData()
    {
        GetText();
        SetADButton();
        temp_addnumber = 0;
        PlayerDataManage? profile = Profile();
        propDatas_list = new List<PropData>();
        for (int code = 1; code <= 4; code++) propDatas_list.Add(new PropData { _type = code, _number = profile.Alive()?.GetPropNumber(code) ?? 0 });
        for (int i = 0; i < prop_list.Count; i++)
        {
            GameObject cell = prop_list[i];
            // Cells beyond the four props are hidden instead of keeping old content.
            bool shown = i < propDatas_list.Count;
            cell.SetActive(shown);
            if (shown) SetPropData(cell, propDatas_list[i]);
        }
        // The old countdown is stopped first, or each refresh would add another loop. Both calls
        // use the method's name, since stopping by name only reaches coroutines started by name.
        // An inactive object cannot start a coroutine, hence the check.
        StopCoroutine(nameof(UpdataTime));
        if (gameObject.activeInHierarchy) StartCoroutine(nameof(UpdataTime));
    }

    /// <summary>
    /// Japanese gets the smaller font, 28 instead of 38. The grey button's second line is left out
    /// because UpdataTime writes it.
    /// </summary>
    public void GetText()
    {
        int tip = LobbyText.Language == SystemLanguage.Japanese ? 28 : 38;
        if (random_tip1_text.IsAlive()) random_tip1_text.fontSize = tip;
        if (random_tip1_text_gray.IsAlive()) random_tip1_text_gray.fontSize = tip;
        static void Set(Text? t, string key) { if (t.IsAlive()) t.text = ReadTextConfig.Text("UI", key); }
        Set(top_tip_text, "Prop");
        Set(buyprop_button_text, "BuyProp");
        Set(random_tip1_text, "GetRandomPropTip1");
        Set(random_tip1_text_gray, "GetRandomPropTip1");
        Set(random_tip2_text, "GetRandomPropTip2");
    }

    public void SetADButton()
    {
        // A missing profile counts as 0 chances and shows the grey button. With ad_prop_time at 1
        // the live button shows; after the grant it is 0 and the grey one takes over.
        bool used = (Profile().Alive()?._save_data.ad_prop_time ?? 0) <= 0;
        randomprop_gray_button.Alive()?.SetActive(used);
        randomprop_button.Alive()?.SetActive(!used);
    }

    /// <summary>
    /// A type without a cell becomes null, which the overload below ignores.
    /// </summary>
    public void SetPropData(PropData _data) => SetPropData(_data._type - 1 < prop_list.Count && _data._type >= 1 ? prop_list[_data._type - 1] : null, _data);

    private static void SetPropData(GameObject? cell, PropData data)
    {
        if (!cell.IsAlive()) return;
        // Finds the text by child path; a renamed or missing child gives null and is skipped
        // without an error.
        Text? T(string path) => cell.transform.Find(path).Alive()?.GetComponent<Text>();
        Text? count = T("数量"), desc = T("道具描述"), name = T("浅蓝顶部提示/道具类型");
        Image? icon = cell.transform.Find("道具图标").Alive()?.GetComponent<Image>();
        // Written before the range check, so an unknown code still updates its count but keeps its
        // name, description and icon.
        if (count.IsAlive()) count.text = "X" + data._number.ToString(CultureInfo.InvariantCulture);
        if (data._type is < 1 or > 4) return;
        (int kind, string nameKey, string tipKey) = Props[data._type - 1];
        if (desc.IsAlive())
        {
            desc.fontSize = LobbyText.Language == SystemLanguage.Japanese ? 15 : 24;
            desc.text = ReadTextConfig.Text("UI", tipKey);
        }
        if (name.IsAlive())
        {
            name.fontSize = 38;
            name.text = ReadTextConfig.Text("UI", nameKey);
        }
        // Sprites are looked up by reward kind, not prop code: code 3 uses kind 6.
        if (icon.IsAlive() && UIDataManger._UIDataManger.IsAlive()) icon.sprite = UIDataManger._UIDataManger.GetTypeSprite(kind, 1001);
    }

    private IEnumerator UpdataTime()
    {
        while (true)
        {
            if (random_tip2_text_gray.IsAlive())
            {
                // Without the roulette data the countdown shows zero, and a negative remainder is
                // clamped to zero before formatting.
                double left = RouletteDataManger._instance.IsAlive() ? RouletteDataManger._instance.RemainingTime() : 0;
                random_tip2_text_gray.text = ReadTextConfig.Text("UI", "Refresh") + ":" + UIDataManger.ToDate(Math.Max(0, left), 0);
            }
            yield return wait_time;
        }
    }

    public void RandomPropButton()
    {
        // The loading screen opens before the request because the callback closes it or turns it
        // into the failure screen. With no SDK, code 2 is reported at once and leads to that
        // failure screen.
        if (LoadADControl._instance.IsAlive()) LoadADControl._instance.OpenLoading(0);
        SdkBase? sdk = SDKFuc.instance;
        if (sdk == null) VedioCallBack(2, VideoPlacement);
        else sdk.ClickVideoAds(VideoPlacement, VedioCallBack);
    }

    /// <summary>
    /// Code 1 grants the prop if the placement matches, ignoring case; with another placement it
    /// returns without touching the loading screen. Any other code shows the failure screen.
    /// </summary>
    public void VedioCallBack(int code, string type)
    {
        if (code == 1)
        {
            if (!string.Equals(type, VideoPlacement, StringComparison.OrdinalIgnoreCase)) return;
            if (LoadADControl._instance.IsAlive()) LoadADControl._instance.CloseLoading();
            RandomPropTrue();
            return;
        }
        if (LoadADControl._instance.IsAlive()) LoadADControl._instance.OpenLoadFailed(0);
    }

    public void RandomPropTrue()
    {
        PlayerDataManage? profile = Profile();
        // The day's video prop is given once: a second answer for a used day grants nothing.
        if (!profile.IsAlive() || profile._save_data.ad_prop_time <= 0) return;
        // The used chance is saved before the prop is added, so an interruption in between cannot
        // leave the prop given and the chance still open.
        profile._save_data.ad_prop_time -= 1;
        profile.SaveData();
        // The upper bound is exclusive, so codes 1 to 4 are drawn.
        int code = Rng.Range(1, 5);
        profile.ChangePropNumber(code, random_number);
        SetData();
        // The reward popup expects the kind: code 4 is shown as kind 7.
        if (GetRewardNode._instence.IsAlive()) GetRewardNode._instence.ShowThisLayer(Props[code - 1].kind, null, 1);
    }
}
