using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// Congratulates the player on a new level when the lobby opens: the level reached and what it gives, a bonus with
/// the player's new total of that kind or a newly unlocked role. It grants nothing; closing it ends the tutorial.
/// </summary>
public partial class LevelPopLayer : Behaviour
{
    private static readonly HostSlot<LevelPopLayer?> _instenceSlot = new();
    public static LevelPopLayer? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public GameObject? _hideShowLayer;
    public Image? _mask;
    public Text? _title;
    public Image? _levelPartic;
    public Image? _levelBg;
    public Text? _levelText;
    public Image? _RewardBg;
    public GameObject? _NoPlayerReward;
    public Image? _icon;
    public Text? _rewardType;
    public Text? _rewardAdd;
    public GameObject? _PlayerReward;
    public Image? _playerIcon;
    public Text? _playerName;
    public Text? _newText;
    public Button? _confirmButton;
    public Text? _confirmText;
    public Sprite? _HPSprite;
    public Sprite? _ExpSprite;
    public Sprite? _GoldSprite;
    public Sprite? _ChanceSprite;
    public Sprite? _DamageSprite;
    public Sprite? _FrequencySprite;
    public Animator? anim;
    /// <summary>The celebration burst.</summary>
    public GameObject? _paritic;

    protected override void Awake()
    {
        _instence = this;
        ScreenRegistry.Current.OnLanguage(this, 2400, FontLaugSize);
        // French 57; Korean, Portuguese and Japanese 55.
        ScreenRegistry.Current.OnFontTweak(this, 600, type =>
        {
            if (_title.IsAlive() && type >= 2 && type <= 5) _title.fontSize = type == 2 ? 57 : 55;
        });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        FontLaugSize();
        _confirmButton.Alive()?.onClick.AddListener(CloseThisLayer);
    }

    public virtual void FontLaugSize()
    {
        if (!_title.IsAlive()) return;
        _title.fontSize = LobbyText.Language switch
        {
            SystemLanguage.French => 57,
            SystemLanguage.Japanese or SystemLanguage.Korean or SystemLanguage.Portuguese => 55,
            SystemLanguage.Spanish => 50,
            _ => 67,
        };
        _title.resizeTextMaxSize = _title.fontSize;
    }

    /// <summary>Shows the popup when a level-up is pending, and clears the pending flag.</summary>
    public void ShowThisLayer()
    {
        PlayerDataManage? profile = PlayerDataManage._instance;
        if (!profile.IsAlive() || !profile._save_data.is_upLevel) return;
        _paritic.Alive()?.SetActive(true);
        ShowAction();
        SetData();
        profile._save_data.is_upLevel = false;
        profile.SaveData();
        // Ignored once the profile has been visited: a level-up does not bring the profile tip back.
        profile.SetFirtInLevelLayer(false);
        if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.SetTopLevelShark();
        Captions();
        // On a first lobby the texts may still be loading: the card is filled again once they are in.
        if (!LobbyText.Ready) StartCoroutine(RefillWhenTextsReady());
    }

    private void Captions()
    {
        if (_confirmText.IsAlive()) _confirmText.text = ReadTextConfig.Text("UI", "Confirm");
        if (_newText.IsAlive()) _newText.text = ReadTextConfig.Text("UI", "Nem");
    }

    private System.Collections.IEnumerator RefillWhenTextsReady()
    {
        while (!LobbyText.Ready) yield return null;
        SetData();
        Captions();
    }

    /// <summary>The opening: the card grows in, then its title, level badge, reward and button pop one after another (1.35 s).</summary>
    public void ShowAction()
    {
        foreach (Component? c in new Component?[] { _hideShowLayer.Alive()?.transform, _title, _levelBg, _RewardBg, _confirmButton })
            if (c.IsAlive()) c.transform.localScale = Vector3.zero;
        if (_mask.IsAlive())
        {
            _mask.color = new Color(0f, 0f, 0f, 0f);
            _mask.gameObject.SetActive(true);
        }
        _hideShowLayer.Alive()?.SetActive(true);
        _levelPartic.Alive()?.gameObject.SetActive(false);

        Sequence seq = Tweens.Sequence();
        if (_hideShowLayer.IsAlive()) seq.SetLink(_hideShowLayer);
        if (_hideShowLayer.IsAlive()) seq.Append(_hideShowLayer.transform.TweenScale(1f, 0.3f));
        if (_mask.IsAlive()) seq.Join(_mask.TweenFade(0.7f, 0.3f));
        Pop(seq, _title, 0.15f);
        seq.AppendCallback(() =>
        {
            anim.Alive()?.Play("PopPaticRota", 0, 0f);
            _levelPartic.Alive()?.gameObject.SetActive(true);
        });
        Pop(seq, _levelBg, 0.1f);
        Pop(seq, _RewardBg, 0.1f);
        Pop(seq, _confirmButton, 0.1f);
    }

    private static void Pop(Sequence seq, Component? c, float back)
    {
        if (!c.IsAlive()) return;
        seq.Append(c.transform.TweenScale(1.1f, 0.15f)).Append(c.transform.TweenScale(1f, back));
    }

