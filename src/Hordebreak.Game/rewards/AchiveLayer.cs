/*
 * Runs the task and achievement lists and the switch between their two pages. Either tab button
 * sets is_task, swaps layers and sprites, and calls SetData, which refreshes both lists and not
 * just the visible one. Each refresh takes the entries from its data manager, matches the number
 * of rows to them, fills the rows, and finally sorts headers and rows among their siblings. The
 * entries must arrive grouped as claimable, open, claimed, because the sorting works from group
 * counts alone. Language changes run through the same methods by way of the handlers registered in
 * Awake.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The task and achievement screen (the first tab): two pages, each list split under three headers into
/// claimable, in progress and claimed entries. Its single instance is absent while it is not there; every caller checks first.
/// </summary>
public partial class AchiveLayer : Behaviour
{
    private static readonly HostSlot<AchiveLayer?> _instenseSlot = new();
    public static AchiveLayer? _instense { get => _instenseSlot.Value; set => _instenseSlot.Value = value; }

    /// <summary>How far the detail page waits to the right of the list.</summary>
    public const float PageOffset = 696f;

    public Button? _taskButton;
    public Button? _achiveButton;
    public Image? _taskImage;
    public Sprite? _taskSpritSelect, _taskSpritNoSelect;
    public Image? _achiveImage;
    public Sprite? _achiveSpritSelct, _achiveSpritNoSelect;
    public Image? _bgImage;
    public Sprite? _bgSpriteTask, _bgSpriteAchive;
    public Text? _title;
    public GameObject? _taskLayer;
    public GameObject? _achiveLayer;
    public Transform? _taskListLayer;
    public Transform? _taskContLayer;
    public Scrollbar? _taskBar;
    public Scrollbar? achiveBar;
    public Transform? _taskListParent;
    public Transform? _achiveListParent;
    public GameObject? _taskListUnit;
    public GameObject? _achiveUnit;
    /// <summary>
    /// Rows in use, in entry order: row i shows entry i. Match takes hidden rows out of the list
    /// but leaves their objects under the parent for reuse.
    /// </summary>
    public List<TaskListUnit> _tasklist = new();
    public List<AchiveUnit> _achivelist = new();
    /// <summary>The list lines of tasks and of achievements.</summary>
    public List<GameObject> _taskLineList = new();
    /// <summary>
    /// Both header lists hold the headers in the order claimable, open, claimed; Order and GetText
    /// address them by that index.
    /// </summary>
    public List<GameObject> _achiveLineList = new();
    /// <summary>
    /// The page in view; GetText needs it to choose the title after a language change.
    /// </summary>
    public bool is_task = true;

    protected override void Awake()
    {
        _instense = this;
        // Texts and rows are both renewed, since the rows are filled again only through SetData.
        ScreenRegistry.Current.OnLanguage(this, 200, () => { GetText(); SetData(); });
        ScreenRegistry.Current.OnLanguage(this, 2200, FontLaugSize);
        ScreenRegistry.Current.OnFontTweak(this, 200, TweakFonts);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_task, 10, ShowThisLayer);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Clears the slot only if it still holds this screen, so a successor that has already
        // registered stays reachable.
        if (_instense == this) _instense = null;
    }

    protected override void Start()
    {
        if (_taskButton != null)
        {
            // The selected tab is made non-interactable, and without this the button's own
            // transition would restyle it as disabled on top of the sprites set here.
            _taskButton.transition = Selectable.Transition.None;
            _taskButton.onClick.AddListener(() => OnTaskButton(true));
        }
        if (_achiveButton != null)
        {
            _achiveButton.transition = Selectable.Transition.None;
            _achiveButton.onClick.AddListener(OnAchiveButton);
        }
        SetData();
        GetText();
        FontLaugSize();
    }

    // German: the first two lines of every task and achievement row are narrowed.
    private void TweakFonts(int lanugeType)
    {
        if (lanugeType != 1) return;
        foreach (GameObject line in _taskLineList.Concat(_achiveLineList))
        {
            if (!line.IsAlive()) continue;
            // Rows with fewer than two children are allowed; the limit keeps GetChild within
            // range.
            int n = Math.Min(2, line.transform.childCount);
            for (int i = 0; i < n; i++)
                if (line.transform.GetChild(i) is RectTransform rt) rt.sizeDelta = new Vector2(100f, 3.13f);
        }
    }

    /// <summary>
    /// Turns a destroyed manager into a plain null, so that callers can use ?. and fall back to an
    /// empty list or 0.
    /// </summary>
    private static TaskDataManage? Tasks => TaskDataManage._instance.IsAlive() ? TaskDataManage._instance : null;
    private static AchievementDataManage? Achievements => AchievementDataManage._instance.IsAlive() ? AchievementDataManage._instance : null;

    /// <summary>Opening from the tab bar: both lists rebuilt, the task page shown without a click.</summary>
    public virtual void ShowThisLayer() => OnTaskButton(false);

    public void OnTaskButton(bool is_audio)
    {
        is_task = true;
        if (_achiveButton != null) _achiveButton.interactable = true;
        // The button of the open page is locked and the other one freed, so a tap cannot reopen
        // the page already in view.
        if (_taskButton != null) _taskButton.interactable = false;
        if (is_audio) RewardScreens.Sound(EffectSoundType.LabalButton);
        if (_title != null) _title.text = ReadTextConfig.Text("UI", "Task");
        _taskLayer?.SetActive(true);
        _achiveLayer?.SetActive(false);
        Punch(_taskImage);
        if (_taskImage != null) _taskImage.sprite = _taskSpritSelect;
        if (_achiveImage != null) _achiveImage.sprite = _achiveSpritNoSelect;
        if (_bgImage != null) _bgImage.sprite = _bgSpriteTask;
        SetData();
        // Movements still running are ended before the positions are set, as they would otherwise
        // overwrite them on the next frame. The list returns to x 0 and the detail page waits at
        // 696.
        if (_taskListLayer != null) _taskListLayer.KillTweens();
        if (_taskContLayer != null) _taskContLayer.KillTweens();
        SetX(_taskListLayer, 0f);
        SetX(_taskContLayer, PageOffset);
        if (_taskBar != null) _taskBar.value = 0.999999f;
    }

    public void OnAchiveButton()
    {
        is_task = false;
        if (_achiveButton != null) _achiveButton.interactable = false;
        if (_taskButton != null) _taskButton.interactable = true;
        RewardScreens.Sound(EffectSoundType.LabalButton);
        Punch(_achiveImage);
        if (_title != null) _title.text = ReadTextConfig.Text("UI", "AchiveName");
        _taskLayer?.SetActive(false);
        _achiveLayer?.SetActive(true);
        if (_taskImage != null)
        {
            _taskImage.sprite = _taskSpritNoSelect;
            // The task icon may have been left mid-punch by a quick change of page, so its scale
            // is put back here.
            _taskImage.transform.localScale = Vector3.one;
        }
        if (_achiveImage != null) _achiveImage.sprite = _achiveSpritSelct;
        if (_bgImage != null) _bgImage.sprite = _bgSpriteAchive;
        SetData();
        if (_achiveListParent != null)
        {
            // Only y is reset, which takes the list back to its starting height.
            Vector3 p = _achiveListParent.localPosition;
            _achiveListParent.localPosition = new Vector3(p.x, 0f, p.z);
        }
        if (achiveBar != null) achiveBar.value = 0.999999f;
    }

    private static void Punch(Image? image)
    {
        if (image == null) return;
        Transform t = image.transform;
        // A second tap during the effect would start from a distorted scale, so the old tween is
        // ended and the scale set to one before the new punch. The completion handler sets it to
        // one again.
        t.KillTweens();
        t.localScale = Vector3.one;
        t.TweenPunchScale(new Vector3(-0.2f, -0.2f, 0f), 0.4f, 12, 0.5f).OnComplete(() => t.localScale = Vector3.one);
    }

    internal static void SetX(Transform? t, float x)
    {
        if (t == null) return;
        // localPosition is a struct value, so x is changed by assigning a whole new vector that
        // keeps y and z.
        Vector3 p = t.localPosition;
        t.localPosition = new Vector3(x, p.y, p.z);
    }

    public virtual void SetData()
    {
        SetTaskData();
        SetAchivData();
    }

    public void SetTaskData()
    {
        List<TaskData> entries = Tasks?.GetTaskList() ?? new List<TaskData>();
        // The row count has to be matched before filling. The loop still checks both counts,
        // because a missing parent or template can leave fewer rows than entries.
        SetTaskListCount(entries);
        for (int i = 0; i < entries.Count && i < _tasklist.Count; i++) _tasklist[i].SetDataByData(entries[i]);
        // Counted over the entries rather than the rows; whatever is neither claimable nor open is
        // taken as claimed in Order.
        int[] n = GetTastComNumber(entries);
        Order(_taskListParent, _taskLineList, _tasklist.Select(r => r.gameObject).ToList(), n[0], n[1], entries.Count);
    }

    public void SetAchivData()
    {
        // Same path as for tasks; without a manager the empty list hides all rows and all three
        // headers.
        List<AchievementData> entries = Achievements?.GetAchiveAllData() ?? new List<AchievementData>();
        SetAchivListCount(entries);
        for (int i = 0; i < entries.Count && i < _achivelist.Count; i++) _achivelist[i].SetDataByData(entries[i]);
        int[] n = AchiveComNumber(entries);
        Order(_achiveListParent, _achiveLineList, _achivelist.Select(r => r.gameObject).ToList(), n[0], n[1], entries.Count);
    }

    public void SetTaskListCount(List<TaskData> entries) => Match(_tasklist, entries.Count, _taskListParent, _taskListUnit);

    public void SetAchivListCount(List<AchievementData> entries) => Match(_achivelist, entries.Count, _achiveListParent, _achiveUnit);

    /// <summary>Makes the row list exactly <paramref name="count"/> long: hidden rows come back first, then new ones are made; surplus rows are hidden.</summary>
    private static void Match<T>(List<T> rows, int count, Transform? parent, GameObject? template) where T : Component
    {
        if (parent == null) return;
        // Growing from 3 to 6 rows with two hidden ones under the parent wakes those two and makes
        // one new; shrinking from 5 to 3 hides rows 4 and 3.
        if (count > rows.Count)
        {
            for (int i = 0; i < parent.childCount && rows.Count < count; i++)
            {
                GameObject child = parent.GetChild(i).gameObject;
                T? row = child.GetComponent<T>();
                // Passes over headers and other children without a T, and rows that are showing or
                // already listed. Any other hidden child with a T is taken as a spare row.
                if (row == null || child.activeSelf || rows.Contains(row)) continue;
                child.SetActive(true);
                rows.Add(row);
            }
            while (rows.Count < count && template != null)
            {
                GameObject made = Instantiate(template, parent);
                made.SetActive(true);
                made.transform.localPosition = Vector3.zero;
                made.transform.localScale = Vector3.one;
                made.transform.localRotation = Quaternion.identity;
                T? row = made.GetComponent<T>();
                // The list would not grow without the component, so the loop would never end.
                if (row == null) break;
                rows.Add(row);
            }
        }
        else
        {
            // Runs from the back so that removing a row does not shift the indexes still to be
            // visited.
            for (int i = rows.Count - 1; i >= count; i--)
            {
                rows[i].gameObject.SetActive(false);
                rows.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Header 0, the claimable rows, header 1, the open rows, header 2, the claimed rows; headers of empty groups are
    /// hidden. The order is set row by row, so rows hidden earlier never split a group.
    /// </summary>
    private static void Order(Transform? parent, List<GameObject> headers, List<GameObject> rows, int c, int o, int total)
    {
        // All three headers are needed; with fewer, the order and visibility stay as they are.
        if (parent == null || headers.Count < 3) return;
        int claimed = total - c - o;
        headers[0].SetActive(c > 0);
        headers[1].SetActive(o > 0);
        headers[2].SetActive(claimed > 0);
        // The next sibling place. With 2 claimable, 2 open and 1 claimed the places are: header 0
        // at 0, rows at 1 and 2, header 1 at 3, rows at 4 and 5, header 2 at 6, the last row at 7.
        // Anything not placed is pushed behind.
        int at = 0;
        headers[0].transform.SetSiblingIndex(at++);
        for (int i = 0; i < rows.Count; i++)
        {
            // Each header goes in just before the first row of its group. With nothing open, c
            // equals c + o and both headers land before the same row, the hidden one first.
            if (i == c) headers[1].transform.SetSiblingIndex(at++);
            if (i == c + o) headers[2].transform.SetSiblingIndex(at++);
            rows[i].transform.SetSiblingIndex(at++);
        }
        // The loop does not reach a header whose group would begin after the last row, so it is
        // placed here. With 2 rows, both claimable, headers 1 and 2 follow at places 3 and 4.
        if (rows.Count <= c) headers[1].transform.SetSiblingIndex(at++);
        if (rows.Count <= c + o) headers[2].transform.SetSiblingIndex(at);
    }

    /// <summary>[0] claimable, [1] open tasks of a list.</summary>
    public static int[] GetTastComNumber(List<TaskData> entries)
        => new[] { entries.Count(t => t.is_complete && !t.is_receive), entries.Count(t => !t.is_complete) };

    /// <summary>[0] claimable, [1] open achievements of a list.</summary>
    public static int[] AchiveComNumber(List<AchievementData> entries)
        => new[] { entries.Count(a => a.Is_Complete && !a.Is_Receive), entries.Count(a => !a.Is_Complete) };

    public virtual void GetText()
    {
        if (_title != null) _title.text = ReadTextConfig.Text("UI", is_task ? "Task" : "AchiveName");
        // Matches the header order: claimable, open, claimed.
        string[] keys = { "Completed", "Processing", "Received" };
        foreach (List<GameObject> list in new[] { _taskLineList, _achiveLineList })
        {
            for (int i = 0; i < list.Count && i < keys.Length; i++)
            {
                // The label is the third child of a header; the two before it are the lines that
                // SetLineLong resizes.
                Text? label = list[i].transform.childCount > 2 ? list[i].transform.GetChild(2).GetComponent<Text>() : null;
                if (label != null) label.text = ReadTextConfig.Text("UI", keys[i]);
            }
        }
    }

    public virtual void FontLaugSize()
    {
        SystemLanguage lang = LobbyText.Language;
        // Portuguese and German get shorter lines beside the header label, 130 and 100 instead of
        // 160.
        float w = lang == SystemLanguage.Portuguese ? 130f : lang == SystemLanguage.German ? 100f : 160f;
        SetLineLong(w, 3.13f);
    }

    public void SetLineLong(float witch, float heigh)
    {
        // Covers the headers of both pages, the hidden page included, so no further resizing is
        // needed on a page change.
        foreach (GameObject line in _taskLineList.Concat(_achiveLineList))
        {
            for (int i = 0; i < 2 && i < line.transform.childCount; i++)
                if (line.transform.GetChild(i) is RectTransform rt) rt.sizeDelta = new Vector2(witch, heigh);
        }
    }

    /// <summary>[0] tasks and [1] achievements that can be claimed, counted over the saved lists.</summary>
    public virtual int[] AchiveNumber()
    {
        // Reads the managers' lists directly, so the numbers do not depend on the rows having been
        // refreshed. A missing manager counts as 0.
        int tasks = Tasks?._task_list.Count(t => t.is_complete && !t.is_receive) ?? 0;
        int achievements = Achievements?._data_list.Count(a => a.Is_Complete && !a.Is_Receive) ?? 0;
        return new[] { tasks, achievements };
    }
}
