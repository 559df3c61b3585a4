/*
 * Runs the weapon overview's filters: a role picker, quality tabs and the list they let through. A
 * tab tap goes to whatever handler the grid's current mode has put in onClickTabButton, and a role
 * tap travels from the role item to the role list and on to OnSelectRoleType. Both filters live in
 * selectedRoleType and selectedQualitys, which RefreshWeaponItems reads to build the list it hands
 * to the weapon grid. OnAwake must run before Init, since it sets the shared instances and lookup
 * tables that Init depends on.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon overview: role and quality filters over the grid, and the rule that turns the view-model's list into the shown list.</summary>
public sealed class EquipmentOperateWeaponView : Behaviour
{
    private static readonly HostSlot<EquipmentOperateWeaponView?> instanceSlot = new();
    public static EquipmentOperateWeaponView? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public EquipmentOperateWeaponView_TabButton? tabButtonD, tabButtonC, tabButtonB, tabButtonA, tabButtonS;
    public List<EquipmentOperateWeaponView_TabButton> tabButtons = new();
    public Text? roleText;
    public Button? roleFoldButton;
    public Button? roleUnfoldButton;
    public List<EquipmentOperateWeaponViewRoleIcon> roleIcons = new();
    public Dictionary<EquipmentRoleType, EquipmentOperateWeaponViewRoleIcon> roleIconDict = new();
    public EquipmentSelectRoleView? selectRoleView;
    public EquipmentSelectWeaponView? selectWeaponView;
    /// <summary>
    /// Owned by the active grid mode, which assigns it on entry and sets it to null on leaving;
    /// while it is null, tab taps do nothing.
    /// </summary>
    public Action<EquipmentOperateWeaponView_TabButton, EquipmentWeaponQuality>? onClickTabButton;
    public List<EquipmentWeaponQuality> selectedQualitys = new();
    public EquipmentRoleType selectedRoleType = EquipmentRoleType.All;
    private bool _subscribed;

    public void OnAwake()
    {
        instance = this;
        selectRoleView.Alive()?.OnAwake();
        selectWeaponView.Alive()?.OnAwake();
        // ToDictionary throws on a repeated key, so each icon in the list needs its own roleType.
        roleIconDict = roleIcons.ToDictionary(i => i.roleType);
        // Gathered when the view wakes, so the grid's first arm mode already finds the tabs.
        GatherTabs();
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this view, so a newer view that has taken it over
        // stays registered.
        if (instance == this) instance = null;
    }

    private void GatherTabs()
    {
        tabButtons = new[] { tabButtonD, tabButtonC, tabButtonB, tabButtonA, tabButtonS }.Where(t => t.IsAlive()).Select(t => t!).ToList();
    }

    public void Init()
    {
        selectedQualitys = new List<EquipmentWeaponQuality>();
        EquipmentText.SetActive(roleUnfoldButton, true);
        EquipmentText.SetActive(roleFoldButton, false);
        selectRoleView.Alive()?.Init();
        // The grid starts its arm mode here, which swaps the empty quality list above for all
        // five, sets the role filter back to All and fills the grid.
        selectWeaponView.Alive()?.Init();
        roleFoldButton.Alive()?.onClick.AddListener(OnClickRoleFold);
        roleUnfoldButton.Alive()?.onClick.AddListener(OnClickRoleUnfold);
        Init_TabButtons();
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        // The flag keeps a repeated Init from registering the refresh twice, and tells Close
        // whether there is anything to remove.
        if (adapter.IsAlive() && !_subscribed)
        {
            adapter.onWeaponDataChanged.AddListener(RefreshWeaponItems);
            _subscribed = true;
        }
    }

    public void Close()
    {
        roleFoldButton.Alive()?.onClick.RemoveListener(OnClickRoleFold);
        roleUnfoldButton.Alive()?.onClick.RemoveListener(OnClickRoleUnfold);
        Close_TabButtons();
        if (_subscribed) EquipmentDataAdapter.GetInstance().Alive()?.onWeaponDataChanged.RemoveListener(RefreshWeaponItems);
        _subscribed = false;
        selectRoleView.Alive()?.Close();
        selectWeaponView.Alive()?.Close();
        // The cards go with the tab: the next opening builds them again, and a hidden grid costs no frames.
        selectWeaponView.Alive()?.RefreshWeaponItems(new List<EquipmentWeaponData>());
    }

    public void Init_TabButtons()
    {
        GatherTabs();
        foreach (EquipmentOperateWeaponView_TabButton tab in tabButtons)
        {
            tab.OnUnselect();
            EquipmentOperateWeaponView_TabButton t = tab;
            // The handler is read at tap time, not now, so a change of mode needs no rewiring of
            // the tabs.
            tab.Init(() => onClickTabButton?.Invoke(t, t.quality));
        }
    }

    public void Close_TabButtons()
    {
        foreach (EquipmentOperateWeaponView_TabButton tab in tabButtons) tab.Close();
    }

    public List<EquipmentWeaponData> GetWeaponData(List<EquipmentWeaponQuality> qualitys)
    {
        // Weapons in use are left out only while the grid's currentMode is the sell mode, so a
        // mode must be made current before it asks for a refresh.
        bool sell = selectWeaponView.IsAlive() && selectWeaponView.currentMode is EquipmentSelectWeaponView_SellMode;
        // A missing adapter or list gives an empty result. An empty quality list does too, since a
        // weapon has to pass the in-use, role and quality tests together.
        IEnumerable<EquipmentWeaponData> kept = (EquipmentDataAdapter.GetInstance().Alive()?.weaponDatas ?? new List<EquipmentWeaponData>())
            .Where(w => (!sell || !w.isUsing) && (selectedRoleType == EquipmentRoleType.All || selectedRoleType == w.roleType) && qualitys.Contains(w.weaponQuality));
        // Two stable sorts: quality first, then level, so equal levels keep quality order and the view-model's order.
        return kept.OrderByDescending(w => w.weaponQuality).OrderByDescending(w => w.weaponLevel).ToList();
    }

    public void RefreshWeaponItems()
    {
        selectWeaponView.Alive()?.RefreshWeaponItems(GetWeaponData(selectedQualitys));
        // The icons all go off first, then either the text or the one matching icon comes on; a
        // role with no icon shows neither.
        foreach (EquipmentOperateWeaponViewRoleIcon icon in roleIcons) icon.gameObject.SetActive(false);
        if (selectedRoleType == EquipmentRoleType.All) EquipmentText.SetActive(roleText, true);
        else
        {
            EquipmentText.SetActive(roleText, false);
            if (roleIconDict.TryGetValue(selectedRoleType, out var icon)) icon.gameObject.SetActive(true);
        }
    }

    public void OnSelectRoleType(EquipmentRoleItem roleItem)
    {
        // The role is stored before the refresh, because GetWeaponData reads it from the field.
        selectedRoleType = roleItem.roleType;
        OnClickRoleFold();
        RefreshWeaponItems();
    }

    private void OnClickRoleUnfold()
    {
        EquipmentText.SetActive(roleFoldButton, true);
        EquipmentText.SetActive(roleUnfoldButton, false);
        selectRoleView.Alive()?.Open();
    }

    public void OnClickRoleFold()
    {
        EquipmentText.SetActive(roleFoldButton, false);
        EquipmentText.SetActive(roleUnfoldButton, true);
        selectRoleView.Alive()?.Close();
    }
}

/// <summary>The fold-out list of role buttons of the overview's role filter.</summary>
public sealed class EquipmentSelectRoleView : Behaviour
{
    private static readonly HostSlot<EquipmentSelectRoleView?> instanceSlot = new();
    public static EquipmentSelectRoleView? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? allRoleText;
    public Button? maskButton;
    public Animator? animator;
    public List<EquipmentRoleItem> soldierItems = new();
    public Dictionary<EquipmentRoleType, EquipmentRoleItem> itemDict = new();

    public void OnAwake()
    {
        instance = this;
        itemDict = soldierItems.ToDictionary(i => i.roleType);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init()
    {
        // Removing first keeps a repeated Init from stacking a second mask listener.
        maskButton.Alive()?.onClick.RemoveListener(OnClickMask);
        maskButton.Alive()?.onClick.AddListener(OnClickMask);
        EquipmentOperateWeaponView? view = EquipmentOperateWeaponView.instance;
        foreach (EquipmentRoleData data in EquipmentDataAdapter.GetInstance().Alive()?.roleDatas ?? new List<EquipmentRoleData>())
        {
            if (!itemDict.TryGetValue(data.roleType, out EquipmentRoleItem? item)) continue;
            item.callback = OnClickSoldier;
            item.Init(data);
            if (view.IsAlive() && data.roleType == view.selectedRoleType) item.Select();
            else item.Unselect();
        }
        OnLanguageChanged();
    }

    public void OnLanguageChanged() => EquipmentText.SetText(allRoleText, EquipmentText.UI("AllSoldier"));

    public void Open() => animator.Alive()?.Play("FadeIn", 0, 0f);

    public void Close()
    {
        maskButton.Alive()?.onClick.RemoveListener(OnClickMask);
        animator.Alive()?.Play("FadeOut", 0, 0f);
    }

    private void OnClickSoldier(EquipmentRoleItem item)
    {
        EquipmentOperateWeaponView? view = EquipmentOperateWeaponView.instance;
        if (!view.IsAlive()) return;
        // The old role's highlight goes off before OnSelectRoleType overwrites selectedRoleType,
        // which is what identifies that item.
        if (itemDict.TryGetValue(view.selectedRoleType, out EquipmentRoleItem? current)) current.Unselect();
        view.OnSelectRoleType(item);
        // OnSelectRoleType folds the list, and the Close inside that fold has just removed the
        // mask listener, so it is put back for the next unfolding.
        maskButton.Alive()?.onClick.RemoveListener(OnClickMask);
        maskButton.Alive()?.onClick.AddListener(OnClickMask);
    }

    private void OnClickMask()
    {
        EquipmentOperateWeaponView? view = EquipmentOperateWeaponView.instance;
        // A mask tap picks the current role again, so the list folds and the grid is rebuilt with
        // its filter unchanged; with no item for that role nothing happens.
        if (view.IsAlive() && itemDict.TryGetValue(view.selectedRoleType, out EquipmentRoleItem? current)) OnClickSoldier(current);
    }
}

/// <summary>One role button of the role filter list.</summary>
public sealed class EquipmentRoleItem : Behaviour
{
    public Text? nameText;
    public Image? iconImage;
    public Image? highlightImage;
    public Image? unlockIconImage;
    public Image? unlockBackgroundImage;
    public Button? button;
    public EquipmentRoleType roleType;
    public EquipmentRoleData? data;
    public Action<EquipmentRoleItem>? callback;

    /// <summary>
    /// The callback is looked up at click time, so the role list can set it after this listener is
    /// added.
    /// </summary>
    protected override void Awake() => button.Alive()?.onClick.AddListener(() => callback?.Invoke(this));

    public void Init(EquipmentRoleData data)
    {
        this.data = data;
        EquipmentText.SetText(nameText, data.name);
        // The entry for all roles takes no lock state, so its button and lock images keep the
        // settings they already have.
        if (roleType == EquipmentRoleType.All) return;
        if (unlockIconImage.IsAlive()) unlockIconImage.enabled = !data.unlocked;
        if (unlockBackgroundImage.IsAlive()) unlockBackgroundImage.enabled = !data.unlocked;
        if (button.IsAlive()) button.interactable = data.unlocked;
        // The lock switches the highlight's whole object while Select and Unselect switch only the
        // image, so a locked role shows no highlight even when selected.
        if (highlightImage.IsAlive()) highlightImage.gameObject.SetActive(data.unlocked);
    }

    public void Select()
    {
        if (highlightImage.IsAlive()) highlightImage.enabled = true;
    }

    public void Unselect()
    {
        if (highlightImage.IsAlive()) highlightImage.enabled = false;
    }
}
