/*
 * Runs the role screen, from the row of cards to the details of one role and its upgrades.
 * Role_type holds the selected role and is NONE on the card row; ModelOf and CardOf use it to find
 * the model and card to act on. Opening the tab runs InitRoles, and InitDetails fills the detail
 * view once OtherOnClick_Role has marked it open. UpRoleLevel and UpRoleRank check the needs, let
 * the progress manager make the change and then call Reload, so that texts, costs and buttons
 * follow the saved data.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The role screen: a card per role; a tapped card opens the role's detail view with its model, HP, upgrade or
/// advance costs and the role weapon panel. Upgrades and advances go through the role progress manager.
/// </summary>
public partial class RoleControl : Behaviour
{
    private static readonly HostSlot<RoleControl?> _RoleControlSlot = new();
    public static RoleControl? _RoleControl { get => _RoleControlSlot.Value; set => _RoleControlSlot.Value = value; }

    public RoleType Role_type;
    /// <summary>
    /// Reload updates this from the progress manager after an upgrade or advance. InitDetails does
    /// not set it although InitRoleAttribute reads it, so it has to be right before the details are
    /// opened.
    /// </summary>
    public int Role_level;
    /// <summary>
    /// Number of entries CreateLevelList builds; zero gives an empty list.
    /// </summary>
    public int maxlevel;
    public long upLevel_spend_Coin;
    public long upLevel_spend_Diam;
    public bool is_weapon;
    public float default_fire_ID = -1f, now_fire_ID, next_fire_ID;
    public bool is_enough_tipAnim;
    public GameObject? roletip_text, roleModel_parent, roleAttribute_details;
    public Text? role_introduce_text, role_Health_text, role_crit_text, role_attr_text, role_speed_text, role_AllHealth_text, role_NextHealth_text;
    public GameObject? roleLevel_details, role_level_obj;
    public Transform? role_level_parent;
    public List<GameObject> role_level_list = new();
    public GameObject? roleShow_details;
    public GameObject? role_coin_plane;
    public Text? role_coin_upspend_text;
    public Image? role_coin_upicon_image;
    public GameObject? role_diam_plane;
    public Text? role_diam_upspend_text;
    public Image? role_diam_upicon_image;
    public Sprite? coin_icon, diam_icon;
    public Text? role_notenough_text;
    public GameObject[] allRole_model = Array.Empty<GameObject>();
    public GameObject[] allRole_model_advanced = Array.Empty<GameObject>();
    public Text? roleLevelUpTips;
    public GameObject? uplevel_button, uplevel_button_mask;
    public GameObject? advanced_role_coin_plane;
    public Text? advanced_role_coin_upspend_text;
    public Image? advanced_role_coin_upicon_image;
    public GameObject? advanced_role_diam_plane;
    public Text? advanced_role_diam_upspend_text;
    public Image? advanced_role_diam_upicon_image;
    public GameObject? advanced_Button;
    /// <summary>
    /// is_levelup keeps the level-up pose from being triggered again, and is_change_weapon also
    /// blocks RoleExplicitBack while the weapon swap is running. InitDetails and UpRoleRank reset
    /// both.
    /// </summary>
    public bool is_levelup, is_change_weapon;
    public GameObject? Caution_text, Back, uplevelEffect, upAdvancedEffect;
    public bool is_OpenRoleExplicit;
    /// <summary>True while the role tab is the shown tab.</summary>
    public bool is_OpenRolePlane;
    public List<Transform> AllRole = new();
    public int highestGrade;
    public RolesSaveData? roledata;
    public RolesStruct? roles;
    public WeaponStruct? weaponStruct;
    public Animator? anim;

    protected override void Awake()
    {
        _RoleControl = this;
        ScreenRegistry.Current.OnLanguage(this, 500, RolePlaneUpdata);
        // Closing the tab only clears the flag, which makes RolePlaneUpdata ignore language
        // changes until opening the tab runs InitRoles again.
        ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_role, 10, () => is_OpenRolePlane = false);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_role, 10, InitRoles);
    }

    protected override void OnDestroy()
    {
        if (_RoleControl == this) _RoleControl = null;
        ScreenRegistry.Leave(this);
    }

    protected override void Start()
    {
        UIDataManger? shared = EquipmentText.Shared;
        shared.Alive()?.AddTriggersListenerLight(uplevel_button, false);
        shared.Alive()?.AddTriggersListenerLight(advanced_Button, false);
        // Without the role table the list is empty and the loop below hides all cards.
        List<RoleType> types = ReadRolesData._instance.IsAlive() ? ReadRolesData._instance.GetTypeList() : new List<RoleType>();
        for (int i = 0; i < AllRole.Count; i++)
        {
            RoleItem? card = AllRole[i].GetComponent<RoleItem>();
            // Roles are bound to cards by position: with five cards and three types, the last two
            // cards are hidden. InitRoles later skips cards that are inactive.
            if (i >= types.Count || !card.IsAlive())
            {
                AllRole[i].gameObject.SetActive(false);
                continue;
            }
            card.Role_type = types[i];
        }
        // Puts the advanced models in place for roles that were already advanced when the screen
        // starts.
        IsAdvancedModel();
    }

    private static RolesDataManage Progress => RolesDataManage.Instance;

    // Queries --------------------------------------------------------------------------------------------------

    /// <summary>How many shown roles could be upgraded now; the next rank's player level counts too, as in the upgrade.</summary>
    public virtual int RoleSatisfyNumber()
    {
        if (!RolesDataManage._instance.IsAlive()) return 0;
        int n = 0;
        foreach (Transform t in AllRole)
        {
            RoleItem? card = t.GetComponent<RoleItem>();
            // Cards without a role are passed over. A role counts only if the progress manager
            // allows the upgrade and the player's level opens the next rank, so the number matches
            // what UpRoleLevel would accept.
            if (card.IsAlive() && card.Role_type != RoleType.NONE && Progress.IsUpRoleLevel(card.Role_type) && NextRankOpen(card.Role_type)) n++;
        }
        return n;
    }

    /// <summary>Whether the player's level reaches what the role's next rank asks.</summary>
    public static bool NextRankOpen(RoleType role)
    {
        // A level of 0 is treated as 1, so the lowest rank looked up is 2.
        RolesStruct? next = ReadRolesData._instance.Alive()?.GetStaticData(role, Math.Max(1, RolesDataManage.Instance.GetRoleLevel(role)) + 1);
        int player = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetPlayerLevel() : 0;
        // A missing next row counts as open, leaving the limit to the checks on the maximum level.
        // With a required level of 10, a player at 9 is refused and one at 10 passes; a missing
        // player manager counts as level 0.
        return next == null || next.Unlook_Level <= player;
    }

    public static bool IsRoleAdvanced(RoleType type) => RolesDataManage._instance.IsAlive() && RolesDataManage._instance.IsAdvanced(type);

    /// <summary>The shown attack speed of a fire interval.</summary>
    public static float AttackRate(float v) => (5000f / v * 3f + 400f) / 100f;

    /// <summary>
    /// The text key is built from the role's number, and roles outside the range give null, which
    /// InitRoleAttribute shows as an empty text.
    /// </summary>
    public static string? GetNameIntro(RoleType type)
        => type is >= RoleType.RIFLEMAN and <= RoleType.SNIPER ? EquipmentText.Get("角色描述", "角色100" + (int)type + "描述") : null;

    /// <summary>
    /// Searches allRole_model, whose entries IsAdvancedModel replaces, so for an advanced role this
    /// finds the advanced model without further checks.
    /// </summary>
    public GameObject? ModelOf(RoleType role) => allRole_model.FirstOrDefault(m => m.IsAlive() && m.GetComponent<WeaonRefrence>().Alive()?.curRoleType == role);

    public RoleItem? CardOf(RoleType role) => AllRole.Select(t => t.GetComponent<RoleItem>()).FirstOrDefault(c => c.IsAlive() && c.Role_type == role);

    public void UpdataWeaponModel(int eq_id)
    {
        GameObject? model = ModelOf(Role_type);
        WeaonRefrence? w = model.Alive()?.GetComponent<WeaonRefrence>();
        if (!w.IsAlive()) return;
        // The level has to be stored first, because updateCurRoleWeapon takes no argument and
        // works from the model's own state.
        w.weapon_level = WeaponDataManager.Instance.GetWeaponNameNum(eq_id);
        w.updateCurRoleWeapon();
    }

    // Models --------------------------------------------------------------------------------------------------

    public void IsAdvancedModel()
    {
        for (int i = 0; i < allRole_model.Length && i < allRole_model_advanced.Length; i++)
        {
            WeaonRefrence? w = allRole_model[i].Alive()?.GetComponent<WeaonRefrence>();
            if (!w.IsAlive() || !IsRoleAdvanced(w.curRoleType) || allRole_model[i] == allRole_model_advanced[i]) continue;
            allRole_model[i].SetActive(false);
            allRole_model_advanced[i].SetActive(false);
            WeaonRefrence? adv = allRole_model_advanced[i].GetComponent<WeaonRefrence>();
            // Carries the weapon level over before the base model leaves the array, so the
            // advanced model shows the same weapon.
            if (adv.IsAlive()) adv.weapon_level = w.weapon_level;
            // The cut-scene needs both models, and this is the last moment the base one can be
            // read from the array; hence Role_type must still be the advancing role when this
            // runs.
            if (w.curRoleType == Role_type && RoleAdvanced._RoleAdvanced.IsAlive())
            {
                RoleAdvanced._RoleAdvanced.init_Model = allRole_model[i];
                RoleAdvanced._RoleAdvanced.advanced_Model = allRole_model_advanced[i];
            }
            allRole_model[i] = allRole_model_advanced[i];
        }
        foreach (GameObject m in allRole_model) m.Alive()?.GetComponent<WeaonRefrence>().Alive()?.initWeaponName();
    }

    // Card row ------------------------------------------------------------------------------------------------

    public virtual void InitRoles()
    {
        is_OpenRolePlane = true;
        Role_type = RoleType.NONE;
        foreach (Transform t in AllRole)
        {
            RoleItem? card = t.GetComponent<RoleItem>();
            if (!card.IsAlive() || !t.gameObject.activeSelf) continue;
            card.InitRole(true);
            card.anim.Alive()?.Play("None", 0, 0f);
            ((RectTransform)t).anchoredPosition = card.InitPosition;
        }
        anim.Alive()?.Play("None", 3, 0f);
        if (RoleAdvanced._RoleAdvanced.IsAlive()) RoleAdvanced._RoleAdvanced.InitAdvanced();
    }

    public void RoleData_Updata()
    {
        foreach (Transform t in AllRole) t.GetComponent<RoleItem>().Alive()?.InitRole(false);
    }

    /// <summary>
    /// Marks the details as open, which InitDetails requires, and plays the show animation on the
    /// cards other than the selected one.
    /// </summary>
    public void OtherOnClick_Role()
    {
        is_OpenRoleExplicit = true;
        GameObject? model = ModelOf(Role_type);
        foreach (Transform t in AllRole)
        {
            RoleItem? card = t.GetComponent<RoleItem>();
            if (!card.IsAlive() || card.Role_type == Role_type) continue;
            model.Alive()?.SetActive(true);
            card.anim.Alive()?.Play("RoleShow", 0, 0f);
        }
    }

    /// <summary>
    /// Fills the detail view for Role_type and does nothing unless the details are marked open. A
    /// role without saved data or without a table row leaves the rest of the view untouched.
    /// </summary>
    public void InitDetails()
    {
        if (!is_OpenRoleExplicit) return;
        is_enough_tipAnim = false;
        is_levelup = false;
        is_change_weapon = false;
        uplevel_button_mask.Alive()?.SetActive(false);
        roledata = Progress._rolesList.TryGetValue(Role_type, out RolesSaveData? r) ? r : null;
        if (roledata == null) return;
        int level = Math.Max(1, roledata.level);
        // The table keeps advanced ranks 50 rows further on: level 20 reads row 20 before the
        // advance and row 70 after it.
        roles = ReadRolesData._instance.Alive()?.GetStaticData(Role_type, level + 50 * roledata.is_advanced);
        if (roles == null)
        {
            Log.Info("初始化失败 roles==null");
            return;
        }
        weaponStruct = WeaponDataManager.Instance.GetWeaponData(roledata.weaponIndex, Role_type, true);
        WeaonRefrence? w = ModelOf(Role_type).Alive()?.GetComponent<WeaonRefrence>();
        if (w.IsAlive())
        {
            // For an advanced role the weapon rank is reduced by 10, so a Weapon_Rank of 12
            // becomes weapon level 2 on the advanced model.
            w.weapon_level = roles.Weapon_Rank - (roledata.is_advanced > 0 ? 10 : 0);
            w.updateCurRoleWeapon();
        }
        CreateLevelList();
        InitRoleAttribute(roles, weaponStruct);
        InitRoleShow();
        // Has to follow InitRoleShow, which may switch the advance button on; this call settles
        // which of the two buttons is finally shown.
        ChangeUpButtonState();
        if (RoleEqControl._instance.IsAlive()) RoleEqControl._instance.SetData();
    }

    private void CreateLevelList()
    {
        // Clearing first keeps reopened details from adding a second set of entries below the old
        // ones.
        DestroyLevelList();
        if (!role_level_obj.IsAlive() || !role_level_parent.IsAlive()) return;
        for (int i = 0; i < maxlevel; i++)
        {
            GameObject entry = Instantiate(role_level_obj, role_level_parent);
            entry.SetActive(true);
            entry.transform.localScale = Vector3.one;
            entry.transform.localPosition = Vector3.one;
            entry.transform.localEulerAngles = Vector3.zero;
            role_level_list.Add(entry);
        }
        Vector3 p = role_level_parent.localPosition;
        // Sets only the list's y back to 0, so a scroll offset from the role viewed before does
        // not remain.
        role_level_parent.localPosition = new Vector3(p.x, 0f, p.z);
    }

    private void DestroyLevelList()
    {
        foreach (GameObject e in role_level_list) Destroy(e);
        // Destroy does not take the entries out of the list, so it is emptied here to drop the
        // dead references.
        role_level_list.Clear();
    }

    public void InitRoleAttribute(RolesStruct row, WeaponStruct? weapon)
    {
        EquipmentText.SetText(role_introduce_text, GetNameIntro(Role_type) ?? "");
        EquipmentText.SetText(role_AllHealth_text, UIDataManger.UnitConversion(row.HP));
        // The gain is looked up by the level within the current stage: a plain role at 20 asks for
        // 21, and an advanced one at 70 also asks for 21, as 70 - 49.
        List<UpLevelData> gains = IsRoleAdvanced(Role_type) ? Progress.GetUpLevelData(Role_type, Role_level - 49) : Progress.GetUpLevelData(Role_type, Role_level + 1);
        // Without an entry for the next level the text shows a gain of 1; otherwise only the first
        // entry is used.
        float amount = gains.Count > 0 ? gains[0]._number : 1f;
        EquipmentText.SetText(role_NextHealth_text, "[LV" + (Role_level + 1) + "  HP +" + UIDataManger.UnitConversion(amount) + "]");
    }

    public void InitRoleShow()
    {
        bool max = Progress.IsRoleMax(Role_type);
        bool advanced = IsRoleAdvanced(Role_type);
        // Nothing is left to buy for a role that is both advanced and at its maximum, so the cost
        // fields keep their last values.
        if (max && advanced) return;
        upLevel_spend_Coin = Progress.GetNeedGold(Role_type);
        upLevel_spend_Diam = Progress.GetNeedDiamond(Role_type);
        // At the maximum level the same two costs are the price of the advance and go to the
        // advance button's fields; below it they go to the upgrade button's.
        if (max)
        {
            advanced_Button.Alive()?.SetActive(true);
            Costs(advanced_role_coin_plane, advanced_role_coin_upspend_text, advanced_role_coin_upicon_image, advanced_role_diam_plane, advanced_role_diam_upspend_text, advanced_role_diam_upicon_image);
        }
        else Costs(role_coin_plane, role_coin_upspend_text, role_coin_upicon_image, role_diam_plane, role_diam_upspend_text, role_diam_upicon_image);
    }

    private void Costs(GameObject? coinPlane, Text? coinText, Image? coinIcon, GameObject? diamPlane, Text? diamText, Image? diamIcon)
    {
        // A currency that costs nothing has its plane hidden: 500 coins and 0 diamonds show the
        // coin plane alone.
        coinPlane.Alive()?.SetActive(upLevel_spend_Coin > 0);
        diamPlane.Alive()?.SetActive(upLevel_spend_Diam > 0);
        EquipmentText.SetText(coinText, UIDataManger.UnitConversion(upLevel_spend_Coin));
        EquipmentText.SetText(diamText, UIDataManger.UnitConversion(upLevel_spend_Diam));
        if (coinIcon.IsAlive()) coinIcon.sprite = coin_icon;
        if (diamIcon.IsAlive()) diamIcon.sprite = diam_icon;
    }

    public void ChangeUpButtonState()
    {
        if (roledata == null) return;
        // At the maximum level the upgrade button and the caution text give way to the advance
        // button, which is itself hidden once the role is advanced.
        if (Progress.IsRoleMax(Role_type))
        {
            advanced_Button.Alive()?.SetActive(roledata.is_advanced <= 0);
            uplevel_button.Alive()?.SetActive(false);
            Caution_text.Alive()?.SetActive(false);
        }
        else
        {
            advanced_Button.Alive()?.SetActive(false);
            uplevel_button.Alive()?.SetActive(true);
            Caution_text.Alive()?.SetActive(true);
        }
    }

    // Upgrade and advance ----------------------------------------------------------------------------------------

    /// <summary>The message of the first need that is short (fragments, then the currencies, then the player level of the next rank); null when all suffice.</summary>
    private string? Shortfall()
    {
        if (!Progress.IsEnoughByPiece(Role_type)) return EquipmentText.UI("NoFragment");
        bool diamonds = Progress.IsEnoughByDiamond(Role_type), gold = Progress.IsEnoughByGold(Role_type);
        // The combined case has to come before the single ones, or a lack of both would be
        // reported as a lack of diamonds alone.
        if (!diamonds && !gold) return EquipmentText.UI("NoDimonds") + "+" + EquipmentText.UI("NoGold");
        if (!diamonds) return EquipmentText.UI("NoDimonds");
        if (!gold) return EquipmentText.UI("NoGold");
        return null;
    }

    public void UpRoleLevel()
    {
        EquipmentText.Shared.Alive()?.ButtonScale(uplevel_button);
        EquipmentText.Sound(EffectSoundType.SmallButton);
        if (Role_type == RoleType.NONE || roledata == null) return;
        if (Progress.IsRoleMax(Role_type))
        {
            Log.Info("达到满级");
            return;
        }
        string? shortfall = Shortfall();
        // Player level is checked last, so its message appears only when fragments and currencies
        // suffice; a missing row would show as level 0.
        if (shortfall == null && !NextRankOpen(Role_type))
            shortfall = EquipmentText.UI("Unlock") + " LV" + (ReadRolesData._instance.Alive()?.GetStaticData(Role_type, Progress.GetRoleLevel(Role_type) + 1)?.Unlook_Level ?? 0);
        if (shortfall != null)
        {
            NotEnough(shortfall);
            return;
        }
        // Clearing the flag and resetting layer 7 lets the next refusal play its animation from
        // the start.
        is_enough_tipAnim = false;
        anim.Alive()?.Play("None", 7, 0f);
        Progress.UpRoleLevel(Role_type);
        uplevelEffect.Alive()?.GetComponent<ParticleSystem>().Alive()?.Play();
        // Must come after the progress manager's change and before the lines below, which read the
        // new roles row and Role_level.
        Reload();
        WeaonRefrence? w = ModelOf(Role_type).Alive()?.GetComponent<WeaonRefrence>();
        Animator? modelAnim = w.Alive()?.GetComponent<Animator>();
        PlayRoleMusic(w);
        // An upgrade that changes the weapon stores the new weapon level and, except for
        // DOGROBBER, triggers the swap animation. Other upgrades trigger the level-up pose, unless
        // a pose or swap is already marked as running.
        if (is_weapon && w.IsAlive() && roles != null)
        {
            w.weapon_level = roles.Weapon_Rank - (IsRoleAdvanced(Role_type) ? 10 : 0);
            if (Role_type != RoleType.DOGROBBER)
            {
                is_change_weapon = true;
                modelAnim.Alive()?.SetTrigger("Weapon_Out");
            }
        }
        else if (!is_weapon && !is_change_weapon && !is_levelup)
        {
            is_levelup = true;
            modelAnim.Alive()?.SetTrigger("LevelUp");
        }
        EquipmentText.SetText(roleLevelUpTips, Role_level.ToString(CultureInfo.InvariantCulture));
        anim.Alive()?.Play("RoleUplevelTips", 6, 0f);
        EquipmentPlayerPref.GetInstance().RefreshRedDemandDatas();
    }

    public void UpRoleRank()
    {
        EquipmentText.Shared.Alive()?.ButtonScale(advanced_Button);
        EquipmentText.Sound(EffectSoundType.SmallButton);
        if (Role_type == RoleType.NONE || roledata == null) return;
        string? shortfall = Shortfall();
        if (shortfall != null)
        {
            NotEnough(shortfall);
            return;
        }
        is_enough_tipAnim = false;
        is_levelup = false;
        is_change_weapon = false;
        anim.Alive()?.Play("None", 7, 0f);
        // The progress manager returns no result that is used here, so success is read from
        // is_advanced. That works because roledata still refers to the same saved object, which
        // the manager is expected to change in place.
        int before = roledata.is_advanced;
        Progress.RoleAdvanced(Role_type);
        if (roledata.is_advanced == before) return;
        // Comes before Reload and ModelOf so that both work with the advanced model, and before
        // BeginAdvancing, which needs the model pair set here.
        IsAdvancedModel();
        upAdvancedEffect.Alive()?.GetComponent<ParticleSystem>().Alive()?.Play();
        Reload();
        WeaonRefrence? w = ModelOf(Role_type).Alive()?.GetComponent<WeaonRefrence>();
        PlayRoleMusic(w);
        if (w.IsAlive() && roles != null)
        {
            // The role is known to be advanced at this point, so 10 is taken off without a test.
            w.weapon_level = roles.Weapon_Rank - 10;
            w.updateCurRoleWeapon();
        }
        EquipmentText.SetText(roleLevelUpTips, Role_level.ToString(CultureInfo.InvariantCulture));
        if (RoleAdvanced._RoleAdvanced.IsAlive()) RoleAdvanced._RoleAdvanced.BeginAdvancing();
        EquipmentPlayerPref.GetInstance().RefreshRedDemandDatas();
    }

    /// <summary>
    /// Reads saved data, level, table row and weapon again after a change, then refreshes the cards
    /// and the detail view. Both callers have checked roledata first, so the role is expected to be
    /// in the list. Without a table row the cards are still refreshed, but the details are not.
    /// </summary>
    private void Reload()
    {
        roledata = Progress._rolesList[Role_type];
        Role_level = Progress.GetRoleLevel(Role_type);
        roles = ReadRolesData._instance.Alive()?.GetStaticData(Role_type, Role_level);
        weaponStruct = WeaponDataManager.Instance.GetWeaponData(roledata.weaponIndex, RoleType.NONE, true);
        foreach (Transform t in AllRole) t.GetComponent<RoleItem>().Alive()?.InitRole(false);
        if (roles == null) return;
        InitRoleAttribute(roles, weaponStruct);
        InitRoleShow();
        ChangeUpButtonState();
    }

    private void PlayRoleMusic(WeaonRefrence? model)
    {
        // Sounds lie four apart by role number: a role numbered 2 plays sound 27 + 8 = 35. Roles
        // outside the range play None.
        EffectSoundType sound = Role_type is >= RoleType.RIFLEMAN and <= RoleType.SNIPER ? (EffectSoundType)(27 + 4 * (int)Role_type) : EffectSoundType.None;
        AudioSource? source = model.Alive()?.GetComponent<AudioSource>();
        if (!AudioManager._instance.IsAlive()) return;
        // Uses the model's own audio source when it has one, otherwise the audio manager's
        // overload without a source.
        if (source.IsAlive()) AudioManager._instance.PlayEffecctSound(sound, source);
        else AudioManager._instance.PlayEffecctSound(sound, false);
    }

    private void NotEnough(string message)
    {
        role_notenough_text.Alive()?.transform.parent.Alive()?.gameObject.SetActive(true);
        EquipmentText.SetText(role_notenough_text, message);
        // The message is replaced on every refusal, but the animation starts only on the first
        // one, so repeated taps do not restart it.
        if (is_enough_tipAnim) return;
        is_enough_tipAnim = true;
        anim.Alive()?.Play("RoleUpLevelFailed", 7, 0f);
    }

    // Leaving -------------------------------------------------------------------------------------------------

    public virtual void RoleExplicitBack(bool is_trun)
    {
        if (!is_OpenRoleExplicit || is_change_weapon) return;
        EquipmentText.Sound(EffectSoundType.SmallButton);
        EquipmentText.Shared.Alive()?.ButtonScale(Back);
        is_enough_tipAnim = false;
        anim.Alive()?.Play("None", 7, 0f);
        // The model has to be hidden before Role_type becomes NONE below, since it is found by
        // that role.
        ModelOf(Role_type).Alive()?.SetActive(false);
        if (is_trun)
        {
            anim.Alive()?.Play("None", 3, 0f);
            CloseRoleShow(true);
        }
        else anim.Alive()?.Play("CloseRoleInformation", 3, 0f);
        Role_type = RoleType.NONE;
        is_OpenRoleExplicit = false;
        is_change_weapon = false;
        uplevel_button_mask.Alive()?.SetActive(false);
        DestroyLevelList();
    }

    /// <summary>
    /// Sends all cards back to the row, at once when true or by their closing animation when false,
    /// and passes the same choice on to InitRoleP.
    /// </summary>
    public virtual void CloseRoleShow(bool is_trun)
    {
        foreach (Transform t in AllRole)
        {
            RoleItem? card = t.GetComponent<RoleItem>();
            if (!card.IsAlive()) continue;
            card.anim.Alive()?.Play(is_trun ? "None" : "CloseRoleShow", 0, 0f);
            card.InitRoleP(is_trun);
        }
    }

    /// <summary>
    /// Rebuilds the shown tab after a language change. With details open it returns to the card row
    /// and then clicks the same card again, so the texts are rebuilt along the usual path.
    /// </summary>
    public virtual void RolePlaneUpdata()
    {
        if (!is_OpenRolePlane) return;
        if (!is_OpenRoleExplicit)
        {
            InitRoles();
            return;
        }
        // The role and the state of the weapon chooser are kept in locals because InitRoles resets
        // Role_type to NONE before the card can be looked up.
        RoleType open = Role_type;
        bool choosing = RoleEqControl._instance.IsAlive() && RoleEqControl._instance.is_open_weponchoose;
        is_OpenRoleExplicit = false;
        InitRoles();
        DestroyLevelList();
        CardOf(open).Alive()?.OnClick();
        // The chooser was part of the view before the rebuild, so it is opened again after the
        // card's click.
        if (choosing) RoleEqControl._instance!.OpenWeponChoose();
    }

    /// <summary>
    /// Stops the coroutines of the selected role's card; with no matching card nothing happens.
    /// </summary>
    public virtual void CloseRolePlane() => CardOf(Role_type).Alive()?.StopAllCoroutines();
}
