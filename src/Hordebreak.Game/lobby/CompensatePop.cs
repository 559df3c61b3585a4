using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The one-time apology for saves from before weapons had grades: when the lobby starts, the weapon manager's check
/// grants one weapon per owned role (once per save); this popup then lists them with 100 diamonds, pays the
/// diamonds, and its receive button opens the reward popup with the same items. It starts after the lobby's data
/// managers have read the roles it checks.
/// </summary>
[StartOrder(70)]
public class CompensatePop : Behaviour
{
    private static readonly HostSlot<CompensatePop?> _instenceSlot = new();
    public static CompensatePop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public const int Diamonds = 100;

    public Image? mask;
    public GameObject? thisLayer;
    public CanvasGroup? canvasGroup;
    public Text? title, desTitle, des, usText, compensateText;
    public Button? reciveButton;
    public Text? reciveText;
    public List<CompensateUnit> compenstaeUnitList = new();
    public List<int> weapenIdList = new();
    /// <summary>Set once the diamonds are paid: showing the popup again pays nothing more.</summary>
    public bool is_paid;

    protected override void Awake()
    {
        _instence = this;
        ScreenRegistry.Current.OnLanguage(this, 900, GetText);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        weapenIdList.Clear();
        WeaponDataManager? weapons = WeaponDataManager._instance.IsAlive() ? WeaponDataManager._instance : null;
        if (weapons != null && weapons.InitOldPlayerWeapon(out List<int> granted))
        {
            weapenIdList.AddRange(granted);
            ShowThisLayer();
            GetText();
        }
        reciveButton?.onClick.AddListener(ReciveButton);
    }

    public void GetText()
    {
        Set(title, "Apology1");
        Set(desTitle, "Apology2");
        Set(des, "Apology3");
        Set(usText, "Apology4");
        Set(compensateText, "Apology5");
        Set(reciveText, "ReceiveReward");
    }

    private static void Set(Text? t, string key)
    {
        if (t != null) t.text = ReadTextConfig.Text("UI", key);
    }

    public void ShowThisLayer()
    {
        if (mask != null)
        {
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.7f, 0.3f);
        }
        if (thisLayer != null)
        {
            Transform card = thisLayer.transform;
            card.KillTweens();
            card.localScale = new Vector3(0.5f, 0.5f, 1f);
            thisLayer.SetActive(true);
            Sequence pop = Tweens.Sequence();
            pop.Append(card.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.15f)).Append(card.TweenScale(Vector3.one, 0.1f));
            pop.SetTarget(card);
        }
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.TweenFade(1f, 0.2f);
        }
        SetData();
        if (is_paid) return;
        is_paid = true;
        if (PlayerDataManage._instance.IsAlive()) PlayerDataManage._instance!.ChangeDiamondNumber(Diamonds);
    }

    /// <summary>The granted weapons in order, then the diamonds; cells past the items are hidden, items past the cells not shown.</summary>
    public void SetData()
    {
        int n = weapenIdList.Count;
        for (int i = 0; i < compenstaeUnitList.Count; i++)
        {
            CompensateUnit cell = compenstaeUnitList[i];
            bool shown = i <= n;
            cell.gameObject.SetActive(shown);
            if (i < n) cell.SetData(0, weapenIdList[i]);
            else if (i == n) cell.SetData(1, Diamonds);
        }
    }

    public void CloseThisLayer()
    {
        canvasGroup?.TweenFade(0f, 0.2f);
        if (thisLayer != null)
        {
            GameObject layer = thisLayer;
            layer.transform.KillTweens();
            layer.transform.TweenScale(new Vector3(0.5f, 0.5f, 1f), 0.2f).OnComplete(() => layer.SetActive(false));
        }
        if (mask != null)
        {
            Image m = mask;
            m.KillTweens();
            m.TweenFade(0f, 0.3f).OnComplete(() => m.gameObject.SetActive(false));
        }
    }

    public void ReciveButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        CloseThisLayer();
        var list = new List<CompensateRecivePopUnit>();
        foreach (int id in weapenIdList) list.Add(new CompensateRecivePopUnit(0, id));
        list.Add(new CompensateRecivePopUnit(1, Diamonds));
        if (CoompensateRecivePop._instence.IsAlive()) CoompensateRecivePop._instence!.OpenThisLayer(list);
    }
}
