using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The get-reward popup: a card with a title, the reward's icon (or a weapon card) and a line naming it, closed by
/// its button or a tap on the dimmed background. It pays nothing; callers pay first.
/// </summary>
public partial class GetRewardNode : Behaviour
{
    private static readonly HostSlot<GetRewardNode?> _instenceSlot = new();
    public static GetRewardNode? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    /// <summary>Outer and inner tint of a weapon card by grade 0-4.</summary>
    public static readonly Color[] GradeBig =
    {
        Rgb(144, 134, 115), Rgb(78, 153, 17), Rgb(30, 94, 180), Rgb(180, 40, 145), Rgb(242, 97, 47),
    };
    public static readonly Color[] GradeSmall =
    {
        Rgb(198, 186, 160), Rgb(119, 199, 34), Rgb(80, 162, 255), Rgb(213, 71, 230), Rgb(255, 188, 71),
    };

    public Button? mask;
    public Image? lightImage;
    public Image? rewardIcon;
    public Text? rewardDes;
    public Button? comfirmButton;
    /// <summary>Layer 0: the light ("LightParticRotation", "None"); layer 1: the card ("OpenLayer", "HideThisLayer").</summary>
    public Animator? anim;
    public Text? reward_tip_text;
    public Text? sure_button_text;
    public GameObject? weapenObj;
    public Image? weapenBgBig;
    public Image? weapenSmallBig;
    public Image? weapenIcon;
    public Image? weapenGrade;
    public Text? weapenLevel;

    private static UIDataManger? Shared() => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    protected override void Awake() => _instence = this;

    protected override void OnDestroy()
    {
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        mask.Alive()?.onClick.AddListener(CloseThisLayer);
        comfirmButton.Alive()?.onClick.AddListener(CloseThisLayer);
        if (comfirmButton.IsAlive() && UIDataManger._UIDataManger.IsAlive())
            UIDataManger._UIDataManger.AddTriggersListenerLight(comfirmButton.gameObject, false);
    }

    /// <summary>Opens the card for one reward: <paramref name="type"/> is the reward kind, <paramref name="id"/> its amount or id.</summary>
    public void ShowThisLayer(int type, string? rewardDes, int id)
    {
        LobbySound.Play(EffectSoundType.RewardPop);
        if (mask.IsAlive()) mask.interactable = true;
        if (comfirmButton.IsAlive()) comfirmButton.interactable = true;
        anim.Alive()?.Play("OpenLayer", 1, 0f);
        if (lightImage.IsAlive()) lightImage.transform.localRotation = Quaternion.identity;
        SetData(type, rewardDes, id);
    }

    /// <summary>Starts the light's turning (an event of the opening clip).</summary>
    public void LingtImageRotation() => anim.Alive()?.Play("LightParticRotation", 0, 0f);

    public void SetData(int type, string? rewardDes, int id)
    {
        GetText();
        if (rewardIcon.IsAlive())
        {
            try
            {
                rewardIcon.sprite = Shared().Alive()?.GetTypeSprite(type, id);
            }
            catch (Exception)
            {
                Log.Info("获得武器的奖励");
            }
            rewardIcon.gameObject.SetActive(true);
        }
        weapenObj.Alive()?.SetActive(false);
        string line = RewardLine(type, id);
        if (type == 10) ShowWeapon(id, out line);
        if (this.rewardDes.IsAlive()) this.rewardDes.text = rewardDes ?? line;
    }

    /// <summary>The reward line of a kind; empty for a kind the popup does not know or a chest without a name.</summary>
    public static string RewardLine(int type, int id)
    {
        string amount = id.ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case 1: return ReadTextConfig.Text("UI", "Diamond") + "x" + UIDataManger.UnitConversion(id);
            case 2:
                SevenDayDataManager? sign = SevenDayDataManager._instence;
                long gold = sign.IsAlive() ? sign._save_data.goldNumber : 0;
                return ReadTextConfig.Text("UI", "Gold") + "x" + UIDataManger.UnitConversion(gold);
            case 3: return ReadTextConfig.Text("UI", "Bomb") + "x" + amount;
            case 4: return ReadTextConfig.Text("UI", "SlowDown") + "x" + amount;
            case 5: return ReadTextConfig.TryText("宝箱名", "宝箱" + amount + "名称", out string chest) ? chest : "";
            case 6: return ReadTextConfig.Text("UI", "Acceleration") + "x" + amount;
            case 7: return ReadTextConfig.Text("UI", "SignalGun") + "x" + amount;
            default: return "";
        }
    }

    private void ShowWeapon(int id, out string line)
    {
        rewardIcon.Alive()?.gameObject.SetActive(false);
        weapenObj.Alive()?.SetActive(true);
        line = "";
        if (!ReadWeaponData._instance.IsAlive()) return;
        WeaponStruct row = ReadWeaponData._instance.GetStaticData(id);
        line = Shared().Alive()?.GetWeponName((RoleType)row.Role_Type, id) ?? "";
        SetWeaponBG(row.Grade);
        if (weapenIcon.IsAlive()) weapenIcon.sprite = Shared().Alive()?.GetWeaponIcon(id);
        if (weapenLevel.IsAlive()) weapenLevel.text = "LV" + row.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Tints the weapon card by grade (other grades keep the old tints) and sets the large grade frame.</summary>
    public void SetWeaponBG(int level)
    {
        if (level is >= 0 and <= 4)
        {
            if (weapenBgBig.IsAlive()) weapenBgBig.color = GradeBig[level];
            if (weapenSmallBig.IsAlive()) weapenSmallBig.color = GradeSmall[level];
        }
        if (weapenGrade.IsAlive()) weapenGrade.sprite = Shared().Alive()?.GetQualitySprite(level, 1);
    }

    public void GetText()
    {
        if (reward_tip_text.IsAlive())
        {
            reward_tip_text.text = ReadTextConfig.Text("UI", "GetReward");
            reward_tip_text.fontSize = LobbyText.Language == SystemLanguage.Japanese ? 65 : 75;
            reward_tip_text.resizeTextMaxSize = reward_tip_text.fontSize;
        }
        if (sure_button_text.IsAlive()) sure_button_text.text = ReadTextConfig.Text("UI", "Confirm");
    }

    /// <summary>Closes the card; a second tap while it closes does nothing.</summary>
    public void CloseThisLayer()
    {
        if (mask.IsAlive()) mask.interactable = false;
        if (comfirmButton.IsAlive()) comfirmButton.interactable = false;
        LobbySound.Play(EffectSoundType.SmallButton);
        if (comfirmButton.IsAlive() && UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(comfirmButton.gameObject);
        anim.Alive()?.Play("HideThisLayer", 1, 0f);
        anim.Alive()?.Play("None", 0, 0f);
    }
}
