using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// A lobby popup that lists, merged into one list of cells, what a set of store products gives, and grants it once
/// when the player confirms or closes it. Products 1-5 are diamonds and 6-10 gift packs, mapped as the purchases
/// themselves map them.
/// </summary>
public class RecoveryGift : Behaviour
{
    private static readonly HostSlot<RecoveryGift?> _instenceSlot = new();
    public static RecoveryGift? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Image? mask;
    public CanvasGroup? canvasGroup;
    public GameObject? thisLayer;
    public Text? title;
    public Button? closeButton;
    public GameObject? pageNode;
    public Button? recoveryButton;
    public Text? recoveryText;
    public List<GiftUnit> unitList = new();
    public GameObject? page1, page2;
    public List<int> getShopId = new();

    /// <summary>True from the opening until the first press of either button, which grants.</summary>
    private bool _waiting;

    protected override void Awake() => _instence = this;

    protected override void OnDestroy()
    {
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        closeButton.Alive()?.onClick.AddListener(OnCloseButton);
        recoveryButton.Alive()?.onClick.AddListener(RecoveryButton);
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (!ui.IsAlive()) return;
        if (closeButton.IsAlive()) ui.AddTriggersListenerLight(closeButton.gameObject, true);
        if (recoveryButton.IsAlive()) ui.AddTriggersListenerLight(recoveryButton.gameObject, true);
    }

    /// <summary>Diamonds of product 1-5; for any other id the id itself.</summary>
    public static int DimondsNumber(int number) => ProductGrant.Diamonds.TryGetValue(Key(number), out int n) ? n : number;

    /// <summary>The pack a product 6-10 grants, as a fresh purchase grants it; any other id is the pack of that id.</summary>
    public static int PackOf(int product) => ProductGrant.Packs.TryGetValue(Key(product), out int pack) ? pack : product;

    private static string Key(int product) => product.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OpenThisLayer(List<int> shopId, int type)
    {
        _waiting = true;
        if (closeButton.IsAlive()) closeButton.interactable = true;
        if (recoveryButton.IsAlive()) recoveryButton.interactable = true;
        if (mask.IsAlive())
        {
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.5f, 0.2f);
        }
        GiftContoler.PopIn(thisLayer, canvasGroup);
        SetData(shopId);
        (string? head, string? caption) = type switch
        {
            1 => ("RetrieveRewards", "SureRetrieve"),
            2 => ("buchangbaioti", "bucang"),
            _ => ((string?)null, (string?)null),
        };
        if (head != null && title.IsAlive()) title.text = ReadTextConfig.Text("UI", head);
        if (caption != null && recoveryText.IsAlive()) recoveryText.text = ReadTextConfig.Text("UI", caption);
    }

    /// <summary>The merged list of what the products give: diamonds summed in one entry, pack items merged by kind (chests by kind and id).</summary>
    public static List<GiftPakageItems> Merge(IEnumerable<int> shopId)
    {
        var merged = new List<GiftPakageItems>();
        foreach (int p in shopId)
        {
            if (p < 6)
            {
                GiftPakageItems? d = merged.Find(e => e.type == 1);
                if (d == null) merged.Add(d = new GiftPakageItems { type = 1 });
                d.number += DimondsNumber(p);
                continue;
            }
            List<GiftPakageItems>? items = DataLookup.Gift(PackOf(p))?.GiftRewardList;
            if (items == null) continue;
            foreach (GiftPakageItems item in items)
            {
                GiftPakageItems? same = merged.Find(e => e.type == item.type && (item.type != 5 || e.id == item.id));
                if (same != null) same.number += item.number;
                else merged.Add(new GiftPakageItems { type = item.type, number = item.number, id = item.id });
            }
        }
        return merged;
    }

    public void SetData(List<int> shopId)
    {
        getShopId = new List<int>(shopId);
        List<GiftPakageItems> merged = Merge(getShopId);
        for (int i = 0; i < unitList.Count; i++)
        {
            bool shown = i < merged.Count;
            unitList[i].gameObject.SetActive(shown);
            if (shown) unitList[i].SetData(merged[i]);
        }
        bool two = merged.Count >= 5;
        pageNode.Alive()?.SetActive(two);
        page2.Alive()?.SetActive(two);
    }

    public void RecoveryButton() => Grant();

    public void OnCloseButton() => Grant();

    /// <summary>Both buttons grant the same, once per opening: the first press disables them both.</summary>
    private void Grant()
    {
        if (!_waiting) return;
        _waiting = false;
        if (closeButton.IsAlive()) closeButton.interactable = false;
        if (recoveryButton.IsAlive()) recoveryButton.interactable = false;
        LobbySound.Play(EffectSoundType.SmallButton);
        CloseThisLayer();
        foreach (int p in getShopId)
        {
            if (p < 6)
            {
                if (PlayerDataManage._instance.IsAlive()) PlayerDataManage._instance.ChangeDiamondNumber(DimondsNumber(p));
                continue;
            }
            if (GiftPakageDataManager._instence.IsAlive()) GiftPakageDataManager._instence.GetReward(PackOf(p));
            if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.UpdataMapLeftButton(true);
        }
    }

    public void CloseThisLayer()
    {
        if (mask.IsAlive())
        {
            Image m = mask;
            m.KillTweens();
            m.TweenFade(0f, 0.2f).OnComplete(() => m.gameObject.SetActive(false));
        }
        GiftContoler.PopOut(thisLayer, canvasGroup);
    }
}
