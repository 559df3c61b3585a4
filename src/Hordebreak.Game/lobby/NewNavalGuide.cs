using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The two one-time lobby guides: after a loss on stages 1002 to 1005 the weapon guide leads to the weapons tab, the
/// draw screen and an ordinary draw; once the stage progress passes 5 the random-level guide opens a special stage
/// offer and points at its button. Each guide is stored as done and never runs again.
/// </summary>
public partial class NewNavalGuide : Behaviour
{
    private static readonly HostSlot<NewNavalGuide?> _instanceSlot = new();
    public static NewNavalGuide? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public const string WeaponDoneKey = "NewNavalGuideWeapon";
    public const string RandomDoneKey = "NewNavalGuideRandom";
    public const string TalkTextPath = "长官对话节点/对话文本滑动/滑动父级/对话文本";
    public const string WeaponTabPath = "UIRoot/大厅界面/底部按钮/邮件";
    public const int FirstGuidedStage = 1002;
    public const int LastGuidedStage = 1005;
    public const int RandomGuideStageLevel = 5;

    public GameObject? talk_root;
    public bool is_open_navalguide;
    public bool is_open_navalguide_randomlevel;

    protected override void Awake()
    {
        _instance = this;
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_mail, 10, () => WeaponNavalGuide(1));
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        is_open_navalguide = ISOPenNavalGuide();
        is_open_navalguide_randomlevel = ISOPenNavalGuideRandomLevel();
        WeaponNavalGuide(0);
        RandomLevelNavalGuide(0);
    }

    /// <summary>The weapon guide runs when never done and the last ordinary battle was lost on stages 1002 to 1005.</summary>
    public bool ISOPenNavalGuide()
    {
        if (Prefs.GetString(WeaponDoneKey) != "") return false;
        UIDataManger? ui = UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;
        return ui != null && ui._last_gamestate == 2 && ui._last_levelid is >= FirstGuidedStage and <= LastGuidedStage;
    }

    /// <summary>The random-level guide runs when never done and the stage progress is above 5.</summary>
    public bool ISOPenNavalGuideRandomLevel()
    {
        if (Prefs.GetString(RandomDoneKey) != "") return false;
        return PlayerDataManage._instance.IsAlive() && PlayerDataManage._instance!._save_data.stage_level > RandomGuideStageLevel;
    }

    public virtual bool WeaponNavalGuide(int _count)
    {
        if (!is_open_navalguide) return false;
        switch (_count)
        {
            case 0:
                CloseNava1();
                Invoke(nameof(WeaponNaval1), 0.3f);
                break;
            case 1:
                Invoke(nameof(WeaponNaval2), 0.4f);
                break;
            case 2:
                Invoke(nameof(WeaponNaval3), 0.4f);
                break;
            case 3:
                WeaponNavalEnd();
                break;
        }
        return true;
    }

    public virtual void RandomLevelNavalGuide(int _count)
    {
        if (!is_open_navalguide_randomlevel) return;
        if (_count == 0) Invoke(nameof(RandomlevelNaval1), 0.5f);
        else if (_count == 1)
        {
            CloseNava1();
            is_open_navalguide_randomlevel = false;
        }
    }

    public void WeaponNaval1() => Point(GameObject.Find(WeaponTabPath) ?? FindInactive(WeaponTabPath), 65f, 50f, 0.06f, "yindao1");

    public void WeaponNaval2()
    {
        EquipmentDrawWeaponView? view = EquipmentDrawWeaponView.instance;
        Point(Shown(view.IsAlive() ? view!.drawButton : null), 100f, 65f, 0.1f, null);
    }

    public void WeaponNaval3()
    {
        EquipmentDrawWeapon? draw = EquipmentDrawWeapon.instance;
        Point(Shown(draw.IsAlive() ? draw!.ordinaryDrawButton : null), 100f, 65f, 0.1f, "yindao2");
    }

    // A target the player can see; the guide does not point at a button whose screen is away.
    private static GameObject? Shown(Button? b) => b != null && b.gameObject.activeInHierarchy ? b.gameObject : null;

    public void RandomlevelNaval1()
    {
        Point(MainUIManager._MainUIManager?.rangdom_level, 65f, 50f, 0.06f, "zuanshi");
        SpecialStageDataManage? special = SpecialStageDataManage._instance.IsAlive() ? SpecialStageDataManage._instance : null;
        special?.EnterSpecialLevel();
        if (UILevelControl.Instance.IsAlive() && special != null) UILevelControl.Instance!.UpdataSpecial(special.IsSpecialStage());
        Prefs.SetString(RandomDoneKey, "true");
    }

    /// <summary>
    /// One guide screen: the hole, the hand and the chief's line over a target. Without its target (a screen not in
    /// this lobby) the overlay is cleared instead, so the player is never held behind it.
    /// </summary>
    private void Point(GameObject? target, float w, float h, float hand, string? talk)
    {
        CloseNava1();
        if (target == null)
        {
            Log.Warning("NewNavalGuide: the guide's target is not in the lobby; its step is skipped");
            return;
        }
        MaskCalculation? masks = MaskCalculation._instance;
        if (masks.IsAlive())
        {
            masks!.mask_parent?.SetActive(true);
            masks.CalculationHW(PointPosition.Aim(target), w, h);
        }
        PointPosition.Instance?.PointToPosition(target, hand);
        if (talk == null) return;
        ISDisPlayTalk(true);
        PlaceTalk(target);
        Text? line = talk_root?.transform.Find(TalkTextPath)?.GetComponent<Text>();
        if (line != null) line.text = ReadTextConfig.Text("UI", talk);
    }

    /// <summary>The talk box sits in the half of the screen away from the target, so it never covers the hole.</summary>
    private void PlaceTalk(GameObject target)
    {
        if (talk_root == null || talk_root.transform is not RectTransform rt) return;
        bool targetHigh = PointPosition.Aim(target).y > Screen.height * 0.5f;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, targetHigh ? -TalkOffset : TalkOffset);
    }

    /// <summary>How far from the screen's middle the talk box sits.</summary>
    public const float TalkOffset = 220f;

    public void CloseNava1()
    {
        if (MaskCalculation._instance.IsAlive()) MaskCalculation._instance!.mask_parent?.SetActive(false);
        PointPosition.Instance?.CloseThisGuide();
        talk_root?.SetActive(false);
    }

    public void WeaponNavalEnd()
    {
        CloseNava1();
        Prefs.SetString(WeaponDoneKey, "true");
        is_open_navalguide = false;
    }

    public void RandomlevelNavalEnd()
    {
        CloseNava1();
        is_open_navalguide_randomlevel = false;
    }

    public void ISDisPlayTalk(bool is_display) => talk_root?.SetActive(is_display);

    private static GameObject? FindInactive(string path)
    {
        int slash = path.IndexOf('/');
        GameObject? root = GameObject.Find(path[..slash]);
        return root?.transform.Find(path[(slash + 1)..])?.gameObject;
    }
}
