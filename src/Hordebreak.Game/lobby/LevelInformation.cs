using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The player profile: name and picture, level and experience, the totals of the level bonuses, the social login,
/// and a scrolling list with one row per player level showing what that level gives (a bonus, or a soldier role
/// whose model stands beside the row).
/// </summary>
public partial class LevelInformation : Behaviour
{
    private static readonly HostSlot<LevelInformation?> _instenceSlot = new();
    /// <summary>The profile layer while it exists.</summary>
    public static LevelInformation? _instence
    {
        get => _instenceSlot.Value.IsAlive() ? _instenceSlot.Value : null;
        set => _instenceSlot.Value = value;
    }

    public const float TopY = 528f;
    public const float TopYTall = 608f;
    public const float ScrollTime = 0.5f;
    public static readonly Color Boosted = new(65 / 255f, 251 / 255f, 1 / 255f);

    public Animator? anim;
    public Button? _topButton, _onLoacaLevel, _closeButton, _faceBookButton;
    public Scrollbar? _scrollBar;
    public Text? _closText, _title, _describe, _connectFacebook, _fackbookButtonAdd;
    public GameObject? thisLayer;
    public Image? _playerHand;
    public Text? _playerName, _playerLevel;
    public Image? _expBar;
    public float _expBarWidth;
    public Text? _expText;
    public Text? _gold, _exp, _hp, _crit, _attack, _speed;
    public Text? _goldNumber, _expNumber, _hpNumber, _critNumber, _attackNumber, _speedNumber;
    public Image? _faceBookYesImage;
    public GameObject? _allParent;
    public GameObject? _listParent;
    public GameObject? _unit;
    public List<GameObject> _unitList = new();
    public GameObject? _rewardUnitBuff, _rewardUnitPeople;
    public bool is_cloneUnit;

