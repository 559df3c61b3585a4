/*
 * Runs the weapon draw panel, where the player picks a role tab and buys an ordinary or an
 * advanced draw for that role. OnAwake must come before Open, since it fills itemDict and wires
 * the buttons; Open slides the panel in and leaves the filling of the tabs to DelayOpen. A tap
 * goes from the tab's button to OnClickItem, through its onClick event to OnClickRoleItem, which
 * sets selectedRoleItem. Both draw buttons read that selection in Draw and pass the drawn weapon
 * to EquipmentGetWeapon. The opened flag keeps the subscriptions of Open and Close in balance.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The event of a tapped role tab of the draw panel.</summary>
public sealed class RoleItemEvent
{
    /// <summary>
    /// Listeners run in the order they were added. The same delegate may be held twice, and
    /// RemoveListener then takes out just one of the two.
    /// </summary>
    private readonly List<Action<EquipmentDrawRoleItem>> _l = new();
    public void AddListener(Action<EquipmentDrawRoleItem> a) => _l.Add(a);
    public void RemoveListener(Action<EquipmentDrawRoleItem> a) => _l.Remove(a);
    public int ListenerCount => _l.Count;
    /// <summary>
    /// The loop runs over a copy, so a listener may add or remove listeners while it is called; the
    /// change counts from the next Invoke.
    /// </summary>
    public void Invoke(EquipmentDrawRoleItem item) { foreach (var a in _l.ToArray()) a(item); }
}

/// <summary>One role tab of the draw panel: level, lock look and the reminder dot.</summary>
public sealed class EquipmentDrawRoleItem : Behaviour
{
    public Text? levelText;
    public Image? unlockedIconImage, unlockedBackgroundImage, lockedIconImage, lockedBackgroundImage;
    public GameObject? tipImage;
    public Button? itemButton;
    public Animator? animator;
    /// <summary>
    /// Serves as the key of the panel's itemDict, so two tabs must not share a value.
    /// </summary>
    public EquipmentRoleType roleType;
    /// <summary>
    /// Null until Init. Until then the dot stays hidden and the panel ignores taps on this tab.
    /// </summary>
    public EquipmentRoleData? data;
    public RoleItemEvent onClick = new();

    protected override void Awake() => itemButton.Alive()?.onClick.AddListener(OnClickItem);

    /// <summary>
    /// May run again on the same tab whenever role data is refreshed, because it sets every look
    /// from scratch.
    /// </summary>
    public void Init(EquipmentRoleData data)
    {
        this.data = data;
        EquipmentText.SetText(levelText, "<color=" + (data.unlocked ? "#26FF30" : "#9C9C9C") + ">LV" + data.level + "</color>");
        // Hiding all four images first keeps a role that was unlocked since the last Init from
        // showing its lock beside its portrait.
        foreach (Image? i in new[] { unlockedIconImage, unlockedBackgroundImage, lockedIconImage, lockedBackgroundImage }) EquipmentText.SetActive(i, false);
        EquipmentText.SetActive(data.unlocked ? unlockedIconImage : lockedIconImage, true);
        EquipmentText.SetActive(data.unlocked ? unlockedBackgroundImage : lockedBackgroundImage, true);
        RefreshRedDot();
    }

    /// <summary>
    /// The reminder is looked up under data.originRoleType, not under the tab's own roleType;
    /// RemoveRedDot must use the same key or the dot would stay.
    /// </summary>
    public void RefreshRedDot() => EquipmentText.SetActive(tipImage, data != null && EquipmentPlayerPref.GetInstance().HasRedDemand(data.originRoleType));

    public void RemoveRedDot()
    {
        if (data != null && EquipmentPlayerPref.GetInstance().HasRedDemand(data.originRoleType)) EquipmentPlayerPref.GetInstance().RemoveRedDemand(data.originRoleType);
        RefreshRedDot();
    }

    public void OnClickItem()
    {
        // The dot goes before the listeners run, and it goes for a locked role too, since the lock
        // is checked later in the panel's OnClickRoleItem.
        RemoveRedDot();
        onClick.Invoke(this);
    }

    /// <summary>
    /// Layer 0 and time 0 restart the state from its beginning, even when the animator is already
    /// in it.
    /// </summary>
    public void PlaySelect() => animator.Alive()?.Play("Select", 0, 0f);
    public void PlayUnselect() => animator.Alive()?.Play("Unselect", 0, 0f);
    public void Close() { }
}

/// <summary>The draw panel: a tab per role, an ordinary draw for gold and an advanced draw for diamonds.</summary>
public sealed class EquipmentDrawWeapon : Behaviour
{
    private static readonly HostSlot<EquipmentDrawWeapon?> instanceSlot = new();
    public static EquipmentDrawWeapon? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Animator? animator;
    public Text? titleText, descriptionText, backText, ordinaryDrawText, ordinaryPriceText, advancedDrawText, advancedPriceText;
    public Button? backButton, ordinaryDrawButton, advancedDrawButton;
    public RectTransform? ordinaryDrawLayout, advancedDrawLayout;
    public EquipmentButtonWarning? ordinaryPriceInadequate, advancedPriceInadequate;
    public List<EquipmentDrawRoleItem> roleItems = new();
    /// <summary>
    /// Built once in OnAwake from roleItems; a tab added to the list after that is not found when
    /// DelayOpen hands out role data.
    /// </summary>
    public Dictionary<EquipmentRoleType, EquipmentDrawRoleItem> itemDict = new();
    /// <summary>
    /// Keeps its value after Close; DelayOpen resets it on the next opening. Null means that no
    /// draw can be made.
    /// </summary>
    public EquipmentDrawRoleItem? selectedRoleItem;
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();
    public bool opened;

    public static EquipmentDrawWeapon? GetInstance() => instance;

    /// <summary>
    /// Meant to run once: the click listeners are added without removing earlier ones, so a second
    /// call would make one tap draw twice. Two tabs with the same roleType make ToDictionary throw.
    /// </summary>
    public void OnAwake()
    {
        instance = this;
        itemDict = roleItems.ToDictionary(r => r.roleType);
        ordinaryDrawButton.Alive()?.onClick.AddListener(OnClickOrdinary);
        advancedDrawButton.Alive()?.onClick.AddListener(OnClickAdvanced);
        backButton.Alive()?.onClick.AddListener(OnClickBack);
    }

    protected override void OnDestroy()
    {
        // The slot is cleared only while it still points here, so a newer panel that has taken it
        // over is kept.
        if (instance == this) instance = null;
    }

    public void Init() => animator.Alive()?.Play("Default", 0, 0f);

    public void Open()
    {
        // A second open while the panel is in would stack its subscriptions and its count of covering panels.
        if (opened) return;
        opened = true;
        // The tabs are filled later, and Close may run before that, which is why DelayOpen checks
        // opened again.
        DelayCall.Call(DelayOpen, 1);
        EquipmentWeaponView.instance.Alive()?.LeftOut(0f);
        animator.Alive()?.Play("RightSlideIn", 0, 0f);
        // The draw entry card stops its idle effect on this event and counts it, so it has to be
        // matched by one onPanelClose.
        onPanelOpen.Invoke();
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.onLanguageChanged.AddListener(OnLanguageChanged);
        // The event reports later changes only, so the captions are filled by a direct call.
        OnLanguageChanged();
    }

    private void DelayOpen()
    {
        if (!opened || !this.IsAlive()) return;
        foreach (EquipmentDrawRoleItem item in roleItems)
        {
            // Removing before adding leaves one subscription. Open, Close and Open in quick
            // succession can let two delayed calls run while opened is true, and a tap would then
            // be handled twice.
            item.onClick.RemoveListener(OnClickRoleItem);
            item.onClick.AddListener(OnClickRoleItem);
        }
        // Without a living adapter the loop runs over an empty list and the tabs keep the data
        // they had. Roles that have no tab are passed over.
        foreach (EquipmentRoleData data in EquipmentDataAdapter.GetInstance().Alive()?.roleDatas ?? new List<EquipmentRoleData>())
            if (data.roleType != EquipmentRoleType.All && itemDict.TryGetValue(data.roleType, out var item)) item.Init(data);
        // Without this reset, a first tab still selected from the last opening would make
        // OnClickRoleItem return early and leave its old prices on show.
        selectedRoleItem = null;
        if (roleItems.Count == 0) return;
        OnClickRoleItem(roleItems[0]);
        // The call above goes straight to the panel's handler and skips the tab's OnClickItem, so
        // the dot has to be removed here.
        roleItems[0].RemoveRedDot();
    }

    public void OnLanguageChanged()
    {
        EquipmentText.SetText(titleText, EquipmentText.UI("DrawWeapon"));
        EquipmentText.SetText(descriptionText, EquipmentText.UI("DrawWeaponDescription"));
        EquipmentText.SetText(ordinaryDrawText, EquipmentText.UI("OrdinaryDraw"));
        EquipmentText.SetText(advancedDrawText, EquipmentText.UI("AdvancedDraw"));
        EquipmentText.SetText(backText, EquipmentText.UI("Back"));
    }

    /// <summary>
    /// A tab without data, a locked one and the one already selected are ignored, which leaves the
    /// selection and the prices as they are.
    /// </summary>
    public void OnClickRoleItem(EquipmentDrawRoleItem roleItem)
    {
        if (roleItem.data == null || !roleItem.data.unlocked || roleItem == selectedRoleItem) return;
        selectedRoleItem.Alive()?.PlayUnselect();
        selectedRoleItem = roleItem;
        roleItem.PlaySelect();
        EquipmentText.SetText(ordinaryPriceText, roleItem.data.ordinaryDrawPrice?.valueText ?? "");
        EquipmentText.SetText(advancedPriceText, roleItem.data.advancedDrawPrice?.valueText ?? "");
        // The price text has just changed, so its row is laid out at once instead of at the next
        // layout pass.
        if (ordinaryDrawLayout.IsAlive()) LayoutRebuilder.ForceRebuildLayoutImmediate(ordinaryDrawLayout);
        if (advancedDrawLayout.IsAlive()) LayoutRebuilder.ForceRebuildLayoutImmediate(advancedDrawLayout);
    }

    /// <summary>
    /// The back button passes true to slide the overview in again. EquipmentLayer passes false when
    /// the whole tab closes, which skips the slides and the restart of the grid but still drops the
    /// listeners.
    /// </summary>
    public void Close(bool showWeaponPanel)
    {
        if (!opened) return;
        opened = false;
        foreach (EquipmentDrawRoleItem item in roleItems) item.onClick.RemoveListener(OnClickRoleItem);
        if (showWeaponPanel)
        {
            EquipmentWeaponView.instance.Alive()?.LeftIn(0f);
            animator.Alive()?.Play("RightSlideOut", 0, 0f);
            EquipmentSelectWeaponView? grid = EquipmentSelectWeaponView.instance;
            if (grid.IsAlive())
            {
                grid.Close();
                grid.Init();
            }
        }
        // Raised on both paths, because the entry card's count of covering panels would otherwise
        // stay above zero and its idle effect would stay off.
        onPanelClose.Invoke();
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.onLanguageChanged.RemoveListener(OnLanguageChanged);
    }

    public void OnClickBack() => Close(true);

    public void OnClickOrdinary()
    {
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        if (!adapter.IsAlive()) return;
        // When the guide answers true for step 3, the click gives a free weapon and returns before
        // Draw, so neither the selected role nor the full-store check plays a part.
        if (NewNavalGuide._instance.IsAlive() && NewNavalGuide._instance.WeaponNavalGuide(3))
        {
            EquipmentWeaponData? free = GetTutorialWeaponData();
            if (free != null) EquipmentGetWeapon.instance.Alive()?.Open(free);
            // GetTutorialWeaponData puts the weapon straight into the store, past the adapter, so
            // the adapter has to reload. This runs even when no weapon came back.
            adapter.RefreshWeaponDatas();
            return;
        }
        Draw(adapter, false, ordinaryPriceInadequate);
    }

    public void OnClickAdvanced()
    {
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        if (adapter.IsAlive()) Draw(adapter, true, advancedPriceInadequate);
    }

    /// <summary>
    /// The checks run from free to costly: a selected role, room in the store, a draw the tables
    /// can serve, and then the draw itself.
    /// </summary>
    private void Draw(EquipmentDataAdapter adapter, bool diamond, EquipmentButtonWarning? warning)
    {
        EquipmentRoleData? role = selectedRoleItem.Alive()?.data;
        if (role == null) return;
        if (adapter.IsWeaponFull())
        {
            warning.Alive()?.Show(EquipmentText.UI("WarehouseFull"));
            return;
        }
        // A draw the tables cannot serve is refused before any money is taken.
        if (!adapter.CanDraw(role, diamond))
        {
            warning.Alive()?.Show(EquipmentText.UI("DrawUnavailable"));
            return;
        }
        EquipmentWeaponData? drawn = diamond ? adapter.AdvancedDrawWeapon(role) : adapter.OrdinaryDrawWeapon(role);
        // With room and tables already checked, a null here is shown as a price the player cannot
        // meet, so the warning gets the price.
        if (drawn == null)
        {
            warning.Alive()?.Show(diamond ? role.advancedDrawPrice : role.ordinaryDrawPrice);
            return;
        }
        EquipmentGetWeapon.instance.Alive()?.Open(drawn);
        // The weapon is marked as new only if the store really holds it under that index.
        if (WeaponDataManager.Instance._weapon_data_i.ContainsKey(drawn.weaponIndex)) EquipmentPlayerPref.GetInstance().AddNewWeaponIndex(drawn.weaponIndex);
    }

    /// <summary>The tutorial's free S rifleman weapon of the rifleman's initial weapon level; without that row, an ordinary weapon of that level is given.</summary>
    public EquipmentWeaponData? GetTutorialWeaponData()
    {
        WeaponDataManager store = WeaponDataManager.Instance;
        int level = RolesDataManage.Instance.GetRoleLevel(RoleType.RIFLEMAN);
        RolesStruct? row = ReadRolesData._instance.Alive()?.GetStaticData(RoleType.RIFLEMAN, level);
        if (row == null) return null;
        // The S weapon is looked up by the level of the role's initial weapon, while the fallback
        // below passes the role's own level.
        int weaponLevel = ReadWeaponData._instance!.GetStaticData(row.InitWeaponId).Level;
        WeaponStruct? weapon = store.GetWeaponStaticData(RoleType.RIFLEMAN, weaponLevel, 4);
        int index;
        if (weapon != null) index = store.AddNewWeapon(weapon.ID, row.ExtractWeaponGold / 3, true, 1f);
        else
        {
            Log.Warning("GetTutorialWeaponData: no S rifleman weapon of level " + weaponLevel + "; a free ordinary draw instead");
            WeaponSaveData drawn = store.ExtractWeapon(RoleType.RIFLEMAN, level, false);
            // An Id of 0 counts as no weapon drawn; the caller then opens no reveal.
            if (drawn.Id == 0) return null;
            index = drawn.Index;
        }
        var record = new EquipmentWeaponData(store.GetWeaponSaveData(index));
        record.Generate();
        return record;
    }
}
