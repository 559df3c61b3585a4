using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The task and achievement screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class AchiveLayer : Behaviour
{
    private static readonly HostSlot<AchiveLayer?> _instenseSlot = new();
    public static AchiveLayer? _instense { get => _instenseSlot.Value; set => _instenseSlot.Value = value; }

    /// <summary>The list lines of tasks and of achievements.</summary>
    public List<GameObject> _taskLineList = new();
    public List<GameObject> _achiveLineList = new();

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 200, () => { GetText(); SetData(); });
        ScreenRegistry.Current.OnLanguage(this, 2200, FontLaugSize);
        ScreenRegistry.Current.OnFontTweak(this, 200, TweakFonts);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_task, 10, ShowThisLayer);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    // German: the first two lines of every task and achievement row are narrowed.
    private void TweakFonts(int lanugeType)
    {
        if (lanugeType != 1) return;
        foreach (GameObject line in _taskLineList.Concat(_achiveLineList))
        {
            if (!line.IsAlive()) continue;
            int n = Math.Min(2, line.transform.childCount);
            for (int i = 0; i < n; i++)
                if (line.transform.GetChild(i) is RectTransform rt) rt.sizeDelta = new Vector2(100f, 3.13f);
        }
    }

    public virtual void GetText() { }
    public virtual void SetData() { }
    public virtual void FontLaugSize() { }
    public virtual void ShowThisLayer() { }
    /// <summary>[0] tasks and [1] achievements that can be claimed.</summary>
    public virtual int[] AchiveNumber() => new int[2];
}