    protected override void Awake()
    {
        _instence = this;
        if (_expBar != null) _expBarWidth = _expBar.rectTransform.sizeDelta.x;
        ScreenRegistry.Current.OnLanguage(this, 100, () => { SetData(); GetText(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instenceSlot.Value == this) _instence = null;
    }

    protected override void Start()
    {
        AddListener();
        GetText();
        if (IsSocial()) ApplySocialProfile();
    }

    private static UIDataManger? Shared() => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    private static PlayerDataManage? Profile() => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;

    private static bool IsSocial() => Profile()?._save_data.is_facebook ?? false;

    public void AddListener()
    {
        _topButton?.onClick.AddListener(() => OnTopButton(true));
        _onLoacaLevel?.onClick.AddListener(OnLocalLevel);
        _closeButton?.onClick.AddListener(OnClose);
        _faceBookButton?.onClick.AddListener(OnFaceBook);
        UIDataManger? ui = Shared();
        if (ui == null) return;
        foreach (Button? b in new[] { _topButton, _onLoacaLevel, _closeButton })
            if (b != null) ui.AddTriggersListenerLight(b.gameObject, false);
        if (_faceBookButton != null) ui.AddTriggersListenerLight(_faceBookButton.gameObject, true);
    }

    /// <summary>Opens the profile over the lobby; refused while it is already shown.</summary>
    public virtual void ShowThisLayer()
    {
        SetCameraOrthographic(true);
        if (thisLayer == null || thisLayer.activeSelf) return;
        thisLayer.SetActive(true);
        FitListWindow();
        SetData();
        anim?.Play("UICome", 0, 0f);
        OnTopButton(false);
        Profile()?.SetFirtInLevelLayer(true);
        MainUIManager._MainUIManager?.SetTopLevelShark();
        if (_closeButton != null) _closeButton.interactable = false;
        if (ChallengeLayer._instence.IsAlive() && ChallengeLayer._instence!.is_show) Invoke(nameof(SetChallengeLayerFalse), 0.5f);
    }

    public void SetChallengeLayerFalse()
    {
        if (ChallengeLayer._instence.IsAlive()) ChallengeLayer._instence!.thisLayer?.SetActive(false);
    }

    /// <summary>Event of "UICome": the lobby's main panel and the map go away under the profile.</summary>
    public void ShowChange()
    {
        SetCameraOrthographic(true);
        MainUIManager._MainUIManager?.CloseMainPlane();
        if (CameraMove.Instance.IsAlive()) CameraMove.Instance!.CloseMap();
    }

    /// <summary>Event of "UICome": the close button takes presses once the layer has settled.</summary>
    public void SetCloseButton()
    {
        if (_closeButton != null) _closeButton.interactable = true;
    }

    private static void SetCameraOrthographic(bool on)
    {
        Camera? cam = Camera.main;
        if (cam != null) cam.orthographic = on;
    }

    public virtual void SetData()
    {
        PlayerDataManage? profile = Profile();
        if (profile == null) return;
        int level = profile.GetPlayerLevel();
        if (_playerLevel != null) _playerLevel.text = Dec(level);
        UserStruct? next = ReadUserData._instance.IsAlive() ? ReadUserData._instance!.GetStructData(level + 1) : null;
        float p;
        if (next != null)
        {
            if (_expText != null) _expText.text = UIDataManger.UnitConversion(profile._save_data.Exp) + "/" + UIDataManger.UnitConversion(next.Exp);
            p = profile.GetExpPro();
        }
        else
        {
            if (_expText != null) _expText.text = "Max";
            p = 1f;
        }
        SetExpBar(p);
        SetAddPro();
        SetDataUnit();
    }

    public void SetExpBar(float progress)
    {
        if (_expBar == null) return;
        RectTransform rt = _expBar.rectTransform;
        rt.sizeDelta = new Vector2(_expBarWidth * progress, rt.sizeDelta.y);
    }

    /// <summary>The six bonus totals and the social state.</summary>
    public void SetAddPro()
    {
        BuffDataManage? buffs = BuffDataManage._instance.IsAlive() ? BuffDataManage._instance : null;
        buffs?.UpdateBuff();
        if (IsSocial())
        {
            _faceBookYesImage?.gameObject.SetActive(true);
            if (_faceBookButton != null) _faceBookButton.interactable = false;
            ApplySocialProfile();
        }
        else _faceBookYesImage?.gameObject.SetActive(false);

        float M(BuffType t) => buffs?.GetNumberByTypeShow(1f, t) ?? 1f;
        SetProNumber(_goldNumber, M(BuffType.UP_GOLD));
        SetProNumber(_expNumber, M(BuffType.UP_EXP));
        SetProNumber(_hpNumber, M(BuffType.UP_HP));
        SetProNumber(_critNumber, M(BuffType.UP_CHANCE));
        SetProNumber(_attackNumber, M(BuffType.UP_DAMAGE));
        SetProNumber(_speedNumber, M(BuffType.UP_FREQUENCY));
    }

    // The social profile's nickname, and its picture when it names one.
    private void ApplySocialProfile()
    {
        UserDataStruct? social = SDKFuc.instance?.GetFbUserData();
        if (social == null) return;
        if (!string.IsNullOrEmpty(social.picLocalPath)) LoadByWWW(social.picLocalPath);
        if (_playerName != null && !string.IsNullOrEmpty(social.nickname)) _playerName.text = social.nickname;
    }

    public static void SetProNumber(Text? text, float pro)
    {
        if (text == null) return;
        text.color = pro > 1f ? Boosted : Color.white;
        text.text = "×" + PerCent(pro) + "%";
    }

    /// <summary>
    /// A multiplier as the whole per cent of the total: 1 reads 100, 1.15 reads 115 and 1.155 reads 115. The product
    /// is taken at the multiplier's own seven digits, so a 15 % bonus, stored as the float just below 1.15, is not
    /// cut to 114.
    /// </summary>
    public static string PerCent(float pro)
    {
        if (!float.IsFinite(pro)) return (pro * 100f).ToString(CultureInfo.InvariantCulture);
        string full = ((float)((double)(decimal)pro * 100.0)).ToString(CultureInfo.InvariantCulture);
        int dot = full.IndexOf('.');
        if (dot < 0) return full;
        return dot == 0 ? "0" : full[..dot];
    }

    /// <summary>Makes the level rows once, refills them afterwards; the content's size is recomputed a moment later.</summary>
    public void SetDataUnit()
    {
        ReadUserData? table = ReadUserData._instance.IsAlive() ? ReadUserData._instance : null;
        if (table == null || _unit == null || _listParent == null) return;
        if (!is_cloneUnit)
        {
            foreach (UserStruct row in table.UserDataList.Values)
            {
                GameObject unit = Instantiate(_unit, _listParent.transform);
                unit.SetActive(true);
                unit.name = "Lv" + Dec(row.Level);
                unit.transform.localRotation = Quaternion.identity;
                unit.transform.localScale = Vector3.one;
                unit.transform.localPosition = Vector3.zero;
                RewardUnit? r = unit.GetComponent<RewardUnit>();
                if (r != null)
                {
                    r.buffTemplate = _rewardUnitBuff;
                    r.peopleTemplate = _rewardUnitPeople;
                    r.SetDataByData(row);
                }
                _unitList.Add(unit);
            }
            is_cloneUnit = true;
        }
        else
        {
            int i = 0;
            foreach (UserStruct row in table.UserDataList.Values)
            {
                if (i >= _unitList.Count) break;
                _unitList[i++].GetComponent<RewardUnit>()?.SetDataByData(row);
            }
        }
        CancelInvoke(nameof(ShowCom));
        Invoke(nameof(ShowCom), 0.15f);
    }

    public void ShowCom()
    {
        ContentSizeFitter? fitter = _allParent?.GetComponent<ContentSizeFitter>();
        if (fitter == null) return;
        fitter.enabled = false;
        fitter.enabled = true;
    }

    public virtual void GetText()
    {
        Set(_playerName, "LevelTeam");
        Set(_title, "LeveInforTitle");
        Set(_describe, "LeveInforDes");
        Set(_gold, "Gold");
        Set(_exp, "Earnings");
        Set(_hp, "Health");
        Set(_crit, "Crit");
        Set(_attack, "Attack");
        Set(_speed, "Speed");
        Set(_closText, "TapToClose");
        Set(_connectFacebook, "ConnectFacebook");
        Set(_fackbookButtonAdd, "FacebookButtonDes");
        // The caption above is the name until the social profile says otherwise, after a language change too.
        if (IsSocial()) ApplySocialProfile();
        SetFontSize();
    }

    private static void Set(Text? t, string key)
    {
        if (t != null) t.text = ReadTextConfig.Text("UI", key);
    }

    public void SetFontSize()
    {
        int b = LobbyText.Language == SystemLanguage.Japanese ? 26 : 30;
        if (_connectFacebook != null) _connectFacebook.fontSize = b + 14;
        foreach (Text? t in new[] { _gold, _exp, _hp, _crit, _attack, _speed, _goldNumber, _expNumber, _hpNumber, _critNumber, _attackNumber, _speedNumber })
            if (t != null) t.fontSize = b;
    }

    // Scrolling -----------------------------------------------------------------------------------------------

    /// <summary>The content's place with the first row at the top of the list.</summary>
    public static float TopPlace() => Screen.width > 0 && Screen.height / Screen.width < 2 ? TopY : TopYTall;

    /// <summary>The list's window is as tall as the content's top place says, centred on the layer, so that place is its top.</summary>
    private void FitListWindow()
    {
        if (_allParent?.transform.parent is not RectTransform view || view.parent is not RectTransform layer) return;
        float margin = MathF.Max(0f, (layer.rect.height - 2f * TopPlace()) * 0.5f);
        view.Stretch(0f, margin, 0f, margin);
    }

    public void OnTopButton(bool is_audio)
    {
        if (is_audio) LobbySound.Play(EffectSoundType.SmallButton);
        MoveContentTo(TopPlace());
        Shared()?.ButtonUp(_topButton?.gameObject);
    }

    /// <summary>Scrolls to the row of the next level; at the top level, whose next row does not exist, to the last row.</summary>
    public void OnLocalLevel()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (_listParent != null && _listParent.transform.childCount > 0)
        {
            int level = Profile()?.GetPlayerLevel() ?? 1;
            int index = Math.Clamp(level, 0, _listParent.transform.childCount - 1);
            Transform row = _listParent.transform.GetChild(index);
            MoveContentTo(LocalLevelPlace(row.localPosition.y));
        }
        Shared()?.ButtonUp(_onLoacaLevel?.gameObject);
    }

    public static float LocalLevelPlace(float rowY) => 500f - rowY + 214f;

    private void MoveContentTo(float y)
    {
        if (_allParent == null) return;
        Transform t = _allParent.transform;
        ScrollRect? scroll = t.parent?.GetComponentInParent<ScrollRect>();
        scroll?.StopMovement();
        t.KillTweens();
        t.TweenLocalMoveY(y, ScrollTime);
    }

    public void OnValeChangeScoll()
    {
        if (_scrollBar != null) _topButton?.gameObject.SetActive(_scrollBar.value < 0.99f);
    }

    // Social login ------------------------------------------------------------------------------------------

    public void OnFaceBook()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (IsSocial()) return;
        SDKFuc.instance?.ClickFBLogin(OnSocialAnswer);
    }

