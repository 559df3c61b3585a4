/*
 * Runs the lobby's main screen by reading other managers' state and turning it into texts, badges
 * and animation clips. Awake publishes the instance and registers the language callbacks; Start
 * fills the captions, resets the game state and applies the left column's gates; Update then keeps
 * badges, arrows and tips current. BeginGame and TurnScence leave the lobby, and both copy the
 * map's selection to UIDataManger and the battle tally before calling InitLoad. The shared
 * gameState closes the circle: it becomes Gaming on the way out and Waiting again in InitUI.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The lobby hub: the top bar, the left column with its gates and badges, the tab badges and the tab nudge, the
/// level tip, the challenge button, the locator arrows, and the way from the lobby into a battle. It polls the
/// owners of what it shows once a frame; the only record it writes is the chosen stage in the battle tally. It
/// starts after the level map, whose newest level its gates read.
/// </summary>
[StartOrder(60)]
public partial class MainUIManager : Behaviour
{
    private static readonly HostSlot<MainUIManager?> _MainUIManagerSlot = new();
    public static MainUIManager? _MainUIManager { get => _MainUIManagerSlot.Value; set => _MainUIManagerSlot.Value = value; }

    /// <summary>Level gate of the sign-in, prop panel, packs and turntable buttons.</summary>
    public const int LeftColumnGateLevel = 1005;
    /// <summary>Level gate of the challenge button.</summary>
    public const int ChallengeGateLevel = 1016;

    // Top bar
    public Image? topImage;
    public Text? role_grade_text;
    public Text? exp_text;
    public Transform? exp_tra;
    public Text? coin_text;
    public Text? diamonds_text;
    public GameObject? diamondsRedImage;

    // Main panel and buttons
    public GameObject? MainPlane;
    public GameObject? SetButton;
    public GameObject? BeginButton;
    public GameObject? level_tip;
    public GameObject? challengemodel_Button;
    public GameObject? rangdom_level;
    public GameObject? up_positioning;
    public GameObject? down_positioning;
    public GameObject? BlueBG;
    public GameObject? ZhiDan;
    public GameObject? map_left_plane;

    // Bottom tabs, in tab order
    public List<GameObject> menu_buttin = new();

    // Tab badges
    public GameObject? testPointSmall;
    public GameObject? achivePointSmall;
    public GameObject? achivePoint;
    public Text? achiveNumber;
    public GameObject? role_redpoint;
    public Text? role_redpoint_text;
    public GameObject? chestPoint;
    public Text? chestNumber;
    public GameObject? weaponPoint;
    public Text? weqponNumber;

    // Left column and the badges found when the hub starts
    public GameObject? turntable_button;
    public GameObject? first_gift_button;
    public GameObject? limited_gift_button;
    public GameObject? sign_button;
    public GameObject? prop_button;
    public GameObject? mail_button;
    public GameObject? turntable_red;
    public GameObject? first_gift_red;
    public GameObject? limited_gift_red;
    public GameObject? sign_red;
    public GameObject? prop_red;
    public GameObject? mail_red;
    public GameObject? mailPoint;
    public Text? mailNumber;

    /// <summary>The hub's own animation: layer 9 the profile tip, 10 the free-diamond tip, 12 the challenge button.</summary>
    public Animator? anim;

    /// <summary>
    /// True means the free-diamond tip is armed and has not yet started for the current offer;
    /// SetDimondsImageShark flips it.
    /// </summary>
    public bool is_playerDimAnim = true;
    /// <summary>Set in the scene: every left-column badge stays hidden.</summary>
    public bool map_left_red_display;
    /// <summary>
    /// Running position of the tab search; its remainder by 5 is the index into menu_buttin.
    /// </summary>
    public int menuTipAn_index;
    /// <summary>
    /// While this is true, MenuTipAnimtion skips its search; OpenMainPlane sets it back to false.
    /// </summary>
    public bool is_play_menubutton;
    public bool is_play_mapAn;

    /// <summary>
    /// The callbacks are registered under this object, and the Leave call in OnDestroy is their
    /// counterpart. Keep the two together when adding a callback.
    /// </summary>
    protected override void Awake()
    {
        _MainUIManager = this;
        ScreenRegistry.Current.OnLanguage(this, 400, () =>
        {
            // The tip is rewritten for the stage now selected on the map; with no map there is no
            // stage to describe, so only the captions change.
            if (UILevelControl.Instance.IsAlive()) PlayLevelTips(UILevelControl.Instance.Select_LevelID);
            InitText();
        });
        ScreenRegistry.Current.OnLanguage(this, 2500, FontLaugSize);
        ScreenRegistry.Current.OnFontTweak(this, 500, TweakFonts);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Clears the shared instance only while it still points here, so a newer hub that has
        // already registered itself is not wiped out when the old one goes away.
        if (_MainUIManager == this) _MainUIManager = null;
    }

    protected override void Start()
    {
        UIDataManger? ui = UIDataManger._UIDataManger;
        // In full-screen mode the top bar grows by 50 units and keeps its width, so a bar 120 high
        // becomes 170. The addition is relative to the current size, so it belongs in Start, which
        // runs once per object, and not in a method that is called repeatedly.
        if (topImage.IsAlive() && ui.IsAlive() && ui.Is_FullScreen())
        {
            Rect r = topImage.rectTransform.rect;
            UIDataManger.SetRectTransformDeltaSize(topImage.rectTransform, r.width, r.height + 50f);
        }
        InitText();
        InitUI();
        if (ui.IsAlive())
        {
            if (SetButton.IsAlive()) ui.AddTriggersListenerLight(SetButton, false);
            if (BeginButton.IsAlive()) ui.AddTriggersListenerLight(BeginButton, false);
            Transform? icon = challengemodel_Button.Alive()?.transform.Find("难度图标");
            if (icon.IsAlive()) ui.AddTriggersListenerLight(icon.gameObject, false);
        }
        SetTopLevelShark();
        FontLaugSize();
        // The first call has to pass true: it finds the badge objects that Update's later calls
        // switch on and off, and it applies the level gates, which Update's calls with false leave
        // alone.
        UpdataMapLeftButton(true);
    }

    /// <summary>The opening after a scene load: waiting state, top bar, leftover result windows, prompts, tutorial hooks.</summary>
    private void InitUI()
    {
        // The time scale is global and outlives a scene change, so it is put back to normal speed
        // before the lobby runs.
        Time.timeScale = 1f;
        // BeginGame refuses to run while the state is Gaming, so this reset is what lets the start
        // button work again after a battle.
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.gameState = GameState.Waiting;
        UpDataCoinUI();
        UpDataDiamondsUI();
        UpDataGrade();

        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl.CloseSettlementWin_Aim();
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement.CloseSuperSettlementWin_Aim();
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement.CloseSettlementWin_Aim();

        if (CommentPop._instence.IsAlive()) CommentPop._instence.ShowThisLayer();

        NavalGuideManager? guide = NavalGuideManager._inctence;
        if (guide.IsAlive())
        {
            guide.FirInGame();
            guide.FinishLevelOneBB();
        }
        PlayerDataManage? profile = PlayerDataManage._instance;
        // The role guide data is removed while the guide step is 0 or 1; from step 2 on it is
        // kept.
        if (profile.IsAlive() && profile.GetGuideSetp() <= 1 && RolesDataManage._instance.IsAlive())
            RolesDataManage._instance.RemoveGuideData();

        if (LevelPopLayer._instence.IsAlive()) LevelPopLayer._instence.ShowThisLayer();
    }

    /// <summary>
    /// Polls the managers, so a badge follows its source within a frame and no manager has to
    /// notify the hub. The false arguments matter: mails are then recounted only when MailLayer
    /// asks for it, and the left column's child lookups and gates are not repeated each frame.
    /// </summary>
    protected override void Update()
    {
        MenuTipAnimtion();
        PositioningArrows();
        SetDimondsImageShark();
        AchiveRedPoint();
        MailRedPoint(false);
        ChestRedPoint();
        WeaponRedPoint();
        RoleRedPoint();
        UpdataMapLeftButton(false);
        if (diamondsRedImage.IsAlive()) diamondsRedImage.SetActive(IsDayReceive());
    }

    // Badges --------------------------------------------------------------------------------------------------

    /// <summary>Claimable tasks [0] and achievements [1]; both 0 while the screen is absent.</summary>
    private static int[] AchiveCounts()
    {
        AchiveLayer? layer = AchiveLayer._instense;
        if (!layer.IsAlive()) return new int[2];
        int[] counts = layer.AchiveNumber();
        // Callers read entries 0 and 1 without checking, so a null or too short result is replaced
        // by two zeros.
        return counts is { Length: >= 2 } ? counts : new int[2];
    }

    private static int FreeChests() => ChestBoxLayer._instenc.IsAlive() ? ChestBoxLayer._instenc.GetFreeChestNumber() : 0;

    private static int RolesToUpgrade() => RoleControl._RoleControl.IsAlive() ? RoleControl._RoleControl.RoleSatisfyNumber() : 0;

    private static bool IsDayReceive() => ShopDataManage._instance.IsAlive() && ShopDataManage._instance.IsDayReceive();

    private void AchiveRedPoint()
    {
        // The two counts light their own small points, and their sum drives the tab badge: 2 tasks
        // and 1 achievement light both points and show 3.
        int[] n = AchiveCounts();
        testPointSmall.Alive()?.SetActive(n[0] != 0);
        achivePointSmall.Alive()?.SetActive(n[1] != 0);
        achivePoint.Alive()?.SetActive(n[0] + n[1] != 0);
        if (achiveNumber.IsAlive()) achiveNumber.text = Decimal(n[0] + n[1]);
    }

    private void ChestRedPoint()
    {
        int n = FreeChests();
        chestPoint.Alive()?.SetActive(n > 0);
        if (chestNumber.IsAlive()) chestNumber.text = Decimal(n);
    }

    private void WeaponRedPoint()
    {
        int n = EquipmentPlayerPref.GetInstance().GetRedDemandCount();
        weaponPoint.Alive()?.SetActive(n > 0);
        if (weqponNumber.IsAlive()) weqponNumber.text = Decimal(n);
    }

    private void RoleRedPoint()
    {
        int n = RolesToUpgrade();
        // At zero the text keeps its old number, which does not show because the badge is hidden;
        // it is rewritten before the number matters again.
        if (n <= 0)
        {
            role_redpoint.Alive()?.SetActive(false);
            return;
        }
        role_redpoint.Alive()?.SetActive(true);
        if (role_redpoint_text.IsAlive()) role_redpoint_text.text = Decimal(n);
    }

    /// <summary>The mail count badge: free mails only while videos are off, every mail otherwise.</summary>
    public void MailRedPoint(bool is_refresh)
    {
        MailDataManage? mail = MailDataManage._instance;
        // An empty mailbox hides the badge at once, whatever the two refresh conditions below say.
        if (!mail.IsAlive() || mail._save_data.Count == 0)
        {
            mailPoint.Alive()?.SetActive(false);
            return;
        }
        MailLayer? layer = MailLayer._instence;
        // On the per-frame path the count is redone only while MailLayer raises is_upDataRedPoint;
        // a caller that passes true gets a recount regardless. When both hold, the same count is
        // applied twice, which changes nothing.
        if (layer.IsAlive() && layer.is_upDataRedPoint) ApplyMailCount(MailCount(mail));
        if (is_refresh) ApplyMailCount(MailCount(mail));
    }

    /// <summary>
    /// With is_need_AD set, all stored mails count; otherwise, or without a profile, only those
    /// whose row has Type 2. For five mails, two of them Type 2, the badge reads 5 in the first
    /// case and 2 in the second. If the row table is absent, the second case gives 0 and the badge
    /// is hidden.
    /// </summary>
    private static int MailCount(MailDataManage mail)
    {
        PlayerDataManage? profile = PlayerDataManage._instance;
        if (profile.IsAlive() && profile.is_need_AD) return mail._save_data.Count;
        ReadMailData? rows = ReadMailData._instance;
        int n = 0;
        foreach (MailSave m in mail._save_data)
            if (rows.IsAlive() && rows.GetStructData(m._id) is { Type: 2 }) n++;
        return n;
    }

    private void ApplyMailCount(int n)
    {
        // The number's label is a child of this badge object, so at zero hiding the badge hides
        // the old number as well.
        mailPoint.Alive()?.SetActive(n > 0);
        if (n > 0 && mailNumber.IsAlive()) mailNumber.text = Decimal(n);
    }

    /// <summary>The left column: its level gates (only when <paramref name="is_init"/>), then its badges.</summary>
    public void UpdataMapLeftButton(bool is_init)
    {
        if (is_init)
        {
            // The lookups depend on child names in the scene. A name that is not found yields
            // null, and later calls then skip that badge.
            turntable_red = Child(turntable_button, "Effect");
            first_gift_red = Child(first_gift_button, "Effect");
            limited_gift_red = Child(limited_gift_button, "Effect");
            sign_red = Child(sign_button, "Effect");
            prop_red = Child(prop_button, "Effect");
            mail_red = Child(mail_button, "Effect");
            mailPoint = Child(mail_button, "红点");
            mailNumber = Child(mail_button, "红点/数量").Alive()?.GetComponent<Text>();
            // The mail button's effect is switched off once here and is not polled below as the
            // others are; the mail button shows its count badge instead.
            mail_red.Alive()?.SetActive(false);

            UIDataManger? ui = UIDataManger._UIDataManger;
            if (ui.IsAlive())
                foreach (GameObject? b in new[] { turntable_button, first_gift_button, limited_gift_button, sign_button, prop_button, mail_button })
                    if (b.IsAlive()) ui.AddTriggersListenerLight(b, false);

            // Gates are evaluated on this path only, so a level or gift offer that changes
            // meanwhile reaches the column at the next call with true.
            ApplyLeftGates(NewestLevel());
        }

        // From here on the code runs on each call, with or without is_init. Each badge asks its
        // own manager, and an absent manager means a hidden badge.
        turntable_red.Alive()?.SetActive(RouletteDataManger._instance.IsAlive() && RouletteDataManger._instance.GetFreeTime() > 0);
        UIDataManger? shared = UIDataManger._UIDataManger;
        first_gift_red.Alive()?.SetActive(shared.IsAlive() && shared.gift_red_show);
        limited_gift_red.Alive()?.SetActive(shared.IsAlive() && shared.gift_red_show_ex);
        sign_red.Alive()?.SetActive(SevenDay._instence.IsAlive() && SevenDay._instence.IsShowRedPoint());
        prop_red.Alive()?.SetActive(PropControlk._intance.IsAlive() && PropControlk._intance.temp_addnumber > 0);
        // This override comes last so that it wins over the values just set; moved higher, it
        // would be undone in the same call.
        if (!map_left_red_display) return;
        foreach (GameObject? red in new[] { turntable_red, first_gift_red, limited_gift_red, sign_red, prop_red })
            red.Alive()?.SetActive(false);
    }

    /// <summary>
    /// Level 1004 leaves only the mail button visible. From 1005 the sign-in and prop buttons open
    /// unconditionally, while the two packs also need an offer reported by GiftContoler and the
    /// turntable has its own exception below.
    /// </summary>
    private void ApplyLeftGates(int level)
    {
        bool open = level >= LeftColumnGateLevel;
        GiftContoler? gifts = GiftContoler._instence;
        bool firstOffer = gifts.IsAlive() && gifts.isShowFirstButton();
        bool excessOffer = gifts.IsAlive() && gifts.isShowExcessButton();
        first_gift_button.Alive()?.SetActive(open && firstOffer);
        limited_gift_button.Alive()?.SetActive(open && excessOffer);
        sign_button.Alive()?.SetActive(open);
        prop_button.Alive()?.SetActive(open);
        mail_button.Alive()?.SetActive(true);
        PlayerDataManage? profile = PlayerDataManage._instance;
        // A missing profile counts as needing ads here, which keeps the turntable available;
        // MailCount treats the same case the other way round.
        bool needAd = !profile.IsAlive() || profile.is_need_AD;
        // The turntable gives way only when the first offer is available and is_need_AD is false.
        // At level 1010 with the first offer and is_need_AD true, both buttons show.
        turntable_button.Alive()?.SetActive(open && !(firstOffer && !needAd));
    }

    /// <summary>The newest unlocked stage as the level map took it when it started.</summary>
    private static int NewestLevel()
    {
        // The level map's value is preferred, then the profile's. The last resort, 1001, lies
        // below LeftColumnGateLevel, so with neither source the gated buttons stay hidden.
        if (UILevelControl.Instance.IsAlive()) return UILevelControl.Instance.now_LevelID;
        return PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetNowLevelID() : 1001;
    }

    // The tab nudge and the tips ------------------------------------------------------------------------------

    /// <summary>Whether tab <paramref name="m_type"/> has something to claim.</summary>
    public bool IsComplete(int m_type)
    {
        switch (m_type)
        {
            case (int)MenubuttonType.Men_task:
                int[] n = AchiveCounts();
                return n[0] + n[1] > 0;
            case (int)MenubuttonType.Men_role:
                return RolesToUpgrade() > 0;
            case (int)MenubuttonType.Men_map:
                // The map tab works in reverse: it reports true only when tabs 0, 1 and 4 all have
                // nothing to claim.
                return !IsComplete(0) && !IsComplete(1) && !IsComplete(4);
            case (int)MenubuttonType.Men_box:
                return FreeChests() > 0;
            default:
                return false;
        }
    }

    /// <summary>Pulses one tab that needs attention, round-robin; the clip's end event clears the flag.</summary>
    private void MenuTipAnimtion()
    {
        // Refreshed on each call, ahead of the early return, so it stays current even while the
        // tab search is being skipped.
        is_play_mapAn = IsComplete((int)MenubuttonType.Men_map);
        if (is_play_menubutton) return;
        is_play_menubutton = true;
        MenubuttonType selected = MenubuttonControl._MenubuttonControl.IsAlive()
            ? MenubuttonControl._MenubuttonControl.Button_type
            : MenubuttonType.Men_map;
        // Looks at up to five tabs, continuing from where the last search stopped. With the index
        // at 7 the order is 2, 3, 4, 0, 1; if none qualifies the index ends at 12, whose remainder
        // is 2 again, so the next search starts from the same tab.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int k = menuTipAn_index % 5;
            GameObject? tab = k < menu_buttin.Count ? menu_buttin[k] : null;
            MenbuttonItem? item = tab.IsAlive() ? tab.GetComponent<MenbuttonItem>() : null;
            // The tab that is already open is passed over even if it has something to claim, and a
            // position beyond menu_buttin or a tab without a MenbuttonItem counts as a miss.
            // IsComplete receives the list position, so the order of menu_buttin must match the
            // MenubuttonType values.
            if (item.IsAlive() && item.type != selected && IsComplete(k))
            {
                // Advancing before the return makes the next search begin with the following tab,
                // so one tab with a standing claim does not take each turn.
                menuTipAn_index++;
                tab!.GetComponent<Animator>().Alive()?.Play("menubutton_dong", 0, 0f);
                return;
            }
            is_play_menubutton = false;
            menuTipAn_index++;
        }
    }

    /// <summary>The locator arrows follow the direction of the newest level; other values leave them be.</summary>
    private void PositioningArrows()
    {
        if (!CameraMove.Instance.IsAlive()) return;
        // Each handled direction sets both arrows, so switching straight from 1 to 2 leaves no
        // stale arrow behind.
        switch (CameraMove.Instance.PositionDirection())
        {
            case 1:
                down_positioning.Alive()?.SetActive(true);
                up_positioning.Alive()?.SetActive(false);
                break;
            case 2:
                up_positioning.Alive()?.SetActive(true);
                down_positioning.Alive()?.SetActive(false);
                break;
            case 0:
                up_positioning.Alive()?.SetActive(false);
                down_positioning.Alive()?.SetActive(false);
                break;
        }
    }

    /// <summary>A latch: the free-diamond tip starts once each time free diamonds become available.</summary>
    private void SetDimondsImageShark()
    {
        bool due = IsDayReceive();
        // The first frame with free diamonds starts the clip and disarms the latch, so later
        // frames do not restart it from time 0. Once the diamonds are gone the other branch stops
        // the clip and arms the latch again. In the two remaining combinations the animation
        // already matches the state.
        if (is_playerDimAnim && due)
        {
            is_playerDimAnim = false;
            anim.Alive()?.Play("FreeDiamondsTips", 10, 0f);
        }
        else if (!is_playerDimAnim && !due)
        {
            is_playerDimAnim = true;
            anim.Alive()?.Play("None", 10, 0f);
        }
    }

    /// <summary>The profile entry pulses until the player has opened the profile once.</summary>
    public void SetTopLevelShark()
    {
        PlayerDataManage? profile = PlayerDataManage._instance;
        // Without a profile the player counts as not having visited, so the entry pulses. Update
        // does not repeat this check, so it has to be called again after is_ComeLevelLayer
        // changes.
        bool visited = profile.IsAlive() && profile._save_data.is_ComeLevelLayer;
        anim.Alive()?.Play(visited ? "None" : "PlayerLevelTips", 9, 0f);
    }

    // Top bar ---------------------------------------------------------------------------------------------------

    public virtual void UpDataCoinUI()
    {
        if (!coin_text.IsAlive() || !PlayerDataManage._instance.IsAlive()) return;
        coin_text.text = UIDataManger.UnitConversion(PlayerDataManage._instance.GetGoldNumber());
    }

    public virtual void UpDataDiamondsUI()
    {
        if (diamonds_text.IsAlive() && PlayerDataManage._instance.IsAlive())
            diamonds_text.text = UIDataManger.UnitConversion(PlayerDataManage._instance.GetDiamondNumber());
        // Update sets this marker too; doing it here brings it up to date together with the
        // number.
        diamondsRedImage.Alive()?.SetActive(IsDayReceive());
    }

    /// <summary>Level and experience; the bar and the per-cent text never go below 0.</summary>
    public void UpDataGrade()
    {
        PlayerDataManage? profile = PlayerDataManage._instance;
        if (!profile.IsAlive()) return;
        if (role_grade_text.IsAlive()) role_grade_text.text = Decimal(profile.GetPlayerLevel());
        // At the top level the bar is drawn full and the method returns, so the progress value is
        // not read at all.
        if (profile.IsPlayerLevelMax())
        {
            if (exp_text.IsAlive()) exp_text.text = "Max";
            if (exp_tra.IsAlive()) exp_tra.localScale = new Vector3(1f, 1f, 0f);
            return;
        }
        // The small offset keeps an almost full bar from reading "100.0%".
        float p = MathF.Max(0f, profile.GetExpPro() - 0.0005f);
        // With progress 0.9996, p is 0.9991 and the text reads 99.9%; with 0.0003 the subtraction
        // goes below zero and the clamp gives 0.0%. The bar's x scale uses the same p, so text and
        // bar agree.
        if (exp_text.IsAlive()) exp_text.text = (p * 100f).ToString("f1", CultureInfo.InvariantCulture) + "%";
        if (exp_tra.IsAlive()) exp_tra.localScale = new Vector3(p, exp_tra.localScale.y, 0f);
    }

    // Challenge button ------------------------------------------------------------------------------------------

    /// <summary>The challenge button shows from stage 1016 with the saved difficulty's icon and pulses while the ladder is open.</summary>
    public void IsDisPlayChallengeModel(int NowLevel, int _difficulty)
    {
        if (!challengemodel_Button.IsAlive()) return;
        // Stage 1015 hides the button and returns before any icon or animation work; stage 1016
        // shows it.
        if (NowLevel < ChallengeGateLevel)
        {
            challengemodel_Button.SetActive(false);
            return;
        }
        challengemodel_Button.SetActive(true);
        // The icon is loaded by number, so difficulty 3 looks for UI/ChallengeDifficultyIcon/3. If
        // that sprite does not exist, the button keeps its current picture.
        Sprite? icon = Resources.Load<Sprite>("UI/ChallengeDifficultyIcon/" + _difficulty.ToString(CultureInfo.InvariantCulture));
        Image? image = challengemodel_Button.transform.Find("难度图标").Alive()?.GetComponent<Image>();
        if (icon != null && image.IsAlive()) image.sprite = icon;
        ChallengeStageManage? challenge = ChallengeStageManage._instance;
        if (challenge.IsAlive() && challenge._save_data._is_open) anim.Alive()?.Play("ChallengeButtonScale", 12, 0f);
    }

    // Buttons --------------------------------------------------------------------------------------------------

    /// <summary>Starts the battle of the map's selection; a second press while one loads does nothing.</summary>
    public void BeginGame()
    {
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (!ui.IsAlive() || ui.gameState == GameState.Gaming) return;
        UILevelControl? map = UILevelControl.Instance;
        if (map.IsAlive()) map.ReductionBossState();
        // Raised before the load begins, so that a press arriving during the load meets the check
        // above; InitUI lowers it when the lobby starts again.
        ui.gameState = GameState.Gaming;
        LobbySound.Play(EffectSoundType.SmallButton);
        (int levelId, int specialType) = Selection();
        ui.Now_levelID = levelId;
        ui.Now_leveltype = specialType;
        // The event system's current selection is normally the button just pressed, which is how
        // the scale effect gets its target without a reference to it.
        ui.ButtonScale(EventSystem.current.currentSelectedGameObject);
        // The level and type are stored twice, in UIDataManger and in this tally. Change both
        // together, and before InitLoad, so they agree when the load starts.
        StageDataManage tally = StageDataManage.Ensure();
        tally._stage_type = specialType;
        tally._stage_now_id = levelId;
        // The scene name is the battle prefix followed by the type number from the stage tables,
        // so each type in those tables needs a scene of that name.
        ui.InitLoad(SceneNames.BattlePrefix + SceneType(specialType, levelId).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts a battle in the given scene type straight away (the tutorial's first battle).</summary>
    public void TurnScence(int m_scenetype)
    {
        // Unlike BeginGame, this does not look at gameState first, plays no click and takes the
        // scene number from the caller. The level and special type still come from the map's
        // selection.
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (!ui.IsAlive()) return;
        UILevelControl? map = UILevelControl.Instance;
        if (map.IsAlive()) map.ReductionBossState();
        (int levelId, int specialType) = Selection();
        ui.Now_levelID = levelId;
        ui.Now_leveltype = specialType;
        StageDataManage tally = StageDataManage.Ensure();
        tally._stage_type = specialType;
        tally._stage_now_id = levelId;
        ui.gameState = GameState.Gaming;
        ui.InitLoad(SceneNames.BattlePrefix + m_scenetype.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The map's selection; the first stage, ordinary, when the map has none.</summary>
    private static (int levelId, int specialType) Selection()
    {
        UILevelControl? map = UILevelControl.Instance;
        // An id of 0 or below counts as no selection. The map's special type is then ignored too,
        // so the default stage is never paired with a special type.
        if (map.IsAlive() && map.Select_LevelID > 0) return (map.Select_LevelID, map.Select_SpecialType);
        return (UILevelControl.FirstStageId, StageTypes.Ordinary);
    }

    private static int SceneType(int specialType, int levelId)
    {
        // Special and ordinary stages sit in separate tables, so the type decides where the id is
        // looked up. A missing table or a missing row gives scene type 1.
        if (specialType != StageTypes.Ordinary)
            return ReadSpecialStageData._instance.IsAlive() ? ReadSpecialStageData._instance.GetStructData(levelId)?.Type ?? 1 : 1;
        return ReadStageData._instance.IsAlive() ? ReadStageData._instance.GetStructData(levelId)?.Type ?? 1 : 1;
    }

    public void OpenChallengeModelUI()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(EventSystem.current.currentSelectedGameObject);
        if (ChallengeLayer._instence.IsAlive()) ChallengeLayer._instence.ShowThisLayer(false);
    }

    public void LevelPositioning()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (CameraMove.Instance.IsAlive()) CameraMove.Instance.JumpLevel(false);
    }

    public void PersonalInformation()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        // Without the profile screen there is nothing to open, and nothing would bring the main panel back.
        if (!LevelInformation._instence.IsAlive()) return;
        // The main panel is hidden before the profile screen opens; the map and turntable are then
        // told as well, each only if present.
        CloseMainPlane();
        if (LevelInformation._instence.IsAlive()) LevelInformation._instence.ShowThisLayer();
        if (CameraMove.Instance.IsAlive()) CameraMove.Instance.CloseMap();
        if (TurntableControl._inatance.IsAlive()) TurntableControl._inatance.PersonalInformation();
    }

    /// <summary>
    /// Closes the role plane along with the panel. OpenMainPlane is the counterpart that shows the
    /// panel and refreshes the role plane, so use the two as a pair.
    /// </summary>
    public void CloseMainPlane()
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.CloseRolePlane();
        MainPlane.Alive()?.SetActive(false);
    }

    public void OpenMainPlane()
    {
        MainPlane.Alive()?.SetActive(true);
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.RolePlaneUpdata();
        // Lets the next Update search for a tab to pulse, even if the clip's end event did not
        // arrive while the panel was hidden.
        is_play_menubutton = false;
    }

    public void AddDiamonds()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (ShopLayer._instence.IsAlive()) ShopLayer._instence.ShowThisLayer();
    }

    /// <summary>The add-gold button beside the gold count does nothing.</summary>
    public void AddCoin() { }

    public void SetUpButton()
    {
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.OpenSetUpPlane();
    }

    // Helpers --------------------------------------------------------------------------------------------------

    private static GameObject? Child(GameObject? parent, string path) => parent.Alive()?.transform.Find(path).Alive()?.gameObject;

    /// <summary>
    /// The invariant culture keeps the number format independent of the device's regional settings.
    /// </summary>
    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
