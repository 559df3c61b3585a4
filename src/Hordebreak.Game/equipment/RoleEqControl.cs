/*
 * Shows the weapon side of a role's detail view and lets the player swap, enchant and unlock slots
 * on the role's weapon. RoleEqControl loads the equipped weapon of the role chosen in RoleControl,
 * fills the stat and slot rows, and hands one EqStruct per weapon to a pool of RoleEqItem cells.
 * SetData is the full reset with the panels at rest, while Updata reloads the data and leaves the
 * panels where they are. A tapped cell opens a popup, and the popup's close event comes back
 * through the static _instance to reload the panel. The cell pool must be filled before the list
 * is drawn, which is why SetData and SetWeaponList both finish it first.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>One weapon of the role weapon panel's choice list.</summary>
public sealed class EqStruct
{
    public int _ID;
    /// <summary>
    /// Quality and level come from the weapon's static table row, not from the save record;
    /// TurnUIData fills them. Quality also picks the cell colours, which cover 0 to 4.
    /// </summary>
    public int _quality;
    public int _level;
    /// <summary>
    /// Copied from the save record's IsEquip when the entry is built, so it goes stale until the
    /// next reload.
    /// </summary>
    public bool is_selected;
    public WeaponSaveData? _data_add;
    /// <summary>
    /// The pooled cell that shows this entry, set by SetWeaponList. It stays null for entries made
    /// only for the two equipped-weapon cells.
    /// </summary>
    public GameObject? _obj;
}

/// <summary>
/// The right half of a role's detail view: the equipped weapon with its stats and enchantment slots (the next one
/// unlockable for diamonds), the change list of the role's weapons and the enchantment entry.
/// </summary>
public partial class RoleEqControl : Behaviour
{
    /// <summary>
    /// Size of the cell pool and so the most weapons the list can show; SetWeaponList logs an error
    /// when a role has more.
    /// </summary>
    public const int Cells = 200;

    private static readonly HostSlot<RoleEqControl?> _instanceSlot = new();

    public static RoleEqControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }
    public RectTransform? role_show_plane, role_eq_details_plane, role_eq_choose_plane, role_model_plane;
    public Text? eq_name_text, eq_level_text, eq_type_text, eq_attribute_text;
    public Transform? base_attribute_parent, up_attribute_parent;
    public RoleEqItem? eq_item_obj;
    public GameObject? up_attribute_button, choose_eq_button;
    public RectTransform? inadequate_chooseweapon, inadequate_reformweapon;
    public Text? eq_details_title_choose, eq_title_choose;
    public GameObject? capacity_obj;
    public RoleEqItem? eq_item_obj_choose;
    public Transform? base_attribute_parent_choose;
    public RectTransform? eq_list_parent_choose;
    public GameObject? eq_obj_choose;
    public RoleType _roletype;
    /// <summary>
    /// Load looks up these two and _data_add by the same weapon index, so they describe one weapon
    /// and must be replaced together.
    /// </summary>
    public WeaponStruct? _data_save, _data_static;
    public WeaponSaveData? _data_add;
    public bool is_open_weponchoose;
    public List<EqStruct> _eq_list = new();
    public List<RoleEqItem> _eq_list_obj = new();

    /// <summary>Rest and open x of the four panels: model, role card area, weapon details, choice list.</summary>
    private static readonly (float rest, float open)[] Slides = { (-249f, -1000f), (-167.6f, -1000f), (124.6f, -1000f), (1000f, 0f) };

    protected override void Awake()
    {
        _instance = this;
        ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_role, 20, CloseRoleDetail);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_role, 5, EnsureCells);
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the slot, so destroying an old panel does not unregister
        // a newer one that has already taken its place.
        if (_instance == this) _instance = null;
        ScreenRegistry.Leave(this);
    }

    // The weapon choice list's pooled cells are copied a few a frame after the lobby opens, so that the first frame
    // does not pay for a list the player has not opened; opening it finishes the rest at once.
    private const int CellsPerFrame = 25;

    protected override void Update()
    {
        // At 25 cells a frame the 200 cells take 8 frames, after which the count check makes this
        // a no-op.
        if (_eq_list_obj.Count < Cells) MakeCells(CellsPerFrame);
    }

    /// <summary>Copies the rest of the pooled cells now.</summary>
    public void EnsureCells() => MakeCells(Cells);

    /// <summary>
    /// Adds up to the given number of cells, continuing from the current count. Update and
    /// EnsureCells can therefore mix freely: after 50 cells from Update, EnsureCells makes the
    /// remaining 150, and a later call makes none. Without a live template or parent it adds
    /// nothing and can be tried again later.
    /// </summary>
    private void MakeCells(int most)
    {
        if (!eq_obj_choose.IsAlive() || !eq_list_parent_choose.IsAlive()) return;
        if (_eq_list_obj.Capacity < Cells) _eq_list_obj.Capacity = Cells;
        for (int made = 0; made < most && _eq_list_obj.Count < Cells; made++)
        {
            // The count before adding is the new cell's index, so the number in its name equals
            // its position in _eq_list_obj.
            int i = _eq_list_obj.Count;
            GameObject cell = Instantiate(eq_obj_choose, eq_list_parent_choose);
            cell.name = eq_obj_choose.name + i;
            cell.transform.localPosition = Vector3.zero;
            cell.transform.localEulerAngles = Vector3.zero;
            cell.transform.localScale = Vector3.one;
            cell.SetActive(true);
            RoleEqItem item = cell.GetComponent<RoleEqItem>()!;
            // The template carries no listener, so each copy answers its taps once.
            cell.GetComponent<Button>().Alive()?.onClick.AddListener(item.Click);
            _eq_list_obj.Add(item);
        }
    }

    private RectTransform?[] Panels => new[] { role_model_plane, role_show_plane, role_eq_details_plane, role_eq_choose_plane };

    /// <summary>
    /// Jumps the panels to one end without animation. A running slide is killed first, or it would
    /// go on moving the panel away from the position set here. Only x changes; y and z keep their
    /// layout values.
    /// </summary>
    private void PlacePanels(bool open)
    {
        RectTransform?[] panels = Panels;
        for (int i = 0; i < panels.Length; i++)
        {
            if (!panels[i].IsAlive()) continue;
            Tweens.Kill(panels[i]!);
            Vector3 p = panels[i]!.localPosition;
            panels[i]!.localPosition = new Vector3(open ? Slides[i].open : Slides[i].rest, p.y, p.z);
        }
    }

    /// <summary>
    /// Starts from the opposite end, so a slide that interrupts another one runs its full distance
    /// in the full 0.3 seconds instead of from wherever the panels had got to.
    /// </summary>
    private void SlidePanels(bool open)
    {
        PlacePanels(!open);
        RectTransform?[] panels = Panels;
        for (int i = 0; i < panels.Length; i++)
            panels[i].Alive()?.TweenLocalMoveX(open ? Slides[i].open : Slides[i].rest, 0.3f);
    }

    /// <summary>
    /// Returns the view to its closed state before loading. This also clears is_open_weponchoose,
    /// without which OpenWeponChoose would ignore the next tap.
    /// </summary>
    public void SetData()
    {
        EnsureCells();
        PlacePanels(false);
        role_eq_choose_plane.Alive()?.gameObject.SetActive(false);
        is_open_weponchoose = false;
        Load();
        GetText();
    }

    /// <summary>
    /// Reloads without touching the panels, so the choice list stays open when a popup opened from
    /// it closes.
    /// </summary>
    public void Updata() => Load();

    private void Load()
    {
        RoleControl? screen = RoleControl._RoleControl;
        if (!screen.IsAlive()) return;
        _roletype = screen.Role_type;
        // For a role with no saved data the method stops here: _roletype has already changed, but
        // the weapon fields and the drawn rows still hold the previous weapon.
        if (!RolesDataManage.Instance._rolesList.TryGetValue(_roletype, out RolesSaveData? role)) return;
        WeaponDataManager store = WeaponDataManager.Instance;
        // The weapon fields are set before any drawing, because SetUI, FillStats and FillSlots
        // read them instead of taking parameters.
        _data_save = store.GetWeaponData(role.weaponIndex, RoleType.NONE, true);
        _data_static = store.GetWeaponStaticData(role.weaponIndex);
        _data_add = store.GetWeaponSaveData(role.weaponIndex);
        _eq_list.Clear();
        SetUI();
        SetUIChoosePlane();
        SetWeaponList();
        // These two cells show the equipped weapon, one beside its details and one in the choice
        // view. They are not part of the pool, so SetWeaponList does not fill them.
        eq_item_obj.Alive()?.SetData(TurnUIData(_data_add), false);
        eq_item_obj_choose.Alive()?.SetData(TurnUIData(_data_add), false);
        screen.UpdataWeaponModel(_data_add.Id);
    }

    public void GetText()
    {
        EquipmentText.SetText(up_attribute_button.Alive()?.transform.Find("Text").Alive()?.GetComponent<Text>(), EquipmentText.UI("Promotion"));
        EquipmentText.SetText(choose_eq_button.Alive()?.transform.Find("Text").Alive()?.GetComponent<Text>(), EquipmentText.UI("Change"));
        EquipmentText.SetText(eq_details_title_choose, EquipmentText.UI("EQUIPPED"));
        EquipmentText.SetText(eq_title_choose, EquipmentText.UI("WEQAPON"));
        EquipmentText.SetText(role_eq_choose_plane.Alive()?.Find("返回按钮/返回文本").Alive()?.GetComponent<Text>(), EquipmentText.UI("Back"));
    }

    /// <summary>
    /// Pairs a save record with its static row. The lookup goes by Id, the weapon's table row,
    /// whereas Index elsewhere names the particular weapon in the player's store; the two are not
    /// interchangeable.
    /// </summary>
    public static EqStruct TurnUIData(WeaponSaveData wsd)
    {
        WeaponStruct row = ReadWeaponData._instance!.GetStaticData(wsd.Id);
        return new EqStruct { _ID = wsd.Id, _level = row.Level, _quality = row.Grade, is_selected = wsd.IsEquip, _data_add = wsd };
    }

    /// <summary>Whether the role may enchant: its effective rank is above 50 (advanced).</summary>
    public bool IsOpenReform() => RolesDataManage.Instance.GetRoleLevel(_roletype) >= EquipmentWeaponDetail.EnchantLevel;

    private void SetUI()
    {
        if (_data_add == null || _data_save == null) return;
        UIDataManger? shared = EquipmentText.Shared;
        EquipmentText.SetText(eq_name_text, shared.Alive()?.GetWeponName(_roletype, _data_add.Id) ?? "");
        EquipmentText.SetText(eq_level_text, "LV" + _data_save.Level);
        EquipmentText.SetText(eq_type_text, shared.Alive()?.GetWeaponTypeName(_roletype) ?? "");
        int fill = EquipmentText.Percent(_data_add.Plumpness);
        // The value is green from 100 percent up and orange-red below it. The colour tag opened in
        // either branch is closed by the shared tail of the string.
        EquipmentText.SetText(eq_attribute_text, EquipmentText.UI("wuqizhi") + (fill >= 100 ? ": <color=#3CFF4A>" : ": <color=#FF6232>") + fill + "%</color>");
        FillStats(base_attribute_parent);
        FillSlots();
    }

    /// <summary>
    /// Serves both the details and the choice view. The rows already exist as children of the
    /// parent: with 5 rows and 3 values, rows 0 to 2 are filled and 3 and 4 hidden. Values beyond
    /// the number of rows are not shown.
    /// </summary>
    private void FillStats(Transform? parent)
    {
        if (!parent.IsAlive() || _data_add == null) return;
        List<WeaponValue> values = WeaponDataManager.Instance.GetWeaponValues(_data_add.Index, true);
        for (int k = 0; k < parent.childCount; k++)
        {
            Transform row = parent.GetChild(k);
            row.gameObject.SetActive(k < values.Count);
            if (k >= values.Count) continue;
            Image? icon = row.Find("属性图标").Alive()?.GetComponent<Image>();
            Sprite? sprite = GetAddAttribute(values[k].Etype);
            // With no sprite found, the row keeps the icon it had.
            if (icon.IsAlive() && sprite != null) icon.sprite = sprite;
            EquipmentText.SetText(row.Find("属性名").Alive()?.GetComponent<Text>(), EquipmentText.Shared.Alive()?.GetAttributeStr(values[k].Etype) ?? "");
            EquipmentText.SetText(row.Find("数量").Alive()?.GetComponent<Text>(), GetAttributeVlaueStr(values[k].Etype, values[k].Value));
        }
    }

    /// <summary>
    /// Draws open slots with their enchantment, then the next slot with its price, then one hint
    /// row, and hides the rest. With 3 slots and 1 open, row 0 shows its enchantment, row 1 the
    /// price, row 2 the unlock condition, and row 3 onward is hidden. With 2 open, row 2 carries
    /// the price and row 3 becomes the closing hint.
    /// </summary>
    private void FillSlots()
    {
        if (!up_attribute_parent.IsAlive() || _data_add == null) return;
        WeaponDataManager store = WeaponDataManager.Instance;
        int count = _data_add.EnchantmentIds?.Length ?? 0;
        int open = 0;
        // The number of open slots doubles as the index of the next one to sell, which holds as
        // long as slots are opened in order from 0 without gaps.
        for (int i = 0; i < count; i++) if (store.IsOpenEnchant(_data_add.Index, i)) open++;
        bool stop = false;
        for (int i = 0; i < up_attribute_parent.childCount; i++)
        {
            Transform row = up_attribute_parent.GetChild(i);
            GameObject? icon = row.Find("图标").Alive()?.gameObject, name = row.Find("属性名").Alive()?.gameObject, stars = row.Find("难度父级").Alive()?.gameObject, bonus = row.Find("加成数量").Alive()?.gameObject;
            // Fetched by position because its name is overwritten below with the slot and price,
            // so a search by name would fail on the next refill. The unlock control must therefore
            // stay the fifth child.
            GameObject? unlock = row.childCount > 4 ? row.GetChild(4).gameObject : null;
            GameObject? hint = row.Find("属性未获取提示").Alive()?.gameObject;
            // Rows are reused between weapons, so each starts from a fully shown state with the
            // hint off; the branches below then only hide what they don't need.
            row.gameObject.SetActive(true);
            foreach (GameObject? g in new[] { icon, name, stars, bonus, unlock }) g.Alive()?.SetActive(true);
            hint.Alive()?.SetActive(false);
            if (stop || i > count)
            {
                row.gameObject.SetActive(false);
                continue;
            }
            // The row after the last slot is reached only if no locked row stopped the fill
            // earlier. Its text key ends in the slot count, for example jiesuo03 for 3 slots.
            if (i == count)
            {
                foreach (GameObject? g in new[] { icon, name, stars, bonus, unlock }) g.Alive()?.SetActive(false);
                hint.Alive()?.SetActive(true);
                EquipmentText.SetText(hint.Alive()?.transform.Find("文本").Alive()?.GetComponent<Text>(), EquipmentText.UI("jiesuo0" + count));
                continue;
            }
            if (store.IsOpenEnchant(_data_add.Index, i))
            {
                EnchantmentStruct e = store.GetEnchantForIndex(_data_add.Index, i);
                unlock.Alive()?.SetActive(false);
                stars.Alive()?.SetActive(true);
                Sprite? s = GetAddAttribute(e.Enchantment_Type);
                if (s != null && icon.Alive()?.GetComponent<Image>() is { } img) img.sprite = s;
                EquipmentText.SetText(name.Alive()?.GetComponent<Text>(), EquipmentText.Shared.Alive()?.GetAddAttributeStr(e.Enchantment_Type) ?? "");
                EquipmentText.SetText(bonus.Alive()?.GetComponent<Text>(), "+" + EquipmentText.Percent(e.Value) + "%");
                if (stars.IsAlive())
                    for (int k = 0; k < stars.transform.childCount; k++)
                    {
                        Transform star = stars.transform.GetChild(k);
                        // The grade shows as lit stars, one more than the grade.
                        star.gameObject.SetActive(k <= e.Grade);
                        if (star.GetComponent<Image>() is { } si) si.sprite = Resources.Load<Sprite>(k < e.Grade + 1 ? "UI/公用/词条星星1" : "UI/公用/词条星星");
                    }
            }
            else if (i == open)
            {
                unlock.Alive()?.SetActive(true);
                stars.Alive()?.SetActive(false);
                int price = store.GetUnlockWeaponEnchantPrice(_data_add.Id);
                if (icon.Alive()?.GetComponent<Image>() is { } img) img.sprite = Resources.Load<Sprite>("UI/公用/附魔条问好");
                EquipmentText.SetText(name.Alive()?.GetComponent<Text>(), EquipmentText.UI("Attribut") + "???");
                if (unlock.IsAlive())
                {
                    EquipmentText.SetText(unlock.transform.Find("解锁按钮/解锁文本").Alive()?.GetComponent<Text>(), EquipmentText.UI("Unlock"));
                    EquipmentText.SetText(unlock.transform.Find("解锁按钮/数量").Alive()?.GetComponent<Text>(), UIDataManger.UnitConversion(price));
                    // UnlockAttributeIndex reads the slot and price back from this name: slot 1 at
                    // a price of 200 becomes "1_200". The format and the separator must match the
                    // parsing there.
                    unlock.name = open.ToString(CultureInfo.InvariantCulture) + "_" + price.ToString(CultureInfo.InvariantCulture);
                }
                // Below the enchanting level the row still shows its unknown attribute, but
                // without the unlock control, so there is nothing to tap.
                if (!IsOpenReform())
                {
                    unlock.Alive()?.SetActive(false);
                    bonus.Alive()?.SetActive(false);
                }
                else bonus.Alive()?.SetActive(false);
            }
            else
            {
                foreach (GameObject? g in new[] { icon, name, stars, bonus, unlock }) g.Alive()?.SetActive(false);
                hint.Alive()?.SetActive(true);
                EquipmentText.SetText(hint.Alive()?.transform.Find("文本").Alive()?.GetComponent<Text>(), EquipmentText.UI("Unlockcondition"));
                // One locked row is enough; the remaining ones are hidden.
                stop = true;
            }
        }
    }

    /// <summary>
    /// Turns a raw stat into the text for a row. Attack_Rate is inverse, so a larger raw value
    /// shows a smaller number: 50 gives (100 * 3 + 400) / 100 = 7, and 100 gives 5.5. Critical is
    /// held in tenths of a percent, so 125 shows 12.50% with the culture's decimal sign. SG_Range
    /// and unlisted types give an empty text, leaving the row with its name only.
    /// </summary>
    public static string GetAttributeVlaueStr(EnchantmentType type, float value) => type switch
    {
        EnchantmentType.Attack_Rate => UIDataManger.UnitConversion((5000f / value * 3f + 400f) / 100f),
        EnchantmentType.Range or EnchantmentType.Retreat => UIDataManger.UnitConversion(value * 10f),
        EnchantmentType.Critical => (value * 0.1f).ToString("f2", CultureInfo.CurrentCulture) + "%",
        EnchantmentType.SG_Range => "",
        EnchantmentType.Attack or EnchantmentType.Attack_Number or EnchantmentType.Blast or EnchantmentType.PierceThroughNumber or EnchantmentType.SG_Row
            => UIDataManger.UnitConversion(value),
        _ => "",
    };

    /// <summary>
    /// Sprites are named after the enum's number, so renumbering EnchantmentType would change the
    /// icons. A missing sprite is logged and returned as null, and the callers then leave the
    /// current icon in place.
    /// </summary>
    public static Sprite? GetAddAttribute(EnchantmentType type)
    {
        string path = "UI/公用/Attribute/" + (int)type;
        if (World.Current.Content.HasSprite(path)) return Resources.Load<Sprite>(path);
        Log.Error("属性图标为空UI/公用/Attribute/" + (int)type);
        return null;
    }

    private void SetUIChoosePlane() => FillStats(base_attribute_parent_choose);

    private void SetWeaponList()
    {
        EnsureCells();
        List<WeaponSaveData> weapons = WeaponDataManager.Instance.GetAllWeapons(new List<RoleType> { _roletype }, true);
        // The sort is stable, so the later key wins: weapons are ordered by level, and those of
        // equal level keep their order by quality. Levels and qualities (3,4), (5,0), (5,2) come
        // out as (5,2), (5,0), (3,4).
        _eq_list = weapons.Select(TurnUIData).OrderByDescending(e => e._quality).OrderByDescending(e => e._level).ToList();
        if (_eq_list.Count > Cells) Log.Error("武器库数据错误");
        // Runs over the pool, not the weapons, so that cells left over from a longer list are
        // emptied. Weapons past the end of the pool get no cell.
        for (int k = 0; k < _eq_list_obj.Count; k++)
        {
            if (k < _eq_list.Count)
            {
                _eq_list[k]._obj = _eq_list_obj[k].gameObject;
                _eq_list_obj[k].SetData(_eq_list[k], false);
            }
            else _eq_list_obj[k].SetData(null, true);
        }
        int n = _eq_list.Count;
        if (eq_list_parent_choose.IsAlive())
        {
            eq_list_parent_choose.anchoredPosition = Vector2.zero;
            // The height assumes two cells to a row of 132 units plus 18 of margin: 5 weapons need
            // 3 rows, giving 3 * 132 + 18 = 414.
            eq_list_parent_choose.sizeDelta = new Vector2(0f, (int)Math.Ceiling(n * 0.5) * 132f + 18f);
        }
        EquipmentText.SetText(capacity_obj.Alive()?.transform.Find("数量").Alive()?.GetComponent<Text>(),
            EquipmentText.UI("Capacity") + ": " + n + "/" + WeaponDataManager.Instance.GetMaxWeaponCount());
    }

    /// <summary>
    /// Null when none of the listed weapons is marked as equipped; RoleEqItem.Click then opens no
    /// comparison.
    /// </summary>
    public EqStruct? SelectedEqData() => _eq_list.FirstOrDefault(e => e.is_selected);

    // Choice list -----------------------------------------------------------------------------------------------

    public void OpenWeponChoose()
    {
        if (is_open_weponchoose) return;
        // With a single weapon there is nothing to change to, so the banner is shown and the list
        // stays closed.
        if (WeaponDataManager.Instance.GetAllWeapons(new List<RoleType> { _roletype }, true).Count <= 1)
        {
            InadequateAnimal(0);
            return;
        }
        is_open_weponchoose = true;
        // The list is switched on before the slide starts, since it is kept inactive while closed.
        role_eq_choose_plane.Alive()?.gameObject.SetActive(true);
        EquipmentText.Sound(EffectSoundType.SmallButton);
        EquipmentText.Shared.Alive()?.ButtonScale(choose_eq_button);
        SlidePanels(true);
    }

    public void CloseWeponChoose()
    {
        if (!is_open_weponchoose) return;
        is_open_weponchoose = false;
        if (eq_list_parent_choose.IsAlive()) eq_list_parent_choose.anchoredPosition = Vector2.zero;
        SlidePanels(false);
        EquipmentText.Sound(EffectSoundType.SmallButton);
        EquipmentText.Shared.Alive()?.ButtonScale(role_eq_choose_plane.Alive()?.Find("返回按钮").Alive()?.gameObject);
        // The delay equals the slide time, so the list is hidden only once it has moved out of
        // view. Change both together.
        Invoke(nameof(WaitDisplay), 0.3f);
    }

    public void WaitDisplay()
    {
        // If the player reopens the list within the 0.3 seconds, the pending call finds the flag
        // set again and leaves the list visible.
        if (!is_open_weponchoose) role_eq_choose_plane.Alive()?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Type 1 is the enchanting restriction; any other value gives the message about changing
    /// weapons. The banner takes 0.2 seconds to come out, stays 0.5 and returns in 0.2, so it is
    /// hidden again after about 0.9 seconds.
    /// </summary>
    public void InadequateAnimal(int type)
    {
        RectTransform? banner = type == 1 ? inadequate_reformweapon : inadequate_chooseweapon;
        if (!banner.IsAlive()) return;
        Text? text = banner.Find("警示文本").Alive()?.GetComponent<Text>();
        if (text.IsAlive())
        {
            text.text = EquipmentText.UI(type == 1 ? "xianzhi" : "huan");
            text.fontSize = type == 1 ? 28 : 25;
        }
        Tweens.Kill(banner);
        // The banner shows only while it is out.
        banner.gameObject.SetActive(true);
        Tweens.Sequence().Append(banner.TweenLocalMoveY(-223f, 0.2f)).AppendInterval(0.5f).Append(banner.TweenLocalMoveY(-250f, 0.2f))
            .OnComplete(() => banner.gameObject.SetActive(false)).SetLink(banner.gameObject);
    }

    public void OpenUpAttributePlane()
    {
        if (!IsOpenReform() || _data_add == null)
        {
            InadequateAnimal(1);
            return;
        }
        EquipmentText.Sound(EffectSoundType.SmallButton);
        EquipmentText.Shared.Alive()?.ButtonScale(up_attribute_button);
        EquipmentWeaponPromotion? popup = EquipmentWeaponPromotion.instance;
        if (!popup.IsAlive()) return;
        // Subscribed only after the popup is known to exist, and before it opens. The callback
        // removes itself on close, so repeated openings do not pile up reloads.
        popup.onPanelClose.AddListener(CloseUpAttributePlaneCallback);
        popup.Open(_data_add);
    }

    private void CloseUpAttributePlaneCallback()
    {
        Updata();
        EquipmentWeaponPromotion.instance.Alive()?.onPanelClose.RemoveListener(CloseUpAttributePlaneCallback);
    }

    /// <summary>The unlock control of a slot row: its name carries the slot and the price ("slot_price").</summary>
    public void UnlockAttributeIndex(GameObject tapped)
    {
        if (_data_add == null) return;
        string[] parts = tapped.name.Split('_');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int slot) || !int.TryParse(parts[1], out int price)) return;
        WeaponDataManager store = WeaponDataManager.Instance;
        // The slot is checked before anything is paid: an open slot (or one out of range) is no sale.
        if (slot < 0 || slot >= (_data_add.EnchantmentsOpen?.Length ?? 0) || store.IsOpenEnchant(_data_add.Index, slot) || !IsOpenReform()) return;
        // A refused payment leaves the slot closed and only floats the warning box up and back.
        if (!PlayerDataManage.Instance.ChangeDiamondNumber(-price))
        {
            Transform? box = tapped.transform.Find("警示框");
            if (!box.IsAlive()) return;
            EquipmentText.SetText(box.Find("警示文本").Alive()?.GetComponent<Text>(), EquipmentText.UI("NoDimonds"));
            Tweens.Kill(box);
            Tweens.Sequence().Append(box.TweenLocalMoveY(22f, 0.2f)).AppendInterval(0.5f).Append(box.TweenLocalMoveY(0f, 0.2f)).SetLink(box.gameObject);
            return;
        }
        if (!store.OpenEnchantPosition(_data_add.Index, slot))
        {
            // The diamonds are already taken at this point, so they are returned when the store
            // does not open the slot.
            PlayerDataManage.Instance.ChangeDiamondNumber(price);
            return;
        }
        if (tapped.transform.parent.IsAlive()) StartCoroutine(LoakAnimal(tapped.transform.parent.gameObject));
    }

    /// <summary>
    /// Swaps the row's content while it cannot be seen. The scale reaches 0 at 0.2 seconds, is held
    /// there until 0.3 and is back to 1 at 0.5; SetData runs at about 0.25, inside the hold, and
    /// the particles start at about 0.5 when the row is full size.
    /// </summary>
    private IEnumerator LoakAnimal(GameObject row)
    {
        EquipmentText.Sound(EffectSoundType.GetStarComplated);
        Transform t = row.transform;
        Tweens.Sequence().Append(t.TweenScale(0f, 0.2f)).Append(t.TweenScale(0f, 0.1f)).Append(t.TweenScale(1f, 0.2f)).SetLink(row);
        yield return new WaitForSeconds(0.25f);
        SetData();
        yield return new WaitForSeconds(0.25f);
        row.transform.Find("Effect").Alive()?.GetComponent<ParticleSystem>().Alive()?.Play();
    }

    /// <summary>
    /// Puts the panels at rest at once, without a slide, since the tab is closing. The open flag is
    /// not touched here; SetData clears it.
    /// </summary>
    public virtual void CloseRoleDetail()
    {
        PlacePanels(false);
        role_eq_choose_plane.Alive()?.gameObject.SetActive(false);
    }
}

/// <summary>One weapon cell of the role weapon panel.</summary>
public sealed class RoleEqItem : Behaviour
{
    public Image? eq_bg_1, eq_bg_2, eq_icon, eq_level_icon;
    public Text? eq_level_text;
    public GameObject? selected_obj, lock_image;
    public EqStruct? eq_data;
    /// <summary>
    /// True for a cell without a weapon. SetData keeps it in step with eq_data, and Click uses it
    /// to ignore such cells.
    /// </summary>
    public bool is_null;

    /// <summary>
    /// Background pairs indexed by quality 0 to 4, the first for eq_bg_1 and the second for
    /// eq_bg_2.
    /// </summary>
    private static readonly (Color a, Color b)[] Colours =
    {
        (C(144, 134, 115), C(198, 186, 160)), (C(78, 153, 17), C(119, 199, 34)), (C(30, 94, 180), C(80, 162, 255)),
        (C(180, 40, 145), C(213, 71, 230)), (C(242, 97, 47), C(255, 188, 71)),
    };

    private static Color C(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public void SetData(EqStruct? _data, bool _is_null)
    {
        is_null = _is_null;
        GameObject? back = eq_bg_1.Alive()?.transform.parent.Alive()?.gameObject;
        // Null data counts as empty even if the flag says otherwise. An empty cell stays in the
        // grid showing only its lock image.
        if (_is_null || _data == null)
        {
            is_null = true;
            eq_data = null;
            lock_image.Alive()?.SetActive(true);
            selected_obj.Alive()?.SetActive(false);
            back.Alive()?.SetActive(false);
            EquipmentText.SetActive(eq_icon, false);
            EquipmentText.SetActive(eq_level_icon, false);
            EquipmentText.SetActive(eq_level_text, false);
            return;
        }
        // Cells are reused, so whatever the empty state hid has to be shown again here.
        lock_image.Alive()?.SetActive(false);
        back.Alive()?.SetActive(true);
        EquipmentText.SetActive(eq_icon, true);
        EquipmentText.SetActive(eq_level_icon, true);
        EquipmentText.SetActive(eq_level_text, true);
        eq_data = _data;
        // A quality outside the table is not looked up, and the cell keeps the colours it had.
        if (_data._quality is >= 0 and <= 4)
        {
            if (eq_bg_1.IsAlive()) eq_bg_1.color = Colours[_data._quality].a;
            if (eq_bg_2.IsAlive()) eq_bg_2.color = Colours[_data._quality].b;
        }
        if (eq_icon.IsAlive()) eq_icon.sprite = EquipmentText.Shared.Alive()?.GetWeaponIcon(_data._ID);
        selected_obj.Alive()?.SetActive(_data.is_selected);
        if (eq_level_icon.IsAlive()) eq_level_icon.sprite = EquipmentText.Shared.Alive()?.GetQualitySprite(_data._quality, 1);
        EquipmentText.SetText(eq_level_text, "LV" + _data._level);
    }

    /// <summary>
    /// The sound and the button bounce come first, so an empty cell still answers a tap. The
    /// equipped weapon opens its detail popup; another one opens a comparison against the equipped
    /// weapon, which needs both an equipped entry in the list and a live popup.
    /// </summary>
    public void Click()
    {
        EquipmentText.Sound(EffectSoundType.SmallButton);
        EquipmentText.Shared.Alive()?.ButtonScale(gameObject);
        if (is_null || eq_data?._data_add == null) return;
        if (eq_data.is_selected)
        {
            EquipmentWeaponDetail_Big? big = EquipmentWeaponDetail_Big.instance;
            if (!big.IsAlive()) return;
            big.onPanelClose.AddListener(ChooseCallback1);
            big.Open(eq_data._data_add);
            return;
        }
        RoleEqControl? panel = RoleEqControl._instance;
        EqStruct? equipped = panel.Alive()?.SelectedEqData();
        EquipmentCompareWeapon? compare = EquipmentCompareWeapon.instance;
        if (equipped?._data_add == null || !compare.IsAlive()) return;
        compare.onPanelClose.AddListener(ChooseCallback2);
        compare.Open(equipped._data_add, eq_data._data_add);
    }

    /// <summary>
    /// Reloads the panel, which may put a different weapon into this very cell, so neither callback
    /// relies on eq_data. Unsubscribing keeps the shared popup from calling this cell again when
    /// another one opens it.
    /// </summary>
    private void ChooseCallback1()
    {
        RoleEqControl._instance.Alive()?.Updata();
        EquipmentWeaponDetail_Big.instance.Alive()?.onPanelClose.RemoveListener(ChooseCallback1);
    }

    private void ChooseCallback2()
    {
        RoleEqControl._instance.Alive()?.Updata();
        EquipmentCompareWeapon.instance.Alive()?.onPanelClose.RemoveListener(ChooseCallback2);
    }
}
