using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The result screen of an ordinary stage: settles the stage, then rolls the numbers, fills the star bar, flies the
/// won chests into their slots, marks the unmet conditions and offers the better reward.
/// </summary>
public partial class SettlementUIControl : ResultScreen
{
    private static readonly HostSlot<SettlementUIControl?> _SettlementUIControlSlot = new();
    public static SettlementUIControl? _SettlementUIControl { get => _SettlementUIControlSlot.Value; set => _SettlementUIControlSlot.Value = value; }

    public SettlementType settlementType = SettlementType.none;
    public GameObject? settlement_plane_v;
    public GameObject? settlement_plane_d;
    public GameObject? GameOver_plane;
    public Text? kill_text, save_text, survivals_text, boss_text, coin_text, getcoin_text, exp_text;
    public List<CompletionConditions_obj> completionConditions = new();
    public List<GameObject> progress_bar = new();
    public List<GameObject> boxlist = new();
    public List<GameObject> boxlist_temp = new();
    public GameObject? box_parent;
    public float progress_bar_width;
    public float progress_bar_height;
    public GameObject? Restart_button, BackButton;
    public GameObject? GameOverWin;
    public GameObject? boxMove_obj;
    public GameObject? boxUp_tip;
    public WaitForSeconds wait_Progress = new(0.016f);
    public int times;
    public int boxup_index;
    public int tmp_index;
    // settlement_anim here also plays the chest hint.

    private static readonly Color RowColor = new(0xDE / 255f, 0xE3 / 255f, 0xD6 / 255f);

    // The star-bar fill of the segment now growing.

    protected override void Awake() => _SettlementUIControl = this;

    protected override void OnDestroy()
    {
        if (_SettlementUIControl == this) _SettlementUIControl = null;
    }

    protected override void Start()
    {
        settlementType = SettlementType.none;
        RectTransform? fill = progress_bar.Count > 0 ? progress_bar[0].transform.Find("填充图") as RectTransform : null;
        if (fill.IsAlive())
        {
            progress_bar_width = fill.sizeDelta.x;
            progress_bar_height = fill.sizeDelta.y;
        }
        GameObject? back = settlement_plane_v.IsAlive() ? settlement_plane_v.transform.Find("奖励面板/金币奖励背景/返回按钮").Alive()?.gameObject : null;
        if (Ui.IsAlive()) Ui.AddTriggersListenerLight(back, false);
        if (box_parent.IsAlive()) box_parent.SetActive(true);
        foreach (GameObject seg in progress_bar) seg.SetActive(true);
        if (settlement_plane_v.IsAlive()) settlement_plane_v.transform.localScale = Vector3.zero;
        if (settlement_plane_d.IsAlive()) settlement_plane_d.transform.localScale = Vector3.zero;
    }

    /// <summary>The free better reward belongs to the battle that was the first tutorial win, nothing else.</summary>
    private static bool IsFreeBetterReward => Tally.Alive()?.is_guide_first_win ?? false;
}
