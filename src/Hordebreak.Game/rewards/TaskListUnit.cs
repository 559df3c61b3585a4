/*
 * Binds one task to a list row and reacts to clicks on it. SetDataByData derives the row's look
 * from two flags and rewires its buttons, so it has to run again whenever the task's state
 * changes. A background click goes through OnThisUnit, which either claims or slides to the detail
 * page, and in both cases hands the task to TaskContLayer. OnGetReward does the claim, asks
 * AchiveLayer to refresh its tasks, and shows the reward only if it was paid.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>One task row: open rows open the detail page, complete rows claim, claimed rows show a tick.</summary>
public partial class TaskListUnit : Behaviour
{
    public Image? _bgImage;
    public Sprite? _bgSpriteNoFni, _bgSpriteFni;
    public Button? _bgButton;
    public Image? _icon;
    public Text? _name;
    public Text? _discribe;
    public Text? _progress;
    public GameObject? _yesImage;
    public Image? _dimondsImage;
    public Sprite? _goldSprite, _dimondsSprite;
    public Text? _dimondsNumber;
    public int id;
    public TaskData? _taskData;
    public Transform? _taskListLayer;
    public Transform? _taskContLayer;

    protected override void Awake()
    {
        AchiveLayer? screen = AchiveLayer._instense;
        // Without a live task screen both layers keep the values they had, and a null layer simply
        // makes the slides do nothing.
        if (!screen.IsAlive()) return;
        _taskListLayer = screen!._taskListLayer;
        _taskContLayer = screen._taskContLayer;
    }

    protected override void Start() => BindReward();

    // Bound once per row, also on rows made before their first frame.
    private void BindReward()
    {
        Button? reward = _dimondsImage?.GetComponent<Button>();
        if (reward == null) return;
        // Removing first keeps a single registration, since both Start and each SetDataByData call
        // come through here; two registrations would claim twice per click.
        reward.onClick.RemoveListener(OnGetReward);
        reward.onClick.AddListener(OnGetReward);
    }

    public void SetDataByData(TaskData data)
    {
        id = data.id;
        _taskData = data;
        TaskStruct? row = DataLookup.Task(id);
        RewardStruct? first = row?.RewardList.FirstOrDefault();
        if (first != null)
        {
            if (_dimondsNumber != null) _dimondsNumber.text = UIDataManger.UnitConversion(first._number);
            if (_dimondsImage != null) _dimondsImage.sprite = QuestRewardShow.Icon(first, _goldSprite, _dimondsSprite, _dimondsImage.sprite);
        }
        if (_progress != null) _progress.text = QuestRewardShow.Progress(data.number, data.need_number);
        QuestRewardShow.TaskTexts(id, data.icon, _name, _discribe, _icon);

        // Complete but not received is claimable; complete and received is claimed. For example,
        // is_complete true with is_receive false hides the progress and tick and shows the reward
        // icon and amount.
        bool claimable = data.is_complete && !data.is_receive;
        bool claimed = data.is_complete && data.is_receive;
        if (_bgImage != null) _bgImage.sprite = data.is_complete ? _bgSpriteFni : _bgSpriteNoFni;
        _progress?.gameObject.SetActive(!data.is_complete);
        _yesImage?.SetActive(claimed);
        _dimondsImage?.gameObject.SetActive(claimable);
        _dimondsNumber?.gameObject.SetActive(claimable);
        BindReward();
        if (_bgButton != null)
        {
            // The handler below is a new lambda on each call and cannot be removed by reference,
            // so the whole list is cleared to stop handlers from piling up.
            _bgButton.onClick.RemoveAllListeners();
            // The lambda keeps the claimable value of this binding; a later change in the task
            // reaches the click only after the next SetDataByData.
            _bgButton.onClick.AddListener(() => OnThisUnit(claimable));
        }
    }

    public void OnThisUnit(bool is_receve)
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        // Taken before the claim, because OnGetReward refreshes the task screen and _taskData
        // could be rebound by then.
        TaskData? shown = _taskData;
        if (is_receve) OnGetReward();
        else
        {
            // Claimed rows also come here, as their claimable flag is false, so their detail page
            // can still be opened.
            _taskListLayer?.TweenLocalMoveX(-AchiveLayer.PageOffset, 0.5f);
            _taskContLayer?.TweenLocalMoveX(0f, 0.5f);
        }
        if (shown != null && TaskContLayer._instense.IsAlive()) TaskContLayer._instense!.SetContData(shown);
    }

    public void OnGetReward()
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        // The id and the icon position are read before the claim and the refresh, so the reward
        // shown belongs to the row as it was clicked.
        int claimedId = id;
        Vector3 from = _dimondsImage != null ? _dimondsImage.transform.position : transform.position;
        TaskDataManage? tasks = TaskDataManage._instance.IsAlive() ? TaskDataManage._instance : null;
        bool paid = tasks != null && tasks.ReceiveAwards(claimedId);
        if (AchiveLayer._instense.IsAlive()) AchiveLayer._instense!.SetTaskData();
        // ReceiveAwards decides whether anything is shown; a refused claim or an absent task
        // manager still refreshes the list but shows no reward.
        if (paid) QuestRewardShow.Show(DataLookup.Task(claimedId)?.RewardList.FirstOrDefault(), from);
    }

    public void OnBack()
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        _taskListLayer?.TweenLocalMoveX(0f, 0.5f);
        _taskContLayer?.TweenLocalMoveX(AchiveLayer.PageOffset, 0.5f);
    }
}