    /// <summary>The level reached and what it gives.</summary>
    public void SetData()
    {
        PlayerDataManage? profile = PlayerDataManage._instance;
        if (!profile.IsAlive()) return;
        int level = profile.GetPlayerLevel();
        if (_levelText.IsAlive()) _levelText.text = level.ToString(CultureInfo.InvariantCulture);
        List<int> gives = profile.GetPlayerLevelUpData(level);
        if (gives.Count < 2) return;
        if (gives[0] == 0) IsBuff(gives[1]);
        else if (gives[0] == 1) IsPlayer(gives[1]);
    }

    /// <summary>A bonus: its icon, caption and the player's new total of that kind.</summary>
    public void IsBuff(int id)
    {
        if (_title.IsAlive()) _title.text = ReadTextConfig.Text("UI", "GetBuffDes");
        _NoPlayerReward.Alive()?.SetActive(true);
        _PlayerReward.Alive()?.SetActive(false);
        BuffStruct? row = ReadBuffData._instance.IsAlive() ? ReadBuffData._instance.GetStructData(id) : null;
        if (row == null) return;
        (Sprite? icon, string caption) = row.Type switch
        {
            BuffType.UP_HP => (_HPSprite, "Health"),
            BuffType.UP_GOLD => (_GoldSprite, "Gold"),
            BuffType.UP_EXP => (_ExpSprite, "Earnings"),
            BuffType.UP_DAMAGE => (_DamageSprite, "Attack"),
            BuffType.UP_FREQUENCY => (_FrequencySprite, "Speed"),
            BuffType.UP_CHANCE => (_ChanceSprite, "Crit"),
            _ => (null, ""),
        };
        if (caption.Length == 0) return;
        if (_icon.IsAlive()) _icon.sprite = icon;
        if (_rewardType.IsAlive()) _rewardType.text = ReadTextConfig.Text("UI", caption);
        float total = BuffDataManage._instance.IsAlive() ? BuffDataManage._instance.GetNumberByTypeShow(1f, row.Type) : 1f;
        if (_rewardAdd.IsAlive()) _rewardAdd.text = BonusText(total);
    }

    /// <summary>"+n%" of a multiplier; the float's error (1.15 held as 1.1499999) is rounded away before the cut.</summary>
    public static string BonusText(float multiplier)
    {
        double percent = Math.Round(((double)multiplier - 1.0) * 100.0, 3);
        return "+" + ((long)Math.Truncate(percent)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>A role unlocked at this level: its portrait and name.</summary>
    public void IsPlayer(int id)
    {
        if (_title.IsAlive()) _title.text = ReadTextConfig.Text("UI", "GetHeroDes");
        _NoPlayerReward.Alive()?.SetActive(false);
        _PlayerReward.Alive()?.SetActive(true);
        RolesStruct? row = ReadRolesData._instance.IsAlive() ? ReadRolesData._instance.GetStaticDataByID(id) : null;
        if (row == null) return;
        Sprite? portrait = GetIcon(row.Type);
        if (portrait != null && _playerIcon.IsAlive()) _playerIcon.sprite = portrait;
        string name = GetName(row.Type);
        if (name.Length > 0 && _playerName.IsAlive()) _playerName.text = name;
    }

    /// <summary>The portrait path suffix of each role 1-9.</summary>
    public static readonly string[] PortraitSuffix = { "兵种-5", "兵种-6", "兵种-7", "兵种-3", "兵种-0", "兵种-2", "兵种-4", "兵种-8", "兵种-1" };

    public Sprite? GetIcon(RoleType m_type)
    {
        int n = (int)m_type;
        return n is >= 1 and <= 9 ? Resources.Load<Sprite>("UI/HeadPortrait/" + PortraitSuffix[n - 1]) : null;
    }

    public string GetName(RoleType m_type)
    {
        int n = (int)m_type;
        return n is >= 1 and <= 9 ? ReadTextConfig.Text("角色名", "角色100" + n.ToString(CultureInfo.InvariantCulture) + "名称") : "";
    }

    /// <summary>The card shrinks away and the backdrop fades; closing ends the tutorial if it still runs.</summary>
    public void CloseThisLayer()
    {
        if (_hideShowLayer.IsAlive())
        {
            GameObject card = _hideShowLayer;
            card.transform.TweenScale(0f, 0.2f).OnComplete(() => card.SetActive(false));
        }
        if (_mask.IsAlive())
        {
            Image mask = _mask;
            mask.TweenFade(0f, 0.2f).OnComplete(() => mask.gameObject.SetActive(false));
        }
        _paritic.Alive()?.SetActive(false);
        NavalGuideManager? guide = NavalGuideManager._inctence;
        if (guide.IsAlive() && guide.GetGuidStep() <= 1) guide.SetGuidSetp(2);
        else if (!guide.IsAlive() && PlayerDataManage._instance.IsAlive() && PlayerDataManage._instance.GetGuideSetp() <= 1)
            PlayerDataManage._instance.SetGuideStep(2);
    }
}