    private void OnSocialAnswer(int code, string _)
    {
        if (code != 1) return;
        PlayerDataManage? profile = Profile();
        if (profile == null) return;
        profile._save_data.is_facebook = true;
        profile.SaveData();
        Shared()?.ButtonUp(_faceBookButton?.gameObject);
        SetAddPro();
    }

    /// <summary>
    /// The social picture: the game draws its pictures from recipes and has no decoder for photographs, so a picture
    /// file leaves the portrait as it is, as an undecodable one would.
    /// </summary>
    public void LoadByWWW(string file)
    {
        byte[]? bytes = getImageByte(file);
        if (bytes == null || bytes.Length == 0) return;
        Log.Info("LoadByWWW: the social picture is kept as the portrait");
    }

    public static byte[]? getImageByte(string imagePath)
    {
        try
        {
            return File.Exists(imagePath) ? File.ReadAllBytes(imagePath) : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    // Closing -----------------------------------------------------------------------------------------------

    public void OnClose()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        SetCameraOrthographic(false);
        MainUIManager._MainUIManager?.OpenMainPlane();
        if (CameraMove.Instance.IsAlive()) CameraMove.Instance!.OpenMap();
        foreach (GameObject row in _unitList)
            if (row.GetComponent<RewardUnit>()?._unitBuff is UnLookPeople people) people.Out();
        anim?.Play("UIOut", 0, 0f);
        Shared()?.ButtonUp(_closeButton?.gameObject);
        CancelInvoke(nameof(SetChallengeLayerFalse));
        if (ChallengeLayer._instence.IsAlive() && ChallengeLayer._instence!.is_show) ChallengeLayer._instence.thisLayer?.SetActive(true);
    }

    private static string Dec(long n) => n.ToString(CultureInfo.InvariantCulture);
}
