/*
 * Shows one achievement in a list row and claims its reward. SetDataByData stores the data, fills
 * texts and pictures, and puts the row in one of three states: open, claimable or claimed. Only a
 * claimable row gets click handlers, which lead to OnGetReward. That method asks
 * AchievementDataManage to pay, has AchiveLayer refresh the list, and shows the reward only if the
 * payment succeeded.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>One achievement row: its level's icon and badge, progress or reward box, and the claim when complete.</summary>
public partial class AchiveUnit : Behaviour
{
    public Button? _bg;
    public Sprite? _bgSpriteNoFinsh, _bgSpriteFinish;
    public Image? icon;
    public Image? iconLevel;
    public Text? _name;
    public Text? _describe;
    public Text? _progeress;
    public Sprite? _spGold, _spDimond;
    public GameObject? _noFinishBG;
    public Image? _noIconImage;
    public Text? _noRewardNumber;
    public GameObject? _finishBG;
    public Button? _finishIcon;
    public Text? _finishRewardNumber;
    public GameObject? yseImage;
    /// <summary>
    /// Set by SetDataByData before it calls IconSpriteAndLevel, which reads the level and type from
    /// here and does nothing while it is null.
    /// </summary>
    public AchievementData? _achiveData;
    public int id;

    /// <summary>
    /// Can be called again on the same row with new data. Missing widgets are skipped, but data
    /// itself must not be null. When no text is found for the id, the old name or description
    /// stays.
    /// </summary>
    public void SetDataByData(AchievementData data)
    {
        _achiveData = data;
        id = data.ID;
        if (_name != null && ReadTextConfig.TryText("成就名", "成就" + id + "名称", out string n)) _name.text = n;
        if (_describe != null && ReadTextConfig.TryText("成就描述", "成就" + id + "描述", out string d)) _describe.text = d;
        IconSpriteAndLevel();
        if (_progeress != null) _progeress.text = QuestRewardShow.Progress(data.Number, data.NeedNumber);

        // An id without a lookup entry gives an empty list, so no reward is picked and the reward
        // pictures and amounts stay as they were.
        List<RewardStruct> rewards = DataLookup.Achievement(id)?.RewardList ?? new List<RewardStruct>();
        RewardStruct? shown = ShownReward(rewards);
        if (shown != null)
        {
            Sprite? sprite = QuestRewardShow.Icon(shown, _spGold, _spDimond, null);
            // A chest's _number is not shown as an amount; it counts as a single chest.
            string amount = shown._type == RewardType.CHEST ? "x1" : UIDataManger.UnitConversion(shown._number);
            if (_noIconImage != null) _noIconImage.sprite = sprite;
            if (RewardScreens.Picture(_finishIcon) is { } finish) finish.sprite = sprite;
            if (_noRewardNumber != null) _noRewardNumber.text = amount;
            if (_finishRewardNumber != null) _finishRewardNumber.text = amount;
        }

        // Is_Receive matters only once Is_Complete is set, so exactly one of these three flags is
        // true for any data.
        bool claimable = data.Is_Complete && !data.Is_Receive;
        bool claimed = data.Is_Complete && data.Is_Receive;
        bool open = !data.Is_Complete;
        _noFinishBG?.SetActive(open);
        _finishBG?.SetActive(claimable);
        yseImage?.SetActive(claimed);
        _progeress?.gameObject.SetActive(open);
        if (_bg == null) return;
        if (RewardScreens.Picture(_bg) is { } pic) pic.sprite = claimable ? _bgSpriteFinish : _bgSpriteNoFinsh;
        _bg.interactable = claimable;
        // Rows that cannot be claimed leave here with their listeners untouched; the disabled row
        // button and the hidden claim box keep clicks from reaching them.
        if (!claimable) return;
        // Old handlers go first because a row can be refilled. Otherwise each refill would add
        // another handler and one click would claim several times.
        _bg.onClick.RemoveAllListeners();
        _finishIcon?.onClick.RemoveAllListeners();
        _bg.onClick.AddListener(() => OnGetReward(rewards));
        _finishIcon?.onClick.AddListener(() => OnGetReward(rewards));
    }

    /// <summary>The reward a row shows: the first diamond entry, else the last gold entry, else a chest.</summary>
    public static RewardStruct? ShownReward(List<RewardStruct> rewards)
        => rewards.FirstOrDefault(r => r._type == RewardType.DIAMOND)
           ?? rewards.LastOrDefault(r => r._type == RewardType.GOLD)
           ?? rewards.FirstOrDefault(r => r._type == RewardType.CHEST);

    /// <summary>The reward a claim flies: the first gold or diamond entry, else a chest.</summary>
    public static RewardStruct? FlownReward(List<RewardStruct> rewards)
        => rewards.FirstOrDefault(r => r._type is RewardType.DIAMOND or RewardType.GOLD)
           ?? rewards.FirstOrDefault(r => r._type == RewardType.CHEST);

    /// <summary>
    /// Types from 100 up are bosses, with one fixed icon and no level badge. Other types have a
    /// badge and a levelled icon up to level 9; above that the badge is hidden and the icon is left
    /// as it was.
    /// </summary>
    public void IconSpriteAndLevel()
    {
        if (_achiveData == null) return;
        int level = _achiveData.Level;
        bool boss = (int)_achiveData.Type >= 100;
        if (level <= 9 && !boss)
        {
            iconLevel?.gameObject.SetActive(true);
            // Three levels share one picture: 1 to 3 give 1, 4 to 6 give 2, 7 to 9 give 3. Type 2
            // at level 4 loads "type2level2".
            if (icon != null) icon.sprite = Resources.Load<Sprite>("UI/AchiveIcon/type" + (int)_achiveData.Type + "level" + (int)MathF.Ceiling(level / 3f));
        }
        else iconLevel?.gameObject.SetActive(false);
        if (boss)
        {
            if (icon != null) icon.sprite = Resources.Load<Sprite>("UI/AchiveIcon/Boss");
            iconLevel?.gameObject.SetActive(false);
        }
        if (iconLevel != null) iconLevel.sprite = Resources.Load<Sprite>("UI/AchiveIcon/level" + level);
    }

    public void OnGetReward(List<RewardStruct> rewards)
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        // Read before the refresh below, so the reward starts from where the player clicked
        // whatever the refresh does to the row.
        Vector3 from = _finishIcon != null ? _finishIcon.transform.position : transform.position;
        AchievementDataManage? data = AchievementDataManage._instance.IsAlive() ? AchievementDataManage._instance : null;
        // Without a living data manager nothing is paid. The list is refreshed even after a
        // refusal, but the reward flies only when this is true.
        bool paid = data != null && data.ReceiveAchievement(id);
        if (AchiveLayer._instense.IsAlive()) AchiveLayer._instense!.SetAchivData();
        if (paid) QuestRewardShow.Show(FlownReward(rewards), from);
    }
}
