/*
 * Fills the detail page for one task and slides it away again. SetContData stores the task, writes
 * the reward, progress and colours, and calls GetText for the language-dependent captions; a
 * language change calls GetText again, which reads the stored task. The page object registers
 * itself in a shared slot on Awake, through which TaskListUnit hands it the clicked row's task.
 * OnBack only moves the two layers and keeps the stored task.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The task detail page beside the task list. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class TaskContLayer : Behaviour
{
    private static readonly HostSlot<TaskContLayer?> _instenseSlot = new();
    public static TaskContLayer? _instense { get => _instenseSlot.Value; set => _instenseSlot.Value = value; }

    public static readonly Color DoneDown = RewardScreens.Rgb(192, 53, 70), DoneUp = RewardScreens.Rgb(0, 98, 60);
    public static readonly Color OpenDown = RewardScreens.Rgb(224, 227, 218), OpenUp = RewardScreens.Rgb(9, 62, 136);

    public Image? _backGroundDown;
    public Image? _backGroundUp;
    public Image? _icon;
    public Text? _nameTet;
    public Text? _describeText;
    public Text? _progress;
    public Text? _rewardText;
    public Image? rewardImage;
    public Text? _rewardNumber;
    public GameObject? _yesImage;
    public Sprite? _goldSprite, _dimondsSprite;
    public Button? _backButton;
    public Text? _backText;
    public Text? is_rewardText;
    public Transform? _taskListLayer;
    public Transform? _taskContLayer;
    public TaskData? _taskData;

    protected override void Awake()
    {
        _instense = this;
        ScreenRegistry.Current.OnLanguage(this, 300, GetText);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Clears the slot only while it still holds this page, so a newer page that has already
        // registered itself is not wiped out.
        if (_instense == this) _instense = null;
    }

    protected override void Start() => _backButton?.onClick.AddListener(OnBack);

    public void SetContData(TaskData task)
    {
        _taskData = task;
        RewardStruct? first = DataLookup.Task(task.id)?.RewardList.FirstOrDefault();
        // A task with no row or an empty reward list leaves the previous amount and icon in place.
        if (first != null)
        {
            if (_rewardNumber != null) _rewardNumber.text = UIDataManger.UnitConversion(first._number);
            if (rewardImage != null) rewardImage.sprite = QuestRewardShow.Icon(first, _goldSprite, _dimondsSprite, rewardImage.sprite);
        }
        if (_progress != null) _progress.text = QuestRewardShow.Progress(task.number, task.need_number);
        // Must follow the assignment of _taskData, because GetText takes the name, description and
        // state caption from that field.
        GetText();
        bool done = task.is_complete;
        if (_backGroundDown != null) _backGroundDown.color = done ? DoneDown : OpenDown;
        if (_backGroundUp != null) _backGroundUp.color = done ? DoneUp : OpenUp;
        _yesImage?.SetActive(done);
        // The tick and the progress count exclude each other: a complete task shows the tick, an
        // open one shows its count.
        _progress?.gameObject.SetActive(!done);
    }

    public virtual void GetText()
    {
        if (_rewardText != null) _rewardText.text = ReadTextConfig.Text("UI", "Reward");
        if (_backText != null) _backText.text = ReadTextConfig.Text("UI", "Back");
        // A language change can arrive before a task has been set; the two fixed captions are then
        // still translated.
        if (_taskData == null) return;
        QuestRewardShow.TaskTexts(_taskData.id, _taskData.icon, _nameTet, _describeText, _icon);
        if (is_rewardText != null) is_rewardText.text = ReadTextConfig.Text("UI", _taskData.is_complete ? "Completed" : "Processing");
    }

    public void OnBack()
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        // The list returns to x 0 while the detail page leaves to PageOffset in the same half
        // second, reversing the slide in TaskListUnit.OnThisUnit.
        _taskListLayer?.TweenLocalMoveX(0f, 0.5f);
        _taskContLayer?.TweenLocalMoveX(AchiveLayer.PageOffset, 0.5f);
    }
}
