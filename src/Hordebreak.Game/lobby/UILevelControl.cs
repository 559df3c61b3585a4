/*
 * Lays out the level map along z from the stage table and keeps the state of the timed special
 * offer. Start first brings the shared stage selection in line with the newest unlocked stage,
 * then builds the groups, and then hands the resulting length to the camera and the newest level
 * to the hub. From then on Update watches for an offer and opens the random-level button, whose
 * countdown coroutine closes it when the time runs out. Pressing that button copies the offer into
 * the Select_ fields, from which the battle is begun.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The level map: builds the groups of stage markers from the stage table, holds the selection that the start
/// button launches, and runs the random-level button of the timed special stages. It starts before the hub, whose
/// left-column gates read <see cref="now_LevelID"/> (a documented start-order exception: after the data managers,
/// which load in their own start, and before the hub).
/// </summary>
[StartOrder(50)]
public partial class UILevelControl : Behaviour
{
    private static readonly HostSlot<UILevelControl?> InstanceSlot = new();
    public static UILevelControl? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The stage a new player starts on, and the fallback of a battle start with no selection.</summary>
    public const int FirstStageId = 1001;
    public const string GroupTemplatePrefix = "UIPrefab/level/";

    public int now_LevelID;
    public GameObject? now_LevelObj;
    public GameObject? end_LevelObj;
    public GameObject? Super_Obj;

    public int scence_index;
    public int Select_LevelID;
    public int Select_levelType;
    public int Select_SpecialType;
    public int Select_scenceType;
    public GameObject? Select_Obj;

    public GameObject? Newest_Group;
    public GameObject? now_Group;
    /// <summary>
    /// Running z position while the groups are built: each new group is placed at its current
    /// value, so it must be complete before the camera receives it.
    /// </summary>
    public float alllength_Group;
    public int AllLevelNumber;
    public int group_number;
    /// <summary>
    /// Stages per group; it sets the group count, the share of rows each group receives and the
    /// final length correction.
    /// </summary>
    public int number = 5;
    /// <summary>
    /// Counts stages across all groups from 1, so the matching table row is rows[index - 1].
    /// </summary>
    public int index;
    /// <summary>
    /// Gap along z added after each measured group.
    /// </summary>
    public float value = 0.3f;

    public bool is_SpecialLevel;
    public int Surper_Select_SpecialType;

    public List<GameObject> ALLLevel_UI = new();
    public WaitForSeconds wait = new(0.016f);

    /// <summary>
    /// The running countdown, or null when there is none; ISOpenSuperLevel relies on this to stop
    /// the old one before starting another.
    /// </summary>
    private Coroutine? _countdown;

    protected override void Awake()
    {
        Instance = this;
        ScreenRegistry.Current.OnLanguage(this, 600, UpText);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // A newer instance may already hold the slot, so it is cleared only by its owner.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        ALLLevel_UI.Clear();
        UIDataManger? ui = UIDataManger._UIDataManger;
        int newest = NewestLevel();
        if (ui.IsAlive())
        {
            // A selection whose LevelID lies behind the newest stage jumps forward to it as an
            // ordinary stage. Otherwise, a return from a challenge stage reopens the challenge
            // layer and then resets the selection the same way.
            if (ui.Now_levelID >= 1 && ui.LevelID < newest)
            {
                ui.Now_levelID = newest;
                ui.Now_leveltype = StageTypes.Ordinary;
            }
            else if (ui.Now_leveltype == StageTypes.Challenge)
            {
                if (ChallengeLayer._instence.IsAlive()) ChallengeLayer._instence.ShowThisLayer(true);
                ui.Now_levelID = newest;
                ui.Now_leveltype = StageTypes.Ordinary;
            }
        }
        // A positive offer proves the manager is there, since SpecialOffer gives 0 without one;
        // that is what allows the null-forgiving call.
        if (SpecialOffer() > 0 && SpecialManager()!.ComputeTime() <= 0)
        {
            if (ui.IsAlive()) ui.Now_leveltype = 0;
            is_SpecialLevel = false;
        }
        now_LevelID = newest;
        if (ui.IsAlive()) ui.LevelID = newest;

        // Has to run before the camera call below, which needs the summed length.
        BuildGroups();

        if (CameraMove.Instance.IsAlive()) CameraMove.Instance.Adaptation(alllength_Group);
        MainUIManager? hub = MainUIManager._MainUIManager;
        if (hub.IsAlive())
        {
            ChallengeStageManage? challenge = ChallengeStageManage._instance;
            hub.IsDisPlayChallengeModel(now_LevelID, challenge.IsAlive() ? challenge._save_data._difficulty : 1);
        }
        UpText();
    }

    private void BuildGroups()
    {
        List<StageStruct> rows = ReadStageData._instance.IsAlive() ? ReadStageData._instance.stget_list : new List<StageStruct>();
        AllLevelNumber = rows.Count;
        // Division rounded up: 12 stages at 5 per group give 2 full groups and a remainder of 2,
        // so 3 groups; 10 stages give exactly 2.
        group_number = AllLevelNumber / number + (AllLevelNumber % number > 0 ? 1 : 0);
        int template = 0;
        for (int g = 0; g < group_number; g++)
        {
            // Templates form a chain: the first group loads number 0, and each loaded list names
            // the next one through group_index. A missing template ends the map at that point,
            // while group_number keeps the computed count.
            GameObject? prefab = Resources.Load<GameObject>(GroupTemplatePrefix + template.ToString(CultureInfo.InvariantCulture));
            if (!prefab.IsAlive()) break;
            GameObject group = Instantiate(prefab, transform);
            group.transform.localPosition = new Vector3(0f, 0f, alllength_Group);
            group.transform.localScale = Vector3.one;
            group.name = g.ToString(CultureInfo.InvariantCulture);
            now_Group = group;
            LevelItemList? list = group.GetComponent<LevelItemList>();
            if (!list.IsAlive()) break;
            // The length is the distance between the two end markers, whatever their direction.
            // With markers 20 apart, the next group starts 20.3 further on.
            if (list.start.IsAlive() && list.end.IsAlive())
                alllength_Group += MathF.Abs(list.end.localPosition.z - list.start.localPosition.z) + value;
            var data = new List<BirthStruct>();
            for (int k = 0; k < number; k++)
            {
                index++;
                // Reached in a last group that is not full: with 12 stages the third group takes
                // 11 and 12, and 13 stops the loop. The list is still initialised with the shorter
                // data.
                if (index > AllLevelNumber)
                {
                    Log.Info("数据分发完毕");
                    break;
                }
                data.Add(new BirthStruct { index = index, stageStruct = rows[index - 1] });
            }
            list.InitLevelObj(data);
            template = list.group_index;
        }
        // Shortens the total by 19.5 at 5 stages per group, after the last group is placed, so no
        // group moves: three groups of 20.3 give 60.9 and end as 41.4.
        alllength_Group += number * -3.9f;
    }

    protected override void Update()
    {
        int offer = SpecialOffer();
        // The flag keeps an open offer from restarting its countdown every frame.
        if (!is_SpecialLevel && offer > 0) ISOpenSuperLevel(true, offer);
    }

    /// <summary>The newest unlocked stage of the profile.</summary>
    private static int NewestLevel()
        => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetNowLevelID() : FirstStageId;

    private static SpecialStageDataManage? SpecialManager()
        => SpecialStageDataManage._instance.IsAlive() ? SpecialStageDataManage._instance : null;

    /// <summary>The special type on offer; no manager counts as no offer.</summary>
    internal static int SpecialOffer() => SpecialManager().Alive()?.IsSpecialStage() ?? 0;

    internal static double SpecialTimeLeft() => SpecialManager().Alive()?.ComputeTime() ?? 0;

    // The random-level button ---------------------------------------------------------------------------------

    public virtual void UpText()
    {
        // The button belongs to the hub, which starts later, so hub, button and caption are each
        // allowed to be absent; the text is then left alone.
        GameObject? button = RandomButton();
        Text? caption = button.Alive()?.transform.Find("文本").Alive()?.GetComponent<Text>();
        if (!caption.IsAlive()) return;
        caption.text = ReadTextConfig.Text("UI", "RandomLevel");
        caption.fontSize = LobbyText.Language switch
        {
            SystemLanguage.Japanese => 22,
            SystemLanguage.Portuguese => 24,
            _ => 26,
        };
    }

    /// <summary>
    /// Unlike Update it does not look at is_SpecialLevel, so a call during an open offer replaces
    /// the type and restarts the countdown.
    /// </summary>
    public void UpdataSpecial(int specialType) => ISOpenSuperLevel(true, specialType);

    /// <summary>Shows the random-level button with its countdown, or hides it.</summary>
    public void ISOpenSuperLevel(bool is_open, int specialType)
    {
        GameObject? button = RandomButton();
        // Stopped on both paths, so a replaced or hidden offer leaves no old countdown writing to
        // the clock.
        if (_countdown != null)
        {
            StopCoroutine(_countdown);
            _countdown = null;
        }
        // An ordinary type hides the button even when is_open is true.
        if (is_open && specialType != StageTypes.Ordinary)
        {
            Surper_Select_SpecialType = specialType;
            is_SpecialLevel = true;
            button.Alive()?.SetActive(true);
            _countdown = StartCoroutine(RandomCountdown());
            return;
        }
        is_SpecialLevel = false;
        button.Alive()?.SetActive(false);
    }

    private IEnumerator RandomCountdown()
    {
        Text? time = RandomButton().Alive()?.transform.Find("时间").Alive()?.GetComponent<Text>();
        while (true)
        {
            if (SpecialTimeLeft() <= 0)
            {
                if (time.IsAlive()) time.text = "00:00:00";
                // Cleared before the call below, so that ISOpenSuperLevel does not try to stop the
                // coroutine it is being called from.
                _countdown = null;
                ISOpenSuperLevel(false, 0);
                yield break;
            }
            if (time.IsAlive()) time.text = UIDataManger.ToDate(SpecialTimeLeft(), 0);
            yield return wait;
        }
    }

    /// <summary>The random-level button: the special stage of the offer on the newest level.</summary>
    public void FightRandomLevel()
    {
        if (NewNavalGuide._instance.IsAlive()) NewNavalGuide._instance.RandomLevelNavalGuide(1);
        scence_index = -1;
        // The selection must be complete before BeginGame is called. The special type is the one
        // stored when the offer was opened, not a fresh query.
        Select_LevelID = now_LevelID;
        Select_levelType = 2;
        Select_SpecialType = Surper_Select_SpecialType;
        if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.BeginGame();
    }

    private static GameObject? RandomButton()
        => MainUIManager._MainUIManager.IsAlive() ? MainUIManager._MainUIManager.rangdom_level : null;

    // Boss models ---------------------------------------------------------------------------------------------

    /// <summary>Turns every boss marker's model shine off before the lobby is left.</summary>
    public void ReductionBossState()
    {
        foreach (GameObject marker in ALLLevel_UI)
        {
            if (!marker.IsAlive()) continue;
            LevelItem? item = marker.GetComponent<LevelItem>();
            if (item.IsAlive() && item.levelType == 1) BossEffectControl(marker, 0);
        }
    }

    /// <summary>Switches a model's shine off: the float "_Shine" of its second child's skinned mesh.</summary>
    public void BossEffectControl(GameObject boss, int m_switch)
    {
        // The mesh is taken from child index 1, so a marker with fewer than two children has
        // nothing to switch.
        if (boss.transform.childCount < 2) return;
        SkinnedMeshRenderer? skin = boss.transform.GetChild(1).GetComponent<SkinnedMeshRenderer>();
        skin.Alive()?.material.SetFloat("_Shine", 0f);
    }
}
